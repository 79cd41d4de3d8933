using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.Engine.Scene;

namespace Vorta.App.gameframe.@base;

/// <summary>The next-or-verify and again pills side by side; every game screen carries them, the mode decides which show.</summary>
public static class GameEndingButtonsBuilder
{
    public static readonly Vector2 Size = new(700, 100);

    /// <summary>The pills one above the other, for a screen whose only free place is a narrow column.</summary>
    public static readonly Vector2 StackedSize = new(340, 212);

    private static readonly Vector2 PillSize = new(320, 96);

    public static GameEndingButtons Build(SceneObject parent, Vector2 position, bool stacked = false)
    {
        var root = UiKit.Box(parent, "GameEndingButtons", position, stacked ? StackedSize : Size);
        var endings = root.AddComponent<GameEndingButtons>();
        var (nextAt, againAt) = stacked ? (new Vector2(0, 58), new Vector2(0, -58)) : (new Vector2(-180, 0), new Vector2(180, 0));
        var next = PopupStyle.PillButton(root, GameEndingButtons.NextOrSelfVerify, nextAt, PillSize, UiKit.Hex("#27AE60"), "VerifyButtonText");
        next.onClick.AddListener(() => endings.ButtonClick(GameEndingButtons.NextOrSelfVerify));
        var again = PopupStyle.PillButton(root, GameEndingButtons.ScreenAgain, againAt, PillSize, UiKit.Hex("#F08621"), "AgainButtonText");
        again.onClick.AddListener(() => endings.ButtonClick(GameEndingButtons.ScreenAgain));
        return endings;
    }
}
