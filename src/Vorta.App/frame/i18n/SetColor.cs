/*
 * Looks up the text, the image and an IColorProvider once in Awake, then asks the provider for the
 * colour of colorToken on each Refresh. After changing colorToken, call Refresh, since the field
 * itself triggers nothing.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.i18n;

/// <summary>Colours the text and the image of its object by a colour token, each time it is enabled.</summary>
public sealed class SetColor : Component
{
    public delegate Color ColorProvider(string token);

    public string colorToken = "";
    public ColorProvider? colorProvider;
    public Text? text;
    public Image? image;

    protected override void Awake()
    {
        text = GetComponent<Text>();
        image = GetComponent<Image>();
        var provider = Common.SearchClass<IColorProvider>(SceneObject);
        if (provider != null) colorProvider = provider.ColorProvider;
    }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        // Without a provider the colours stay as they were.
        if (colorProvider == null) return;
        var color = colorProvider(colorToken);
        if (text != null) text.Color = color;
        if (image != null) image.Color = color;
    }
}
