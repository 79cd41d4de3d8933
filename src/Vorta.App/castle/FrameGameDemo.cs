using Vorta.App.comm.backend;
using Vorta.App.portal.demo;
using Vorta.Engine.Json;

namespace Vorta.App.castle;

/// <summary>
/// The offline demo's answers to the frame game's requests: a small inventory of painted characters,
/// treasures and one bonus game. They keep what the pupil did in the run: coins spent stay spent,
/// and the chest's gifts stay in the inventory once the route has handed the chest out.
/// </summary>
public static class FrameGameDemo
{
    public const int StartCoins = 42;
    public const int BallPrice = 5;

    /// <param name="chestHandedOut">Whether the route has handed out its full chest by now.</param>
    public static IEnumerable<RequestTest> Answers(Func<bool>? chestHandedOut = null)
    {
        var coins = StartCoins;
        var chestCollected = false;
        bool Collected() => chestCollected = chestCollected || chestHandedOut?.Invoke() == true;
        yield return Made("getUserInventory", () => OfflineDemo.Ok(Inventory(coins, Collected())));
        yield return Made("getUserBonusCoins", () => OfflineDemo.Ok(Coins(coins)));
        yield return Entry("setFrameGameCharacters", OfflineDemo.Ok(new JSONObject()));
        yield return Made("purchaseBonusGame", () =>
        {
            if (coins < BallPrice) return OfflineDemo.Failed(Vorta.App.frame.registry.C.Texts.FrameGameNotEnoughCoins);
            coins -= BallPrice;
            var purchase = new JSONObject();
            purchase["bonusGamePurchaseID"] = "demo-purchase";
            purchase["currentBonusCoins"] = coins;
            purchase["maxGameLevel"] = 3;
            purchase["maxGameScore"] = 120;
            return OfflineDemo.Ok(purchase);
        });
        yield return Entry("updateBonusGameLog", OfflineDemo.Ok(new JSONObject()));
    }

    public static JSONObject Inventory(int coins = StartCoins, bool chestCollected = false)
    {
        var json = new JSONObject();
        json["bonusCoins"] = coins;
        var characters = new JSONArray();
        string[] names = ["Knight", "Wizard", "Dragon", "Troll", "Princess", "Owl", "Ghost"];
        for (var i = 0; i < names.Length; i++) characters.Add(Gift("c" + (i + 1), names[i], ""));
        var treasures = new JSONArray();
        treasures.Add(Gift("t1", "Golden key", ""));
        treasures.Add(Gift("t2", "Star map", "https://example.org/"));
        if (chestCollected)
        {
            foreach (var gift in Chest(ChestStep)["characters"].Children) characters.Add(gift.Clone());
            foreach (var gift in Chest(ChestStep)["treasures"].Children) treasures.Add(gift.Clone());
        }
        json["availableFrameGameCharacters"] = characters;
        json["availableFrameGameTreasure"] = treasures;
        var games = new JSONArray();
        var ball = new JSONObject();
        ball["id"] = Ball_Game.BonusGameID;
        ball["name"] = "Ball game";
        ball["price"] = BallPrice;
        ball["image"] = "";
        games.Add(ball);
        json["bonusGames"] = games;
        return json;
    }

    /// <summary>The step of the route whose status hands out the full chest.</summary>
    public const int ChestStep = 3;

    /// <summary>The chest of a step: the third step of the route fills one with a character and a treasure.</summary>
    public static JSONObject Chest(int index)
    {
        var chest = new JSONObject();
        var characters = new JSONArray();
        var treasures = new JSONArray();
        if (index == ChestStep)
        {
            characters.Add(Gift("c8", "Unicorn", ""));
            treasures.Add(Gift("t3", "Crown", ""));
        }
        chest["characters"] = characters;
        chest["treasures"] = treasures;
        return chest;
    }

    private static JSONObject Gift(string id, string name, string link)
    {
        var gift = new JSONObject();
        gift["id"] = id;
        gift["userid"] = "1";
        gift["name"] = name;
        gift["image"] = "";
        gift["extraURL"] = link;
        gift["isDefault"] = "0";
        return gift;
    }

    private static JSONObject Coins(int coins)
    {
        var json = new JSONObject();
        json["bonusCoins"] = coins;
        return json;
    }

    private static RequestTest Made(string command, Func<JSONNode> answer) => new() { command = command, answerSource = () => answer().ToString() };

    private static RequestTest Entry(string command, JSONNode answer)
    {
        var entry = new RequestTest { command = command };
        entry.answerDatas.Add(new AnswerData { answer = answer.ToString() });
        return entry;
    }
}
