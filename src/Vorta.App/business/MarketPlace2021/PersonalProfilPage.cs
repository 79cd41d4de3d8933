/*
 * Fills the personal page from the market data and answers its badge clicks. Initialize keeps the
 * ownProfile part, writes the labels and makes one badge copy per entry, each given its position
 * as a string. ButtonClick turns that string back into an index into the kept data, so copies and
 * data have to come from the same Initialize call.
 */
using System.Globalization;
using Vorta.App.frame.i18n;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.business.MarketPlace2021;

/// <summary>The personal page: the user's picture and name, the three coin amounts and the badges with their information panel.</summary>
public sealed class PersonalProfilPage : Component
{
    public Image? imageUser;
    public Text? nameUser;
    public Text? bronzeCoinValue, silverCoinValue, goldCoinValue;
    public SceneObject? content;
    public SceneObject? templateBadge;
    public SceneObject? badgeInfoPanel;
    public SetLanguageText? badgeInfoName, badgeInfoDescription;
    public JSONNode? data;
    public readonly List<SceneObject> madeExperianceBadges = [];

    protected override void Awake()
    {
        // Only copies are meant to be seen, which is why Initialize switches each one on.
        templateBadge?.SetActive(false);
    }

    public void Initialize(JSONNode data)
    {
        var own = data["ownProfile"];
        this.data = own;
        PagePictures.FromUploads(own["profilePicture"].Value, imageUser);
        // The name is read from the top level of the market data, unlike the other values, which
        // come from ownProfile.
        MarketText.Set(nameUser, data["name"].Value);
        MarketText.Set(bronzeCoinValue, MarketData.Grouped(own["coinsFromLearning"]));
        MarketText.Set(silverCoinValue, MarketData.Grouped(own["investable"]));
        MarketText.Set(goldCoinValue, MarketData.Grouped(own["yield"]));
        // Removing the earlier copies lets Initialize run again without doubling the badges.
        foreach (var made in madeExperianceBadges) Scene.Destroy(made);
        madeExperianceBadges.Clear();
        if (templateBadge == null || content == null) return;
        var i = 0;
        foreach (var badge in own["badges"].Children)
        {
            var copy = Scene.Instantiate(templateBadge, content);
            copy.SetActive(true);
            copy.GetComponentInChildren<Badge>()?.Initialize(badge["image"].Value, badge["badgeCount"].Value,
                i++.ToString(CultureInfo.InvariantCulture), ButtonClick);
            madeExperianceBadges.Add(copy);
        }
    }

    public void ButtonClick(string buttonName)
    {
        if (buttonName == "hideBadgeInfo")
        {
            badgeInfoPanel?.SetActive(false);
            return;
        }
        var badges = data?["badges"];
        // Without data the count is 0; the code below relies on a negative result in that case.
        var i = MarketData.Index(buttonName, badges?.Count ?? 0);
        if (i < 0) return;
        var name = badges![i]["badgeName"].Value;
        badgeInfoName?.SetTextID(name + "Title");
        badgeInfoDescription?.SetTextID(name + "Description");
        badgeInfoPanel?.SetActive(true);
    }
}
