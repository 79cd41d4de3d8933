using System.Globalization;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.tools.scripts;

/// <summary>Shows its parent's width and the parent's layout widths: minimum, preferred and flexible.</summary>
public sealed class DrawRectSize : Component
{
    public RectTransform? parent;
    public Text? text;
    public LayoutElement? layoutElement;

    private string shown = "";

    protected override void Awake()
    {
        text = GetComponent<Text>();
        parent = SceneObject.Parent?.GetComponent<RectTransform>();
        layoutElement = SceneObject.Parent?.GetComponent<LayoutElement>();
    }

    protected override void Update()
    {
        if (text == null || parent == null || layoutElement == null)
            return;
        var value = Describe(parent.Rect.Width, layoutElement);
        // The texts are the same frame after frame; only a change is written.
        if (value == shown)
            return;
        shown = value;
        text.Value = value;
    }

    public static string Describe(float width, LayoutElement layout) =>
        Number(width) + "\n\n min : " + Number(layout.MinWidth) + "\n pref : " + Number(layout.PreferredWidth) + "\n flex : " + Number(layout.FlexibleWidth);

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
