/*
 * Shows the user's own investor figures beside a short ranking of the best, the own and the lowest
 * result. One Initialize takes plain strings for the time before data arrives, the other reads the
 * "ownProfile" node and its "marketSituation" child. Both rewrite the translated labels through
 * Labels and put the place into its sentence through OwnPlaceText. Nothing is created or
 * destroyed, so the tab can be refilled at will.
 */
using Vorta.App.frame.widgets;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.business;

/// <summary>The portal panel's own-profile tab: the user's yield, coins to invest, coins invested and place among the investors.</summary>
public sealed class MarketPlaceOwnProfilePanel : Component
{
    public Text? textOwnName;
    public TextHelper? textUpToNowAllYieldValue;
    public Text? textUpToNowAllYieldText;
    public Text? textThisPeriodInvestableText;
    public TextHelper? textInvestableValue, textInvestableText;
    public TextHelper? textInvestedValue, textInvestedText;
    public Text? textMarketState;
    public Text? textMostSuccessfulInvestorText;
    public TextHelper? textMostSuccessfulInvestorValue;
    public Text? textTopListName;
    public TextHelper? textTopListOwnPcoinValue;
    public Text? textTopListOwnPlace;
    public Text? textLeastSuccessfulInvestorText;
    public TextHelper? textLeastSuccessfulInvestorValue;


    /// <summary>
    /// MarketPlacePanel.PreInitialize passes "-" and zeros here. The name and ownPcoin each go to
    /// two places, the user's card and the own row of the ranking.
    /// </summary>
    public void Initialize(string ownName, string ownPcoin, string investablePcoin, string investedPcoin, string yieldPcoin,
        string mostSuccessfulInvestorPcoin, string ownPlace, string leastSuccesfulInvestorPcoin)
    {
        Labels();
        MarketText.Set(textOwnName, ownName);
        MarketText.Set(textTopListName, ownName);
        textUpToNowAllYieldValue?.SetText(ownPcoin);
        textTopListOwnPcoinValue?.SetText(ownPcoin);
        textInvestableValue?.SetText(investablePcoin);
        textInvestedValue?.SetText(investedPcoin);
        textMostSuccessfulInvestorValue?.SetText(mostSuccessfulInvestorPcoin);
        MarketText.Set(textTopListOwnPlace, OwnPlaceText(ownPlace));
        textLeastSuccessfulInvestorValue?.SetText(leastSuccesfulInvestorPcoin);
    }

    /// <summary>Fills the tab from "ownProfile".</summary>
    public void Initialize(JSONNode json)
    {
        var ms = json["marketSituation"];
        Labels();
        MarketText.Set(textOwnName, json["name"].Value);
        textUpToNowAllYieldValue?.SetText(json["yield"].Value);
        textInvestableValue?.SetText(json["investable"].Value);
        textInvestedValue?.SetText(json["invested"].Value);
        textMostSuccessfulInvestorValue?.SetText(ms["maxInvested"].Value);
        // The ranking repeats the name already written to the card, and takes it from the JSON
        // only when the card has no name text. textOwnName must therefore be set before this step.
        MarketText.Set(textTopListName, textOwnName?.Value ?? json["name"].Value);
        // The own row shows the invested amount, like the rows above and below it that show the
        // highest and the lowest, while the yield stays on the card.
        textTopListOwnPcoinValue?.SetText(ms["ownInvested"].Value);
        // For example, a translation "Place [place]" with the value "3" gives "Place 3"; a
        // translation without the marker is shown unchanged.
        MarketText.Set(textTopListOwnPlace, OwnPlaceText(ms["ownPlace"].Value));
        textLeastSuccessfulInvestorValue?.SetText(ms["minInvested"].Value);
    }

    /// <summary>The place stands in its sentence: the number glued to the label read "3My place".</summary>
    public static string OwnPlaceText(string place) => MarketText.Translate("OwnPlaceNumber").Replace("[place]", place, StringComparison.Ordinal);

    /// <summary>
    /// Called by both Initialize overloads, so a refill after a change of language renews the
    /// labels together with the values.
    /// </summary>
    private void Labels()
    {
        MarketText.Set(textUpToNowAllYieldText, MarketText.Translate("AllYield"));
        MarketText.Set(textThisPeriodInvestableText, MarketText.Translate("ThisPeriodInvestable"));
        textInvestableText?.SetText(MarketText.Translate("EvenXHours"));
        textInvestedText?.SetText(MarketText.Translate("InvestedPcoin"));
        MarketText.Set(textMarketState, MarketText.Translate("MarketState"));
        MarketText.Set(textMostSuccessfulInvestorText, MarketText.Translate("MostSuccessfulInvestor"));
        MarketText.Set(textLeastSuccessfulInvestorText, MarketText.Translate("LeastSuccessfulInvestor"));
    }
}
