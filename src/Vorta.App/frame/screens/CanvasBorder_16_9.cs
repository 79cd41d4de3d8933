/*
 * Colours and fills the border images around the 16:9 area. Awake registers the component,
 * collects its images and hides the canvas until Enabled shows it. HoldLayer hands over the edge
 * images of each layer, and SetBorderPictures later gives them the pictures and colours of a
 * screen. The plain border colour takes a separate path, through the images' names.
 */
using Vorta.App.frame.registry;
using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.screens;

/// <summary>The border that fills the view outside the 16:9 area, with each screen's own pictures.</summary>
public sealed class CanvasBorder_16_9 : Component
{
    public static CanvasBorder_16_9? instance
    {
        // Kept in the registry context rather than a static field, so scenes with their own
        // context each have their own border.
        get => Common.Context.Get<CanvasBorder_16_9>();
        set => Common.Context.Set(value);
    }

    public Color defaultColor = Color.Black;
    /// <summary>
    /// Guards SetBorderColor only; the default colour in Awake and the layers' pictures are set
    /// regardless.
    /// </summary>
    public bool overWritetable = true;
    public List<Image> borderImages = [];
    public Image? image_Up, image_Up_Transparent, image_Up_Watermark;
    public Image? image_Down, image_Down_Transparent, image_Down_Watermark;
    public Image? image_Left, image_Left_Transparent, image_Left_Watermark;
    public Image? image_Right, image_Right_Transparent, image_Right_Watermark;

    /// <summary>The border canvas's rectangle size; picture sizes follow it.</summary>
    public Vector2 canvasSize => SceneObject.GetComponent<RectTransform>()?.Size is { X: > 0 } size ? size : UiKit.Reference;

    protected override void Awake()
    {
        instance = this;
        // Collected once, so an image added later does not follow the border colour.
        borderImages = SceneObject.GetComponentsInChildren<Image>(true);
        SetColorOfPlainImages(defaultColor);
        Enabled(false);
    }

    /// <summary>The four edges of one layer: 0 the plain colour, 1 the see-through picture, 2 the watermark.</summary>
    public void HoldLayer(int layer, Image up, Image down, Image left, Image right)
    {
        switch (layer)
        {
            case 0: (image_Up, image_Down, image_Left, image_Right) = (up, down, left, right); break;
            case 1: (image_Up_Transparent, image_Down_Transparent, image_Left_Transparent, image_Right_Transparent) = (up, down, left, right); break;
            // Any layer number other than 0 and 1 lands in the watermark fields.
            default: (image_Up_Watermark, image_Down_Watermark, image_Left_Watermark, image_Right_Watermark) = (up, down, left, right); break;
        }
    }

    /// <summary>Shows or hides the border canvas object (the name the screens call it by).</summary>
    public new void Enabled(bool enabled) => SceneObject.SetActive(enabled);

    public void SetBorderColor(Color color)
    {
        if (overWritetable) SetColorOfPlainImages(color);
    }

    public void SetBorderPictures(VortaScreen newScreen)
    {
        // A fresh list, so that the padding below does not grow the screen's own data. Padding to
        // three makes every layer be set again, also for a screen that has no data; entries past
        // the third are ignored.
        var list = new List<ExtendedBackgroundDatas.ExtendedBackgroundData>();
        var datas = newScreen.GetComponent<ExtendedBackgroundDatas>();
        if (datas != null) list.AddRange(datas.extendedBackgroundDataList);
        while (list.Count < 3) list.Add(new ExtendedBackgroundDatas.ExtendedBackgroundData());
        SetLayer(list[0], image_Up, image_Down, image_Left, image_Right);
        SetLayer(list[1], image_Up_Transparent, image_Down_Transparent, image_Left_Transparent, image_Right_Transparent);
        SetLayer(list[2], image_Up_Watermark, image_Down_Watermark, image_Left_Watermark, image_Right_Watermark);
    }

    public void SetImageSprite(Image? image, Picture? sprite, Color color, bool setHeight)
    {
        if (image == null) return;
        image.Picture = sprite;
        image.Color = color;
        // The picture and colour are already assigned here, so a null picture clears the old one
        // while the rectangle keeps its size.
        if (sprite == null || sprite.Width == 0 || sprite.Height == 0) return;
        var rect = image.RectTransform;
        var canvas = canvasSize;
        // Keeps the picture's proportions along the canvas edge. For up and down the height
        // follows the canvas width: a 960x100 picture on a 1920 wide canvas becomes 200 high. For
        // left and right the width follows the canvas height: 50x540 on 1080 becomes 100 wide. The
        // other dimension is not touched here.
        if (setHeight) rect.SetSizeWithCurrentAnchors(1, canvas.X / sprite.Width * sprite.Height);
        else rect.SetSizeWithCurrentAnchors(0, canvas.Y / sprite.Height * sprite.Width);
    }

    private void SetLayer(ExtendedBackgroundDatas.ExtendedBackgroundData data, Image? up, Image? down, Image? left, Image? right)
    {
        SetImageSprite(up, data.up, data.color, true);
        SetImageSprite(down, data.down, data.color, true);
        SetImageSprite(left, data.left, data.color, false);
        SetImageSprite(right, data.right, data.color, false);
    }

    // Only the images without "_" in their names follow the border colour; the twelve layers keep the screen's.
    private void SetColorOfPlainImages(Color color)
    {
        foreach (var image in borderImages)
        {
            if (!image.Name.Contains('_')) image.Color = color;
        }
    }
}
