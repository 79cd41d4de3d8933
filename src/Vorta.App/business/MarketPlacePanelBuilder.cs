/*
 * Builds the object tree of the business panel in code and wires the created texts, buttons and
 * templates into the component fields. Build adds the main component first, then the tabs, the
 * three sub-panels in a common body and finally the slide-in on its own canvas. The helpers Tile
 * and Member make templates, while Row, Pair and Value make the repeated text layouts. Texts start
 * empty, and the components fill them later. Several object names double as keys, so renaming one
 * here can break the switching of tabs.
 */
using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.App.portal.menu;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.business;

/// <summary>
/// The portal's business panel inside its frame, top to bottom: the tab strip, then one of the
/// product list (countdown over two columns of tiles), the company tab and the own-profile tab;
/// the product's slide-in panel lies on its own canvas above the portal's backdrop.
/// </summary>
public static class MarketPlacePanelBuilder
{
    /// <summary>
    /// Two tiles side by side set the width of the product list, 2 * 850 = 1700.
    /// </summary>
    public static readonly Vector2 TileSize = new(850, 200);
    /// <summary>
    /// The width is also the step between members: MarketPlaceCompaniesProfilePanel reads it back
    /// from the template's SizeDelta. The height sets that of the row that holds them.
    /// </summary>
    public static readonly Vector2 MemberSize = new(340, 230);
    /// <summary>
    /// Sort order of the slide-in's canvas; it has to stay above that of the portal's backdrop.
    /// </summary>
    public const int SlideInOrder = 350;

    private static readonly Color Gold = UiKit.Hex("#B7950B");
    private static readonly Color TileLight = UiKit.Hex("#FFF8E1");

    /// <summary>
    /// Returns the main component with its strip and sub-panels set. The slide-in is not among its
    /// fields; MarketPlacePanel reaches it through the static instance.
    /// </summary>
    public static MarketPlacePanel Build(SceneObject frame)
    {
        // Held until the method returns, so all objects, the slide-in included, are created and
        // wired within it.
        using var building = frame.Scene.Build();
        // Added before the tabs, because their buttons bind to this component's ButtonClick.
        var panel = frame.AddComponent<MarketPlacePanel>();
        panel.menuStripe = Tabs(frame, panel);
        var body = UiKit.Stretched(frame, "Body", 30, 20, 30, 110);
        panel.projectProductsPanel = Products(body);
        panel.companiesProfilePanel = Company(body);
        panel.ownProfilePanel = OwnProfile(body);
        SlideIn(frame);
        return panel;
    }

    /// <summary>
    /// The three names are also the strings that MarketPlacePanel.ButtonClick switches on, so both
    /// places must change together.
    /// </summary>
    private static MarketPlaceMenuStripe Tabs(SceneObject frame, MarketPlacePanel panel)
    {
        var strip = UiKit.Box(frame, "MenuStripe", new Vector2(330, 295), new Vector2(1080, 76));
        var stripe = strip.AddComponent<MarketPlaceMenuStripe>();
        stripe.projectProducts = Tab(strip, "ProjectProducts", 0, panel);
        stripe.companiesProfiles = Tab(strip, "CompaniesProfiles", 1, panel);
        stripe.ownProfile = Tab(strip, "OwnProfile", 2, panel);
        return stripe;
    }

    private static MarketPlaceMenuItem Tab(SceneObject strip, string name, int column, MarketPlacePanel panel)
    {
        // Columns 0, 1 and 2 give x = -360, 0 and 360. At 340 wide the tabs stand 20 apart and
        // take 1060 of the strip's 1080.
        var tab = UiKit.Panel(strip, name, new Vector2(-360 + column * 360, 0), new Vector2(340, 70), PortalStyle.Sky, 35).SceneObject;
        // Made before the label, so the gold mark lies under the text.
        // MarketPlaceMenuItem.Selected switches this object on and off.
        var mark = UiKit.Fill(UiKit.Stretched(tab, "Selected"), Gold, 35);
        var label = UiKit.Label(tab, "Text", "", 28, PortalStyle.Ink, bold: true);
        var item = tab.AddComponent<MarketPlaceMenuItem>();
        item.selected = mark.SceneObject;
        item.textMenuName = label;
        // The tab's name is passed to ButtonClick and tells which panel to show.
        tab.AddComponent<UIButtonHelper>().SetString(name, panel.ButtonClick);
        return item;
    }

    private static MarketPlaceProjectProductsPanel Products(SceneObject body)
    {
        // MarketPlaceMenuStripe.Selected compares this object name to mark the tab; the other two
        // sub-panels are matched by name in the same way.
        var panel = UiKit.Stretched(body, "ProjectProductsPanel");
        var products = panel.AddComponent<MarketPlaceProjectProductsPanel>();
        // Anchored along the whole top edge: the width follows the panel, the height is fixed at
        // 60.
        var period = UiKit.Anchored(panel, "Period", new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 60));
        UiKit.Fill(period, PortalStyle.Sky, 30);
        // The bar is split at 60 percent of its width, the period at the left and the remaining
        // time at the right, each moved 30 inwards from its end.
        products.textInvestmentPeriod = UiKit.Label(
            UiKit.Anchored(period, "PeriodBox", Vector2.Zero, new Vector2(0.6f, 1), new Vector2(0, 0.5f), new Vector2(30, 0), Vector2.Zero),
            "InvestmentPeriod", "", 30, PortalStyle.Ink, TextAnchor.MiddleLeft, bold: true);
        products.textRemainHours = UiKit.Label(
            UiKit.Anchored(period, "RemainBox", new Vector2(0.6f, 0), Vector2.One, new Vector2(1, 0.5f), new Vector2(-30, 0), Vector2.Zero),
            "RemainHours", "", 34, Gold, TextAnchor.MiddleRight, bold: true);

        // The inset of 75 at the top clears the period bar, which is 60 high, and leaves a gap of
        // 15.
        var view = UiKit.Stretched(panel, "Scroll", 0, 0, 0, 75);
        var content = UiKit.VerticalScroll(view, new Vector2(0, 1), 0).Content!;
        // Pinned to the top left corner and exactly two tiles wide; the height starts at zero.
        content.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(TileSize.X * 2, 0));
        products.content = content;
        // The template tile is built inside the content, so it already has the parent and anchors
        // that suit a tile of the list.
        products.templateProjectProduct = Tile(content.SceneObject).GetComponent<RectTransform>();

        products.goNoInvestmentOpportunities = UiKit.Box(panel, "TextNoInvestmentOpportunities", new Vector2(0, -40), new Vector2(1400, 200));
        PortalStyle.Translated(products.goNoInvestmentOpportunities, "Text", "NoInvestmentOpportunities", 40, PortalStyle.Muted);
        return products;
    }

    /// <summary>
    /// Builds one product tile with empty texts. Anchor and pivot are both the top left corner, so
    /// a tile's position is that of its own top left corner, measured from the content's.
    /// </summary>
    private static ProjectProduct Tile(SceneObject content)
    {
        var topLeft = new Vector2(0, 1);
        var tile = UiKit.Anchored(content, "ProjectProduct", topLeft, topLeft, topLeft, Vector2.Zero, TileSize);
        var product = tile.AddComponent<ProjectProduct>();
        // The inset of 8 on each side leaves 16 between the fills of neighbouring tiles, though
        // the tiles themselves touch.
        UiKit.Fill(UiKit.Stretched(tile, "Back", 8, 8, 8, 8), TileLight, 28);
        // Covers the same rectangle as Back and is made after it, so it hides the light fill while
        // it is visible.
        product.imageShadow = UiKit.Fill(UiKit.Stretched(tile, "Shadow", 8, 8, 8, 8), UiKit.Hex("#F5D98B"), 28);
        product.iconControl = PortalStyle.IconButton(tile, "SkolvyIconControl", new Vector2(-260, 0), 130, translated: false);
        product.textMadeBy = UiKit.Label(UiKit.Box(tile, "MadeByBox", new Vector2(150, 30), new Vector2(500, 60)), "TextMadeBy", "", 30,
            PortalStyle.Ink, TextAnchor.MiddleLeft, bold: true);
        var signal = UiKit.Panel(tile, "InvestedSignal", new Vector2(150, -40), new Vector2(300, 56), PortalStyle.Green, 28);
        product.textInvested = UiKit.Label(signal.SceneObject, "TextInvested", "", 26, Color.White, bold: true);
        // The badge lets the pointer through to whatever lies beneath it.
        signal.RaycastTarget = false;
        product.investedSignal = signal.SceneObject;
        return product;
    }

    /// <summary>
    /// Builds two cards: the company with its members at the left, the market standing at the
    /// right. The component gets each text that its Initialize methods write to.
    /// </summary>
    private static MarketPlaceCompaniesProfilePanel Company(SceneObject body)
    {
        var panel = UiKit.Stretched(body, "CompaniesProfilesPanel");
        var company = panel.AddComponent<MarketPlaceCompaniesProfilePanel>();
        // This card spans x from -860 to -80 and the market card from 0 to 860, so 80 stays free
        // between them.
        var left = PortalStyle.CardAt(panel, "CompanyCard", new Vector2(-470, 0), new Vector2(780, 560)).SceneObject;
        company.textCompanyName = UiKit.Label(UiKit.Box(left, "NameBox", new Vector2(0, 220), new Vector2(700, 70)), "CompanyName", "", 44,
            PortalStyle.Ink, bold: true);
        (company.textAllLearnText, company.textAllLearnValue) = Pair(left, "AllLearnText", "AllLearnValue", new Vector2(-330, 120));
        (company.textAllProjectProductText, company.textAllProjectProductValue) =
            Pair(left, "AllProjectProductText", "AllProjectProductValue", new Vector2(-330, 50));
        company.textCompanyMembers = UiKit.Label(UiKit.Box(left, "MembersBox", new Vector2(0, -20), new Vector2(700, 50)), "CompanyMembersText", "",
            30, PortalStyle.Muted, TextAnchor.MiddleLeft, bold: true);
        // At 720 wide the row shows two members of 340 and 40 units of a third, which hints that
        // it can be scrolled.
        var row = UiKit.Box(left, "Members", new Vector2(0, -160), new Vector2(720, MemberSize.Y));
        // Cuts off the members that reach beyond the row.
        row.AddComponent<RectMask2D>();
        var middleLeft = new Vector2(0, 0.5f);
        // Stretched to the row's height with a width of zero. MarketPlaceCompaniesProfilePanel
        // later sets the width and keeps the height part. The pivot at the left edge makes it grow
        // to the right.
        var content = UiKit.Anchored(row, "Content", Vector2.Zero, new Vector2(0, 1), middleLeft, Vector2.Zero, Vector2.Zero);
        var scroll = row.AddComponent<ScrollRect>();
        scroll.Content = UiKit.Rect(content);
        scroll.Viewport = UiKit.Rect(row);
        // Members stand in a single row, so only sideways scrolling is left on.
        scroll.Vertical = false;
        company.content = scroll.Content;
        // Built under the same content that receives the copies, so the template and its copies
        // share one parent and one origin.
        company.templateCompanyMember = UiKit.Rect(Member(content, middleLeft).SceneObject);

        var right = PortalStyle.CardAt(panel, "MarketCard", new Vector2(430, 0), new Vector2(860, 560)).SceneObject;
        company.textMarketState = UiKit.Label(UiKit.Box(right, "StateBox", new Vector2(0, 220), new Vector2(780, 70)), "MarketState", "", 38,
            PortalStyle.Ink, bold: true);
        (company.textHighestCompanyValueText, company.textHighestCompanyValue) = Row(right, "HighestCompanyValueText", "HighestCompanyValue", 110);
        // The own company stands at y = 10, midway between the highest at 110 and the lowest at
        // -90.
        var own = UiKit.Panel(right, "OwnRow", new Vector2(0, 10), new Vector2(800, 80), PortalStyle.Highlight, 30).SceneObject;
        company.textOwnCompanyPlace = UiKit.Label(UiKit.Box(own, "PlaceBox", new Vector2(-330, 0), new Vector2(100, 70)), "OwnCompanyPlace", "", 40,
            PortalStyle.Orange, bold: true);
        company.textOwnCompanyValueText = UiKit.Label(UiKit.Box(own, "TextBox", new Vector2(-60, 0), new Vector2(420, 70)), "OwnCompanyValueText",
            "", 30, PortalStyle.Ink, TextAnchor.MiddleLeft, bold: true);
        // The own row is centred in the card, so x = 230 lines this value up with those that Row
        // places.
        company.textOwnCompanyValue = Value(own, "OwnCompanyValue", new Vector2(230, 0), Gold);
        (company.textLowestCompanyValueText, company.textLowestCompanyValue) = Row(right, "LowestCompanyValueText", "LowestCompanyValue", -90);
        return company;
    }

    /// <summary>
    /// Takes the same middle left point for anchor and pivot as the content has, so the x that
    /// MarketPlaceCompaniesProfilePanel sets is the member's left edge within the row.
    /// </summary>
    private static MarketPlaceCompanyMember Member(SceneObject content, Vector2 middleLeft)
    {
        var tile = UiKit.Anchored(content, "CompanyMember", middleLeft, middleLeft, middleLeft, Vector2.Zero, MemberSize);
        var member = tile.AddComponent<MarketPlaceCompanyMember>();
        UiKit.Fill(UiKit.Stretched(tile, "Back", 8, 8, 8, 8), PortalStyle.Sky, 24);
        member.textMemberName = UiKit.Label(UiKit.Box(tile, "NameBox", new Vector2(0, 70), new Vector2(300, 50)), "MemberName", "", 28,
            PortalStyle.Ink, bold: true);
        member.textCollectByLearnText = UiKit.Label(UiKit.Box(tile, "LearnBox", new Vector2(0, 20), new Vector2(300, 36)), "CollectByLearnText", "",
            22, PortalStyle.Muted);
        member.textCollectByLearnValue = UiKit.Label(UiKit.Box(tile, "LearnValueBox", new Vector2(0, -15), new Vector2(300, 40)),
            "CollectByLearnValue", "", 30, Gold, bold: true);
        member.textOwnershipText = UiKit.Label(UiKit.Box(tile, "OwnBox", new Vector2(0, -55), new Vector2(300, 36)), "OwnershipText", "", 22,
            PortalStyle.Muted);
        member.textOwnershipValue = UiKit.Label(UiKit.Box(tile, "OwnValueBox", new Vector2(0, -90), new Vector2(300, 40)), "OwnershipValue", "", 30,
            PortalStyle.Teal, bold: true);
        return member;
    }

    /// <summary>
    /// Uses the same two-card layout as Company, with the user's own amounts at the left and the
    /// ranking at the right.
    /// </summary>
    private static MarketPlaceOwnProfilePanel OwnProfile(SceneObject body)
    {
        var panel = UiKit.Stretched(body, "OwnProfilePanel");
        var profile = panel.AddComponent<MarketPlaceOwnProfilePanel>();
        var left = PortalStyle.CardAt(panel, "OwnCard", new Vector2(-470, 0), new Vector2(780, 560)).SceneObject;
        profile.textOwnName = UiKit.Label(UiKit.Box(left, "NameBox", new Vector2(0, 220), new Vector2(700, 70)), "OwnDatasName", "", 44,
            PortalStyle.Ink, bold: true);
        profile.textUpToNowAllYieldText = UiKit.Label(UiKit.Box(left, "YieldTextBox", new Vector2(0, 130), new Vector2(700, 44)),
            "OwnDatasUpToNowAllYieldText", "", 30, PortalStyle.Muted, TextAnchor.MiddleLeft);
        profile.textUpToNowAllYieldValue = Value(left, "OwnDatasUpToNowAllYieldValue", new Vector2(-350, 80), Gold);
        profile.textThisPeriodInvestableText = UiKit.Label(UiKit.Box(left, "PeriodTextBox", new Vector2(0, 0), new Vector2(700, 44)),
            "OwnDatasThisPeriodInvestableText", "", 30, PortalStyle.Muted, TextAnchor.MiddleLeft);
        // The amount starts at -350 and its caption at -200, which gives the amount 150 units; the
        // invested pair below uses the same columns.
        profile.textInvestableValue = Value(left, "OwnDatasInvestableValue", new Vector2(-350, -55), PortalStyle.Blue);
        profile.textInvestableText = Value(left, "OwnDatasInvestableText", new Vector2(-200, -55), PortalStyle.Muted, 26);
        profile.textInvestedValue = Value(left, "OwnDatasInvestedValue", new Vector2(-350, -150), PortalStyle.Teal);
        profile.textInvestedText = Value(left, "OwnDatasInvestedText", new Vector2(-200, -150), PortalStyle.Muted, 26);

        var right = PortalStyle.CardAt(panel, "TopListCard", new Vector2(430, 0), new Vector2(860, 560)).SceneObject;
        profile.textMarketState = UiKit.Label(UiKit.Box(right, "StateBox", new Vector2(0, 220), new Vector2(780, 70)), "TopListMarketState", "", 38,
            PortalStyle.Ink, bold: true);
        (profile.textMostSuccessfulInvestorText, profile.textMostSuccessfulInvestorValue) =
            Row(right, "TopListMostSuccessfulInvestor", "TopListMostSuccessfulInvestorValue", 110);
        var own = UiKit.Panel(right, "OwnRow", new Vector2(0, 10), new Vector2(800, 80), PortalStyle.Highlight, 30).SceneObject;
        profile.textTopListOwnPlace = UiKit.Label(UiKit.Box(own, "PlaceBox", new Vector2(-290, 0), new Vector2(200, 70)), "TopListOwnPlace", "", 30,
            PortalStyle.Orange, bold: true);
        // This text takes a whole translated sentence from OwnPlaceText, not just a number, so its
        // size adapts to the box of 200.
        profile.textTopListOwnPlace.BestFit = true;
        profile.textTopListName = UiKit.Label(UiKit.Box(own, "NameBox", new Vector2(0, 0), new Vector2(400, 70)), "TopListName", "", 30,
            PortalStyle.Ink, bold: true);
        profile.textTopListOwnPcoinValue = Value(own, "TopListOwnPcoinValue", new Vector2(230, 0), Gold);
        (profile.textLeastSuccessfulInvestorText, profile.textLeastSuccessfulInvestorValue) =
            Row(right, "TopListLeastSuccessfulInvestor", "TopListLeastSuccessfulInvestorValue", -90);
        return profile;
    }

    /// <summary>
    /// Makes a caption and its amount at one height and returns both for the caller's fields. The
    /// caption ends at x = 160, since its box of 560 is centred on -120, and the amount starts at
    /// 230.
    /// </summary>
    private static (Text Text, TextHelper Value) Row(SceneObject card, string textName, string valueName, float y)
    {
        var text = UiKit.Label(UiKit.Box(card, textName + "Box", new Vector2(-120, y), new Vector2(560, 60)), textName, "", 30, PortalStyle.Muted,
            TextAnchor.MiddleLeft);
        return (text, Value(card, valueName, new Vector2(230, y), Gold));
    }

    /// <summary>
    /// Unlike in Row, the caption is a growing text too. The amount starts 500 to the right of it:
    /// a pair at -330 has its amount at 170.
    /// </summary>
    private static (TextHelper Text, TextHelper Value) Pair(SceneObject card, string textName, string valueName, Vector2 position) =>
        (Value(card, textName, position, PortalStyle.Muted, 30), Value(card, valueName, position + new Vector2(500, 0), Gold));

    /// <summary>A text whose rectangle grows rightwards with the text, from its left edge.</summary>
    private static TextHelper Value(SceneObject parent, string name, Vector2 leftEdge, Color color, float size = 40)
    {
        // The width of 10 is only a start. With the pivot on the left edge, a change of width
        // moves the right edge alone.
        var box = UiKit.Box(parent, name, leftEdge, new Vector2(10, 60), pivot: new Vector2(0, 0.5f));
        // Size also decides the weight: amounts at the default 40 are bold, captions at 30 or 26
        // are not.
        UiKit.AddText(box, size, color, TextAnchor.MiddleLeft, bold: size >= 40);
        return box.AddComponent<TextHelper>();
    }

    /// <summary>
    /// Builds the product's slide-in with its two buttons and the layer that reports clicks beside
    /// it. All of it hangs on a separate canvas, which is why MarketPlacePanel has to show and hide
    /// it along with itself.
    /// </summary>
    private static void SlideIn(SceneObject frame)
    {
        var canvas = UiKit.OverlayCanvas(frame.Scene, "InvestmentPlayPanel", SlideInOrder);
        // The portal's backdrop takes no clicks of its own; this clear layer under the panel reports them.
        var catcher = UiKit.FullImage(canvas, "FadeCatcher", Color.Clear).SceneObject;
        // Starts switched off, so it takes no clicks until it is switched on through fadeCatcher.
        catcher.SetActive(false);
        var bottom = new Vector2(0.5f, 0);
        // The panel's top edge is pinned to the bottom edge of the canvas, so it starts entirely
        // below the visible area and has to move up by its height of 380 to be seen in full.
        var panel = UiKit.Anchored(canvas, "Panel", bottom, bottom, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1400, 380));
        // Centred at -20 with a height of 420, the card begins at the panel's top edge, 190, and
        // ends at -230, 40 below the panel's bottom edge.
        var card = PortalStyle.CardAt(panel, "Card", new Vector2(0, -20), new Vector2(1400, 420));
        card.Color = Color.White;
        var product = UiKit.Label(UiKit.Box(panel, "ProductBox", new Vector2(0, 120), new Vector2(1300, 80)), "TextProductName", "", 52,
            PortalStyle.Ink, bold: true);
        var company = UiKit.Label(UiKit.Box(panel, "CompanyBox", new Vector2(0, 50), new Vector2(1300, 50)), "TextCompanyName", "", 32,
            PortalStyle.Muted);
        // The component sits on the canvas rather than on the moving panel, and gets the panel's
        // rectangle separately.
        var slide = canvas.AddComponent<MarketPlaceProjectProductsInvestmentPlayPanel>();
        slide.fadeCatcher = catcher;
        slide.rectTransformPanel = UiKit.Rect(panel);
        slide.textProductName = product;
        slide.textCompanyName = company;
        var invest = PortalStyle.Button(panel, "ButtonInvestment", "Investment", "", new Vector2(-300, -80), new Vector2(520, 100), Gold,
            "TextButtonInvestment");
        // Both buttons and the click layer call the same handler; the string tells it which one
        // was clicked.
        invest.SetString("Investment", slide.ButtonClick);
        slide.objectButtonInvestment = invest.SceneObject;
        slide.textButtonInvestment = invest.GetComponentInChildren<Text>();
        var play = PortalStyle.Button(panel, "ButtonPlay", "Play", "", new Vector2(300, -80), new Vector2(520, 100), PortalStyle.Orange,
            "TextButtonPlay");
        play.SetString("Play", slide.ButtonClick);
        slide.textButtonPlay = play.GetComponentInChildren<Text>();
        catcher.AddComponent<UIButtonHelper>().SetString("FadeClick", slide.ButtonClick);
        // Must come after both buttons are built. It removes only the language components,
        // inactive ones included, and leaves the texts, so that the captions held in the slide's
        // fields are no longer set by those components.
        foreach (var caption in panel.GetComponentsInChildren<Vorta.App.frame.i18n.SetLanguageText>(true)) frame.Scene.Destroy(caption);
    }
}
