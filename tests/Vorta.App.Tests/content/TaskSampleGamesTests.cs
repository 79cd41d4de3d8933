/*
 * Loads the bundled sample games in both content formats, plays them with answers worked out from
 * their own data, and checks the verdicts, percentages and logs. Samples picks the records by
 * engine, and RightAnswers turns a loaded screen into the events that solve it. The replay test
 * feeds the log of a solved game through ReplayRecords into a fresh record and expects the same
 * events back. ContentFormat.Use has to be in force while a game is loaded and played, because the
 * format also decides which answer keys RightAnswers sends.
 */
using Vorta.App.content.records;
using Vorta.App.content.tasks;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using GameEngine = Vorta.App.content.records.GameData.GameEngine;

namespace Vorta.App.Tests.content;

/// <summary>
/// The built-in sample games of the reading, typing, choice, letter, free-answer and media
/// engines: each loads in its format without a warning, is solved to 100 percent by its own right
/// answers, and (2020 format) its answer log replays as the same answers.
/// </summary>
public sealed class TaskSampleGamesTests : ContentTestBase
{
    /// <summary>
    /// Selects the samples to play and is also the list that each format must cover. An engine
    /// added here needs a sample in both formats, and a case in RightAnswers if its screens are
    /// solved by answers.
    /// </summary>
    private static readonly GameEngine[] Engines =
    [
        GameEngine.Read, GameEngine.Read2, GameEngine.Texty, GameEngine.Millionaire, GameEngine.TrueOrFalse,
        GameEngine.Hangman, GameEngine.Psycho, GameEngine.PDF, GameEngine.YouTube, GameEngine.FreePlay,
    ];

    private readonly TasksLog log = new();

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Runs at test discovery and reads only the raw records. Each path is paired with the format
    /// it was listed under, so the test can set that format before it loads the game.
    /// </summary>
    public static TheoryData<string, bool> Samples()
    {
        var data = new TheoryData<string, bool>();
        foreach (var server2020 in new[] { true, false })
        {
            foreach (var path in SampleContent.GamePaths(server2020))
            {
                var engine = SampleContent.LoadRecord(path)!["engine"].Value;
                // A record may give its engine as the enum name or as its number in text, so both
                // spellings are compared.
                if (Engines.Any(e => e.ToString() == engine || ((int)e).ToString() == engine)) data.Add(path, server2020);
            }
        }
        return data;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryEngineHasASampleGameInEveryFormat(bool server2020)
    {
        using var format = ContentFormat.Use(server2020);
        var engines = SampleContent.GamePaths(server2020).Select(p => SampleContent.LoadGame(p)!.gameEngine).ToHashSet();

        // The first argument is the superset: the samples may include further engines, but none
        // from the list may be missing.
        Assert.Subset(engines, Engines.ToHashSet());
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void SampleLoadsWithoutWarningsAndIsSolvedByItsRightAnswers(string path, bool server2020)
    {
        using var format = ContentFormat.Use(server2020);
        // Clearing before the load makes the final check cover the messages from both loading and
        // playing this game.
        log.Messages.Clear();
        var game = SampleContent.LoadGame(path)!.Clone();

        // Without this check, a game with no screens would pass because the loop below would never
        // run.
        Assert.NotEmpty(game.screens);
        foreach (var screen in game.screens)
        {
            screen.Start();
            // RightAnswers is lazy. ToList fixes the events before the first one is judged, so
            // judging cannot change what is enumerated.
            var answers = RightAnswers(screen).ToList();
            foreach (var answer in answers)
            {
                Assert.True(screen.AnswerFitsScreen(answer), "the judge takes " + answer);
                Assert.Equal("evaluateIsTrue", screen.Answer(answer));
            }

            // An empty list, as for a task type without a case in RightAnswers, means nothing can
            // be solved. Such a screen must stay open until taskMustEnd is set, and its percentage
            // is not checked.
            if (answers.Count == 0)
            {
                Assert.False(screen.taskIsEnd);
                screen.taskMustEnd = true;
                Assert.True(screen.taskIsEnd);
                continue;
            }
            Assert.True(screen.taskIsEnd, path);
            Assert.Equal(100f, screen.resultPercent);
        }
        var evaluations = game.GetScreensEvaluations();
        // Assert.All passes on an empty collection, so screens that took no answers do not fail
        // here.
        Assert.All(evaluations.Children, e => Assert.All(e["answers"].Children, a => Assert.True(a["isGood"].AsBool)));
        // Anything logged at a level other than Info fails the sample, not just warnings.
        Assert.DoesNotContain(log.Messages, m => m.Level != LogLevel.Info);
    }

    [Theory]
    [InlineData("Content/Games/2020/read-en-danube.json")]
    [InlineData("Content/Games/2020/read2-en-photosynthesis.json")]
    [InlineData("Content/Games/2020/texty-en-fractions.json")]
    [InlineData("Content/Games/2020/millionaire-en-science.json")]
    [InlineData("Content/Games/2020/trueorfalse-en-sound-light.json")]
    [InlineData("Content/Games/2020/hangman-en-animals.json")]
    public void AnswerLogOfASolvedSampleReplaysAsTheSameAnswers(string path)
    {
        using var format = ContentFormat.Use(true);
        var game = SampleContent.LoadGame(path)!.Clone();
        // Holds one list of events per screen, in screen order, so that played[s] can be compared
        // with screen s of the replay.
        var played = new List<List<JSONNode>>();
        foreach (var screen in game.screens)
        {
            screen.Start();
            played.Add(RightAnswers(screen).ToList());
            foreach (var answer in played[^1]) screen.Answer(answer);
        }

        // The record is loaded again so that the only user answers in it are the ones added below.
        var replayRecord = SampleContent.LoadRecord(path)!;
        var evaluations = game.GetScreensEvaluations().Children.ToList();
        // Logs and screens are matched by position: evaluation s becomes the userAnswers of screen
        // s.
        for (var s = 0; s < evaluations.Count; s++)
            replayRecord["screens"][s]["userAnswers"] = ReplayRecords(evaluations[s]["answers"]);
        var replay = new GameData(replayRecord).Clone();

        for (var s = 0; s < replay.screens.Count; s++)
        {
            var screen = replay.screens[s];
            screen.Start();
            foreach (var answer in played[s])
            {
                // Each call hands out the next record, so the events must come back in the order
                // they were played.
                var replayed = screen.GetNextReplayAnswer()!;
                Assert.Equal(
                    (answer["selectedQuestion"].Value, answer["selectedSubQuestion"].Value, answer["selectedAnswer"].Value, "evaluateIsTrue"),
                    (replayed["selectedQuestion"].Value, replayed["selectedSubQuestion"].Value, replayed["selectedAnswer"].Value, replayed["evaluateAnswer"].Value));
            }
            // The extra call after the last record returns null, and the screen then counts as
            // ended without any call to Answer.
            Assert.Null(screen.GetNextReplayAnswer());
            Assert.True(screen.taskIsEnd);
        }
    }

    [Theory]
    [InlineData("Content/Games/2020/millionaire-en-science.json", true, "thermometer")]
    [InlineData("Content/Games/Old/millionaire-hu-megyeszekhelyek.json", false, "foldgomb")]
    public void MillionaireSampleQuestionPictureIsAmongTheGamesPictures(string path, bool server2020, string picture)
    {
        using var format = ContentFormat.Use(server2020);
        var game = SampleContent.LoadGame(path)!;

        // Exactly one screen may have a picture. Cast throws if a screen is of another task type.
        var withPicture = Assert.Single(game.screens.Cast<TaskMillionaireData>(), t => t.questionPicture.Length > 0);
        Assert.Equal(picture, withPicture.questionPicture);
        Assert.NotNull(game.GetSprite(withPicture.questionPicture));
    }

    [Fact]
    public void MediaSamplesCarryTheirDocumentAndSubtitles()
    {
        using var format = ContentFormat.Use(true);
        var pdf = Assert.IsType<TaskPDF>(Assert.Single(SampleContent.LoadGame("Content/Games/2020/pdf-en-water-cycle.json")!.screens));
        // This record comes from the older samples but is loaded under the 2020 format like the
        // other two.
        var video = Assert.IsType<TaskYouTube>(Assert.Single(SampleContent.LoadGame("Content/Games/Old/youtube-hu-duna.json")!.screens));
        var subtitled = Assert.IsType<TaskYouTube>(Assert.Single(SampleContent.LoadGame("Content/Games/2020/youtube-en-danube.json")!.screens));

        // The same point, 0.5 across and about 0.732 (580 / 792) in the second coordinate, gives a
        // different link for index 0 and index 1. The point (0.5, 0.5) gives null.
        Assert.Equal("https://example.org/water-cycle", pdf.getUrl(0, new(0.5f, 580f / 792f)));
        Assert.Equal("https://example.org/viz-korforgasa", pdf.getUrl(1, new(0.5f, 580f / 792f)));
        Assert.Null(pdf.getUrl(0, new(0.5f, 0.5f)));
        Assert.Equal(("-1", 0f), (pdf.id, pdf.time));
        Assert.Equal("https://www.example.org/videos/danube.mp4", video.link);
        // A video without subtitles still has a processor, with an empty list.
        Assert.Empty(video.srtProcessor!.listOfSrtData);
        Assert.Equal(3, subtitled.srtProcessor!.listOfSrtData.Count);
    }

    /// <summary>
    /// Yields the events that solve a screen, in question and gap order. A task type without a case
    /// yields nothing, which the caller treats as a screen that has no answers.
    /// </summary>
    private static IEnumerable<JSONNode> RightAnswers(TaskAncestor task)
    {
        switch (task)
        {
            case TaskReadData read:
                for (var q = 0; q < read.questions.Count; q++)
                    for (var s = 0; s < read.questions[q].answerGroups.Count; s++)
                        yield return TaskRunEvents.Answer(q, s, read.questions[q].answerGroups[s][0]);
                break;
            // Here the right text is the last of its group, whereas TaskReadData has it first.
            case TaskRead2Data read2:
                for (var q = 0; q < read2.questions.Count; q++)
                    for (var s = 0; s < read2.questions[q].answerGroups.Count; s++)
                        yield return TaskRunEvents.Answer(q, s, read2.questions[q].answerGroups[s][^1]);
                break;
            // Answer s is sent to input s, which suits questions that keep the order and those
            // that accept any order.
            case TaskTextyData texty:
                for (var q = 0; q < texty.questions.Count; q++)
                    for (var s = 0; s < texty.questions[q].answers.Count; s++)
                        yield return TaskRunEvents.Answer(q, s, texty.questions[q].answers[s]);
                break;
            case TaskMillionaireData millionaire:
                // The 2020 format identifies answers by id and the older one by the entries of
                // goodAnswers, so the format must still be set when this is enumerated.
                var keys = ContentSettings.isServer2020
                    ? millionaire.answers.Where(a => a.isCorrect).Select(a => a.id!)
                    : millionaire.goodAnswers;
                foreach (var key in keys) yield return TaskRunEvents.Answer(0, 0, key);
                break;
            case TaskTrueOrFalseData trueOrFalse:
                yield return TaskRunEvents.Answer(0, 0, trueOrFalse.goodAnswer ? "true" : "false");
                break;
            case TaskHangmanData hangman:
                // Each letter is guessed once, and spaces and punctuation are skipped: "banana"
                // gives b, a and n.
                foreach (var letter in hangman.puzzle.Where(char.IsLetter).Distinct())
                    yield return TaskRunEvents.Answer(0, 0, letter.ToString());
                break;
        }
    }

    /// <summary>A log turned into the back-end's replay records, under every key a task class replays from.</summary>
    private static JSONNode ReplayRecords(JSONNode log)
    {
        var answers = new JSONArray();
        foreach (var entry in log.Children)
        {
            var record = new JSONObject();
            record["questionID"] = entry["questionID"].Value;
            // Despite its name, questionIndex takes the gap or input index. The question itself is
            // found by questionID.
            record["questionIndex"] = entry["subQuestionID"].Value;
            // The logged value is copied under three keys because task classes read different
            // ones: reading tasks use answerIndex as a position, typing tasks use answer as text.
            record["answer"] = entry["answer"].Value;
            record["answerIndex"] = entry["answer"].Value;
            record["answerID"] = entry["answer"].Value;
            record["isGood"] = entry["isGood"].Value;
            answers.Add(record);
        }
        var userAnswers = new JSONObject();
        userAnswers["answers"] = answers;
        return userAnswers;
    }
}
