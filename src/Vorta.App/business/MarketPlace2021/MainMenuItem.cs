/*
 * Shows one menu entry, reports its page name on a click and changes its height when the selection
 * changes. Awake must have measured the default height before Selected is used, and Initialize
 * supplies the name that Selected compares.
 */
using System.Numerics;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.business.MarketPlace2021;

/// <summary>One page of the business screen's menu; the selected one stands taller.</summary>
public sealed class MainMenuItem : Component
{
    public float selectedPlusHeight = 24;
    public Text? text;
    public RectTransform? rectTransform;
    public float defaultHeight;
    public Common.CallBack_In_String? callBackButton;
    public string buttonName = "";

    protected override void Awake()
    {
        rectTransform = GetComponent<RectTransform>();
        // Measured once and kept, so Selected sets the height from this base and repeated
        // selections don't add up.
        defaultHeight = rectTransform?.SizeDelta.Y ?? 0;
    }

    /// <summary>The page names are text ids, so the label follows the language.</summary>
    public void Initialize(string text, Common.CallBack_In_String callBackButton)
    {
        buttonName = text;
        this.callBackButton = callBackButton;
        // A label with a SetLanguageText gets the id itself; one without gets the text translated
        // once, at this moment.
        var translated = this.text?.SceneObject.GetComponent<SetLanguageText>();
        if (translated != null) translated.SetTextID(text);
        else MarketText.Set(this.text, MarketText.Translate(text));
    }

    public void Selected(string buttonName)
    {
        if (rectTransform == null) return;
        rectTransform.SizeDelta = new Vector2(rectTransform.SizeDelta.X, defaultHeight + (buttonName == this.buttonName ? selectedPlusHeight : 0));
    }

    public void ButtonClick() => callBackButton?.Invoke(buttonName);
}
