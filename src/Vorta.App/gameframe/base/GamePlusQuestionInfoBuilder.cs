/*
 * Builds the object tree of the question-info pop-up in code and wires its components together.
 * Build lays out the canvas, the card and the scroll, then Templates makes the text and picture
 * patterns that the scroll component copies for its content. The pop-up component is added last
 * and receives the canvas group it fades and the scroll it fills. The close button is connected
 * once that component exists.
 */
using System.Numerics;
using Vorta.App.frame.i18n;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.gameframe.@base;

/// <summary>
/// The question-info pop-up: a dimmed screen, a card with a title and a close button, and the
/// scroll of text blocks and picture stripes with their three templates.
/// </summary>
public static class GamePlusQuestionInfoBuilder
{
    /// <summary>Above the in-game menu, below the message box.</summary>
    public const int SortingOrder = 340;
    public static readonly Vector2 CardSize = new(1280, 860);
    public const float ScrollWidth = 1120;
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static GamePlusQuestionInfo Build(Scene scene, SceneObject? parent = null)
    {
        using var building = scene.Build();
        var root = scene.CreateObject("GamePlusQuestionInfo", parent);
        var canvas = UiKit.OverlayCanvas(scene, "Canvas", SortingOrder, root);
        // The group sits on the canvas above both the dimmed screen and the card, so one alpha
        // fades them together.
        canvas.AddComponent<CanvasGroup>();
        UiKit.FullImage(canvas, "Dim", PopupStyle.Shadow.WithAlpha(0.55f));
        var card = UiKit.Box(canvas, "Card", Vector2.Zero, CardSize);
        PopupStyle.CardWithShadow(card);
        PopupStyle.Badge(card, "Badge", new Vector2(0, 52), 104, PopupStyle.Accent, "?");
        // The anchors span the card's width, so the -200 is taken off it: 1280 - 200 leaves a
        // title 1080 wide.
        var title = UiKit.Anchored(card, "Title", new Vector2(0, 1), Vector2.One, Top, new Vector2(0, -64), new Vector2(-200, 70));
        PopupStyle.FittedText(title, 46, PopupStyle.Ink, bold: true);
        title.AddComponent<SetLanguageText>().textID = "QuestionInfoTitle";

        // The height follows the card: 860 - 240 leaves 620 for the scroll, with the rest kept for
        // the title and the margins.
        var view = UiKit.Box(card, "Scroll", new Vector2(0, -40), new Vector2(ScrollWidth, CardSize.Y - 240));
        var scrollRect = UiKit.VerticalScroll(view, Top, 0);
        var scroll = view.AddComponent<TextyGameTextAndPictureInScroll>();
        scroll.gapTopAndBottom = 16;
        scroll.gapBetweenItems = 24;
        // Copies go under this content, while the templates hang on the view itself, so stacking
        // and clearing the items never touches the templates.
        scroll.content = scrollRect.Content;
        (scroll.templateText, scroll.templateMathText, scroll.templatePicture) = Templates(view);

        // The component sits on the root, above the canvas, so switching its object off takes the
        // whole pop-up with it.
        var info = root.AddComponent<GamePlusQuestionInfo>();
        info.canvasGroup = canvas.GetComponent<CanvasGroup>();
        info.textAndPictureInScroll = scroll;
        var close = PopupStyle.PillButton(card, "ExitButton", new Vector2(-70, -70), new Vector2(92, 92), PopupStyle.Cancel, "TextClose", Vector2.One);
        // The button's one text is its caption.
        close.SceneObject.GetComponentInChildren<Text>()!.Value = "×";
        close.onClick.AddListener(info.ExitButton);
        return info;
    }

    /// <summary>
    /// Makes the three patterns in the order Build unpacks them. Their sizes are starting values:
    /// the scroll component sets the height of each copy from its text or picture.
    /// </summary>
    private static (SceneObject Text, SceneObject MathText, SceneObject Picture) Templates(SceneObject view)
    {
        var blocks = new SceneObject[2];
        foreach (var (name, i) in new[] { ("Text", 0), ("MathText", 1) })
        {
            var block = UiKit.Anchored(view, name, new Vector2(0, 1), Vector2.One, Top, Vector2.Zero, new Vector2(-40, 60));
            var text = UiKit.AddText(block, 38, PopupStyle.Ink, TextAnchor.UpperLeft);
            text.Wrap = true;
            blocks[i] = block;
        }
        var stripe = UiKit.Anchored(view, "PictureStripe", new Vector2(0, 1), Vector2.One, Top, Vector2.Zero, new Vector2(0, 100));
        // The clear fill shows nothing but takes the taps, so the stripe reacts across its whole
        // area, beside the picture too.
        UiKit.Fill(stripe, Color.Clear, raycast: true);
        // Each copy of the stripe is given its own item index and click handler through this
        // helper.
        stripe.AddComponent<UIButtonHelper>();
        // This must stay a child of the stripe: the scroll component looks among the children
        // first, and so finds this image before the stripe's own fill.
        var image = UiKit.Anchored(stripe, "Image", new Vector2(0.5f, 1), new Vector2(0.5f, 1), Top, Vector2.Zero, new Vector2(100, 100));
        UiKit.Fill(image, Color.White, 18);
        return (blocks[0], blocks[1], stripe);
    }
}
