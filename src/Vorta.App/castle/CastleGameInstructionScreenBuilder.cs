/*
 * Builds the parchment with its title, story and two optional hints, then adds an animator to the
 * sheet and the screen component to the root. The component receives the sheet, the animator and
 * the hint boxes, so that it can hide hints before the screen shows and play the clips by name.
 * Both buttons report to its ButtonClick.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.portal.menu;
using Vorta.Engine.Animation;
using Vorta.Engine.Scene;

namespace Vorta.App.castle;

/// <summary>The instruction screen's layout: the story on a parchment that "Info" rolls up and down, and "Next".</summary>
public static class CastleGameInstructionScreenBuilder
{
    public static SceneObject Build(Scene scene, SceneObject? parent)
    {
        var (root, content) = UiKit.ScreenCanvas(scene, C.Screens.CastleGameInstructionScreen, parent);
        CastleArt.Hall(content);
        var parchment = UiKit.Panel(content, "Pergament", new Vector2(0, 40), new Vector2(1300, 800), CastleArt.Stone, 48);
        parchment.OutlineColor = CastleArt.StoneEdge;
        parchment.OutlineWidth = 8;
        var sheet = parchment.SceneObject;
        PortalStyle.Translated(UiKit.Box(sheet, "TitleBox", new Vector2(0, 300), new Vector2(1150, 110)), "Title",
            C.Texts.FrameGameInstructionScreenTitle, 60, CastleArt.Ink, bold: true);
        PortalStyle.Translated(UiKit.Box(sheet, "DescriptionBox", new Vector2(0, 130), new Vector2(1150, 200)), "Description",
            C.Texts.FrameGameInstructionScreenDescription, 40, CastleArt.Ink);
        // Icon and text share one box, so a single SetActive on it hides the whole hint.
        var chest = UiKit.Box(sheet, "ChestDescription", new Vector2(0, -60), new Vector2(1150, 130));
        CastleArt.Character(chest, "Icon", new Vector2(-500, 0), 130, "chestIcon");
        PortalStyle.Translated(UiKit.Box(chest, "TextBox", new Vector2(70, 0), new Vector2(1000, 130)), "Text",
            C.Texts.FrameGameInstructionScreenChestDescription, 36, CastleArt.Ink);
        var coins = UiKit.Box(sheet, "CoinDescription", new Vector2(0, -220), new Vector2(1150, 130));
        CastleArt.Character(coins, "Icon", new Vector2(-500, 0), 110, "coin");
        PortalStyle.Translated(UiKit.Box(coins, "TextBox", new Vector2(70, 0), new Vector2(1000, 130)), "Text",
            C.Texts.FrameGameInstructionScreenCoinDescription, 36, CastleArt.Ink);
        // Clip times are in seconds and values are the sheet's y scale. Opening goes from 0.2 past
        // full size to 1.05 at 0.35 and settles at 1 at 0.5. At 0.2 the 800 high sheet is 160
        // high.
        var animator = sheet.AddComponent<KeyframeAnimator>();
        // Rolled up, the parchment keeps a strip for its title.
        animator.Add(new KeyframeClip("PergamentOpen", 0.5f).Track(y => Scale(sheet, y), (0, 0.2f), (0.35f, 1.05f), (0.5f, 1f)));
        // Closing ends at 0.2, where opening begins, so the clips join without a jump. ButtonClick
        // plays both by these exact names.
        animator.Add(new KeyframeClip("PergamentClose", 0.4f).Track(y => Scale(sheet, y), (0, 1f), (0.4f, 0.2f)));
        var screen = root.AddComponent<CastleGameInstructionScreen>();
        screen.pergament = sheet;
        screen.pergamentAnimator = animator;
        screen.chestDescription = chest;
        screen.coinDescription = coins;
        var info = PortalStyle.Button(content, "Info", "Info", "FrameGameInfo", new Vector2(-700, -440), new Vector2(280, 96), CastleArt.Dusk);
        info.callBackString = screen.ButtonClick;
        var next = PortalStyle.Button(content, "Next", "Next", "Next", new Vector2(700, -440), new Vector2(320, 96), CastleArt.Go);
        next.callBackString = screen.ButtonClick;
        return root;
    }

    /// <summary>
    /// Writes the whole vector, so x and z are held at 1; the sheet's texts and icons are its
    /// children and are squeezed with it.
    /// </summary>
    private static void Scale(SceneObject sheet, float y) => sheet.LocalScale = new Vector3(1, y, 1);
}
