using System.Text;
using Vorta.App.content.records;
using Vorta.App.content.tasks;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.content;

/// <summary>
/// The built-in sample games of the reading, typing, choice, letter, free-answer and media
/// engines: each loads in its format without a warning, is solved to 100 percent by its own right
/// answers, and (2020 format) its answer log replays as the same answers.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class TaskSampleGamesTests : ContentTestBase
{
    private static readonly string[] Engines =
        ["Read", "Read2", "Texty", "Millionaire", "TrueOrFalse", "Hangman", "Psycho", "PDF", "YouTube", "FreePlay"];

    private readonly TasksLog log = new();

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    public static TheoryData<string, bool> Samples()
    {
        var data = new TheoryData<string, bool>();
        foreach (var engine in Engines)
        {
            data.Add(engine + "_2020.json", true);
            data.Add(engine + "_Old.json", false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void SampleLoadsWithoutWarningsAndIsSolvedByItsRightAnswers(string file, bool server2020)
    {
        using var format = ContentFormat.Use(server2020);
        var screens = Load(file, out var game);

        Assert.NotEmpty(screens);
        Assert.Empty(log.Messages.Where(m => m.Level != LogLevel.Info));
        Assert.False(string.IsNullOrEmpty(game.name));
        foreach (var screen in screens)
        {
            Assert.False(screen.error);
            var run = screen.Run();
            var answers = RightAnswers(run).ToList();
            foreach (var answer in answers)
                Assert.Equal("evaluateIsTrue", run.Answer(answer));

            if (answers.Count == 0)
            {
                run.taskMustEnd = true;
                Assert.True(run.taskIsEnd);
                continue;
            }
            Assert.True(run.taskIsEnd, file);
            Assert.Equal(100f, run.resultPercent);
            Assert.Equal(answers.Count, run.GetEvaluations().Count);
        }
        Assert.Empty(log.Messages.Where(m => m.Level != LogLevel.Info));
    }

    [Theory]
    [InlineData("Read_2020.json")]
    [InlineData("Read2_2020.json")]
    [InlineData("Texty_2020.json")]
    [InlineData("Millionaire_2020.json")]
    [InlineData("TrueOrFalse_2020.json")]
    [InlineData("Hangman_2020.json")]
    public void AnswerLogOfASolvedSampleReplaysAsTheSameAnswers(string file)
    {
        using var format = ContentFormat.Use(true);
        var text = SampleText(file);
        var screens = Load(file, out _);

        for (var s = 0; s < screens.Count; s++)
        {
            var run = screens[s].Run();
            var played = RightAnswers(run).ToList();
            foreach (var answer in played) run.Answer(answer);

            var record = JSONNode.Parse(text)["screens"][s];
            record["userAnswers"] = ReplayRecords(run.GetEvaluations());
            var replay = Build(JSONNode.Parse(text)["engine"].Value, record).Run();

            foreach (var answer in played)
            {
                var replayed = replay.GetNextReplayAnswer()!;
                Assert.Equal(
                    (answer["selectedQuestion"].Value, answer["selectedSubQuestion"].Value, answer["selectedAnswer"].Value, "evaluateIsTrue"),
                    (replayed["selectedQuestion"].Value, replayed["selectedSubQuestion"].Value, replayed["selectedAnswer"].Value, replayed["evaluateAnswer"].Value));
            }
            Assert.Null(replay.GetNextReplayAnswer());
        }
    }

    [Fact]
    public void MediaSamplesCarryTheirDocumentAndSubtitles()
    {
        using var format = ContentFormat.Use(true);
        var pdf = Assert.IsType<TaskPDF>(Assert.Single(Load("PDF_2020.json", out _)));
        var video = Assert.IsType<TaskYouTube>(Assert.Single(Load("YouTube_Old.json", out _)));

        Assert.Equal("https://example.org/water-cycle", pdf.getUrl(0, new(0.5f, 580f / 792f)));
        Assert.Equal("https://example.org/viz-korforgasa", pdf.getUrl(1, new(0.5f, 580f / 792f)));
        Assert.Equal("https://www.example.org/videos/danube.mp4", video.link);
        Assert.Empty(video.srtProcessor!.listOfSrtData);
        var subtitled = Assert.IsType<TaskYouTube>(Assert.Single(Load("YouTube_2020.json", out _)));
        Assert.Equal(3, subtitled.srtProcessor!.listOfSrtData.Count);
    }

    private static string SampleText(string file)
    {
        using var stream = typeof(TaskPDF).Assembly.GetManifestResourceStream("Content/" + file)
            ?? throw new FileNotFoundException("Content/" + file);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>The game record and its screens, built with the task class of the game's engine.</summary>
    private List<TaskAncestor> Load(string file, out GameData game)
    {
        var record = JSONNode.Parse(SampleText(file));
        // The record reader fills a media game's first screen from the game's own keys.
        game = new GameData(record);
        log.Messages.Clear();
        var engine = record["engine"].Value;
        return record["screens"].Children.Select(screen => Build(engine, screen)).ToList();
    }

    private static TaskAncestor Build(string engine, JSONNode screen) => engine switch
    {
        "Read" => new TaskReadData(screen),
        "Read2" => new TaskRead2Data(screen),
        "Texty" => new TaskTextyData(screen),
        "Millionaire" => new TaskMillionaireData(screen),
        "TrueOrFalse" => new TaskTrueOrFalseData(screen),
        "Hangman" => new TaskHangmanData(screen),
        "Psycho" => new TaskPsychoData(screen),
        "PDF" => new TaskPDF(screen),
        "YouTube" => new TaskYouTube(screen),
        "FreePlay" or "16" => new TaskFreePlayData(screen),
        _ => throw new ArgumentException(engine),
    };

    private static IEnumerable<JSONNode> RightAnswers(TaskAncestor task)
    {
        switch (task)
        {
            case TaskReadData read:
                for (var q = 0; q < read.questions.Count; q++)
                    for (var s = 0; s < read.questions[q].answerGroups.Count; s++)
                        yield return TaskRunEvents.Answer(q, s, read.questions[q].answerGroups[s][0]);
                break;
            case TaskRead2Data read2:
                for (var q = 0; q < read2.questions.Count; q++)
                    for (var s = 0; s < read2.questions[q].answerGroups.Count; s++)
                        yield return TaskRunEvents.Answer(q, s, read2.questions[q].answerGroups[s][^1]);
                break;
            case TaskTextyData texty:
                for (var q = 0; q < texty.questions.Count; q++)
                    for (var s = 0; s < texty.questions[q].answers.Count; s++)
                        yield return TaskRunEvents.Answer(q, s, texty.questions[q].answers[s]);
                break;
            case TaskMillionaireData millionaire:
                var keys = ContentSettings.isServer2020
                    ? millionaire.answers.Where(a => a.isCorrect).Select(a => a.id!)
                    : millionaire.goodAnswers;
                foreach (var key in keys) yield return TaskRunEvents.Answer(0, 0, key);
                break;
            case TaskTrueOrFalseData trueOrFalse:
                yield return TaskRunEvents.Answer(0, 0, trueOrFalse.goodAnswer ? "true" : "false");
                break;
            case TaskHangmanData hangman:
                foreach (var letter in hangman.puzzle.Where(char.IsLetter).Distinct())
                    yield return TaskRunEvents.Answer(0, 0, letter.ToString());
                break;
        }
    }

    /// <summary>A log turned into the back-end's replay records, under every key a task class replays from.</summary>
    private static JSONNode ReplayRecords(JSONArray log)
    {
        var answers = new JSONArray();
        foreach (var entry in log.Children)
        {
            var record = new JSONObject();
            record["questionID"] = entry["questionID"].Value;
            record["questionIndex"] = entry["subQuestionID"].Value;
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
