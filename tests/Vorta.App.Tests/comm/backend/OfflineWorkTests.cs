/*
 * Checks what the client does when `Config.offlineWork` is on: canned answers in place of
 * requests, a curriculum put together from test games, and result logs that are not sent. A test
 * sets the flags on a fresh `BackendScene`, steps it, calls the client and then compares the
 * answer with the requests that reached `Peer`, so a canned answer and a sent one can be told
 * apart. The canned entries are made by `Canned` and `Answer`, and two tests ask the list or the
 * entry directly without going through the client.
 */
using Vorta.App.comm.backend;
using Vorta.Engine.Json;
using static Vorta.App.Tests.comm.backend.BackendPeer;

namespace Vorta.App.Tests.comm.backend;

public sealed class OfflineWorkTests
{
    /// <summary>
    /// Keeps the pairs in the order given, because the index of an entry counts disabled answers
    /// too. The entry's own `enabled` stays at its default, which must let it serve.
    /// </summary>
    private static RequestTest Canned(bool continuously, params (bool Enabled, string Answer)[] answers) => new()
    {
        command = "getLastX",
        continuously = continuously,
        answerDatas = answers.Select(a => new AnswerData { enabled = a.Enabled, answer = a.Answer }).ToList(),
    };

    /// <summary>
    /// Puts the value into the JSON text as it is, so a value with a quote or a backslash would
    /// break the answer.
    /// </summary>
    private static string Answer(string value) => "{\"error\": \"false\", \"answer\": \"" + value + "\"}";

    [Fact]
    public void ContinuousCannedAnswersGoRoundTheEnabledOnesWithoutSendingAnything()
    {
        using var backend = new BackendScene();
        backend.Config.offlineWork = true;
        backend.Config.editor = true;
        // The disabled answer sits between the enabled ones, so the index has to jump from 0 to 2
        // and then wrap round to 0.
        backend.Client.listOfRequestTest.list.Add(Canned(true, (true, Answer("a")), (false, Answer("off")), (true, Answer("b"))));
        backend.Step();
        var answers = new List<string>();

        // The five calls are made before any step, so this also checks that waiting requests take
        // their answers in the order of the calls.
        for (var i = 0; i < 5; i++) backend.Client.GetLastX((s, a) => answers.Add(s + ":" + a["answer"].Value));
        backend.StepFor(5);

        Assert.Equal(["True:a", "True:b", "True:a", "True:b", "True:a"], answers);
        Assert.Empty(backend.Peer.Requests);
        Assert.DoesNotContain("busy", backend.Ui.Journal);
    }

    /// <summary>
    /// Either flag alone must let the request go out; just the row with both set expects the canned
    /// answer.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void CannedAnswersServeOnlyOfflineWorkInTheEditor(bool offlineWork, bool editor, bool canned)
    {
        using var backend = new BackendScene();
        backend.Config.offlineWork = offlineWork;
        backend.Config.editor = editor;
        backend.Client.listOfRequestTest.list.Add(Canned(false, (true, Answer("canned"))));
        backend.Step();
        // Scripted for all three rows, so a request that does go out ends with "sent" and shows in
        // the answer.
        backend.Peer.Then(Reply.Answer("\"sent\""));

        var result = backend.Await(cb => backend.Client.GetLastX(cb));

        Assert.Equal(canned ? "canned" : "sent", result.Json!["answer"].Value);
    }

    [Fact]
    public void AnswersMadeOnFirstUseAreMadeOnceWhenTheFirstRequestAsksAndThenServeAsAnyOther()
    {
        var made = 0;
        using var backend = new BackendScene();
        backend.Config.offlineWork = true;
        backend.Config.editor = true;
        backend.Client.listOfRequestTest = ListOfRequestTest.OnFirstUse(() =>
        {
            made++;
            var list = new ListOfRequestTest();
            list.list.Add(Canned(true, (true, Answer("a")), (true, Answer("b"))));
            return list;
        });
        backend.Step();
        // Assigning the list and stepping the scene must not run the factory; the first request
        // does.
        Assert.Equal(0, made);

        var answers = new List<string>();
        for (var i = 0; i < 3; i++) backend.Client.GetLastX((s, a) => answers.Add(a["answer"].Value));
        backend.StepFor(5);

        // The one list keeps its position between requests, which gives a, b, a. A list made anew
        // per request would count 3 and answer "a" each time.
        Assert.Equal(1, made);
        Assert.Equal(["a", "b", "a"], answers);
        Assert.Empty(backend.Peer.Requests);
    }

    [Fact]
    public void LastEntryOfACommandDecidesAndADisabledOneGivesNoCannedAnswer()
    {
        var list = new ListOfRequestTest();
        list.list.Add(Canned(false, (true, Answer("first"))));
        var last = Canned(false, (true, Answer("second")));
        list.list.Add(last);
        using var backend = new BackendScene();
        backend.Config.offlineWork = true;
        backend.Config.editor = true;

        // Asking twice gives the same answer, since an entry that is not continuous does not move
        // on.
        Assert.Equal("second", list.IsAnswer("getLastX")!["answer"].Value);
        Assert.Equal("second", list.IsAnswer("getLastX")!["answer"].Value);
        // Disabling the last entry must not bring back the earlier one for the same command: the
        // result is null, as for a command with no entry.
        last.enabled = false;
        Assert.Null(list.IsAnswer("getLastX"));
        Assert.Null(list.IsAnswer("getStreamData"));
    }

    [Fact]
    public void EntryWithoutEnabledAnswersKeepsItsIndexAndIsInvalid()
    {
        var entry = Canned(true, (false, "x"), (false, "y"));
        // Starts from 1 so that an index left alone can be told from one reset to 0.
        entry.nextIndex = 1;

        Assert.Null(entry.GetNextAnswer());
        Assert.Equal(1, entry.nextIndex);
        Assert.False(entry.nextIndexIsValid);
    }

    [Fact]
    public void OfflineCurriculumAppendsTheEnabledTestGamesInOrder()
    {
        using var backend = new BackendScene();
        backend.Config.offlineWork = true;
        backend.Client.curriculumMain = "{\"error\": \"false\", \"answer\": {\"plannedGames\": [{\"name\": \"g0\"}]}}";
        // Of the four entries the second is disabled and the third has no data, so g1 and g3
        // follow the g0 already in `curriculumMain`.
        backend.Client.ListOfGameData =
        [
            new CurriculumTestData { gameData = "{\"name\": \"g1\"}" },
            new CurriculumTestData { enabled = false, gameData = "{\"name\": \"g2\"}" },
            new CurriculumTestData { gameData = null },
            new CurriculumTestData { gameData = "{\"name\": \"g3\"}" },
        ];
        backend.Step();

        var result = backend.Await(cb => backend.Client.GetCurriculumForPlay("r", "s", "c", "k", true, cb));

        Assert.True(result.Success);
        Assert.Equal(["g0", "g1", "g3"], result.Json!["answer"]["plannedGames"].Children.Select(g => g["name"].Value));
        Assert.Empty(backend.Peer.Requests);
    }

    /// <summary>
    /// `gameLogDisabled` holds back just the newer log. In the second row the older one is sent,
    /// the peer counts 1 request and the newer call succeeds with an empty object.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, false, false)]
    public void ResultLogsStayHomeInOfflineWorkAndTheNewerOneAlsoWhenDisabled(bool offlineWork, bool gameLogDisabled, bool olderSent,
        bool newerSent)
    {
        using var backend = new BackendScene(storedToken: "tok");
        backend.Peer.Default = BackendPeer.Reply.Success("{\"error\": false}");
        backend.Config.offlineWork = offlineWork;
        backend.Config.gameLogDisabled = gameLogDisabled;
        backend.Step();

        var older = backend.Await(cb => backend.Client.addGameLog("r", "rs", "s", "t", "c", "k", "g", 50, 10, "a", "b", null, "cs", true, cb));
        var newer = backend.Await(cb => backend.Client.addGameLogServer2020(new JSONObject(), new JSONArray(), "g", "a", "b", null, 1, 50, 1, true, cb));

        Assert.True(older.Success);
        Assert.True(newer.Success);
        Assert.Equal((olderSent ? 1 : 0) + (newerSent ? 1 : 0), backend.Peer.Requests.Count);
        if (!olderSent) Assert.Equal("{}", older.Json!.ToString());
        if (!newerSent) Assert.Equal("{}", newer.Json!.ToString());
        // The notice is expected as soon as one of the two logs was held back, so the first row
        // alone must run without it.
        Assert.Equal(!(olderSent && newerSent), backend.LogLines.Contains("!!!!! Game log letiltva tananyag teszt miatt !!!!!"));
        Assert.DoesNotContain(backend.LogLines, l => l.Contains("\"tok\""));
    }
}
