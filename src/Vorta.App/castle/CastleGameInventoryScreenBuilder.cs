/*
 * Builds the inventory screen's whole object tree in code. Build makes the canvas, adds the screen
 * component and hands it each part that it must reach later. Shelf makes a scrolling row with its
 * page arrows, GiftTemplate and GameItem make the cells that go into the rows, Coins makes a row
 * of coins, and PopUp makes the card over it all, reusing GameItem. Templates, game cells, arrows
 * and the pop-up start inactive and must be switched on by the components that hold them. The
 * shelves must exist before the cells, whose parent is a shelf's content.
 */
using Vorta.App.frame.widgets;
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.portal.menu;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.castle;

/// <summary>
/// The inventory's layout: the coins at the top, three shelves (characters, treasures, bonus
/// games) and the pop-up that shows one item, with the back button.
/// </summary>
public static class CastleGameInventoryScreenBuilder
{
    /// <summary>
    /// One cell is built per id. The id is both the key in the screen's bonusGames and, after
    /// "Game", the cell's object name, so the entries must differ from one another.
    /// </summary>
    public static readonly string[] KnownBonusGames = [Ball_Game.BonusGameID];

    public static SceneObject Build(Scene scene, SceneObject? parent)
    {
        // The scope stays open until the method returns, so the tree is complete and the fields
        // are set before it is disposed.
        using var building = scene.Build();
        var (root, content) = UiKit.ScreenCanvas(scene, C.Screens.CastleGameInventoryScreen, parent);
        // Added before its parts, because the buttons and the pop-up are wired to this instance.
        var screen = root.AddComponent<CastleGameInventoryScreen>();
        CastleArt.Hall(content);
        var coinsBar = UiKit.Panel(content, "CoinsBar", new Vector2(0, 440), new Vector2(1100, 110), CastleArt.Stone, 55);
        PortalStyle.Translated(UiKit.Box(coinsBar.SceneObject, "CoinsTextBox", new Vector2(-330, 0), new Vector2(400, 100)), "TextCoins",
            "FrameGameCoins", 40, CastleArt.Ink, bold: true);
        // Ten coins at a pitch of 46 * 1.1 = 50.6 make a row 506 wide, from x = -113 to 393 in the
        // bar. The text box ends at -130, so the two just clear each other.
        screen.showCoinsPiece = Coins(coinsBar.SceneObject, "ShowCoinsPiece", new Vector2(140, 0), 10, 46);

        // Shelves lie 245 apart and their boards are 230 high, which leaves a gap of 15. Changing
        // one height or position means moving the others.
        screen.characterShelf = Shelf(content, "Scroll View Characters", new Vector2(0, 255), "FrameGameCharacters");
        screen.treasureShelf = Shelf(content, "Scroll View UselessThings", new Vector2(0, 10), "FrameGameTreasures");
        screen.gameKindShelf = Shelf(content, "Scroll View Game Kind", new Vector2(0, -235), "FrameGameBonusGames");
        // Shelf sets content before it returns, so it is not null here. The screen gets the rows'
        // objects directly as well as the shelves.
        screen.contentCaharacters = screen.characterShelf.content!.SceneObject;
        screen.contentUselessThings = screen.treasureShelf.content!.SceneObject;
        screen.contentGameKind = screen.gameKindShelf.content!.SceneObject;
        // Gifts vary in number, so each row gets one hidden cell to copy, while the known games
        // below get real cells at once.
        screen.characterTemplate = GiftTemplate(screen.contentCaharacters, "CharacterTemplate");
        screen.giftTemplate = GiftTemplate(screen.contentUselessThings, "GiftTemplate");
        for (var i = 0; i < KnownBonusGames.Length; i++)
        {
            var item = GameItem(screen.contentGameKind, "Game" + KnownBonusGames[i], InventoryShelf.Slot(i));
            // Hidden, but already in its slot and reachable by id through bonusGames.
            item.SceneObject.SetActive(false);
            screen.bonusGames[KnownBonusGames[i]] = item;
        }
        PortalStyle.Button(content, "Inventory", "Inventory", "Back", new Vector2(-760, -470), new Vector2(260, 90), CastleArt.Dusk).callBackString =
            screen.ButtonClick;
        PortalStyle.Button(content, "Info", "Info", "FrameGameInfo", new Vector2(760, -470), new Vector2(260, 90), CastleArt.Dusk).callBackString =
            screen.ButtonClick;
        // Made last, so that its shade follows the shelves and buttons among the children of
        // content.
        screen.rayPopUp = PopUp(content, screen);
        return root;
    }

    /// <summary>
    /// A shelf: its caption and a row that scrolls under the pointer and the wheel, with a round
    /// arrow at either end that pages it and tells how many items lie out of view that way.
    /// </summary>
    private static InventoryShelf Shelf(SceneObject content, string name, Vector2 position, string captionId)
    {
        // Opaque: the clouds drift behind the shelves and must not show through.
        var board = UiKit.Panel(content, name + "Board", position, new Vector2(BoardWidth, 230), UiKit.Hex("#4A4488"), 40);
        board.OutlineColor = UiKit.Hex("#241F52");
        board.OutlineWidth = 6;
        // The board itself takes no pointer hits; within a shelf they are caught by the view's
        // clear fill and by the items.
        board.RaycastTarget = false;
        PortalStyle.Translated(UiKit.Box(board.SceneObject, "CaptionBox", new Vector2(-700, 0), new Vector2(260, 200)), "Caption", captionId, 34,
            CastleArt.Stone, bold: true);
        // In board coordinates the caption spans x = -830 to -570 and the view -550 to 830, which
        // leaves 20 between them and 20 to the board's edges at -850 and 850.
        var view = UiKit.Box(board.SceneObject, name, new Vector2(140, 0), new Vector2(ViewWidth, 226));
        // The row is dragged from between its items too.
        UiKit.Fill(view, Vorta.Engine.Rendering.Color.Clear, raycast: true);
        // Cuts the row off at the view's edges. The arrows are children of the board, not of the
        // view, so the mask does not touch them.
        view.AddComponent<RectMask2D>();
        // Anchored and pivoted at the left middle, the row grows to the right from the view's left
        // edge. Its width starts at 0 and has to be set when the shelf is filled, or there is
        // nothing to scroll.
        var row = UiKit.Anchored(view, "Content", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 220));
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = UiKit.Rect(row);
        scroll.Viewport = UiKit.Rect(view);
        scroll.Vertical = false;
        scroll.MovementType = ScrollMovement.Clamped;
        var shelf = view.AddComponent<InventoryShelf>();
        shelf.scroll = scroll;
        shelf.content = UiKit.Rect(row);
        // Beside the board, in the screen's margins: over the row they hid the figures at its ends.
        (shelf.leftArrow, shelf.leftCount) = PageArrow(board.SceneObject, "Left", "\u25C0", new Vector2(-BoardWidth / 2 - 56, 0), shelf);
        (shelf.rightArrow, shelf.rightCount) = PageArrow(board.SceneObject, "Right", "\u25B6", new Vector2(BoardWidth / 2 + 56, 0), shelf);
        return shelf;
    }

    private const float ViewWidth = 1380;
    /// <summary>
    /// The arrows' centres are at 1700 / 2 + 56 = 906 on either side. With a radius of 46 the discs
    /// begin at 860, 10 outside the board.
    /// </summary>
    private const float BoardWidth = 1700;

    /// <summary>A round arrow over the row's end, with a badge of how many items it brings into view.</summary>
    private static (SceneObject Arrow, Text Count) PageArrow(SceneObject board, string name, string arrow, Vector2 position, InventoryShelf shelf)
    {
        // A corner radius of half the size turns the square panel into a disc.
        var disc = UiKit.Panel(board, name, position, new Vector2(92, 92), CastleArt.Dusk, 46);
        disc.OutlineColor = CastleArt.Stone;
        disc.OutlineWidth = 4;
        var button = disc.SceneObject.AddComponent<UIButton>();
        button.TargetGraphic = disc;
        UiKit.Label(disc.SceneObject, "Arrow", arrow, 44, CastleArt.Stone, bold: true);
        var helper = disc.SceneObject.AddComponent<UIButtonHelper>();
        helper.s = name;
        // Both arrows call the same method of the shelf they were made for, so they page that row
        // alone.
        helper.callBackString = shelf.ButtonClick;
        // The badge hangs 5 below the disc (its top is at -72 + 21 = -51, the disc's bottom at
        // -46) and, as its child, appears and disappears with it.
        var badge = UiKit.Fill(UiKit.Box(disc.SceneObject, "Hidden", new Vector2(0, -72), new Vector2(76, 42)), CastleArt.Gold, 21);
        var count = UiKit.Label(badge.SceneObject, "TextHidden", "", 26, CastleArt.Ink, bold: true);
        disc.SceneObject.SetActive(false);
        return (disc.SceneObject, count);
    }

    /// <summary>
    /// Builds the cell that is copied for each gift of a row. Its x counts from the row's left edge
    /// because of the anchor, and its position stays zero until a copy is placed.
    /// </summary>
    private static SceneObject GiftTemplate(SceneObject content, string name)
    {
        var cell = UiKit.Box(content, name, Vector2.Zero, new Vector2(180, 220), anchor: new Vector2(0, 0.5f));
        var item = cell.AddComponent<InventoryGiftItem>();
        var body = CastleArt.Character(cell, "Image", new Vector2(0, 20), 150, "figure");
        // The figure carries the button helper, so it must take the pointer for a click to arrive.
        body.RaycastTarget = true;
        // Wired when a copy is filled (InventoryGiftItem.Initialize).
        body.SceneObject.AddComponent<UIButtonHelper>();
        item.image = body;
        item.textName = UiKit.Label(UiKit.Box(cell, "NameBox", new Vector2(0, -88), new Vector2(190, 40)), "Name", "", 26, CastleArt.Stone,
            bold: true);
        // The item keeps the badge's object, not just its graphic, so that the whole badge can be
        // switched. The same goes for link and count below.
        item.notification = UiKit.Fill(UiKit.Box(cell, "ImageNotification", new Vector2(62, 84), new Vector2(40, 40)), CastleArt.Stop, 20).SceneObject;
        var link = UiKit.Fill(UiKit.Box(cell, "ImageLink", new Vector2(-62, 84), new Vector2(44, 44)), CastleArt.Go, 22);
        UiKit.Label(link.SceneObject, "LinkMark", "www", 16, UnityWhite, bold: true);
        item.link = link.SceneObject;
        var count = UiKit.Fill(UiKit.Box(cell, "ImageCount", new Vector2(62, -40), new Vector2(52, 44)), CastleArt.Ink, 22);
        item.textCount = UiKit.Label(count.SceneObject, "TextCount", "", 28, CastleArt.Gold, bold: true);
        item.count = count.SceneObject;
        // Only copies are meant to be seen, and a copy has to be activated after it is made.
        cell.SetActive(false);
        return cell;
    }

    private static readonly Vorta.Engine.Rendering.Color UnityWhite = Vorta.Engine.Rendering.Color.White;

    /// <summary>
    /// Serves both the game shelf and the pop-up. The anchor is the parent's left middle, so x is
    /// measured from the left edge in both places.
    /// </summary>
    private static InventoryGameItem GameItem(SceneObject parent, string name, Vector2 position)
    {
        var cell = UiKit.Box(parent, name, position, new Vector2(190, 220), anchor: new Vector2(0, 0.5f));
        var item = cell.AddComponent<InventoryGameItem>();
        var icon = UiKit.Fill(UiKit.Box(cell, "GameIcon", new Vector2(0, 24), new Vector2(150, 150)), Vorta.Engine.Rendering.Color.White, raycast: true);
        icon.Picture = CastlePictures.Get("ballIcon");
        // The click goes to the item itself and the helper's string is dropped, unlike the
        // screen's buttons, which pass theirs on.
        icon.SceneObject.AddComponent<UIButtonHelper>().callBackString = _ => item.ButtonClick();
        item.image = icon;
        item.showCoinsPiece = Coins(cell, "ShowCoinsPiece", new Vector2(0, -84), 10, 16);
        return item;
    }

    /// <summary>
    /// Lays count coins evenly around the row's centre and lists them from left to right. For 10
    /// coins of size 16 the pitch is 17.6, the first sits at -4.5 * 17.6 = -79.2 and the last at
    /// 79.2.
    /// </summary>
    private static ShowCoinsPiece Coins(SceneObject parent, string name, Vector2 position, int count, float size)
    {
        var row = UiKit.Box(parent, name, position, new Vector2(count * size * 1.1f, size));
        var coins = row.AddComponent<ShowCoinsPiece>();
        for (var k = 0; k < count; k++)
        {
            // Dividing by 2f keeps the half: with whole numbers 9 / 2 would be 4 and the row would
            // sit half a pitch off centre.
            var coin = UiKit.Fill(UiKit.Box(row, "Item" + (k + 1), new Vector2((k - (count - 1) / 2f) * size * 1.1f, 0), new Vector2(size, size)),
                Vorta.Engine.Rendering.Color.White);
            coin.Picture = CastlePictures.Get("coin");
            coins.listOfCoins.Add(coin.SceneObject);
        }
        return coins;
    }

    /// <summary>
    /// Builds one card with alternative contents: character, gift, game and story. They share the
    /// card's middle and would overlap, so whoever opens the pop-up has to choose which are active.
    /// </summary>
    private static InventoryRayPopUp PopUp(SceneObject content, CastleGameInventoryScreen screen)
    {
        var shade = UiKit.FullImage(content, "RayPopUp", CastleArt.Ink.WithAlpha(0.6f));
        var popUp = shade.SceneObject.AddComponent<InventoryRayPopUp>();
        var card = UiKit.Panel(shade.SceneObject, "Card", new Vector2(0, 0), new Vector2(900, 700), CastleArt.Stone, 48);
        card.OutlineColor = CastleArt.StoneEdge;
        card.OutlineWidth = 8;
        var c = card.SceneObject;
        popUp.imageCharacter = CastleArt.Character(c, "ImageCharacter", new Vector2(0, 60), 320, "figure");
        var gift = CastleArt.Character(c, "ImageGift", new Vector2(0, 120), 240, "figure");
        popUp.imageGift = gift;
        popUp.textGiftName = UiKit.Label(UiKit.Box(gift.SceneObject, "NameBox", new Vector2(0, -180), new Vector2(700, 60)), "TextGiftName", "", 40,
            CastleArt.Ink, bold: true);
        // Name and link hang under the gift's picture and vanish with it. The link button lands at
        // y = 120 - 290 = -170 on the card.
        var linkStuff = UiKit.Box(gift.SceneObject, "LinkStuff", new Vector2(0, -290), new Vector2(400, 100));
        popUp.linkStuff = linkStuff;
        PortalStyle.Button(linkStuff, "OpenLink", "OpenLink", "FrameGameOpenLink", Vector2.Zero, new Vector2(320, 90), CastleArt.Go).callBackString = screen.ButtonClick;
        // Measured from the card's left edge, 355 lies 95 left of the middle of the 900 wide card.
        // The texts and the button below therefore add 95 to be centred.
        var game = GameItem(c, "GamePlay", new Vector2(355, 150));
        popUp.gamePlay = game;
        var play = game.SceneObject;
        popUp.textPlayConfirmation = PortalStyle.Translated(UiKit.Box(play, "TextPlayConfirmationBox", new Vector2(95, -200), new Vector2(760, 90)),
            "TextPlayConfirmation", "FrameGamePlayConfirmation", 36, CastleArt.Ink).SceneObject;
        // Takes the same place as the confirmation, so only one of the two may be active at a
        // time.
        popUp.textPlayRejected = PortalStyle.Translated(UiKit.Box(play, "TextPlayRejectedBox", new Vector2(95, -200), new Vector2(760, 90)),
            "TextPlayRejected", "FrameGamePlayRejected", 36, CastleArt.Stop).SceneObject;
        PortalStyle.Button(play, "PlayGame", "PlayGame", "FrameGamePlay", new Vector2(95, -320), new Vector2(320, 90), CastleArt.Go).callBackString = screen.ButtonClick;
        var story = UiKit.Box(c, "Pergament", Vector2.Zero, new Vector2(820, 560));
        popUp.pergament = story;
        PortalStyle.Translated(UiKit.Box(story, "TextBox", Vector2.Zero, new Vector2(780, 520)), "Text", C.Texts.FrameGameInstructionScreenDescription, 38, CastleArt.Ink);
        // A child of the card, not of one of its contents, so it stays whichever of them is shown.
        PortalStyle.Button(c, "RayPopUpClose", "RayPopUpClose", "Ok", new Vector2(330, -290), new Vector2(180, 80), CastleArt.Dusk).callBackString = screen.ButtonClick;
        shade.SceneObject.SetActive(false);
        return popUp;
    }
}
