using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.gameframe.@base;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.games.choice;

/// <summary>Plays a choice screen on the tablets of a run as pupils would: in the sample's format, clicking by object name.</summary>
internal static class ChoicePlay
{
    public static string Path(string name) =>
        (name.Contains("-en-") ? SampleContent.Games2020Folder : SampleContent.GamesOldFolder) + name + ".json";

    /// <summary>The sample game, read with every side of the run on the link of its format.</summary>
    public static Func<GameData> Sample(string name, Func<GameRun> run) => () =>
    {
        var link = name.Contains("-en-") ? ConfigurationController.Link.Server2020LiveLink : ConfigurationController.Link.LiveLink;
        var r = run();
        foreach (var t in r.Tablets) t.Config.link = link;
        if (r.Teacher != null) r.Teacher.Config.link = link;
        return SampleContent.LoadGame(Path(name)) ?? throw new InvalidOperationException("No sample game " + name);
    };

    /// <summary>Steps until the tablet's shown game of that type has its turn on a task other than the one given and stands in play.</summary>
    /// <remarks>The judge's turn may come before the entrance ends, so <paramref name="ready"/> says when the screen stands complete.</remarks>
    public static T WaitForTurn<T>(GameRun run, GameTablet tablet, object? previousTask = null, Func<T, bool>? ready = null, int maxFrames = 900)
        where T : TrueGameAncestor
    {
        T? game = null;
        run.StepUntil(() =>
        {
            game = tablet.Controller.actScreen?.SceneObject.GetComponent<T>();
            return game != null && tablet.Runner.task != null && tablet.Runner.task != previousTask && game.status == TrueGameAncestor.Status.Play
                   && tablet.Runner.playerActive && !tablet.Controller.changeScreenInProgress && (ready?.Invoke(game) ?? true);
        }, maxFrames);
        return game ?? throw new InvalidOperationException("The screen never came into play");
    }

    public static void Click(GameTablet tablet, string pathBelowScreen)
    {
        tablet.Enter();
        var screen = tablet.Controller.actScreen ?? throw new InvalidOperationException("No screen shown");
        var target = screen.SceneObject.Find(pathBelowScreen) ?? throw new InvalidOperationException("No object " + pathBelowScreen);
        tablet.Host.Click(target);
    }

    /// <summary>
    /// Clicks the middle of a UI object where the last frame drew it: inside a scroll view the
    /// host's forced layout pass can place a piece elsewhere than the frame's own layout does.
    /// </summary>
    public static void ClickDrawn(GameTablet tablet, Vorta.Engine.Scene.SceneObject obj)
    {
        tablet.Enter();
        tablet.Host.Click(obj.GetComponent<Vorta.Engine.UI.RectTransform>()!.ScreenRect.Center);
    }

    /// <summary>Steps until the object is drawn at the same place two frames running (a page's scroll settles after a switch).</summary>
    public static void WaitUntilStill(GameRun run, Vorta.Engine.Scene.SceneObject obj)
    {
        var rect = obj.GetComponent<Vorta.Engine.UI.RectTransform>()!;
        var last = rect.ScreenRect.Center;
        run.StepUntil(() =>
        {
            var now = rect.ScreenRect.Center;
            var still = now == last;
            last = now;
            return still;
        }, 120);
    }

    public static GameTablet Active(GameRun run) => run.Tablets.First(t => t.Runner.playerActive);
}
