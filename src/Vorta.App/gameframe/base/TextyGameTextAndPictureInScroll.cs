/*
 * Turns a text with picture markers into a column of text blocks and tappable pictures. Initialize
 * clears the old items, cuts the text with SplitText and, for each part, copies a picture or text
 * template under content. Stack then places the items and sizes the content, and LateUpdate
 * repeats this every frame. A tap arrives at ButtonClick with the item's index, which opens that
 * picture in the zoomer given to Initialize. The templates and content must be set before
 * Initialize is called.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.gameframe.@base;

/// <summary>
/// A vertical scroll of text blocks and picture stripes made from a text with picture markers
/// ("[#image]" name "[#/image]"); a tapped picture opens in the magnifier.
/// </summary>
public sealed partial class TextyGameTextAndPictureInScroll : Component
{
    /// <summary>
    /// One placed block. isPicture decides where its height comes from: the stripe's own size for a
    /// picture, the text's preferred height otherwise.
    /// </summary>
    public sealed class Item
    {
        public RectTransform rectTransform = null!;
        public Text? layoutElement;
        public bool isPicture;
    }

    public SceneObject? templateText;
    public SceneObject? templateMathText;
    public SceneObject? templatePicture;
    public RectTransform? content;
    public float gapTopAndBottom;
    public float gapBetweenItems;
    public Zoomer? zoomer;
    /// <summary>
    /// Kept in reading order: Stack places the items in this order, and a picture's click index
    /// points into it.
    /// </summary>
    public List<Item> listOfTextsAndPictures = [];

    /// <summary>
    /// The lazy group ends at the nearest closing marker, so two markers in one text stay two
    /// matches. The dot does not match a line feed, so a marker broken across lines remains plain
    /// text.
    /// </summary>
    [GeneratedRegex(@"\[#image\](.*?)\[#/image\]")]
    private static partial Regex ImageMarker();

    protected override void Awake()
    {
        templateText?.SetActive(false);
        templateMathText?.SetActive(false);
        templatePicture?.SetActive(false);
    }

    /// <summary>The text before each marker, the marker's name, and the text after the last one; empty texts are left out.</summary>
    public static List<string> SplitText(string? text)
    {
        // For "A[#image]cat[#/image]B" the match starts at 1 and is 20 long: "A" is added, then
        // "cat", then at becomes 21 and the rest, "B", follows. A marker with an empty name still
        // adds an empty part.
        var parts = new List<string>();
        if (string.IsNullOrEmpty(text)) return parts;
        var at = 0;
        foreach (Match match in ImageMarker().Matches(text))
        {
            if (match.Index > at) parts.Add(text[at..match.Index]);
            parts.Add(match.Groups[1].Value);
            at = match.Index + match.Length;
        }
        if (at < text.Length) parts.Add(text[at..]);
        return parts;
    }

    public void Initialize(string? text, Common.CallBack_In_String_Out_Sprite getSprite, Zoomer? zoomer)
    {
        this.zoomer = zoomer;
        // Without a content object nothing is rebuilt; only the zoomer has been replaced by then.
        if (content == null) return;
        var width = Common.GetRectTransformPixelSize(content).X;
        for (var i = listOfTextsAndPictures.Count - 1; i >= 0; i--)
        {
            var old = listOfTextsAndPictures[i].rectTransform.SceneObject;
            old.SetActive(false);
            Scene.Destroy(old);
        }
        listOfTextsAndPictures = [];
        var parts = SplitText(text);
        for (var k = 0; k < parts.Count; k++)
        {
            // Every part is offered as a picture name: a text that names a picture shows the picture.
            var sprite = getSprite(parts[k]);
            // A marker whose picture is not found falls through to AddText, so its name appears as
            // text. The part number k serves as the item index, which holds because each part adds
            // one item as long as a text template is set.
            if (sprite != null && templatePicture != null) AddPicture(sprite, k, width);
            else AddText(parts[k]);
        }
        Stack();
    }

    private void AddPicture(Picture sprite, int index, float width)
    {
        var stripe = Scene.Instantiate(templatePicture!, content!.SceneObject);
        stripe.SetActive(true);
        var rect = stripe.GetComponent<RectTransform>()!;
        var image = ImageOf(stripe);
        var size = FittedSize(sprite.Width, sprite.Height, width);
        if (image != null)
        {
            image.Picture = sprite;
            image.RectTransform.SizeDelta = size;
        }
        // The stripe keeps its width and takes the picture's height, which Stack later reads back
        // as the item's height.
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, size.Y);
        stripe.GetComponent<UIButtonHelper>()?.SetInteger(index, ButtonClick);
        listOfTextsAndPictures.Add(new Item { rectTransform = rect, isPicture = true });
    }

    /// <summary>A picture fitted to the width, never enlarged beyond its own pixel size.</summary>
    public static Vector2 FittedSize(int pixelWidth, int pixelHeight, float width)
    {
        // With a width of 1120, a 2240 x 1000 picture gives 500, less than 1000, so it shrinks to
        // 1120 x 500. A 600 x 400 one would grow to about 747, so it stays 600 x 400.
        var fitted = width * pixelHeight / pixelWidth;
        return fitted < pixelHeight ? new Vector2(width, fitted) : new Vector2(pixelWidth, pixelHeight);
    }

    private void AddText(string part)
    {
        var math = Common.configurationController?.textComponentType == ConfigurationController.TextComponentType.MathText;
        // The math template is used only when the configuration asks for it and it is set;
        // otherwise the plain one serves, also when there is no configuration controller.
        var template = (math ? templateMathText : null) ?? templateText;
        if (template == null) return;
        var block = Scene.Instantiate(template, content!.SceneObject);
        block.SetActive(true);
        var text = block.GetComponent<Text>();
        if (text != null) text.Value = part;
        listOfTextsAndPictures.Add(new Item { rectTransform = block.GetComponent<RectTransform>()!, layoutElement = text });
    }

    private static Image? ImageOf(SceneObject stripe)
    {
        // Children are searched before the stripe itself, since the stripe may carry an image of
        // its own as a tap area; that one is just the fallback.
        foreach (var child in stripe.Children)
        {
            var image = child.GetComponentInChildren<Image>(includeInactive: true);
            if (image != null) return image;
        }
        return stripe.GetComponent<Image>();
    }

    /// <summary>
    /// Repeated each frame so that a text whose preferred height changes pushes the items below it
    /// to their new places.
    /// </summary>
    protected override void LateUpdate() => Stack();

    /// <summary>Items one under the other from the top, and the content as tall as they are.</summary>
    public void Stack()
    {
        if (content == null) return;
        // Here y is the distance from the top. With gaps of 16 and 24 and heights of 100 and 60,
        // the items land at -16 and -140, and the content becomes 216 tall. An empty list leaves
        // just the two outer gaps.
        var y = gapTopAndBottom;
        for (var i = 0; i < listOfTextsAndPictures.Count; i++)
        {
            var item = listOfTextsAndPictures[i];
            if (i > 0) y += gapBetweenItems;
            item.rectTransform.AnchoredPosition = new Vector2(0, -y);
            // An item without a Text component counts as zero high, but still takes its gap.
            var height = item.isPicture ? item.rectTransform.SizeDelta.Y : item.layoutElement?.PreferredHeight ?? 0;
            // A text block is drawn in its own rectangle, so it takes the height it asks for.
            if (!item.isPicture) item.rectTransform.SizeDelta = new Vector2(item.rectTransform.SizeDelta.X, height);
            y += height;
        }
        content.SizeDelta = new Vector2(content.SizeDelta.X, y + gapTopAndBottom);
    }

    public void ButtonClick(int index)
    {
        Log.Info("TextyGameTextAndPictureInScroll ButtonClick : " + index);
        // An index outside the present list, or a missing zoomer, makes the tap do nothing beyond
        // the log entry.
        if (index < 0 || index >= listOfTextsAndPictures.Count || zoomer == null) return;
        var image = ImageOf(listOfTextsAndPictures[index].rectTransform.SceneObject);
        if (image != null) zoomer.Zoom(image.SceneObject, 0, scaleable: false, goPicture: null, moveable: true);
    }
}
