/*
 * Holds the records behind the inventory and the rules for changing them. The constructors read
 * the back-end's JSON into gifts, games and the coin count, and InventoryData gathers these into
 * one shared record. Its AddGift and RemoveGift pick the list by gift type and raise the changed
 * flag, which tells the screen to rebuild its shelves.
 */
using Vorta.App.content.records;
using Vorta.Engine.Json;
using Vorta.Engine.Rendering;

namespace Vorta.App.castle;

public sealed partial class CastleGameInventoryScreen
{
    public enum GiftType
    {
        Character = 0,
        UselessThing = 1,
        InternetLink = 2,
    }

    /// <summary>One character or treasure the user owns or has just won.</summary>
    public sealed class GiftData
    {
        public string id = "";
        public string userID = "";
        public string name = "";
        public string image = "";
        public string extraURL = "";
        public bool isDefault;
        public bool newGift;
        public GiftType giftType;
        /// <summary>
        /// Not read from the JSON: each parsed gift starts at one, and only Add and Remove change
        /// it.
        /// </summary>
        public int count = 1;
        public Picture? sprite;

        public GiftData(JSONNode json, GiftType giftType, bool newGift)
        {
            id = json["id"].Value;
            userID = json["userid"].Value;
            name = json["name"].Value;
            image = json["image"].Value;
            extraURL = json["extraURL"].Value;
            isDefault = json["isDefault"].AsBool;
            this.newGift = newGift;
            // A non-blank link overrides the type the caller asked for, so a treasure with a link
            // becomes InternetLink; a blank one leaves the type as passed.
            this.giftType = string.IsNullOrWhiteSpace(extraURL) ? giftType : GiftType.InternetLink;
        }

        public static List<GiftData> GetList(JSONNode json, GiftType giftType, bool newGift) =>
            JsonRead.Elements(json).Select(e => new GiftData(e, giftType, newGift)).ToList();

        /// <summary>
        /// Gifts are matched by id alone, so a different instance with the same id is found; null
        /// means none is in the list.
        /// </summary>
        public static GiftData? GetGift(List<GiftData> list, GiftData giftData) => list.FirstOrDefault(g => g.id == giftData.id);

        /// <summary>Takes one of the gift out: a count of two or more goes down by one, a single one leaves the list.</summary>
        public static void Remove(List<GiftData> list, GiftData giftData)
        {
            var found = GetGift(list, giftData);
            if (found == null) return;
            if (found.count >= 2) found.count--;
            else list.Remove(found);
        }

        /// <summary>
        /// Merges by id and moves the gift to the end. Adding A to [A x1, B x1] gives [B x1, A x2];
        /// the entry already there is kept and the passed instance is dropped.
        /// </summary>
        public static void Add(List<GiftData> list, GiftData giftData)
        {
            var found = GetGift(list, giftData);
            if (found == null)
            {
                list.Add(giftData);
                return;
            }
            list.Remove(found);
            found.count++;
            list.Add(found);
        }
    }

    /// <summary>One bonus game that coins can buy.</summary>
    public sealed class GameData
    {
        public string id = "";
        public string name = "";
        public int price;
        public string image = "";
        public Picture? sprite;

        public GameData(JSONNode json)
        {
            id = json["id"].Value;
            name = json["name"].Value;
            price = json["price"].AsInt;
            image = json["image"].Value;
        }

        public static List<GameData> GetList(JSONNode json) => JsonRead.Elements(json).Select(e => new GameData(e)).ToList();
    }

    /// <summary>The user's frame-game belongings, shared by the inventory, the castle room and the ball game.</summary>
    public sealed class InventoryData
    {
        public int coinsNumber;
        public List<GiftData> listOfAvailableFrameGameCharacters = [];
        public List<GiftData> ListOfAvailableFrameGameTreasure = [];
        public List<GameData> ListOfGameDatas = [];
        /// <summary>
        /// Starts true so that a new record is drawn once; ShowItems clears it. Code that edits the
        /// coins or lists directly must set it, or the screen's Update will not redraw.
        /// </summary>
        public bool changed = true;

        public InventoryData()
        {
        }

        public InventoryData(JSONNode json)
        {
            coinsNumber = json["bonusCoins"].AsInt;
            listOfAvailableFrameGameCharacters = GiftData.GetList(json["availableFrameGameCharacters"], GiftType.Character, false);
            ListOfAvailableFrameGameTreasure = GiftData.GetList(json["availableFrameGameTreasure"], GiftType.UselessThing, false);
            ListOfGameDatas = GameData.GetList(json["bonusGames"]);
        }

        /// <summary>
        /// Puts the gift in front as an entry of its own, without merging counts as GiftData.Add
        /// does.
        /// </summary>
        public void AddGift(GiftData giftData)
        {
            ListFor(giftData).Insert(0, giftData);
            changed = true;
        }

        public void RemoveGift(GiftData giftData)
        {
            GiftData.Remove(ListFor(giftData), giftData);
            changed = true;
        }

        /// <summary>
        /// InternetLink gifts go with the treasures, since only the Character type selects the
        /// first list.
        /// </summary>
        private List<GiftData> ListFor(GiftData giftData) =>
            giftData.giftType == GiftType.Character ? listOfAvailableFrameGameCharacters : ListOfAvailableFrameGameTreasure;
    }
}
