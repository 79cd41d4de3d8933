/*
 * Draws the shared inventory record as three shelves and answers every press on them.
 * DownloadInventoryData replaces the record, Update notices its changed flag and ShowItems
 * rebuilds the shelves, naming each item after its list index. ButtonClick parses that name back
 * into the index, opens the pop-up and remembers the choice for a later "PlayGame" or "OpenLink".
 * Buying a ball game runs through PlayGame, which waits for the purchase before it loads the game
 * and returns here afterwards.
 */
using System.Collections;
using System.Globalization;
using Vorta.App.comm.backend;
using Vorta.App.frame.config;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;

namespace Vorta.App.castle;

/// <summary>
/// The user's characters, treasures, coins and bonus games; it also owns the shared inventory
/// record that the castle room and the ball game change.
/// </summary>
public sealed partial class CastleGameInventoryScreen : VortaScreen, IDataProvider, IShownWith<CastleStep>
{
    internal sealed class HandOver
    {
        public CastleGameInventoryScreen? instance;
        public InventoryData? inventoryData;
    }

    /// <summary>
    /// The static properties below read and write this one object in the context, so the record
    /// outlives any single screen instance.
    /// </summary>
    private static HandOver State => Common.Context.GetOrCreate<HandOver>();

    public static CastleGameInventoryScreen? instance
    {
        get => State.instance;
        set => State.instance = value;
    }


    /// <summary>The shared record: none until the first successful download, replaced whole by each later one.</summary>
    public static InventoryData? inventoryData
    {
        get => State.inventoryData;
        set => State.inventoryData = value;
    }

    /// <summary>
    /// Calls back with false at once if there is no client, otherwise when the answer arrives. A
    /// failed download leaves the earlier record in place.
    /// </summary>
    public static void DownloadInventoryData(Common.CallBack_In_Bool callBack)
    {
        var backend = SkolvyServerCommunication.instance;
        if (backend == null)
        {
            Log.Error("A leltár nem kérhető le: nincs back-end kliens");
            callBack(false);
            return;
        }
        backend.GetUserInventory((success, json) =>
        {
            // The record is replaced before the callback runs, so the callback can already read
            // it. Do not hold on to an older InventoryData across a download: changes to it would
            // no longer be shown.
            if (success) inventoryData = new InventoryData(json["answer"]);
            callBack(success);
        });
    }

    /// <summary>What "Inventory" (back) calls.</summary>
    public Common.CallBack? callBack;

    public void ShownWith(CastleStep arguments) => callBack = arguments.Done;

    public ShowCoinsPiece? showCoinsPiece;
    public SceneObject? characterTemplate;
    public SceneObject? giftTemplate;
    public SceneObject? contentCaharacters;
    public SceneObject? contentUselessThings;
    public SceneObject? contentGameKind;
    public InventoryRayPopUp? rayPopUp;

    /// <summary>The three shelves, which scroll and page when they hold more than fits.</summary>
    public InventoryShelf? characterShelf;
    public InventoryShelf? treasureShelf;
    public InventoryShelf? gameKindShelf;

    /// <summary>The bonus games the shelf knows, by game id; a game the back-end offers beyond these is logged and left out.</summary>
    public readonly Dictionary<string, InventoryGameItem> bonusGames = new(StringComparer.Ordinal);
    public List<InventoryGiftItem> listOfMadeCharacters = [];
    public List<InventoryGiftItem> listOfMadeUselessThings = [];
    public List<InventoryGameItem> listOfMadeGameKind = [];
    /// <summary>
    /// Index of the last tapped game or treasure, in the list of its own kind; tapping a character
    /// leaves it alone. PlayGame reads it as a game index and OpenLink as a treasure index.
    /// </summary>
    public int actItemIndex;

    /// <summary>A run is bought and not yet played: a second "Play" would buy a second run.</summary>
    public bool purchasePending;

    protected override void Awake()
    {
        instance = this;
    }

    public override IEnumerator InitRoutine()
    {
        Show();
        yield return null;
    }

    protected override void Update()
    {
        // Polling the flag lets other screens change the record without calling this one; with no
        // record yet, nothing happens.
        if (inventoryData?.changed == true) ShowItems();
    }

    /// <summary>
    /// Also ends a pending purchase, so a new run can be bought once the inventory is shown again.
    /// </summary>
    public void Show()
    {
        SceneObject.SetActive(true);
        purchasePending = false;
        // Opened before any download (or after a failed one) it shows an empty inventory.
        inventoryData ??= new InventoryData();
        // Forces a full rebuild even if the record has not changed since the last one.
        inventoryData.changed = true;
        ShowItems();
    }

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>
    /// Coins and texts are refreshed on every call, but the shelves only when the record has
    /// changed.
    /// </summary>
    public void ShowItems()
    {
        var data = inventoryData ??= new InventoryData();
        showCoinsPiece?.SetCount(data.coinsNumber);
        foreach (var text in SceneObject.GetComponentsInChildren<SetLanguageText>(true)) text.Refresh();
        if (!data.changed) return;
        // Only the copies made by Fill are destroyed. The bonus game tiles are placed once and
        // reused, so they must not be in these lists.
        foreach (var item in listOfMadeCharacters.Concat(listOfMadeUselessThings)) Scene.Destroy(item.SceneObject);
        listOfMadeCharacters.Clear();
        listOfMadeUselessThings.Clear();
        listOfMadeGameKind.Clear();
        Fill(data.listOfAvailableFrameGameCharacters, characterTemplate, contentCaharacters, "character:{0}", listOfMadeCharacters);
        Fill(data.ListOfAvailableFrameGameTreasure, giftTemplate, contentUselessThings, "useless:{0}", listOfMadeUselessThings);
        characterShelf?.Layout(listOfMadeCharacters.Count);
        treasureShelf?.Layout(listOfMadeUselessThings.Count);
        // Sized by the tiles that exist, not by the games on offer, since games without a tile are
        // skipped below.
        gameKindShelf?.Layout(bonusGames.Count);
        for (var i = 0; i < data.ListOfGameDatas.Count; i++)
        {
            var game = data.ListOfGameDatas[i];
            if (!bonusGames.TryGetValue(game.id, out var placed))
            {
                Log.Error("Nincs " + game.id + " azonosítóju játék");
                continue;
            }
            placed.SceneObject.SetActive(true);
            // The name carries the index in the back-end's list, not the tile's place. If game 0
            // has no tile and game 1 has, that tile is "game:1", and ButtonClick finds the right
            // record.
            placed.Initialize(game, string.Format(CultureInfo.InvariantCulture, "game:{0}", i), ButtonClick);
        }
        data.changed = false;
    }

    /// <summary>
    /// Makes one copy of the template per gift, in list order. The index in its name, such as
    /// "character:2", must point into the same list that ButtonClick reads, so both have to change
    /// together.
    /// </summary>
    private void Fill(List<GiftData> gifts, SceneObject? template, SceneObject? content, string nameFormat, List<InventoryGiftItem> made)
    {
        if (template == null || content == null) return;
        for (var i = 0; i < gifts.Count; i++)
        {
            var copy = Scene.Instantiate(template, content);
            copy.SetActive(true);
            if (copy.GetComponent<Vorta.Engine.UI.RectTransform>() is { } rect) rect.AnchoredPosition = InventoryShelf.Slot(i);
            var item = copy.GetComponent<InventoryGiftItem>();
            if (item == null) continue;
            // Links count as treasures here: only the Character type is painted as a character.
            CastleArt.Paint(item.image, gifts[i].name, gifts[i].id, gifts[i].giftType != GiftType.Character);
            item.Initialize(gifts[i], string.Format(CultureInfo.InvariantCulture, nameFormat, i), ButtonClick);
            made.Add(item);
        }
    }

    /// <summary>
    /// Turns a token into its current text. "gameCoins" depends on actItemIndex, so the index has
    /// to be set before the texts are refreshed.
    /// </summary>
    public string DataProvider(string token) => token switch
    {
        "allCoins" => (inventoryData?.coinsNumber ?? 0).ToString(CultureInfo.InvariantCulture),
        // A treasure's index may lie past the bonus games; then there is no price to show.
        "gameCoins" => inventoryData != null && actItemIndex >= 0 && actItemIndex < inventoryData.ListOfGameDatas.Count
            ? inventoryData.ListOfGameDatas[actItemIndex].price.ToString(CultureInfo.InvariantCulture)
            : "",
        _ => "unknown key: " + token,
    };

    public void ButtonClick(string buttonName)
    {
        Log.Info(buttonName);
        var parts = buttonName.Split(':');
        // "game:2" gives 2, while a name without a number, such as "Info", gives 0. A negative
        // number parses too, which is why the cases check both ends of the range.
        var i = parts.Length > 1 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        var data = inventoryData ??= new InventoryData();
        switch (parts[0])
        {
            case "game":
                actItemIndex = i;
                if (i >= 0 && i < data.ListOfGameDatas.Count) rayPopUp?.ShowGamePlay(data.ListOfGameDatas[i], data.coinsNumber);
                // Runs after the index is set and the pop-up filled, so its texts pick up the
                // price of the tapped game.
                RefreshTexts();
                break;
            case "PlayGame":
                PlayGame(data);
                break;
            case "character":
                if (i >= 0 && i < data.listOfAvailableFrameGameCharacters.Count) rayPopUp?.ShowCharacter(data.listOfAvailableFrameGameCharacters[i]);
                break;
            case "useless":
                actItemIndex = i;
                if (i >= 0 && i < data.ListOfAvailableFrameGameTreasure.Count) rayPopUp?.ShowGift(data.ListOfAvailableFrameGameTreasure[i]);
                RefreshTexts();
                break;
            case "Info":
                rayPopUp?.ShowPergament();
                break;
            case "RayPopUpClose":
                rayPopUp?.Hide();
                break;
            case "OpenLink":
                OpenLink(data);
                break;
            case "Inventory":
                callBack?.Invoke();
                break;
        }
    }

    private void RefreshTexts()
    {
        if (rayPopUp == null) return;
        // The argument true includes inactive texts, so hidden parts of the pop-up are up to date
        // when they appear.
        foreach (var text in rayPopUp.SceneObject.GetComponentsInChildren<SetLanguageText>(true)) text.Refresh();
    }

    /// <summary>Only the first bonus game is played, and only when the coins cover its price; the back-end's purchase decides.</summary>
    private void PlayGame(InventoryData data)
    {
        if (actItemIndex != 0 || data.ListOfGameDatas.Count == 0) return;
        var price = data.ListOfGameDatas[0].price;
        // Coins equal to the price are enough: with a price of 5, a user with 5 may play and one
        // with 4 gets the message.
        if (data.coinsNumber < price)
        {
            FrameHooks.showMessageBox(FrameHooks.translate(C.Texts.FrameGameNotEnoughCoins));
            return;
        }
        if (purchasePending)
        {
            Log.Info("A labdajáték vásárlása folyamatban, a második érintés nem vásárol");
            return;
        }
        // Set before the request goes out, because the answer may come later and a second press
        // must find it set. A refused purchase clears it; after a successful one it stays set
        // until Show runs.
        purchasePending = true;
        Ball_Game.BuyAGame(success =>
        {
            if (!success)
            {
                purchasePending = false;
                return;
            }
            rayPopUp?.Hide();
            var controller = Common.screenController;
            // The hold is set before the game loads and lifted in the end callback before
            // ChangeScreen, so the return to the inventory does not happen under the hold.
            if (controller != null) controller.holdingActScreen = true;
            Ball_Game.Load(price, () =>
            {
                if (Common.screenController is { } screens)
                {
                    screens.holdingActScreen = false;
                    screens.ChangeScreen(C.Screens.CastleGameInventoryScreen);
                }
            });
        });
    }

    /// <summary>A treasure's link comes from the back-end: only an http or https address goes to the system's opener, as one argument.</summary>
    private void OpenLink(InventoryData data)
    {
        if (actItemIndex < 0 || actItemIndex >= data.ListOfAvailableFrameGameTreasure.Count) return;
        // Trimmed once here, so the text that is checked is exactly the text that is opened.
        var url = data.ListOfAvailableFrameGameTreasure[actItemIndex].extraURL.Trim();
        if (!IsWebLink(url))
        {
            Log.Warning("A kincs linkje nem webcím, nem nyitom meg : " + url);
            return;
        }
        DeviceAccess.Current.OpenURL(url);
    }

    /// <summary>
    /// Needs an absolute address with one of the two schemes and no control characters. Relative
    /// paths and other schemes such as ftp fail; capitals in the scheme pass, because Uri reports
    /// it in lower case.
    /// </summary>
    public static bool IsWebLink(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) &&
        !url.Any(char.IsControl);

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this screen, so a newer instance that has
        // registered in Awake is kept. The inventory record stays in the context.
        if (instance == this) instance = null;
    }
}
