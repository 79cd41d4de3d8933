using System.Collections;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Scene;

namespace Vorta.App.games;

/// <summary>What every skinnable twin, choice or drag, does alike: its buttons outside the older menu, the menu put away, the design's background and its exit.</summary>
public static class TwinSteps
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

    public static void PutMenuAway(TrueGameAncestor game)
    {
        game.menu?.Reset();
        (game.menu as Component)?.SceneObject.SetActive(false);
    }

    /// <summary>The design's "background" on the screen's background, the clock skinned last by the caller.</summary>
    public static void SkinBackground(TrueGameAncestor game, LayoutManager? layout)
    {
        if (layout == null) return;
        layout.SetLayoutSet(LayoutManager.actLayoutSetName);
        game.background?.ChangeBackground(layout.GetSprite("background"));
    }

    public static void SkinClock(TrueGameAncestor game) => (game.clock as Clock_Ancestor)?.SetPictures();

    public static bool AcceptsExit(TrueGameAncestor game, Button button) =>
        game.userInputIsEnabled && button.buttonType == Button.ButtonType.Exit;

    public static IEnumerator ExitRoutine(TrueGameAncestor game)
    {
        game.status = TrueGameAncestor.Status.Exit;
        game.clock?.Stop();
        Common.Require<TaskController>().GameExit();
        yield return null;
    }
}
