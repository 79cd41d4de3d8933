/*
 * Shows a company's figures and lays its members out in a horizontal row. One Initialize takes
 * plain strings and leaves the row empty, the other reads a JSON node and also builds the members.
 * Both rewrite the labels first and clear the old members through DestroyMembers, so either can
 * follow the other. The member template gives the look and the width of a place in the row, and
 * listOfCompanyMembers holds the copies made from it.
 */
using System.Numerics;
using Vorta.App.frame.widgets;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.business;

/// <summary>The portal panel's company tab: the user's company, its standing and a row of its members.</summary>
public sealed class MarketPlaceCompaniesProfilePanel : Component
{
    public Text? textCompanyName;
    public TextHelper? textAllLearnText, textAllLearnValue;
    public TextHelper? textAllProjectProductText, textAllProjectProductValue;
    public Text? textCompanyMembers;
    public Text? textMarketState;
    public Text? textHighestCompanyValueText;
    public TextHelper? textHighestCompanyValue;
    public Text? textOwnCompanyValueText;
    public TextHelper? textOwnCompanyValue;
    public Text? textOwnCompanyPlace;
    public Text? textLowestCompanyValueText;
    public TextHelper? textLowestCompanyValue;
    public RectTransform? templateCompanyMember;
    public RectTransform? content;
    /// <summary>
    /// Holds only the copies, never the template, because DestroyMembers destroys everything in it.
    /// </summary>
    public readonly List<MarketPlaceCompanyMember> listOfCompanyMembers = [];

    protected override void Awake()
    {
        templateCompanyMember?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// MarketPlacePanel.PreInitialize calls this with "-" and zeros, so that the tab shows neutral
    /// values until the market data is filled in.
    /// </summary>
    public void Initialize(string companyName, string allLearnCoin, string allProjectProductCoin, string highestCompanyValueCoin,
        string ownCompanyValueCoin, string ownCompanyPlace, string lowestCompanyValueCoin)
    {
        Labels();
        MarketText.Set(textCompanyName, companyName);
        textAllLearnValue?.SetText(allLearnCoin);
        textAllProjectProductValue?.SetText(allProjectProductCoin);
        textHighestCompanyValue?.SetText(highestCompanyValueCoin);
        textOwnCompanyValue?.SetText(ownCompanyValueCoin);
        MarketText.Set(textOwnCompanyPlace, ownCompanyPlace);
        textLowestCompanyValue?.SetText(lowestCompanyValueCoin);
        DestroyMembers();
        // With no members the row has no width; the height is kept as the builder set it.
        if (content != null) content.SizeDelta = new Vector2(0, content.SizeDelta.Y);
    }

    /// <summary>Fills the tab from "companyProfile".</summary>
    public void Initialize(JSONNode json)
    {
        var ms = json["marketSituation"];
        Labels();
        MarketText.Set(textCompanyName, json["name"].Value);
        textAllLearnValue?.SetText(json["coinsFromLearning"].Value);
        textAllProjectProductValue?.SetText(json["coinsFromItems"].Value);
        textHighestCompanyValue?.SetText(ms["maxCompanyValue"].Value);
        textOwnCompanyValue?.SetText(ms["ownCompanyValue"].Value);
        MarketText.Set(textOwnCompanyPlace, ms["ownCompanyPlace"].Value);
        textLowestCompanyValue?.SetText(ms["minCompanyValue"].Value);
        DestroyMembers();
        // The old members are already destroyed here, so a missing template or content leaves the
        // figures filled and the row empty.
        if (templateCompanyMember == null || content == null) return;
        var width = templateCompanyMember.SizeDelta.X;
        var partners = json["partners"].Children.ToList();
        for (var i = 0; i < partners.Count; i++)
        {
            var copy = Scene.Instantiate(templateCompanyMember.SceneObject, content.SceneObject);
            copy.SetActive(true);
            var member = copy.GetComponent<MarketPlaceCompanyMember>()!;
            member.Initialize(partners[i]);
            // Members stand edge to edge in the order of the JSON: with a width of 340 they start
            // at 0, 340 and 680.
            copy.LocalPosition = new System.Numerics.Vector3(width * i, 0, 0);
            listOfCompanyMembers.Add(member);
        }
        // The width covers all members, so the row can be scrolled to the last one: three of 340
        // give 1020. No partners give 0.
        content.SizeDelta = new Vector2(width * partners.Count, content.SizeDelta.Y);
    }

    /// <summary>
    /// Runs on every fill, because MarketPlacePanel fills the tab again after a change of language
    /// and the labels must follow.
    /// </summary>
    private void Labels()
    {
        textAllLearnText?.SetText(MarketText.Translate("AllLearn"));
        textAllProjectProductText?.SetText(MarketText.Translate("AllProjectProduct"));
        MarketText.Set(textCompanyMembers, MarketText.Translate("CompanyMembers"));
        MarketText.Set(textMarketState, MarketText.Translate("CompanyMarketState"));
        MarketText.Set(textHighestCompanyValueText, MarketText.Translate("HighestCompanyValue"));
        MarketText.Set(textOwnCompanyValueText, MarketText.Translate("OwnCompanyValue"));
        MarketText.Set(textLowestCompanyValueText, MarketText.Translate("LowestCompanyValue"));
    }

    /// <summary>
    /// Destroys the whole scene objects, then empties the list, so that a later fill does not
    /// destroy them a second time.
    /// </summary>
    private void DestroyMembers()
    {
        foreach (var member in listOfCompanyMembers) Scene.Destroy(member.SceneObject);
        listOfCompanyMembers.Clear();
    }
}
