/*
 * Fills a company page from one JSON answer. Initialize reads the "companyProfile" node, writes
 * the name and the number captions, then rebuilds the partner cards by copying a template under
 * content. The copies are remembered in makedCompanyMates, so a later call removes the old cards
 * before it makes new ones and the page can be filled repeatedly.
 */
using Vorta.App.frame.i18n;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.business.MarketPlace2021;

/// <summary>The company page: the user's company with its value, place, coins and partners.</summary>
public sealed class StartUpperPage : Component
{
    public Text? textCompanyName;
    public SceneObject? content;
    public SceneObject? templateCompanyPartner;
    public SetLanguageText? valueYourCapital, valuePlace, valueLearningSilver, valueInvestedSilver, valueHighestLowestCompanyValue;
    public readonly List<SceneObject> makedCompanyMates = [];

    protected override void Awake()
    {
        templateCompanyPartner?.SetActive(false);
    }

    public void Initialize(JSONNode data)
    {
        var cp = data["companyProfile"];
        var ms = cp["marketSituation"];
        MarketText.Set(textCompanyName, cp["name"].Value);
        valueYourCapital?.AddParams("value", MarketData.Grouped(ms["ownCompanyValue"]));
        valuePlace?.AddParams("value", MarketData.Grouped(ms["ownCompanyPlace"]));
        valueLearningSilver?.AddParams("value", MarketData.Grouped(cp["coinsFromLearning"]));
        valueInvestedSilver?.AddParams("value", MarketData.Grouped(cp["coinsFromItems"]));
        valueHighestLowestCompanyValue?.AddParams("highvalue", MarketData.Plain(ms["maxCompanyValue"]), "lowvalue", MarketData.Plain(ms["minCompanyValue"]));
        foreach (var made in makedCompanyMates) Scene.Destroy(made);
        makedCompanyMates.Clear();
        // Checked only after the old cards are gone: without a template or a content object the
        // page still shows its numbers, but no partners.
        if (templateCompanyPartner == null || content == null) return;
        foreach (var partner in cp["partners"].Children)
        {
            var copy = Scene.Instantiate(templateCompanyPartner, content);
            // The copy comes from the template that Awake switched off, so it has to be switched
            // on.
            copy.SetActive(true);
            var card = copy.GetComponent<CompanyPartnerCard>();
            // A partner without this key keeps the picture that came with the template.
            if (partner.HasKey("profilePicture")) PagePictures.FromUploads(partner["profilePicture"].Value, card?.picture);
            MarketText.Set(card?.textName, partner["name"].Value);
            card?.coins?.AddParams("value", MarketData.Grouped(partner["coinsFromLearning"]));
            makedCompanyMates.Add(copy);
        }
    }
}
