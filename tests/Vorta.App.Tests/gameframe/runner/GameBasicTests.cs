/*
 * Runs Game_Basic on a test tablet together with the older menu, an analog clock and the older
 * task controller that feeds it tasks. The constructor builds the game's objects by hand and
 * enters the tablet; Start then queues the tasks and steps until play has begun. One test ends a
 * game and expects the next task, the other leaves through the menu and expects the sequence to
 * finish. xUnit creates the class anew for each test, so the count of endings starts at zero.
 */
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Scene;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.gameframe.runner;

public sealed class GameBasicTests : IDisposable
{
    private readonly GameTablet tablet;
    private readonly Game_Basic game;
    private readonly Button item;
    private readonly Button open;
    private int ended;

    public GameBasicTests()
    {
        // The callback fills these locals because readonly fields cannot be assigned inside a
        // lambda; they are copied to the fields once the tablet has been constructed.
        Button? goMenu = null, menuButton = null;
        Game_Basic? screen = null;
        tablet = new GameTablet("tablet", (scene, screens) =>
        {
            var root = scene.CreateObject(C.Screens.TrueOrFalseGame, screens);
            scene.CreateObject("ExitButton", root);
            var clockFace = scene.CreateObject("Hide", scene.CreateObject("Clock", root));
            clockFace.Parent!.AddComponent<Clock_Analog>().hide = clockFace;
            var old = scene.CreateObject("OldMenu", root);
            menuButton = scene.CreateObject("Menu", old).AddComponent<Button>();
            menuButton.buttonType = Button.ButtonType.Menu;
            goMenu = scene.CreateObject("Back", scene.CreateObject("menuItems", old)).AddComponent<Button>();
            goMenu.buttonType = Button.ButtonType.GoMenu;
            old.AddComponent<OldGameMenu>();
            scene.CreateObject("TaskControllerOld").AddComponent<TaskControllerOld>();
            screen = root.AddComponent<Game_Basic>();
        });
        game = screen!;
        item = goMenu!;
        open = menuButton!;
        tablet.Enter();
    }

    public void Dispose() => tablet.Dispose();

    /// <summary>
    /// Gives each id a 20 s task, sets the clock to the same interval and plays the list, counting
    /// its end in ended. The 1.5 s step carries the game into Play, which the tests rely on.
    /// </summary>
    private GameData Start(params string[] screens)
    {
        var data = new GameData { name = "basic", gameEngine = GameData.GameEngine.TrueOrFalse };
        foreach (var id in screens) data.screens.Add(new Vorta.App.Tests.gameframe.ScriptedTask(id) { gameData = data, time = 20 });
        ((Clock_Ancestor)game.clock!).timeInterval = 20;
        Common.taskControllerOld!.PlayQuestionList(data, 0, true, () => ended++);
        tablet.Host.StepSeconds(1.5f);
        return data;
    }

    [Fact]
    public void ItPlaysTheSequencersTaskAndItsEndHookLeadsToTheNextScreen()
    {
        var data = Start("a", "b");
        Assert.Equal(TrueGameAncestor.Status.Play, game.status);
        Assert.Same(Common.taskControllerOld!.GetTask(), game.taskData);
        var clock = (Clock_Analog)game.clock!;
        Assert.Equal(Clock_Ancestor.Status.Go, clock.status);
        Assert.True(((OldGameMenu)game.menu!).menuEnabled);

        // GameEnd is a routine: one frame is enough to set Result and stop the clock, while the
        // move to the next screen comes about two seconds later.
        game.StartRoutine(game.GameEnd());
        tablet.Step();
        Assert.Equal(TrueGameAncestor.Status.Result, game.status);
        Assert.Equal(Clock_Ancestor.Status.Stop, clock.status);
        tablet.Host.StepSeconds(2.1f);
        Assert.Equal(1, Common.taskControllerOld.screenCounter);
        tablet.Host.StepSeconds(1.5f);
        Assert.Equal(TrueGameAncestor.Status.Play, game.status);
        Assert.Same(data.screens[1], game.taskData);
    }

    [Fact]
    public void TheOlderMenusItemLeavesTheSequence()
    {
        Start("a");
        open.Clicked();
        // The menu gets a little over a second to open before its item is clicked.
        tablet.Host.StepSeconds(1.1f);
        item.Clicked();
        tablet.Step(2);
        Assert.Equal(TrueGameAncestor.Status.Exit, game.status);
        Assert.Equal(TaskControllerOld.ExitType.Exit, Common.taskControllerOld!.exitType);
        // Leaving early also calls the list's end callback, and does so just once.
        Assert.Equal(1, ended);
    }
}
