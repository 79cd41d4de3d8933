/*
 * Builds the whole business screen in code and returns its component with the references filled
 * in. Build lays down the background, stripe and menu, then calls one method per page; each
 * creates its page under a shared holder, adds the page component and assigns the widgets which
 * that component works with. Repeated pieces such as badges and shop items are made once and
 * stored in template fields, from which PersonalProfilPage and ProfitPage make their copies.
 * Buttons pass a string to the ButtonClick of their component, and small helpers such as Plain,
 * Said and UserPicture supply the recurring parts.
 */
using System.Numerics;
using Vorta.App.frame.i18n;
using Vorta.App.frame.screens;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.App.portal.menu;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.business.MarketPlace2021;

/// <summary>
/// The business screen's layout, top to bottom: the stripe with the back button and the page
/// menu, the five pages in one place below it, and the cover over everything.
/// </summary>
public static class MarketPlace2021_SeriousBuilder
{
    private static readonly Color Bronze = UiKit.Hex("#CD7F32");
    private static readonly Color Silver = UiKit.Hex("#7F8FA6");
    private static readonly Color Gold = UiKit.Hex("#D4A017");
    private static readonly Color Ink = PortalStyle.Ink;

    public static MarketPlace2021_Serious Build(Scene scene, SceneObject? parent)
    {
        // The component is returned from inside this scope, so the scope closes only after every
        // object exists and every field is assigned.
        using (scene.Build())
        {
            var (screen, root) = UiKit.ScreenCanvas(scene, C.MarketPlace2021, parent);
            PortalStyle.Background(root);
            // The anchors run from the top left to the top right corner and the pivot is on the
            // top edge. A width of 0 therefore means the full width of the root, while the height
            // is a fixed 150.
            var stripe = UiKit.Anchored(root, "Stripe", new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 150));
            UiKit.Fill(stripe, PortalStyle.Stripe, raycast: true);
            var business = screen.AddComponent<MarketPlace2021_Serious>();
            PortalStyle.Button(stripe, "ButtonBack", "back", "Back", new Vector2(-830, 0), new Vector2(200, 84), PortalStyle.Purple)
                .SetString("back", business.ButtonClick);
            business.menu = Menu(stripe);

            // The last inset, 180, clears the 150-high stripe and leaves 30 between it and the
            // pages.
            var pages = UiKit.Stretched(root, "Pages", 40, 30, 40, 180);
            business.personalProfilPage = PersonalProfil(pages);
            business.startUpperPage = StartUpper(pages);
            business.investorPage = Investor(pages);
            business.profitPage = Profit(pages);
            business.certificatePage = Certificate(pages);
            // The screen fills a page through its component but shows or hides it through its
            // object, so both fields must refer to the same page.
            business.goPersonalProfilPage = business.personalProfilPage.SceneObject;
            business.goStartUpperPage = business.startUpperPage.SceneObject;
            business.goInvestorPage = business.investorPage.SceneObject;
            business.goProfitPage = business.profitPage.SceneObject;
            business.goCertificatePage = business.certificatePage.SceneObject;

            // Created after the stripe and the pages so that it hides both during a page change.
            // Anything added to the root later would no longer be under it.
            var cover = UiKit.FullImage(root, "Cover", UiKit.Hex("#1F4E79"));
            business.fade = cover.SceneObject.AddComponent<Fade>();
            return business;
        }
    }

    /// <summary>
    /// Gives Build a short name for the registry's constant. The full path is needed because the
    /// registry namespace is not imported here, and inside this class the plain name C means this
    /// nested class.
    /// </summary>
    private static class C
    {
        public const string MarketPlace2021 = Vorta.App.frame.registry.C.Screens.MarketPlace2021;
    }

    private static MainMenu Menu(SceneObject stripe)
    {
        // The pivot is on the box's bottom edge, and 75 below the middle is the lower edge of the
        // 150-high stripe. The items therefore stand on the stripe's bottom edge, and their height
        // of 96 leaves 54 free above them.
        var menu = UiKit.Box(stripe, "Menu", new Vector2(120, -75), new Vector2(1500, 10), pivot: new Vector2(0.5f, 0));
        var bottomLeft = Vector2.Zero;
        // A single item is made as the menu's template. Anchors and pivot share the bottom left
        // corner, so its position is counted from there.
        var item = UiKit.Anchored(menu, "MenuItem", bottomLeft, bottomLeft, bottomLeft, Vector2.Zero, new Vector2(280, 96));
        UiKit.Fill(item, PortalStyle.Highlight, 24, raycast: true);
        var text = PortalStyle.Translated(item, "Text", "", 30, Ink, bold: true);
        text.RectTransform.Stretch(10);
        var menuItem = item.AddComponent<MainMenuItem>();
        menuItem.text = text;
        // The string that comes with the click is discarded; what the click means is left to the
        // item's own ButtonClick.
        item.AddComponent<UIButtonHelper>().SetString("", _ => menuItem.ButtonClick());
        var mainMenu = menu.AddComponent<MainMenu>();
        mainMenu.templateMenuItem = item;
        return mainMenu;
    }

    /// <summary>
    /// Stretches every page over the whole holder, so the pages lie on top of one another and only
    /// switching their objects on and off decides which is seen.
    /// </summary>
    private static SceneObject Page(SceneObject pages, string name) => UiKit.Stretched(pages, name);

    /// <summary>
    /// Draws a round picture with a white rim and returns the inner image, so a downloaded picture
    /// goes there and not into the frame. The frame is 12 larger than the picture, which leaves a
    /// rim of 6 all round, and each radius is half its side: a size of 130 gives a frame of 142
    /// with radius 71 around a picture with radius 65.
    /// </summary>
    private static Image UserPicture(SceneObject parent, Vector2 position, float size)
    {
        var frame = UiKit.Panel(parent, "UserFrame", position, new Vector2(size + 12, size + 12), Color.White, (size + 12) / 2);
        var image = UiKit.Fill(UiKit.Box(frame.SceneObject, "ImageUser", Vector2.Zero, new Vector2(size, size)), PortalStyle.SkyDeep, size / 2);
        Person(image.SceneObject, size);
        return image;
    }

    /// <summary>A friendly person drawn from a round head and rounded shoulders, for a picture not yet downloaded.</summary>
    private static void Person(SceneObject parent, float size)
    {
        // All measures are shares of the size, so the figure fits any picture. At 260 the head is
        // 93.6 across and 31.2 above the middle, and the shoulders are 161.2 by 78 and 65 below
        // it. The radii are half the heights, giving a circle and a pill.
        UiKit.Fill(UiKit.Box(parent, "Head", new Vector2(0, size * 0.12f), new Vector2(size * 0.36f, size * 0.36f)), PortalStyle.Blue, size * 0.18f);
        UiKit.Fill(UiKit.Box(parent, "Shoulders", new Vector2(0, -size * 0.25f), new Vector2(size * 0.62f, size * 0.3f)), PortalStyle.Blue, size * 0.15f);
    }

    /// <summary>A wrapped present: a box with a ribbon, for an item picture not yet downloaded.</summary>
    private static void Gift(SceneObject parent)
    {
        // These measures are fixed and fit the 150-wide picture in Profit, where the bow's top
        // edge at 56 + 12 = 68 stays inside the half height of 75. The ribbon follows the box and
        // lid because it has to cross over both.
        UiKit.Fill(UiKit.Box(parent, "Box", new Vector2(0, -12), new Vector2(96, 76)), PortalStyle.Red, 12);
        UiKit.Fill(UiKit.Box(parent, "Lid", new Vector2(0, 34), new Vector2(110, 26)), PortalStyle.Red, 8);
        UiKit.Fill(UiKit.Box(parent, "Ribbon", new Vector2(0, 0), new Vector2(20, 120)), PortalStyle.Highlight, 4);
        UiKit.Fill(UiKit.Box(parent, "Bow", new Vector2(0, 56), new Vector2(46, 24)), PortalStyle.Orange, 12);
    }

    /// <summary>
    /// Makes a wrapping label without wording of its own, for names and amounts that a page writes
    /// directly at run time. Use Said where the wording comes from a text id.
    /// </summary>
    private static Text Plain(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize, Color color,
        TextAnchor anchor = TextAnchor.MiddleCenter, bool bold = false)
    {
        var text = UiKit.Label(UiKit.Box(parent, name + "Box", position, size), name, "", fontSize, color, anchor, bold);
        text.Wrap = true;
        return text;
    }

    /// <summary>
    /// Makes a label whose wording is looked up by text id. Its SetLanguageText can be fetched
    /// afterwards, which lets a page change the id or add parameters later, as the badge panel and
    /// the gold amount do.
    /// </summary>
    private static Text Said(SceneObject parent, string name, string textId, Vector2 position, Vector2 size, float fontSize, Color color,
        TextAnchor anchor = TextAnchor.MiddleCenter, bool bold = false) =>
        PortalStyle.Translated(UiKit.Box(parent, name + "Box", position, size), name, textId, fontSize, color, anchor, bold);

    /// <summary>
    /// Makes a round badge with a star and a counter that overhangs the lower right: its edge
    /// reaches 45 + 27 = 72, past the badge's radius of 65. The profile's template is clickable,
    /// because a click there opens the badge panel; the certificate's badges get no click handler.
    /// </summary>
    private static Badge BadgeWidget(SceneObject parent, string name, Vector2 position, Color color, bool clickable)
    {
        var image = UiKit.Panel(parent, name, position, new Vector2(130, 130), color, 65);
        image.OutlineWidth = 6;
        image.OutlineColor = Color.White;
        UiKit.Label(image.SceneObject, "Star", "★", 60, Color.White.WithAlpha(0.9f), bold: true);
        var count = UiKit.Panel(image.SceneObject, "Count", new Vector2(45, -45), new Vector2(54, 54), PortalStyle.Red, 27);
        var number = UiKit.Label(count.SceneObject, "TextNumber", "", 28, Color.White, bold: true);
        var badge = image.SceneObject.AddComponent<Badge>();
        badge.textNumber = number;
        if (clickable) image.SceneObject.AddComponent<UIButtonHelper>().SetString("", _ => badge.ButtonClick());
        return badge;
    }

    /// <summary>
    /// Places the profile card on the left, the coins on the right and the badge panel over both.
    /// The card spans -900 to -220 and the coins -190 to 910, leaving 30 between them, so widening
    /// one means moving the other.
    /// </summary>
    private static PersonalProfilPage PersonalProfil(SceneObject pages)
    {
        var page = Page(pages, "PersonalProfilPage");
        var profile = page.AddComponent<PersonalProfilPage>();
        var card = PortalStyle.CardAt(page, "ProfileCard", new Vector2(-560, 0), new Vector2(680, 820)).SceneObject;
        profile.imageUser = UserPicture(card, new Vector2(0, 220), 260);
        profile.nameUser = Plain(card, "TextName", new Vector2(0, 40), new Vector2(620, 80), 50, Ink, bold: true);
        Said(card, "BadgesTitle", "ExperianceBadges", new Vector2(0, -60), new Vector2(620, 60), 32, PortalStyle.Muted, bold: true);
        var badges = UiKit.Box(card, "Content", new Vector2(0, -220), new Vector2(620, 160));
        // Centres however many badges there are. With child control off they keep their own size,
        // so four of them take 4 * 130 + 3 * 30 = 610 of the row's 620.
        var row = badges.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 30;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        profile.content = badges;
        // The template lies in the row that also receives its copies. PersonalProfilPage switches
        // it off in Awake, otherwise it would take up a place among them.
        profile.templateBadge = BadgeWidget(badges, "Badge", Vector2.Zero, PortalStyle.Purple, clickable: true).SceneObject;

        var coins = UiKit.Box(page, "Coins", new Vector2(360, 0), new Vector2(1100, 820));
        // Steps of 260 with cards 230 high leave 30 between the rows. Each call returns only the
        // amount label, the one part that changes with the data.
        profile.bronzeCoinValue = Coin(coins, "Bronze", "BronzeCoins", "BronzeCoinDescription", 260, Bronze);
        profile.silverCoinValue = Coin(coins, "Silver", "SilverCoins", "SilverCoinDescription", 0, Silver);
        profile.goldCoinValue = Coin(coins, "Gold", "GoldCoins", "GoldCoinDescription", -260, Gold);

        // Made after the card and the coins so that it opens on top of them.
        var info = UiKit.Panel(page, "BadgeInfo", Vector2.Zero, new Vector2(900, 420), Color.White, 40);
        info.OutlineWidth = 6;
        info.OutlineColor = PortalStyle.Purple;
        profile.badgeInfoPanel = info.SceneObject;
        // The page gets the SetLanguageText and not the Text, because a click on a badge swaps the
        // text id: the badge's name plus "Title" here and plus "Description" below.
        profile.badgeInfoName = Said(info.SceneObject, "TextBadgeName", "", new Vector2(0, 120), new Vector2(820, 80), 44, Ink, bold: true)
            .GetComponent<SetLanguageText>();
        profile.badgeInfoDescription = Said(info.SceneObject, "TextBadgeDescription", "", new Vector2(0, 10), new Vector2(820, 140), 32,
            PortalStyle.Muted).GetComponent<SetLanguageText>();
        PortalStyle.Button(info.SceneObject, "ButtonClose", "hideBadgeInfo", "Ok", new Vector2(0, -140), new Vector2(260, 84), PortalStyle.Green)
            .SetString("hideBadgeInfo", profile.ButtonClick);
        // Stays hidden until PersonalProfilPage.ButtonClick has set both texts for the clicked
        // badge.
        info.SceneObject.SetActive(false);
        return profile;
    }

    /// <summary>
    /// Builds one coin card. The title and description are fixed by their text ids, and kind only
    /// goes into the object names, which keeps the three cards apart in the scene tree.
    /// </summary>
    private static Text Coin(SceneObject parent, string kind, string titleId, string descriptionId, float y, Color color)
    {
        var card = PortalStyle.CardAt(parent, kind + "Card", new Vector2(0, y), new Vector2(1100, 230)).SceneObject;
        var coin = UiKit.Panel(card, kind + "Coin", new Vector2(-440, 0), new Vector2(170, 170), color, 85);
        coin.OutlineWidth = 10;
        coin.OutlineColor = Color.White.WithAlpha(0.7f);
        var ring = UiKit.Fill(UiKit.Box(coin.SceneObject, "Ring", Vector2.Zero, new Vector2(110, 110)), Color.Clear, 55);
        // With the centre unfilled only the outline is drawn, so the coin's own colour shows
        // inside the ring.
        ring.FillCenter = false;
        ring.OutlineWidth = 8;
        ring.OutlineColor = Color.White.WithAlpha(0.8f);
        UiKit.Label(coin.SceneObject, "Star", "★", 56, Color.White, bold: true);
        Said(card, kind + "Title", titleId, new Vector2(10, 55), new Vector2(520, 60), 36, Ink, TextAnchor.MiddleLeft, bold: true);
        Said(card, kind + "Description", descriptionId, new Vector2(10, -35), new Vector2(520, 100), 26, PortalStyle.Muted, TextAnchor.MiddleLeft);
        return Plain(card, kind + "CoinValue", new Vector2(390, 0), new Vector2(300, 100), 60, color, TextAnchor.MiddleRight, bold: true);
    }

    /// <summary>
    /// Places the company card above the partner row. The card reaches down to 180 - 230 = -50 and
    /// the row begins at -240 + 140 = -100, which leaves 50 between them.
    /// </summary>
    private static StartUpperPage StartUpper(SceneObject pages)
    {
        var page = Page(pages, "StartUpperPage");
        var startUpper = page.AddComponent<StartUpperPage>();
        var card = PortalStyle.CardAt(page, "CompanyCard", new Vector2(0, 180), new Vector2(1800, 460)).SceneObject;
        var logo = UiKit.Panel(card, "Logo", new Vector2(-720, 60), new Vector2(220, 220), PortalStyle.Teal, 50);
        var mark = UiKit.Fill(UiKit.Box(logo.SceneObject, "Mark", Vector2.Zero, new Vector2(110, 110)), Color.White, 20);
        // Turned by 45 degrees, the square stands on its corner as a diamond. The teal circle that
        // follows belongs to the logo and not to this mark, and covers the diamond's middle.
        mark.SceneObject.LocalRotation = 45;
        UiKit.Fill(UiKit.Box(logo.SceneObject, "MarkInner", Vector2.Zero, new Vector2(56, 56)), PortalStyle.Teal, 28);
        startUpper.textCompanyName = Plain(card, "TextCompanyName", new Vector2(-100, 160), new Vector2(1000, 90), 56, Ink, TextAnchor.MiddleLeft,
            bold: true);
        startUpper.valueYourCapital = Kept(Said(card, "TextValueYourCapital", "CompanyCapitalValue", new Vector2(-250, 60), new Vector2(700, 60), 34,
            Gold, TextAnchor.MiddleLeft, bold: true));
        startUpper.valuePlace = Kept(Said(card, "TextValuePlace", "CompanyPlaceValue", new Vector2(500, 60), new Vector2(600, 60), 34,
            PortalStyle.Orange, TextAnchor.MiddleLeft, bold: true));
        startUpper.valueLearningSilver = Kept(Said(card, "TextValueLearningSilver", "CompanyLearningValue", new Vector2(-250, -30),
            new Vector2(700, 60), 30, Ink, TextAnchor.MiddleLeft));
        startUpper.valueInvestedSilver = Kept(Said(card, "TextValueInvestedSilver", "CompanyItemsValue", new Vector2(500, -30), new Vector2(600, 60),
            30, Ink, TextAnchor.MiddleLeft));
        startUpper.valueHighestLowestCompanyValue = Kept(Said(card, "TextHighestLowestCompanyValue", "CompanyValueRange", new Vector2(100, -140),
            new Vector2(1400, 60), 28, PortalStyle.Muted, TextAnchor.MiddleLeft));
        var content = UiKit.Box(page, "Content", new Vector2(0, -240), new Vector2(1800, 280));
        // Partner cards keep their size of 400 by 260; four of them with their gaps take 4 * 400 +
        // 3 * 40 = 1720 of the 1800 available.
        var grid = content.AddComponent<HorizontalLayoutGroup>();
        grid.Spacing = 40;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        grid.ChildControlWidth = false;
        grid.ChildControlHeight = false;
        var partner = PortalStyle.CardAt(content, "TemplatePartner", Vector2.Zero, new Vector2(400, 260)).SceneObject;
        var partnerCard = partner.AddComponent<CompanyPartnerCard>();
        partnerCard.picture = UiKit.Fill(UiKit.Box(partner, "ImagePartner", new Vector2(0, 50), new Vector2(110, 110)), PortalStyle.SkyDeep, 55);
        Person(partnerCard.picture.SceneObject, 110);
        partnerCard.textName = Plain(partner, "TextPartnerName", new Vector2(0, -40), new Vector2(360, 50), 32, Ink, bold: true);
        partnerCard.coins = Kept(Said(partner, "TextPartnerCoins", "PartnerCoinsValue", new Vector2(0, -90), new Vector2(360, 44), 26, Bronze, bold: true));
        startUpper.content = content;
        startUpper.templateCompanyPartner = partner;
        return startUpper;
    }

    /// <summary>
    /// Fetches the translation component from a label, so hand it only labels made by Said. The
    /// exclamation mark checks nothing at run time: a label without that component would put a null
    /// into the page's field.
    /// </summary>
    private static SetLanguageText Kept(Text text) => text.GetComponent<SetLanguageText>()!;

    /// <summary>
    /// Places the head card, the grid of company tiles and the company panel, which comes last so
    /// that it opens over the other two.
    /// </summary>
    private static InvestorPage Investor(SceneObject pages)
    {
        var page = Page(pages, "InvestorPage");
        var investor = page.AddComponent<InvestorPage>();
        var head = PortalStyle.CardAt(page, "Head", new Vector2(0, 330), new Vector2(1800, 170)).SceneObject;
        investor.imageUser = UserPicture(head, new Vector2(-800, 0), 130);
        investor.setLanguageTextsilver = Kept(Said(head, "TextSilver", "InvestorSilverValue", new Vector2(40, 0), new Vector2(1500, 120), 40, Silver,
            TextAnchor.MiddleLeft, bold: true));
        var content = UiKit.Box(page, "Content", new Vector2(0, -110), new Vector2(1800, 640));
        var grid = content.AddComponent<GridLayoutGroup>();
        // Five tiles fill a row exactly, 5 * 340 + 4 * 25 = 1800, and two rows take 2 * 300 + 25 =
        // 625 of the height of 640. Changing the tile size means working out both sums again.
        grid.CellSize = new Vector2(340, 300);
        grid.Spacing = new Vector2(25, 25);
        var tile = PortalStyle.CardAt(content, "CompanyItem", Vector2.Zero, new Vector2(340, 300)).SceneObject;
        var circle = UiKit.Fill(UiKit.Box(tile, "ImageCompanyLogo", new Vector2(0, 40), new Vector2(170, 170)), PortalStyle.Green, 85);
        // Has the same green as the circle behind it, so only its white outline stands out. The
        // name label below is attached to the tile at the circle's centre, because as a child of
        // this turned square it would be tilted too.
        var cube = UiKit.Fill(UiKit.Box(circle.SceneObject, "ImageCommonCompanyLogo", Vector2.Zero, new Vector2(90, 90)), PortalStyle.Green, 18);
        cube.OutlineWidth = 6;
        cube.OutlineColor = Color.White;
        cube.SceneObject.LocalRotation = 45;
        var item = tile.AddComponent<CompanyItem>();
        item.imageCompanyLogoCircle = circle;
        item.imageCompanyLogoCube = cube;
        item.textCompanyNameLogo = Plain(tile, "TextCompanyNameLogo", new Vector2(0, 40), new Vector2(150, 60), 22, Color.White, bold: true);
        item.textCompanyName = Plain(tile, "TextCompanyName", new Vector2(0, -95), new Vector2(310, 70), 30, Ink, bold: true);
        tile.AddComponent<UIButtonHelper>().SetString("", _ => item.ButtonClick());
        investor.content = content;
        investor.templateCompanyItem = tile;
        investor.goNoInvestmentOpportunities = Said(page, "TextNoInvestmentOpportunities", "NoInvestmentOpportunities", new Vector2(0, -60),
            new Vector2(1400, 200), 40, PortalStyle.Muted).SceneObject;

        var info = UiKit.Panel(page, "CompanyInfo", new Vector2(0, -20), new Vector2(1000, 560), Color.White, 40);
        info.OutlineWidth = 6;
        info.OutlineColor = PortalStyle.Teal;
        investor.companyInfoPanel = info.SceneObject;
        var logo = UiKit.Fill(UiKit.Box(info.SceneObject, "Logo", new Vector2(0, 160), new Vector2(180, 180)), PortalStyle.Teal, 90);
        investor.textCompanyNameLogo = Plain(logo.SceneObject, "TextCompanyNameLogo", Vector2.Zero, new Vector2(160, 60), 22, Color.White, bold: true);
        investor.textCompanyName = Plain(info.SceneObject, "TextCompanyName", new Vector2(0, 20), new Vector2(900, 70), 44, Ink, bold: true);
        investor.textProductName = Plain(info.SceneObject, "TextProductName", new Vector2(0, -50), new Vector2(900, 60), 34, PortalStyle.Muted);
        // The panel's three buttons share one ButtonClick, so their strings must differ. Only this
        // button's object is also handed to the page, which can therefore reach it apart from its
        // click.
        var invest = PortalStyle.Button(info.SceneObject, "ImageInvest", "investment", "ImInvesting", new Vector2(-240, -170), new Vector2(400, 96),
            Gold);
        invest.SetString("investment", investor.ButtonClick);
        investor.goInvestmentButton = invest.SceneObject;
        PortalStyle.Button(info.SceneObject, "ButtonPlay", "play", "PlayProjectProduct", new Vector2(240, -170), new Vector2(400, 96), PortalStyle.Orange)
            .SetString("play", investor.ButtonClick);
        PortalStyle.Button(info.SceneObject, "ButtonClose", "hideCompanyInfo", "Back", new Vector2(420, 220), new Vector2(120, 70), PortalStyle.Purple)
            .SetString("hideCompanyInfo", investor.ButtonClick);
        info.SceneObject.SetActive(false);
        return investor;
    }

    /// <summary>
    /// Places the head card, the grid of shop items and the message for an empty shop. The sizes
    /// given to the grid are only a start, as ProfitPage.Initialize fits the cell width to the
    /// space there is.
    /// </summary>
    private static ProfitPage Profit(SceneObject pages)
    {
        var page = Page(pages, "ProfitPage");
        var profit = page.AddComponent<ProfitPage>();
        var head = PortalStyle.CardAt(page, "Head", new Vector2(0, 330), new Vector2(1800, 170)).SceneObject;
        profit.imageUser = UserPicture(head, new Vector2(-800, 0), 130);
        profit.textGold = Kept(Said(head, "TextGold", "ProfitGoldValue", new Vector2(40, 0), new Vector2(1500, 120), 40, Gold, TextAnchor.MiddleLeft,
            bold: true));
        var content = UiKit.Box(page, "Content", new Vector2(0, -110), new Vector2(1800, 640));
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(340, 310);
        profit.content = UiKit.Rect(content);
        profit.gridLayoutGroup = grid;
        // The cell has no fill of its own and is what the grid resizes. The card inside keeps its
        // 300 by 290, so wider cells only widen the gaps, and the grid needs no spacing: at 340
        // there are 20 free on either side.
        var cell = UiKit.Box(content, "WebshopItem", Vector2.Zero, new Vector2(340, 310));
        var card = PortalStyle.CardAt(cell, "Card", Vector2.Zero, new Vector2(300, 290));
        // Must sit on the template's own object, because ProfitPage looks for it there on each
        // copy.
        var item = cell.AddComponent<WebShopItem>();
        // The handler is on the card and not on the cell, so the gaps between cards do not react
        // to clicks.
        card.SceneObject.AddComponent<UIButtonHelper>().SetString("", _ => item.ButtonClick());
        var picture = UiKit.Fill(UiKit.Box(card.SceneObject, "ImageItem", new Vector2(0, 55), new Vector2(150, 150)), PortalStyle.Highlight, 30);
        Gift(picture.SceneObject);
        item.imageItem = picture;
        item.textItemName = Plain(card.SceneObject, "TextItemName", new Vector2(0, -55), new Vector2(280, 60), 28, Ink, bold: true);
        var price = UiKit.Panel(card.SceneObject, "Price", new Vector2(0, -110), new Vector2(170, 48), Gold, 24);
        // Lets a click on the price tag reach the card behind it; the purchase mark below does the
        // same.
        price.RaycastTarget = false;
        item.textItemPrice = Plain(price.SceneObject, "TextItemPrice", Vector2.Zero, new Vector2(160, 44), 28, Color.White, bold: true);
        var mark = UiKit.Panel(card.SceneObject, "Purchased", new Vector2(115, 115), new Vector2(64, 64), PortalStyle.Green, 32);
        mark.RaycastTarget = false;
        item.textPurchased = UiKit.Label(mark.SceneObject, "TextPurchased", "", 30, Color.White, bold: true);
        profit.templateWebshopItem = cell;
        // Only the object is kept, since the wording is fixed and ProfitPage just switches it on
        // when there are no items.
        profit.textClose = Said(page, "TextClose", "WebshopEmpty", new Vector2(0, -60), new Vector2(1400, 200), 40, PortalStyle.Muted).SceneObject;
        return profit;
    }

    /// <summary>
    /// Places the header and three sections on one sheet. The sections are 560 wide and centred at
    /// -600, 0 and 600, so they leave gaps of 40 and span -880 to 880 on paper that is 1840 wide.
    /// </summary>
    private static CertificatePage Certificate(SceneObject pages)
    {
        var page = Page(pages, "CertificatePage");
        var certificate = page.AddComponent<CertificatePage>();
        var paperImage = PortalStyle.CardAt(page, "Paper", Vector2.Zero, new Vector2(1840, 860));
        var paper = paperImage.SceneObject;
        paperImage.OutlineColor = Gold;
        paperImage.OutlineWidth = 8;
        certificate.imageUser = UserPicture(paper, new Vector2(-780, 330), 130);
        Said(paper, "TextHeader", "CertificateHeader", new Vector2(60, 350), new Vector2(1500, 70), 44, Ink, TextAnchor.MiddleLeft, bold: true);
        Said(paper, "TextEmail", "-[userEmail]", new Vector2(60, 290), new Vector2(1500, 50), 28, PortalStyle.Muted, TextAnchor.MiddleLeft);
        // Declared beforehand because the calls below assign to existing targets. Of the three
        // panels only the silver one is needed again, as the partner row is attached to it.
        SceneObject silver;
        (_, certificate.bronzeBadges) = Section(paper, "Bronze", "CertificateBronze", -600, Bronze);
        (silver, certificate.silverBadges) = Section(paper, "Silver", "CertificateSilver", 0, Silver);
        // Starts 330 below the panel's top. The panel is only 280 high, so the row stands 50
        // beneath the coloured field.
        var row = UiKit.Anchored(silver, "partnerData", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -330),
            new Vector2(520, 44));
        var partnerRow = row.AddComponent<CertificatePartnerRow>();
        // Name and coins each take half of the 520-wide row, centred at -130 and 130, so they meet
        // in the middle without overlapping.
        partnerRow.name = Kept(Said(row, "TextName", "", new Vector2(-130, 0), new Vector2(260, 44), 26, Ink, TextAnchor.MiddleLeft, bold: true));
        partnerRow.coins = Kept(Said(row, "TextpartnerCoinsFromLearning", "", new Vector2(130, 0), new Vector2(260, 44), 24, PortalStyle.Muted,
            TextAnchor.MiddleRight));
        (_, certificate.goldBadges) = Section(paper, "Gold", "CertificateGold", 600, Gold);
        certificate.templatePartnerData = row;
        certificate.silverPanel = silver;
        return certificate;
    }

    /// <summary>
    /// Builds one coloured section and returns its panel with its badges in order.
    /// CertificatePage.BadgeSlots sets the number of badges, so the array always has the length
    /// which that class declares.
    /// </summary>
    private static (SceneObject Panel, Badge[] Slots) Section(SceneObject paper, string kind, string textId, float x, Color color)
    {
        var top = new Vector2(0.5f, 1);
        var holder = UiKit.Anchored(paper, kind + "Holder", top, top, top, new Vector2(x, -180), new Vector2(560, 280));
        UiKit.Fill(holder, color.WithAlpha(0.16f), 30);
        var panel = UiKit.Stretched(holder, "Panel" + kind);
        var slots = new Badge[CertificatePage.BadgeSlots];
        for (var k = 1; k <= CertificatePage.BadgeSlots; k++)
        {
            // k starts at 1 for the object names, hence k - 1 for the array. The first badge is at
            // -160 and the second at 0, so the row is centred when there are three.
            slots[k - 1] = BadgeWidget(panel, "Badge" + k, new Vector2(-160 + (k - 1) * 160, 0), color, clickable: false);
            // BadgeWidget places from the middle; this moves the reference to the panel's top
            // centre. The badge then covers 20 to 150 below the top and stays clear of the text,
            // which starts at 170.
            slots[k - 1].GetComponent<RectTransform>()!.Place(top, top, top, new Vector2(-160 + (k - 1) * 160, -20), new Vector2(130, 130));
        }
        var box = UiKit.Anchored(panel, "Text" + kind + "Box", top, top, top, new Vector2(0, -170), new Vector2(520, 110));
        PortalStyle.Translated(box, "Text" + kind, textId, 25, Ink, bold: true);
        return (panel, slots);
    }
}
