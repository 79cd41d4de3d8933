/*
 * Fills the certificate from the achievements part of the market answer. Initialize stores the
 * sections, draws the three badge rows, and rebuilds one row per partner below the template before
 * sizing the panel's holder. The translated texts don't receive values directly: they hold
 * DataProvider and ask it by token, so the section fields must be set before a text is resolved.
 * Awake connects the texts that exist from the start, and Translated connects those of the copied
 * rows.
 */
using System.Globalization;
using System.Numerics;
using Vorta.App.frame.i18n;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.business.MarketPlace2021;

/// <summary>
/// The certificate: bronze, silver and gold panels whose translated texts take their values
/// from the "achievements" answer through the page's tokens.
/// </summary>
public sealed class CertificatePage : Component, IDataProvider
{
    public const float MinPanelHeight = 280;
    public const int BadgeSlots = 3;

    /// <summary>
    /// The scene references may be null; without the template or the silver panel the page still
    /// shows badges and texts, but no partner rows.
    /// </summary>
    public Image? imageUser;
    public SceneObject? templatePartnerData;
    public SceneObject? silverPanel;
    public Badge[] bronzeBadges = [], silverBadges = [], goldBadges = [];
    public JSONNode? data;
    public JSONNode? bronzeData, silverData, goldData;
    public readonly List<SceneObject> madePartners = [];

    /// <summary>
    /// Maps a text's token to the section and key to read; an empty section means the achievements
    /// answer itself. The gold "lastPlace" needs the token "goldLastPlace", because the plain one
    /// already points at silver.
    /// </summary>
    private static readonly Dictionary<string, (string Section, string Key)> Tokens = new(StringComparer.Ordinal)
    {
        ["userName"] = ("", "userName"), ["userEmail"] = ("", "userEmail"),
        ["coinsFromLearningPercent"] = ("bronze", "coinsFromLearningPercent"), ["bronzeCoinsFromLearning"] = ("bronze", "bronzeCoinsFromLearning"),
        ["maxCoinsFromLearning"] = ("bronze", "maxCoinsFromLearning"), ["playTime"] = ("bronze", "playTime"), ["playCount"] = ("bronze", "playCount"),
        ["investable"] = ("silver", "investable"), ["copanyName"] = ("silver", "copanyName"), ["lastPlace"] = ("silver", "lastPlace"),
        ["capitalGains"] = ("silver", "capitalGains"), ["companyValue"] = ("silver", "companyValue"), ["companyPlace"] = ("silver", "companyPlace"),
        ["invested"] = ("silver", "invested"), ["silverCoinsFromLearning"] = ("silver", "silverCoinsFromLearning"),
        ["leastValuable"] = ("silver", "leastValuable"), ["mostValuable"] = ("silver", "mostValuable"),
        ["allGoldCoins"] = ("gold", "allGoldCoins"), ["yield"] = ("gold", "yield"), ["investmentsYield"] = ("gold", "investmentsYield"),
        ["exitYield"] = ("gold", "exitYield"), ["goldLastPlace"] = ("gold", "lastPlace"), ["leastGoldCoins"] = ("gold", "leastGoldCoins"),
        ["place"] = ("gold", "place"), ["mostGoldCoins"] = ("gold", "mostGoldCoins"),
    };

    protected override void Awake()
    {
        templatePartnerData?.SetActive(false);
        foreach (var text in SceneObject.GetComponentsInChildren<SetLanguageText>(true)) text.dataProvider = DataProvider;
    }

    /// <summary>
    /// Takes the whole market answer, not just the achievements. It may run again: rows of the
    /// earlier call are destroyed first, so partners don't pile up.
    /// </summary>
    public void Initialize(JSONNode data)
    {
        this.data = data[MarketData.Achievements]["answer"];
        bronzeData = this.data["bronze"];
        silverData = this.data["silver"];
        goldData = this.data["gold"];
        PagePictures.FromUploads(this.data["profilePicture"].Value, imageUser);
        DrawBadges("bronze");
        DrawBadges("silver");
        DrawBadges("gold");
        foreach (var made in madePartners) Scene.Destroy(made);
        madePartners.Clear();
        if (templatePartnerData == null || silverPanel == null) return;
        var template = templatePartnerData.GetComponent<RectTransform>()!;
        var height = template.SizeDelta.Y;
        // Both measures come from the template, so the row spacing follows its height. With no
        // partners lastY stays the template's own, and PanelHeight ignores it.
        var lastY = template.AnchoredPosition.Y;
        var i = 0;
        foreach (var _ in silverData["partners"].Children)
        {
            var copy = Scene.Instantiate(templatePartnerData, silverPanel);
            copy.SetActive(true);
            var rect = copy.GetComponent<RectTransform>()!;
            // Row i sits i heights below the template: with a height of 40 and a template at -100,
            // the rows stand at -100, -140 and -180.
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, rect.AnchoredPosition.Y - height * i);
            lastY = rect.AnchoredPosition.Y;
            var index = i.ToString(CultureInfo.InvariantCulture);
            var partnerRow = copy.GetComponent<CertificatePartnerRow>();
            // The row's index travels inside the token, which is how DataProvider tells the
            // partners apart.
            Translated(partnerRow?.name, "*name:" + index);
            Translated(partnerRow?.coins, "partnerCoinsFromLearning|*coinsFromLearning:" + index);
            madePartners.Add(copy);
            i++;
        }
        var holder = silverPanel.Parent?.GetComponent<RectTransform>();
        // Three rows of 40 with the last at -180 need 40 + 180 + 80 = 300; a single row at -100
        // needs only 220 and is raised to 280.
        if (holder != null) holder.SizeDelta = new Vector2(holder.SizeDelta.X, PanelHeight(i, height, lastY));
    }

    /// <summary>The silver panel's holder grows with the partner rows, never below its least height.</summary>
    public static float PanelHeight(int rows, float rowHeight, float lastRowY) =>
        rows == 0 ? MinPanelHeight : Math.Max(MinPanelHeight, rowHeight - lastRowY + 80);

    /// <summary>
    /// The provider goes in before the id, so it is already there should setting the id resolve the
    /// text.
    /// </summary>
    private void Translated(SetLanguageText? text, string textId)
    {
        if (text == null) return;
        text.dataProvider = DataProvider;
        text.SetTextID(textId);
    }

    /// <summary>
    /// Any name but "bronze" and "silver" draws the gold row. Slots beyond the answer's badges are
    /// hidden, and badges beyond BadgeSlots are not shown.
    /// </summary>
    public void DrawBadges(string s)
    {
        var badges = (s switch { "bronze" => bronzeData, "silver" => silverData, _ => goldData })?["badges"];
        var slots = s switch { "bronze" => bronzeBadges, "silver" => silverBadges, _ => goldBadges };
        for (var k = 1; k <= BadgeSlots; k++)
        {
            // The try stands inside the loop, so a slot that fails is logged and the next ones are
            // still drawn.
            try
            {
                var slot = k <= slots.Length ? slots[k - 1] : throw new InvalidOperationException("nincs Badge" + k + " a " + s + " panelen");
                if (k <= (badges?.Count ?? 0))
                {
                    slot.SceneObject.SetActive(true);
                    // With no callback, a click on a certificate badge does nothing.
                    slot.Initialize(badges![k - 1]["image"].Value, badges[k - 1]["badgeCount"].Value, "", null);
                }
                else slot.SceneObject.SetActive(false);
            }
            catch (Exception error)
            {
                Log.Error("CertificatePage - DrawBadges : " + error.Message);
            }
        }
    }

    /// <summary>The value of a certificate token; unknown tokens, and partner tokens without a valid index, give "".</summary>
    public string DataProvider(string token)
    {
        var pieces = token.Split(':');
        // Partner tokens carry an index: "coinsFromLearning:1" reads that key of the second
        // partner.
        if (pieces[0] is "name" or "coinsFromLearning")
        {
            var partners = silverData?["partners"];
            if (pieces.Length < 2 || partners == null) return "";
            var i = MarketData.Index(pieces[1], partners.Count);
            return i < 0 ? "" : partners[i][pieces[0]].Value;
        }
        // Until Initialize has run there is no data, and a text that asks early gets an empty
        // value.
        if (data == null || !Tokens.TryGetValue(pieces[0], out var place)) return "";
        var section = place.Section.Length == 0 ? data : data[place.Section];
        return section[place.Key].Value;
    }

}
