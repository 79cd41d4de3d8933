/*
 * Checks the routine that fetches the list of languages, compares it with the stored list and
 * writes the texts of changed languages to files. The nested Run holds the scene, the stored list
 * and records of what the routine's two callbacks received; Go runs it to its end. The link chosen
 * decides the path: the newer back-end sends all texts in one request, the older one is asked
 * language by language. Replies must be queued before Go, in the order of the requests. The last
 * test drives the same download through the language controller.
 */
using Vorta.App.comm.backend;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;
using Vorta.Engine.Routines;
using static Vorta.App.Tests.comm.backend.BackendPeer;

namespace Vorta.App.Tests.comm.backend;

public sealed class LanguageFileDownloadTests
{
    /// <summary>
    /// Lets JSON be written with single quotes in C# strings. It replaces each one, so a text with
    /// an apostrophe in it would break the JSON.
    /// </summary>
    private static string Q(string text) => text.Replace('\'', '"');

    private sealed class Run : IDisposable
    {
        public Run(ConfigurationController.Link link, string stored)
        {
            Backend = new BackendScene(link);
            Backend.Step();
            // Parsed once, so the download gets the same node whenever it asks for the stored
            // list.
            Stored = JSONNode.Parse(Q(stored));
        }

        public BackendScene Backend { get; }

        public JSONNode Stored { get; }

        public List<JSONNode> Accepted { get; } = [];

        /// <summary>
        /// Counts the calls of the download's last callback, which tests expect once after texts
        /// were asked for and not at all after an unchanged or failed list.
        /// </summary>
        public int Choices { get; private set; }

        public string[] Commands => Backend.Peer.Requests.Select(r => r.Command).ToArray();

        public void Go()
        {
            // The stored list is passed as a function, the accepted list is collected, and the
            // last callback only counts.
            var download = new LanguageFileDownload(Backend.Client, () => Stored, Accepted.Add, () => Choices++);
            Routine routine = Backend.Client.StartRoutine(download.Run());
            Backend.StepUntil(() => routine.IsDone, "the download");
        }

        public void Dispose() => Backend.Dispose();
    }

    private static string LanguageFile(string name) => Path.Combine(Common.GetDocumentsDir(), "Languages", name + ".txt");

    /// <summary>
    /// Serves both as stored list and as reply; when it is both, the markers in translate_change
    /// are equal and nothing counts as changed.
    /// </summary>
    private const string TwoLanguages =
        "[{'name': 'English', 'code': 'en', 'translate_change': '1'}, {'name': 'Magyar', 'code': 'hu', 'translate_change': '1'}]";

    [Fact]
    public void ChangedListOnTheNewerBackEndWritesEveryLanguageFromOneRequest()
    {
        using var run = new Run(ConfigurationController.Link.Server2020DuckLink, "{}");
        // The texts are keyed by language code, while the files take their names from the list, so
        // "hu" ends up in Magyar.txt.
        run.Backend.Peer.Then(Reply.Answer(Q(TwoLanguages)), Reply.Answer(Q("{'en': {'Ok': 'OK'}, 'hu': {'Ok': 'Rendben'}}")));

        run.Go();

        Assert.Equal(["getSupportedLanguages", "getAllSupportedLanguagesData"], run.Commands);
        // Line endings are evened out because the file may be written with those of the platform.
        Assert.Equal("{\n \"Ok\": \"OK\"\n}", File.ReadAllText(LanguageFile("English")).ReplaceLineEndings("\n"));
        Assert.Equal("Rendben", JSONNode.Parse(File.ReadAllText(LanguageFile("Magyar")))["Ok"].Value);
        Assert.Equal(JSONNode.Parse(Q(TwoLanguages)).ToString(), Assert.Single(run.Accepted).ToString());
        Assert.Equal(1, run.Choices);
        Assert.Contains("A nyelvi fájl mentése : " + LanguageFile("English"), run.Backend.LogLines);
    }

    [Fact]
    public void UnchangedListOnTheNewerBackEndFetchesAndWritesNothing()
    {
        using var run = new Run(ConfigurationController.Link.Server2020DuckLink, TwoLanguages);
        run.Backend.Peer.Then(Reply.Answer(Q(TwoLanguages)));

        run.Go();

        Assert.Equal(["getSupportedLanguages"], run.Commands);
        // Not even the folder is created when there is nothing to write; the name "x" only serves
        // to form the path.
        Assert.False(Directory.Exists(Path.GetDirectoryName(LanguageFile("x"))));
        Assert.Empty(run.Accepted);
        Assert.Equal(0, run.Choices);
    }

    [Fact]
    public void FailedListRequestEndsTheDownload()
    {
        using var run = new Run(ConfigurationController.Link.Server2020DuckLink, "{}");
        run.Backend.Peer.Then(Reply.Errors("x"));

        run.Go();

        Assert.Equal(["getSupportedLanguages"], run.Commands);
        Assert.Equal(0, run.Choices);
        // A failed list request is silent: it shows the user no message.
        Assert.Empty(run.Backend.Ui.Messages);
    }

    [Fact]
    public void OlderBackEndFetchesOnlyNewAndChangedLanguagesOneAfterAnother()
    {
        using var run = new Run(ConfigurationController.Link.TestLink, TwoLanguages);
        // English keeps marker 1 and is skipped, Magyar goes from 1 to 2, and Deutsch is not
        // stored yet. The two text replies are therefore for hu and de, in the order of the list.
        run.Backend.Peer.Then(
            Reply.Answer(Q("[{'name': 'English', 'code': 'en', 'translate_change': '1'}, {'name': 'Magyar', 'code': 'hu', 'translate_change': '2'}, " +
                           "{'name': 'Deutsch', 'code': 'de', 'translate_change': '1'}]")),
            Reply.Answer(Q("{'Ok': 'Rendben'}")),
            Reply.Answer(Q("{'Ok': 'Gut'}")));

        run.Go();

        Assert.Equal(["getSupportedLanguages", "getLanguageData", "getLanguageData"], run.Commands);
        Assert.Equal(["hu", "de"], run.Backend.Peer.Requests.Skip(1).Select(r => r.Json["language"].Value));
        // English has no file on disk and is still not fetched, so the stored marker alone
        // decides, not the presence of the file.
        Assert.False(File.Exists(LanguageFile("English")));
        Assert.Equal("Gut", JSONNode.Parse(File.ReadAllText(LanguageFile("Deutsch")))["Ok"].Value);
        Assert.Single(run.Accepted);
        Assert.Equal(1, run.Choices);
        Assert.Contains("Megkiséreljük letölteni a Magyar nyelvi fájlt", run.Backend.LogLines);
        Assert.Contains("A Deutsch nyelvi fájl letöltése sikeres", run.Backend.LogLines);
    }

    [Fact]
    public void FailedTextsRequestOnTheNewerBackEndKeepsTheStoredList()
    {
        using var run = new Run(ConfigurationController.Link.Server2020DuckLink, "[]");
        run.Backend.Peer.Then(Reply.Answer(Q(TwoLanguages)), Reply.Errors("x"));

        run.Go();

        Assert.Equal(["getSupportedLanguages", "getAllSupportedLanguagesData"], run.Commands);
        // The new list is not handed over, so its markers do not replace the stored ones and a
        // later comparison still finds the languages changed.
        Assert.Empty(run.Accepted);
    }

    [Fact]
    public void OlderBackEndKeepsTheOldEntryOfALanguageWhoseTextsFailed()
    {
        using var run = new Run(ConfigurationController.Link.TestLink, TwoLanguages);
        run.Backend.Peer.Then(
            Reply.Answer(Q("[{'name': 'English', 'code': 'en', 'translate_change': '2'}, {'name': 'Magyar', 'code': 'hu', 'translate_change': '2'}, " +
                           "{'name': 'Deutsch', 'code': 'de', 'translate_change': '1'}]")),
            Reply.Answer(Q("{'Ok': 'OK'}")),
            Reply.Errors("x"),
            Reply.Errors("x"));

        run.Go();

        // The accepted list is merged by outcome: English succeeded and takes marker 2, Magyar
        // failed and keeps its old marker 1, and Deutsch failed with no old entry, so it is left
        // out.
        Assert.Equal(JSONNode.Parse(Q("[{'name': 'English', 'code': 'en', 'translate_change': '2'}, {'name': 'Magyar', 'code': 'hu', 'translate_change': '1'}]")).ToString(),
            Assert.Single(run.Accepted).ToString());
        Assert.Equal(1, run.Choices);
    }

    [Fact]
    public void OlderBackEndWithUnchangedMarkersAsksForNoTexts()
    {
        using var run = new Run(ConfigurationController.Link.TestLink, TwoLanguages);
        run.Backend.Peer.Then(Reply.Answer(Q(TwoLanguages)));

        run.Go();

        Assert.Equal(["getSupportedLanguages"], run.Commands);
        Assert.Equal(0, run.Choices);
    }

    /// <summary>
    /// The names cover a step upwards with either kind of slash, a subfolder, an absolute path and
    /// an empty name.
    /// </summary>
    [Theory]
    [InlineData("../evil")]
    [InlineData("sub/evil")]
    [InlineData("..\\evil")]
    [InlineData("/tmp/evil")]
    [InlineData("")]
    public void NameThatIsNoPlainFileNameIsRefusedAndTheListIsNotTaken(string name)
    {
        using var run = new Run(ConfigurationController.Link.TestLink, "[]");
        // Built from nodes because a backslash in a name would need escaping in a JSON literal.
        var list = new JSONArray();
        var entry = new JSONObject();
        entry["name"] = name;
        entry["code"] = "ev";
        entry["translate_change"] = "1";
        list.Add(entry);
        // The marked text "pwned" makes a file written under any name easy to find afterwards.
        run.Backend.Peer.Then(Reply.Answer(list.ToString()), Reply.Answer(Q("{'Ok': 'pwned'}")));
        // The search starts one level above the documents folder, so a file that climbed out of
        // the Languages folder is found too.
        var root = Path.GetDirectoryName(Common.GetDocumentsDir())!;

        run.Go();

        Assert.Empty(run.Accepted);
        // The last callback still comes although no language was taken.
        Assert.Equal(1, run.Choices);
        Assert.Contains(run.Backend.LogLines, l => l.StartsWith("A nyelv neve nem fájlnév", StringComparison.Ordinal));
        Assert.DoesNotContain(Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories), f => File.ReadAllText(f).Contains("pwned"));
        // Checked apart from the search, since combining a folder with an absolute path yields the
        // absolute path alone, which lies outside the searched tree.
        Assert.False(File.Exists("/tmp/evil.txt"));
    }

    [Fact]
    public void FileWithTheSameTextIsLeftAsItIs()
    {
        using var run = new Run(ConfigurationController.Link.TestLink, "[]");
        Directory.CreateDirectory(Path.GetDirectoryName(LanguageFile("English"))!);
        // The text uses the platform's line endings to match what the download would write.
        File.WriteAllText(LanguageFile("English"), "{\n \"Ok\": \"OK\"\n}".ReplaceLineEndings());
        var old = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // The time is set after writing, as writing would change it; a rewrite by the download
        // would then show as a newer time.
        File.SetLastWriteTimeUtc(LanguageFile("English"), old);
        run.Backend.Peer.Then(Reply.Answer(Q("[{'name': 'English', 'code': 'en', 'translate_change': '2'}]")), Reply.Answer(Q("{'Ok': 'OK'}")));

        run.Go();

        Assert.Equal(old, File.GetLastWriteTimeUtc(LanguageFile("English")));
        // The list is still accepted, so the new marker is kept even though the file needed no
        // writing.
        Assert.Single(run.Accepted);
    }

    [Fact]
    public void LanguageControllerRunsTheDownloadOnItsFirstFrameAndTakesTheNewTexts()
    {
        using var backend = new BackendScene();
        backend.Config.applicationLangName = "English";
        // Queued before the controller exists, because it starts the download by itself as soon as
        // the scene is stepped.
        backend.Peer.Then(Reply.Answer(Q("[{'name': 'English', 'code': 'en', 'translate_change': '1'}]")),
            Reply.Answer(Q("{'en': {'Ok': 'Okay from the back-end'}}")));
        var languages = backend.Scene.CreateObject("LanguageController").AddComponent<Vorta.App.frame.i18n.LanguageController>();

        backend.StepUntil(() => backend.Peer.Requests.Count == 2, "both requests");
        // A second wait is needed: the peer records a request before the client has taken in its
        // answer.
        backend.StepUntil(() => languages.Translate("Ok") == "Okay from the back-end", "the new text");

        Assert.Equal("English", languages.jsonLanguagesData[0]["name"].Value);
        // The accepted list must also reach config.json, under appLanguages, and not only the
        // controller's memory.
        var saved = JSONNode.Parse(File.ReadAllText(Path.Combine(Common.GetDocumentsDir(), "config.json")));
        Assert.Equal("en", saved["appLanguages"][0]["code"].Value);
    }
}
