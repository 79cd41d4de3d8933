/*
 * Turns a list of PortalCard records into a row of template copies inside Content. Awake finds the
 * template and the content by child name and has to run before Draw, which otherwise only clears
 * the row. Draw replaces all earlier cards, fills the named children that exist and sizes the
 * content to fit; clicks travel through Clicked to the callback of the latest Draw.
 */
using System.Globalization;
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>
/// A horizontal row of cards built from the template child "CardTemplate"; a click on a card
/// reports its command to the owner's callback.
/// </summary>
public sealed class PortalCardList : Component
{
    public SceneObject? cardTemplate;
    public RectTransform? content;
    public Common.CallBack_In_String? buttonClick;
    public float gap = 40;

    /// <summary>The cards' scale, for rows lower than a card.</summary>
    public float cardScale = 1;

    private readonly List<SceneObject> cards = [];

    public IReadOnlyList<SceneObject> Cards => cards;

    protected override void Awake()
    {
        cardTemplate = Common.SearchChild(SceneObject, "CardTemplate");
        content = Common.SearchChild(SceneObject, "Content")?.GetComponent<RectTransform>();
        cardTemplate?.SetActive(false);
    }

    public void Draw(IReadOnlyList<PortalCard>? list, Common.CallBack_In_String? buttonClick)
    {
        this.buttonClick = buttonClick;
        // Clearing comes first, so a null list serves to empty the row; the content then keeps its
        // former width.
        foreach (var card in cards) Scene.Destroy(card);
        cards.Clear();
        if (list == null || cardTemplate == null || content == null) return;
        // Scaling leaves a card's SizeDelta as it was, so the spacing has to count the scale
        // itself: 380 wide at scale 0.5 takes 190.
        var width = (cardTemplate.GetComponent<RectTransform>()?.SizeDelta.X ?? 0) * cardScale;
        for (var i = 0; i < list.Count; i++)
        {
            var data = list[i];
            var card = Scene.Instantiate(cardTemplate, content.SceneObject);
            card.Name = "Card" + i.ToString(CultureInfo.InvariantCulture);
            card.SetActive(true);
            card.LocalScale = new System.Numerics.Vector3(cardScale, cardScale, 1);
            SetText(card, "Title", data.Title);
            SetText(card, "Subtitle", data.Subtitle);
            // MathF.Round takes halves to the even number: 62.5 shows "62 %" while the bar below
            // gets the exact share 0.625.
            SetText(card, "Percent", ((int)MathF.Round(data.ProgressPercent)).ToString(CultureInfo.InvariantCulture) + " %");
            Common.SearchChild(card, "Progress")?.GetComponent<ProgressBar>()?.SetValue(data.ProgressPercent / 100f);
            var stripe = Common.SearchChild(card, "ColorStripe")?.GetComponent<Image>();
            if (stripe != null) stripe.Color = data.Color;
            foreach (var helper in card.GetComponentsInChildren<UIButtonHelper>(true)) helper.SetString(data.ButtonName, Clicked);
            var rect = card.GetComponent<RectTransform>();
            if (rect != null) rect.AnchoredPosition = new Vector2(gap + i * (width + gap), 0);
            cards.Add(card);
        }
        // One gap stands before each card and one after the last: width 380 and gap 40 put three
        // cards at 40, 460 and 880 in a content 1300 wide.
        content.SizeDelta = new Vector2(gap + list.Count * (width + gap), content.SizeDelta.Y);
    }

    private void Clicked(string buttonName) => buttonClick?.Invoke(buttonName);

    private static void SetText(SceneObject card, string name, string value)
    {
        var text = Common.SearchChild(card, name)?.GetComponent<Text>();
        if (text != null) text.Value = value;
    }
}
