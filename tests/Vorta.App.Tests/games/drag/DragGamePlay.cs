using System.Numerics;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.gameframe.dragdrop;
using Vorta.Engine.Scene;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.games.drag;

/// <summary>Plays a drag screen on a tablet as a pupil would: the pointer drags an item onto a target.</summary>
internal static class DragGamePlay
{
    public static GameData Load(GameTablet tablet, string path)
    {
        tablet.Enter();
        tablet.Config.link = path.Contains("/2020/") ? ConfigurationController.Link.Server2020LiveLink : ConfigurationController.Link.LiveLink;
        return SampleContent.LoadGame(path) ?? throw new InvalidOperationException("No sample game " + path);
    }

    public static Vector2 Screen(GameTablet tablet, Vector3 world) =>
        tablet.Host.Camera.WorldToScreen(new Vector2(world.X, world.Y), tablet.Host.ScreenSize);

    /// <summary>Drags from a world point to another over a few frames and lets go.</summary>
    public static void Drag(GameTablet tablet, Vector3 from, Vector3 to)
    {
        tablet.Enter();
        tablet.Host.Drag(Screen(tablet, from), Screen(tablet, to), 6);
    }

    /// <summary>Steps until the screen of the given type is in play, its turn given.</summary>
    /// <remarks>
    /// The turn can come while a later screen is still being shown (the judge's wait is shorter
    /// than the show), so <paramref name="ready"/> says when the screen stands complete.
    /// </remarks>
    public static T WaitForPlay<T>(GameTablet tablet, Func<T, bool> ready, object? previousTask = null, int maxFrames = 900)
        where T : Vorta.App.gameframe.@base.TrueGameAncestor
    {
        T? game = null;
        tablet.Host.StepUntil(() =>
        {
            game = tablet.Controller.actScreen as T;
            return game != null && tablet.Runner.task != previousTask && ready(game) && game.status == Vorta.App.gameframe.@base.TrueGameAncestor.Status.Play && tablet.Runner.playerActive
                && !(tablet.Controller.changeScreenInProgress);
        }, maxFrames);
        return game ?? throw new InvalidOperationException("The screen never came into play");
    }
}
