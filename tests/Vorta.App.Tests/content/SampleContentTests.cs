/*
 * Loads the sample games, lesson plans, curriculum and learning path through SampleContent and
 * checks that they parse without warnings, can be solved and can be replayed. LoadGames is the
 * shared entry for games: it pairs the path and raw record with the parsed GameData for one of the
 * two server formats. The play tests clone a game, start its screens, let SampleSolver answer them
 * and then read the evaluations. ContentFormat.Use applies the format until it is disposed, so
 * parsing and playing happen inside its using scope.
 */
using Vorta.App.content.records;
using Vorta.App.content.tasks;
using Vorta.Engine.Json;
using GameEngine = Vorta.App.content.records.GameData.GameEngine;

namespace Vorta.App.Tests.content;

public class SampleContentTests : ContentTestBase
{
    /// <summary>
    /// These are the engines SampleSolver has a case for. An engine added here also needs a case
    /// there, or Solve throws, and an entry in ReplayKeys to take part in the replay test.
    /// </summary>
    private static readonly GameEngine[] DragAndChoiceEngines = [GameEngine.Affix, GameEngine.Sets, GameEngine.Fish, GameEngine.MathMonster, GameEngine.Bubble, GameEngine.Boom];

    private List<(string Path, JSONNode Record, GameData Game)> LoadGames(bool server2020)
    {
        // The format must be in force while GameData parses. The ToList at the end runs the lazy
        // query before this scope closes.
        using var _ = ContentFormat.Use(server2020);
        return SampleContent.GamePaths(server2020)
            .Select(path =>
            {
                var record = SampleContent.LoadRecord(path)!;
                // Parsing works on a clone, so the record stays as loaded for the tests that
                // compare with it or build a replay from it.
                return (path, record, new GameData(record.Clone()));
            })
            .ToList();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryEngineHasSampleGamesInEveryFormat(bool server2020)
    {
        var engines = LoadGames(server2020).Select(g => g.Game.gameEngine).ToHashSet();

        // Assert.Subset takes the larger set first: the listed engines must be among those found,
        // and further engines in the samples are allowed.
        Assert.Subset(engines, DragAndChoiceEngines.ToHashSet());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SampleGamesLoadWholeAndQuietly(bool server2020)
    {
        using var log = new LogCapture();
        var games = LoadGames(server2020);

        Assert.Empty(log.Warnings);
        Assert.All(games, g =>
        {
            Assert.Equal(g.Record["screens"].Count, g.Game.screens.Count);
            // The game's name must lead back to its own file. Two paths ending in the same name
            // would fail for the second, because First returns the earlier one.
            Assert.Equal(g.Path, SampleContent.GamePaths(server2020).First(p => p.EndsWith("/" + g.Game.name + ".json")));
            Assert.All(g.Record["images"].Keys, name => Assert.NotNull(g.Game.GetSprite(name)));
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EverySampleScreenCanBeSolvedPerfectly(bool server2020)
    {
        foreach (var (path, _, game) in LoadGames(server2020).Where(g => DragAndChoiceEngines.Contains(g.Game.gameEngine)))
        {
            // LoadGames has closed its own format scope by now, so the format is set again before
            // the game is cloned and played.
            using var _ = ContentFormat.Use(server2020);
            var run = game.Clone();
            foreach (var task in run.screens)
            {
                task.Start();
                SampleSolver.Solve(task);
                Assert.True(task.taskIsEnd, path + " screen " + task.id + " did not end");
                Assert.Equal(100f, task.resultPercent);
            }

            var evaluations = run.GetScreensEvaluations();
            // Evaluations come in screen order, and a screen without an id is expected as empty
            // text.
            Assert.Equal(run.screens.Select(t => t.id ?? ""), evaluations.Children.Select(e => e["screenID"].Value));
            Assert.All(evaluations.Children, e => Assert.All(e["answers"].Children, a => Assert.True(a["isGood"].AsBool, path)));
        }
    }

    // The back-end sends a play's log back for a replay under keys of its own.
    private static readonly Dictionary<GameEngine, (string From, string To)[]> ReplayKeys = new()
    {
        [GameEngine.Affix] = [("questionID", "treeItemID"), ("answer", "solutionID")],
        [GameEngine.Sets] = [("questionID", "setsGroupID"), ("answer", "answerID")],
        [GameEngine.Fish] = [("questionID", "fishSentenceID"), ("subQuestionID", "questionIndex"), ("answer", "answerIndex")],
        [GameEngine.MathMonster] = [("questionID", "mathMonsterSentenceID"), ("subQuestionID", "questionIndex"), ("answer", "answerIndex")],
        [GameEngine.Bubble] = [("answer", "answerID")],
        [GameEngine.Boom] = [("answer", "answerID")],
    };

    /// <summary>
    /// Plays the games perfectly, writes the resulting log into a copy of the raw record under the
    /// ReplayKeys names, parses that copy as a new game and reads the answers back. This covers the
    /// way from positions to back-end ids and back to positions.
    /// </summary>
    [Fact]
    public void LogOfAPerfectPlayReplaysAsTheSameRightAnswers()
    {
        using var _ = ContentFormat.Use(true);
        foreach (var (path, record, game) in LoadGames(true).Where(g => ReplayKeys.ContainsKey(g.Game.gameEngine)))
        {
            var run = game.Clone();
            foreach (var task in run.screens)
            {
                task.Start();
                SampleSolver.Solve(task);
            }
            var evaluations = run.GetScreensEvaluations();

            var replayRecord = record.Clone();
            for (var i = 0; i < replayRecord["screens"].Count; i++)
            {
                var recorded = new JSONArray();
                foreach (var entry in evaluations[i]["answers"].Children)
                {
                    var answer = new JSONObject();
                    // For Affix, the value under questionID moves to treeItemID and the one under
                    // answer to solutionID.
                    foreach (var (from, to) in ReplayKeys[game.gameEngine]) answer[to] = entry[from].Value;
                    answer["isGood"] = entry["isGood"].Value;
                    recorded.Add(answer);
                }
                // Evaluations and screens share their index, so the log of screen i goes back into
                // screen i. This must be done before the GameData below is built, since the
                // answers are read from the record.
                replayRecord["screens"][i]["userAnswers"]["answers"] = recorded;
            }
            var replay = new GameData(replayRecord);

            for (var i = 0; i < replay.screens.Count; i++)
            {
                var task = replay.screens[i];
                // The screen that was played serves as the judge, and it is started again before
                // it is asked.
                var judge = run.screens[i];
                task.Start();
                var replayed = new List<JSONNode>();
                while (task.GetNextReplayAnswer() is { } answerEvent) replayed.Add(answerEvent);

                // Equal counts show that no logged answer was lost or added on the way.
                Assert.Equal(evaluations[i]["answers"].Count, replayed.Count);
                Assert.All(replayed, e => Assert.Equal(TaskAncestor.EvaluateIsTrue, e["evaluateAnswer"].Value));
                // For Bubble and Boom the check ends with the stored verdict. The other engines
                // are also judged afresh, which proves that the ids were mapped back to positions
                // that really fit.
                if (task is TaskBubbleData or TaskBoomData) continue;
                judge.Start();
                Assert.All(replayed, e => Assert.Equal(TaskAncestor.EvaluateIsTrue, judge.AnswerEvaluation(e.Clone())));
            }
        }
    }

    [Theory]
    [InlineData(101, 3)]
    [InlineData(102, 3)]
    public void LessonPlansUseOnlySampleGames(int id, int mosaics)
    {
        using var log = new LogCapture();
        var plan = SampleContent.LoadLessonPlan(id)!;
        // The plans refer to games by name, so the older format's samples are keyed by name for
        // the lookup below.
        var sampleGames = LoadGames(false).ToDictionary(g => g.Game.name, g => g.Record);

        // Checked first, so that a plan that failed to load reports its own message instead of a
        // wrong count.
        Assert.False(plan.error, plan.errorMessage);
        Assert.Equal(id, plan.id);
        Assert.Equal(mosaics, plan.lessonMosaicsList.Count);
        for (var m = 0; m < plan.lessonMosaicsList.Count; m++)
        {
            var games = plan.lessonMosaicsList[m].listOfGames;
            Assert.NotEmpty(games);
            Assert.All(games, g => Assert.True(sampleGames.ContainsKey(g.name), g.name + " is no sample game"));
            // A game must know its own place: the first game of the second mosaic has to carry (1,
            // 0).
            Assert.Equal(Enumerable.Range(0, games.Count).Select(g => (m, g)), games.Select(g => (g.lessonMosaicIndex, g.gameIndex)));
        }
        Assert.Empty(log.Warnings);
        // The list is exact, so a new sample plan needs an entry here as well as a row above.
        Assert.Equal(["Content/LessonPlans/101.json", "Content/LessonPlans/102.json"], SampleContent.LessonPlanPaths());
    }

    [Fact]
    public void CurriculumAndLearningPathLoad()
    {
        using var log = new LogCapture();
        // Assert.Single demands exactly one path and also returns it.
        var curriculum = SampleContent.LoadCurriculum(Assert.Single(SampleContent.CurriculumPaths()))!;
        var path = SampleContent.LoadLearningPath(Assert.Single(SampleContent.LearningPathPaths()))!;

        Assert.Equal((3, 1), (curriculum.plannedGames.Count, curriculum.automatedGames.Count));
        Assert.True(path.frameGameExists && path.characterSelectExists);
        Assert.All(new[] { path.heroData, path.enemyData, path.victimData }, c => Assert.False(string.IsNullOrEmpty(c!.image)));
        Assert.Equal(3, path.listOfCurriculumInfo.Count);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void MissingSampleIsNullWithALogLine()
    {
        using var log = new LogCapture();

        Assert.Null(SampleContent.LoadGame("Content/Games/Old/no-such-game.json"));
        Assert.Null(SampleContent.LoadLessonPlan(999));
        Assert.True(log.Contains("no-such-game"));
    }
}
