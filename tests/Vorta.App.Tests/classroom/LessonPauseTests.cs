/*
 * Drives a GameMaster frame by frame and judges its progress only by the messages it sends. The
 * usual path is Grouping, StartLessonMosaic and then OnFrame through Steps, while Pupil feeds a
 * tablet's replies back in as network data. Each test lets frames pass under SetPause(true),
 * checks that the counts stood still, then releases the pause and expects the held step within one
 * or two frames.
 */
using Vorta.App.classroom.master;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.runner;
using Vorta.App.Tests.frame;
using Vorta.App.Tests.gameframe;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.TestSupport.Lessons;
using Mode = Vorta.App.content.records.LessonMosaicData.MultiPlayerGameMode;

namespace Vorta.App.Tests.classroom;

/// <summary>The teacher's pause with the game runner's own judges: while it holds, nothing the step drives moves on.</summary>
public sealed class LessonPauseTests : IDisposable
{
    private readonly TempDevice device = new();
    private readonly Classroom classroom;

    public LessonPauseTests()
    {
        // The static controller is in place before the classroom is built, and Dispose clears it
        // only after master.End, so the master does not outlive it.
        Common.configurationController = new ConfigurationController();
        classroom = new Classroom();
        classroom.Join(1);
    }

    private GameMaster master => classroom.Master;

    private List<(int connection, JSONNode message)> sent => classroom.Sent;

    public void Dispose()
    {
        master.End();
        Common.configurationController = null;
        device.Dispose();
    }

    /// <summary>One game of two screens with a question each, waiting nowhere.</summary>
    private static LessonMosaicData Mosaic()
    {
        // The two tasks are two screens of one game, so a move to the next screen shows as a
        // second playStart without a second game.
        var game = ScriptedTask.Game(new ScriptedTask("s1"), new ScriptedTask("s2"));
        game.ID = 100;
        game.lessonMosaicIndex = 1;
        var mosaic = new LessonMosaicData { multiPlayerGameMode = Mode.Single, fixGames = 1 };
        mosaic.Add(game);
        return mosaic;
    }

    /// <summary>
    /// Counts over everything sent since the list was last cleared, so a test interested in new
    /// messages has to compare with an earlier count.
    /// </summary>
    private int Count(string kind) => sent.Count(s => s.message[C.JSONKeys.dataContent].Value == kind);

    private void Pupil(JSONObject message) => classroom.ToMaster(NetworkEventType.DataEvent, 0, message);

    private void Steps(int frames)
    {
        for (var i = 0; i < frames; i++) master.OnFrame();
    }

    [Fact]
    public void AMosaicStartedWhilePausedStartsItsGamesWhenTheLessonGoesOn()
    {
        master.SetPause(true);
        master.Grouping(Mosaic(), 1);
        master.StartLessonMosaic();
        // Ten frames are well above the two that suffice after the pause, so a count of zero means
        // held back and not merely too early.
        Steps(10);

        Assert.Equal(0, Count(C.JSONValues.playStart));

        master.SetPause(false);
        Steps(2);

        Assert.Equal(1, Count(C.JSONValues.playStart));
        Assert.Equal(1, Count(C.JSONValues.nextPlayer));
    }

    [Fact]
    public void AFinalMessageWhilePausedMovesToTheNextScreenOnlyWhenTheLessonGoesOn()
    {
        master.Grouping(Mosaic(), 1);
        master.StartLessonMosaic();
        Steps(2);
        // The first screen has to be answered and reach gameEnd before the finalMessage below can
        // ask for the next one.
        var answer = GameRunMessages.GameEvent(C.JSONValues.answer);
        answer[C.JSONKeys.selectedAnswer] = "t";
        Pupil(answer);
        Steps(3);
        Assert.Contains(sent, s => GameRunMessages.IsGameEvent(s.message, C.JSONValues.gameEnd));
        // Taken before the pause, because the first screen has already sent nextPlayer messages;
        // only the growth by one after the pause matters.
        var turns = Count(C.JSONValues.nextPlayer);

        master.SetPause(true);
        Pupil(GameRunMessages.GameEvent(C.JSONValues.finalMessage));
        Steps(10);

        Assert.Equal((1, turns), (Count(C.JSONValues.playStart), Count(C.JSONValues.nextPlayer)));

        master.SetPause(false);
        Steps(2);

        Assert.Equal(2, Count(C.JSONValues.playStart));
        Assert.Equal(turns + 1, Count(C.JSONValues.nextPlayer));
    }

    [Fact]
    public void ATabletWarmingUpWhileTheLessonIsPausedIsToldAndWaits()
    {
        master.SetPause(true);
        // Drops what joining and SetPause have sent, so the list compared below holds only what
        // the warming-up tablet gets: one pauseOn and no playStart.
        sent.Clear();

        master.StartFirstLessonMosaic(0, Mosaic());
        Steps(5);

        Assert.Equal([C.JSONValues.pauseOn], sent.Select(s => s.message[C.JSONKeys.dataContent].Value));
        master.SetPause(false);
        Steps(1);
        Assert.Equal(1, Count(C.JSONValues.playStart));
    }
}
