using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.Engine.Scene;

namespace Vorta.App.gameframe.@base;

/// <summary>The next-or-verify and again pills side by side; every game screen carries them, the mode decides which show.</summary>
public static class GameEndingButtonsBuilder
{
    public static readonly Vector2 Size = new(700, 100);

    public static GameEndingButtons Build(SceneObject parent, Vector2 position)
    {
        var root = UiKit.Box(parent, "GameEndingButtons", position, Size);
        var endings = root.AddComponent<GameEndingButtons>();
        var next = PopupStyle.PillButton(root, GameEndingButtons.NextOrSelfVerify, new Vector2(-180, 0), new Vector2(320, 96), UiKit.Hex("#27AE60"), "VerifyButtonText");
        next.onClick.AddListener(() => endings.ButtonClick(GameEndingButtons.NextOrSelfVerify));
        var again = PopupStyle.PillButton(root, GameEndingButtons.ScreenAgain, new Vector2(180, 0), new Vector2(320, 96), UiKit.Hex("#F08621"), "AgainButtonText");
        again.onClick.AddListener(() => endings.ButtonClick(GameEndingButtons.ScreenAgain));
        return endings;
    }
}
