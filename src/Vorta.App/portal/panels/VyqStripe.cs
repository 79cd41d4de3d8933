/*
 * Shows a two-line text with a notice count and reports clicks under a fixed name. Awake binds the
 * button helper on the same object; Initialize sets the texts and the callback, before which a
 * click does nothing.
 */
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.App.portal.menu;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>A stripe that carries the brand's short form over a line of text, with a notice count.</summary>
public sealed class VyqStripe : Component
{
    public const string Brand = "Vyq";
    public const string ButtonName = "VyqStripe";

    public Notice? notice;
    public Text? text;
    public Common.CallBack_In_String? buttonClick;

    protected override void Awake()
    {
        // The string the helper passes is dropped, as ButtonClick reports the constant itself.
        GetComponent<UIButtonHelper>()?.SetString(ButtonName, _ => ButtonClick());
    }

    public void Initialize(string text, int noticeCount, Common.CallBack_In_String? buttonClick)
    {
        this.buttonClick = buttonClick;
        if (this.text != null) this.text.Value = Brand.ToUpperInvariant() + "\n" + text;
        notice?.Initialize(noticeCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void ButtonClick() => buttonClick?.Invoke(ButtonName);
}
