using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.App.games.drag.affix;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.drag.set;

/// <summary>
/// The Set screen: a meadow, the question banner with the counter beside it, the rectangle the
/// boxes share, and the belt along the bottom on which the items arrive from the left; a tapped
/// item is magnified over a dimming cover.
/// </summary>
public static class SetGameBuilder
{
    /// <summary>Above the boxes, the banner and a dragged item; below a magnified item.</summary>
    public const int MagnifierCoverOrder = 350;

    public static readonly Vector2 BoxesUpperLeft = new(-1.66f, 0.64f);
    public static readonly Vector2 BoxesBottomRight = new(1.66f, -0.46f);
    public const float BeltY = -0.74f;

    /// <summary>The belt runs from the left edge to short of the ending buttons, which stand stacked at its right end.</summary>
    public const float BeltLeft = -1.70f;
    public const float BeltRight = 1.02f;
    public static readonly Vector2 EndingButtonsPosition = new(760, -425);

    public static Game_Set Build(Scene scene, SceneObject? parent, bool twin = false)
    {
        using (scene.Build())
        {
            // A pupil reaching for an item on the belt must not meet an ending button.
            var shell = DragScreenBuilder.Build(scene, C.Screens.SetGame, parent, DragArt.Get("1", "setBackground"), EndingButtonsPosition, endingButtonsStacked: true);
            shell.Control.dragReleaseOrderInLayer = 1;
            // A short tap magnifies the item; a press that moves or lasts is a drag.
            shell.Control.clickIsEnabled = true;
            var bg = shell.Background;
            DragScreenBuilder.Clock(shell.Hud, twin);

            var upperLeft = DragScreenBuilder.Marker(bg, "UpperLeft", BoxesUpperLeft.X, BoxesUpperLeft.Y);
            var bottomRight = DragScreenBuilder.Marker(bg, "BottomRight", BoxesBottomRight.X, BoxesBottomRight.Y);
            var belt = DragScreenBuilder.Marker(bg, "belt", (BeltLeft + BeltRight) / 2, BeltY - 0.1f);
            AffixTemplates.Sprite(belt, DragArt.Get("1", "belt"), new Vector2(BeltRight - BeltLeft, 0.27f), -10);
            var itemRight = DragScreenBuilder.Marker(bg, "ItemRight", BeltRight - 0.06f, BeltY);
            var itemLeft = DragScreenBuilder.Marker(bg, "ItemLeft", BeltLeft + 0.08f, BeltY);

            var box = SetTemplates.Box(bg);
            box.SetActive(false);
            var item = SetTemplates.Item(bg);
            item.SetActive(false);

            var (holder, questionText, questionMathText) = twin
                ? DragScreenBuilder.QuestionBanner(shell.Hud, "questionTextMove", "questionPlainText", null)
                : DragScreenBuilder.QuestionBanner(shell.Hud, "questionTextMove", "QuestionText", "QuestionMathText");
            holder.GetComponent<Vorta.Engine.UI.RectTransform>()!.AnchoredPosition = new Vector2(-40, 455);
            holder.GetComponent<Vorta.Engine.UI.RectTransform>()!.SizeDelta = new Vector2(1160, 130);
            Text? piecesLeft = null;
            if (!twin)
            {
                var counter = UiKit.Panel(shell.Hud, "PiecesLeft", new Vector2(760, 455), new Vector2(240, 110), UiKit.Hex("#FFD84D"), 55);
                counter.OutlineWidth = 6;
                counter.OutlineColor = UiKit.Hex("#E67E22");
                piecesLeft = UiKit.Label(counter.SceneObject, "PiecesLeftText", "0/0", 56, UiKit.Hex("#22303F"), bold: true);
            }
            Magnifier(scene, shell.Screen);

            T Parts<T>(T game) where T : Game_Set
            {
                game.originalSetItemCollector = box.GetComponent<SetItemCollector>();
                game.originalSetItem = item.GetComponent<SetItem>();
                (game.upperLeft, game.bottomRight) = (upperLeft, bottomRight);
                (game.itemRight, game.itemLeft) = (itemRight, itemLeft);
                game.questionTextMove = holder;
                return game;
            }

            if (!twin)
            {
                var plain = Parts(shell.Screen.AddComponent<Game_Set>());
                plain.questionText = questionText;
                plain.questionMathText = questionMathText;
                plain.piecesLeftText = piecesLeft;
                return plain;
            }
            var sets = DragScreenBuilder.SkinSets(shell.Screen, new Dictionary<string, Func<DragArt.Palette, Color>>());
            var game = Parts(shell.Screen.AddComponent<Game_Set_With_Layout>());
            game.layoutManager = sets;
            game.questionPlainText = questionText;
            return game;
        }
    }

    /// <summary>The screen's own magnifier: its cover lies in the scene's drawing order, so a magnified item can rise above it.</summary>
    private static void Magnifier(Scene scene, SceneObject screen)
    {
        var root = scene.CreateObject("Zoomer", screen);
        var cover = scene.CreateObject("Cover", root);
        var canvas = cover.AddComponent<Canvas>();
        canvas.FitWorldView(UiKit.Reference, 2 * (Camera.Main?.OrthographicSize ?? 5f));
        canvas.OverrideSorting = true;
        canvas.SortingOrder = MagnifierCoverOrder;
        UiKit.FullImage(cover, "Shade", UiKit.Hex("#0D1429").WithAlpha(0.7f));
        cover.AddComponent<UIButton>();
        scene.CreateObject("PictureHolding", root);
        root.AddComponent<Zoomer>();
    }
}
