/*
 * Shows a name on a coloured panel: Awake finds the image on its own object and the text in the
 * object named "Text", and the setters do nothing for a part that was not found.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.legacy;

/// <summary>One name cell of the older result table.</summary>
public sealed class UIPanelUserName : Component
{
    public Image? imageColor;
    public Text? text;

    protected override void Awake()
    {
        imageColor = SceneObject.GetComponent<Image>();
        text = Common.SearchObject(SceneObject, "Text")?.GetComponent<Text>();
    }

    public void SetText(string value)
    {
        if (text != null) text.Value = value;
    }

    public void SetColor(Color color)
    {
        if (imageColor != null) imageColor.Color = color;
    }
}
