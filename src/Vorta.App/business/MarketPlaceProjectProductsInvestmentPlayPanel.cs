/*
 * Slides one product's panel up over a fade and passes its clicks on to whoever opened it. Show
 * stores the caller's callback, fills the texts and starts the slide; clicks from the fade and the
 * buttons arrive at ButtonClick, which hands their name to that callback. The panel does not close
 * itself on a click: the callback decides, and calls Hide when the panel should go.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.Engine.Animation;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.business;

/// <summary>The panel that slides up for one product, with its invest and play buttons.</summary>
public sealed class MarketPlaceProjectProductsInvestmentPlayPanel : Component
{
    public const float ShowTime = 1f;
    public const float HideTime = 0.5f;

    public static MarketPlaceProjectProductsInvestmentPlayPanel? instance
    {
        get => Common.Context.Get<MarketPlaceProjectProductsInvestmentPlayPanel>();
        set => Common.Context.Set(value);
    }

    public Text? textProductName;
    public Text? textCompanyName;
    public Text? textButtonInvestment;
    public Text? textButtonPlay;
    public SceneObject? objectButtonInvestment;
    public RectTransform? rectTransformPanel;
    public Common.CallBack_In_String? buttonCallBack;
    public Common.CallBack? hideCallBack;
    public SceneObject? fadeCatcher;

    private PropertyAnimation? slide;

    public bool shown { get; private set; }

    protected override void Awake()
    {
        instance = this;
    }

    protected override void OnDestroy()
    {
        // Clears the registration only if it is still this panel's, so destroying an old panel
        // leaves a newer one registered.
        if (instance == this) instance = null;
    }

    public void Show(string productName, string companyName, string investablePcoin, bool investable, Common.CallBack_In_String buttonCallBack)
    {
        this.buttonCallBack = buttonCallBack;
        MarketText.Set(textProductName, productName);
        MarketText.Set(textCompanyName, MarketText.Translate("Company") + ": " + companyName);
        MarketText.Set(textButtonInvestment, MarketText.Translate("ImInvestingMyPcoin").Replace("[x]", investablePcoin, StringComparison.Ordinal));
        MarketText.Set(textButtonPlay, MarketText.Translate("PlayProjectProduct"));
        objectButtonInvestment?.SetActive(investable);
        Common.fadeBrennMain?.Show(Color.White, 0.4f, 1f, ButtonClick);
        // A slide still running would write the same position as the new one, so it is stopped
        // first.
        slide?.Stop();
        shown = true;
        fadeCatcher?.SetActive(true);
        slide = Animations.ValueTo(SceneObject, 0, PanelHeight, ShowTime, UpdatePanelPos, EaseCurve.easeOutCubic);
    }

    public void Hide(Common.CallBack? hideCallBack)
    {
        this.hideCallBack = hideCallBack;
        slide?.Stop();
        Common.fadeBrennMain?.Hide(HideTime);
        shown = false;
        fadeCatcher?.SetActive(false);
        // Starts from the present position, not the full height, so closing half-way does not
        // jump: at 180 of 300 it runs from 180 to 0.
        slide = Animations.ValueTo(SceneObject, PanelPosition, 0, HideTime, UpdatePanelPos, EaseCurve.easeOutCubic, onComplete: HideCompleted);
    }

    public void ButtonClick(string buttonName) => buttonCallBack?.Invoke(buttonName);

    public float PanelHeight => rectTransformPanel?.SizeDelta.Y ?? 0;

    public float PanelPosition => rectTransformPanel?.AnchoredPosition.Y ?? 0;

    public void UpdatePanelPos(float value)
    {
        if (rectTransformPanel != null) rectTransformPanel.AnchoredPosition = new Vector2(rectTransformPanel.AnchoredPosition.X, value);
    }

    public void HideCompleted()
    {
        // The field is emptied before the call, so a callback that calls Hide again keeps the new
        // callback it sets.
        var pending = hideCallBack;
        hideCallBack = null;
        pending?.Invoke();
    }
}
