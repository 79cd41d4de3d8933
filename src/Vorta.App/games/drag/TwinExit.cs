using System.Collections;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.Engine.Scene;

namespace Vorta.App.games.drag;

/// <summary>The skinnable twins' own exit: only an Exit-type button, and only while the game is in play.</summary>
public static class TwinExit
{
    /// <summary>Every button active at creation and outside the older pop-up menu reports to the twin.</summary>
    public static void HookButtons(TrueGameAncestor game, Button.ButtonClick handler)
    {
        var menuObject = (game.menu as Component)?.SceneObject;
        foreach (var button in game.SceneObject.GetComponentsInChildren<Button>())
        {
            if (menuObject != null && Common.IsDescendant(menuObject, button.SceneObject)) continue;
            button.buttonClick = handler;
        }
    }

    public static bool Accepts(TrueGameAncestor game, Button button) =>
        game.userInputIsEnabled && button.buttonType == Button.ButtonType.Exit;

    public static IEnumerator ExitRoutine(TrueGameAncestor game)
    {
        game.status = TrueGameAncestor.Status.Exit;
        game.clock?.Stop();
        Common.taskController?.GameExit();
        yield return null;
    }

    /// <summary>The twins' opening: the older pop-up menu reset and put away.</summary>
    public static void PutMenuAway(TrueGameAncestor game)
    {
        game.menu?.Reset();
        (game.menu as Component)?.SceneObject.SetActive(false);
    }
}
