/*
 * Supplies canned answers for the demo, where no server replies. Answers pairs each command with a
 * JSON text, made by wrapping a payload in Ok and serialising it in Entry. Inventory and Chest
 * build their records through Gift, so characters and treasures share one shape.
 */
using Vorta.App.comm.backend;
using Vorta.Engine.Json;

namespace Vorta.App.framegame;

/// <summary>The offline demo's answers to the frame game's requests: a small inventory of drawn characters, treasures and one bonus game.</summary>
public static class FrameGameDemo
{
    /// <summary>
    /// An iterator: the records are built anew on each enumeration, so a caller's changes to one
    /// set don't reach the next.
    /// </summary>
    public static IEnumerable<RequestTest> Answers()
    {
        yield return Entry("getUserInventory", Ok(Inventory()));
        yield return Entry("setFrameGameCharacters", Ok(new JSONObject()));
        var purchase = new JSONObject();
        purchase["bonusGamePurchaseID"] = "demo-purchase";
        // The inventory's 42 coins less the ball game's price of 5; change the three numbers
        // together.
        purchase["currentBonusCoins"] = 37;
        purchase["maxGameLevel"] = 3;
        purchase["maxGameScore"] = 120;
        yield return Entry("purchaseBonusGame", Ok(purchase));
        yield return Entry("updateBonusGameLog", Ok(new JSONObject()));
    }

    public static JSONObject Inventory()
    {
        var json = new JSONObject();
        json["bonusCoins"] = 42;
        var characters = new JSONArray();
        string[] names = ["Knight", "Wizard", "Dragon", "Troll", "Princess", "Owl", "Ghost"];
        // Ids run from c1 to c7; the chest's character continues with c8, so the two don't clash.
        for (var i = 0; i < names.Length; i++) characters.Add(Gift("c" + (i + 1), names[i], ""));
        json["availableFrameGameCharacters"] = characters;
        var treasures = new JSONArray();
        treasures.Add(Gift("t1", "Golden key", ""));
        // The one gift with a link; the others pass an empty text.
        treasures.Add(Gift("t2", "Star map", "https://example.org/"));
        json["availableFrameGameTreasure"] = treasures;
        var games = new JSONArray();
        var ball = new JSONObject();
        // Taken from the game's own constant, so the inventory entry and the game keep the same
        // id.
        ball["id"] = Ball_Game.BonusGameID;
        ball["name"] = "Ball game";
        ball["price"] = 5;
        ball["image"] = "";
        games.Add(ball);
        json["bonusGames"] = games;
        return json;
    }

    /// <summary>The chest of a step: the third step of the route fills one with a character and a treasure.</summary>
    public static JSONObject Chest(int index)
    {
        // Both arrays are set for every index, empty unless it is 3, so a reader finds the keys in
        // any case.
        var chest = new JSONObject();
        var characters = new JSONArray();
        var treasures = new JSONArray();
        if (index == 3)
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

    /// <summary>
    /// The envelope around each payload: an error flag of false and the payload under "answer".
    /// </summary>
    private static JSONObject Ok(JSONNode answer)
    {
        var json = new JSONObject();
        json["error"] = false;
        json["answer"] = answer;
        return json;
    }

    private static RequestTest Entry(string command, JSONNode answer)
    {
        var entry = new RequestTest { command = command };
        // The answer is stored as text, so later changes to the node have no effect on it.
        entry.answerDatas.Add(new AnswerData { answer = answer.ToString() });
        return entry;
    }
}
