/*
 * Fills one member tile. Both Initialize overloads end in Fill, which translates the two captions
 * and writes the values as the strings they came in, with no number formatting.
 */
using Vorta.Engine.Json;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.business;

/// <summary>One member of the user's company on the company tab: name, coins from learning, ownership.</summary>
public sealed class MarketPlaceCompanyMember : Component
{
    public Text? textCollectByLearnText;
    public Text? textCollectByLearnValue;
    public Text? textOwnershipText;
    public Text? textOwnershipValue;
    public Text? textMemberName;

    public void Initialize(JSONNode json) => Fill(json["coinsFromLearning"].Value, json["ownership"].Value, json["name"].Value);

    /// <summary>A sample row.</summary>
    public void Initialize() => Fill("1", "2", "Sample Pupil");

    /// <summary>
    /// The captions are translated at each fill, so a tile keeps its language until it is filled
    /// again or replaced.
    /// </summary>
    private void Fill(string coins, string ownership, string name)
    {
        MarketText.Set(textCollectByLearnText, MarketText.Translate("CollectByLearn"));
        MarketText.Set(textCollectByLearnValue, coins);
        MarketText.Set(textOwnershipText, MarketText.Translate("OwnerShip"));
        MarketText.Set(textOwnershipValue, ownership);
        MarketText.Set(textMemberName, name);
        // Switches the name text on, even if it was disabled before.
        if (textMemberName != null) textMemberName.Enabled = true;
    }
}
