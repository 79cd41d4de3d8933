/*
 * Shows one draggable answer as either a picture or a text bubble, and gives the drag code its
 * size, drawing order and verdict animation. Fill decides which form applies, and ShowPicture or
 * ShowText then sizes the matching canvas and its collider. The resulting itemType steers
 * everything that measures the item afterwards, so Fill has to run before GetWidth or GetHeight
 * mean anything. The flashing methods share flashingColor and the two resting colours, which
 * FlashingRoutine swaps on the bubble and the border.
 */
using System.Collections;
using System.Numerics;
using Vorta.App.content.records;
using Vorta.App.content.tasks;
using Vorta.App.gameframe.dragdrop;
using Vorta.App.games.drag.affix;
using Vorta.Engine.Physics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.drag.set;

/// <summary>One item of the Set game: a picture when its name begins with "#", else its text in a bubble.</summary>
public class SetItem : DragItem
{
    public enum ItemType { Picture = 0, Text = 1 }

    public int textMarginX = 26;
    public int textMarginY = 14;
    public int textMaxWidth = 460;
    public SceneObject? move;
    public RectTransform? rectTransformPictureCanvas;
    public Image? picture;
    public Image? border;
    public Image? borderShadow;
    public RectTransform? rectTransformTextCanvas;
    public Image? textBubble;
    public Image? textBubbleShadow;
    public Text? text;
    public Text? mathText;
    public ItemType itemType;
    /// <summary>
    /// The resting colours are read from the images when a flash starts and put back after each
    /// blink; flashingColor holds the verdict's colour.
    /// </summary>
    public Color textBubbleColor;
    public Color borderColor;
    public Color flashingColor;

    public bool isPicture => itemType == ItemType.Picture;

    /// <summary>
    /// Falls back to the item's own position when there is no separate moving part.
    /// </summary>
    public Vector3 GetMovePos => move?.Position ?? SceneObject.Position;

    /// <summary>Starts <see cref="InitializeRoutine"/> on the item itself.</summary>
    public void Initialize(TaskSetsData task, string itemName, Color color) => StartRoutine(InitializeRoutine(task, itemName, color));

    /// <summary><paramref name="itemName"/> is the text in the older format, the answer id in the 2020 one; the colour is not used.</summary>
    public IEnumerator InitializeRoutine(TaskSetsData task, string itemName, Color color)
    {
        // All the work is done before the only yield, so the item is complete after the routine's
        // first step.
        Fill(task, itemName);
        yield return null;
    }

    /// <summary>Shows the item's text or picture and sizes its bubble, within the frame.</summary>
    public void Fill(TaskSetsData task, string itemName)
    {
        this.itemName = itemName;
        textBubbleColor = textBubble?.Color ?? Color.White;
        var shown = itemName;
        if (ContentSettings.isServer2020 && task.GetItemDataFromAnswerID(itemName) is { } data)
        {
            // The "#" is put in front so that both formats pass the same test below: an image
            // answer "cat" becomes "#cat" and is looked up as "cat". An id without data is shown
            // as it stands.
            shown = (data.isImage ? "#" : "") + (data.answer ?? "");
        }
        // Text is the default; only ShowPicture changes it, so a missing sprite ends in the text
        // branch.
        itemType = ItemType.Text;
        if (shown.StartsWith('#'))
        {
            var sprite = task.gameData?.GetSprite(shown[1..]);
            if (sprite != null)
            {
                ShowPicture(sprite);
            }
            else
            {
                // Without a sprite the name itself is shown, minus its marker.
                shown = shown[1..];
            }
        }
        if (itemType == ItemType.Text)
        {
            ShowText(shown);
        }
        // Switched last, when the type is final, so only the canvas in use is active.
        rectTransformPictureCanvas?.SceneObject.SetActive(itemType == ItemType.Picture);
        rectTransformTextCanvas?.SceneObject.SetActive(itemType == ItemType.Text);
    }

    private void ShowPicture(Picture sprite)
    {
        itemType = ItemType.Picture;
        itemRenderer = picture;
        if (picture != null) picture.Picture = sprite;
        if (rectTransformPictureCanvas == null || sprite.Height <= 0) return;
        var h = rectTransformPictureCanvas.Height;
        // The height stays and the width follows the picture's proportions: 400 by 200 on a canvas
        // 100 high gives 200 by 100. The cast prevents integer division.
        rectTransformPictureCanvas.SizeDelta = new Vector2(sprite.Width / (float)sprite.Height * h, h);
        SetCollider(rectTransformPictureCanvas);
    }

    private void ShowText(string shown)
    {
        itemType = ItemType.Text;
        itemRenderer = textBubble;
        var math = TableText.UsesMathText;
        if (text != null)
        {
            text.Value = shown;
            text.Enabled = !math;
        }
        if (mathText != null)
        {
            mathText.Value = shown;
            mathText.Enabled = math;
        }
        var shownText = math ? mathText : text;
        if (shownText == null || rectTransformTextCanvas == null) return;
        // The picture canvas's height limits the text, so text items grow no taller than picture
        // items unless their own canvas already is.
        var p = rectTransformPictureCanvas?.Height ?? rectTransformTextCanvas.Height;
        float w, h;
        if (math)
        {
            w = shownText.PreferredWidth + 1;
            h = shownText.PreferredHeight + 1;
            shownText.RectTransform.SizeDelta = new Vector2(w, h);
        }
        else
        {
            w = shownText.PreferredWidth;
            h = shownText.PreferredHeight;
        }
        // The tighter of the two limits decides. With the default margins 460 - 52 = 408 units are
        // left for the width, so a text 816 wide that fits in height gives k = 2: it is drawn at
        // half scale, w becomes 408 and the bubble 460.
        var k = MathF.Max(w / (textMaxWidth - 2f * textMarginX), h / (p - 2f * textMarginY));
        if (k > 1)
        {
            shownText.SceneObject.LocalScale /= k;
            w /= k;
            h /= k;
        }
        var canvasHeight = rectTransformTextCanvas.Height;
        var bubbleHeight = MathF.Max(h + 2 * textMarginY, canvasHeight);
        // The lower bound of the width is the canvas's height: a short text still gets a round bubble.
        var bubbleWidth = MathF.Max(w + 2 * textMarginX, canvasHeight);
        rectTransformTextCanvas.SizeDelta = new Vector2(bubbleWidth, bubbleHeight);
        // The text keeps its natural size inside the bubble so the scale above is what shrinks it.
        shownText.RectTransform.SizeDelta = new Vector2(w * (k > 1 ? k : 1), h * (k > 1 ? k : 1));
        SetCollider(rectTransformTextCanvas);
    }

    /// <summary>
    /// Keeps the touch area equal to the visible canvas; it must follow every change of size.
    /// </summary>
    private static void SetCollider(RectTransform canvas)
    {
        var collider = canvas.SceneObject.GetComponent<BoxCollider2D>();
        if (collider != null) collider.Size = canvas.Size;
    }

    private RectTransform? Shown => itemType == ItemType.Text ? rectTransformTextCanvas : rectTransformPictureCanvas;

    /// <summary>
    /// Local size times world scale, so the result is in world units; zero if the shown canvas is
    /// missing.
    /// </summary>
    public override float GetWidth() => Shown is { } r ? r.Width * r.SceneObject.LossyScale.X : 0f;

    public override float GetHeight() => Shown is { } r ? r.Height * r.SceneObject.LossyScale.Y : 0f;

    public override void SetOrderInLayer(int order)
    {
        // Both canvases get the order, whichever of them is showing.
        foreach (var canvas in new[] { rectTransformPictureCanvas, rectTransformTextCanvas })
        {
            var c = canvas?.SceneObject.GetComponent<Canvas>();
            if (c != null) c.SortingOrder = order;
        }
    }

    public void FlashingAndGoOut(Vector3 newPos) => StartRoutine(FlashingAndGoOutRoutine(newPos));

    public IEnumerator FlashingAndGoOutRoutine(Vector3 newPos)
    {
        FlashingNegative();
        // Matches the flashing: 0.2 s lead-in, three blinks of 0.2 s and two gaps of 0.2 s make
        // 1.2 s.
        yield return new WaitSeconds(1.2f);
        // An item that can be grabbed again by now is back in play and must not be moved away or
        // hidden.
        if (enabledGrab)
        {
            yield break;
        }
        SetBasePos(newPos, 0);
        // Leaves a second for the move to newPos before the item disappears.
        yield return new WaitSeconds(1f);
        SceneObject.SetActive(false);
    }

    public override void FlashingPositive()
    {
        // Set before the base call, because FlashingRoutine paints with whatever this field holds.
        flashingColor = new Color(0, 1, 0, 1);
        base.FlashingPositive();
    }

    public override void FlashingNegative()
    {
        flashingColor = new Color(1, 0, 0, 1);
        base.FlashingNegative();
    }

    public override IEnumerator FlashingRoutine()
    {
        // These colours are restored after each blink, so the images must have their resting
        // colours when the routine starts.
        textBubbleColor = textBubble?.Color ?? Color.White;
        borderColor = border?.Color ?? Color.White;
        yield return new WaitSeconds(0.2f);
        for (var flash = 0; flash < 3; flash++)
        {
            if (textBubble != null) textBubble.Color = flashingColor;
            if (border != null) border.Color = flashingColor;
            yield return new WaitSeconds(0.2f);
            if (textBubble != null) textBubble.Color = textBubbleColor;
            if (border != null) border.Color = borderColor;
            // No gap follows the third blink, so the routine ends as soon as the colours are back.
            if (flash < 2)
            {
                yield return new WaitSeconds(0.2f);
            }
        }
        // Cleared only once the last blink is over and the resting colours are restored.
        animRun = false;
        yield return null;
    }
}
