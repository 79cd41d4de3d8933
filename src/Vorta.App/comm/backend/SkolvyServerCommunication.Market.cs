/*
 * Builds the back-end requests for market items, web-shop purchases, bonus games, the inventory
 * and the characters of a game. A request that needs at most text ids goes through SendWithIds;
 * one with numbers or a nested object is built on Command, given the session token by WithToken
 * and passed to SendMessageToServer. The outcome reaches the caller as (success, answer) through
 * its callback. getMarketModuleItemsAll differs: it starts a routine that sends up to three
 * requests in turn through one reused ChainStep and merges the later answers into the first.
 */
using System.Collections;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;
using Vorta.Engine.Routines;

namespace Vorta.App.comm.backend;

public sealed partial class SkolvyServerCommunication
{
    public void getMarketModuleItems(bool errorHandling, Common.CallBack_In_Bool_JSONNode? callBack) =>
        SendWithIds(C.JSONValues.getMarketModuleItems, errorHandling, callBack);

    public void getMarketAchievements(bool errorHandling, Common.CallBack_In_Bool_JSONNode? callBack) =>
        SendWithIds(C.JSONValues.getMarketAchievements, errorHandling, callBack);

    public void getWebshopItems(bool errorHandling, Common.CallBack_In_Bool_JSONNode? callBack) =>
        SendWithIds(C.JSONValues.getWebshopItems, errorHandling, callBack);

    /// <summary>
    /// The id travels under "marketModuleItemID", which is spelled differently from the parameter;
    /// the key is what the back-end reads.
    /// </summary>
    public void SetUserInvestment(string marketModuelItemID, Common.CallBack_In_Bool_JSONNode? callBack) =>
        SendWithIds(C.JSONValues.setUserInvestment, true, callBack, ("marketModuleItemID", marketModuelItemID));

    public void purchaseWebshopItem(string webShopItemID, int quantity, bool errorHandling, Common.CallBack_In_Bool_JSONNode? callBack)
    {
        var json = Command(C.JSONValues.purchaseWebshopItem);
        json["webshopItemID"] = webShopItemID;
        json["quantity"] = quantity;
        // Forward wraps a null callback in a delegate that does nothing, so a caller with no
        // interest in the result may pass null.
        SendMessageToServer(WithToken(json), errorHandling, Forward(callBack));
    }

    public void GetGameForPlay(string gameID, Common.CallBack_In_Bool_JSONNode? callBack) =>
        SendWithIds(C.JSONValues.getGameForPlay, true, callBack, ("gameID", gameID));

    public void GetUserInventory(Common.CallBack_In_Bool_JSONNode? callBack) => SendWithIds(C.JSONValues.getUserInventory, true, callBack);

    public void SetFrameGameCharacters(string learnRoutePathID, string mailListID, string heroID, string monsterID, string victimID,
        Common.CallBack_In_Bool_JSONNode? callBack)
    {
        var json = WithToken(Command(C.JSONValues.setFrameGameCharacters));
        json[C.JSONKeys.learnRoutePathID] = learnRoutePathID;
        json[C.JSONKeys.mailListID] = mailListID;
        json["heroID"] = heroID;
        json["monsterID"] = monsterID;
        json["victimID"] = victimID;
        SendMessageToServer(json, true, Forward(callBack));
    }

    public void PurchaseBonusGame(string gameID, Common.CallBack_In_Bool_JSONNode? callBack) =>
        SendWithIds(C.JSONValues.purchaseBonusGame, true, callBack, ("bonusGameID", gameID));

    /// <summary>
    /// purchasedID goes out as "bonusGamePurchaseID", unlike PurchaseBonusGame, which sends a
    /// "bonusGameID". Score and level are nested: 120 and 3 become "bonusGameLogData":
    /// {"gameScore": 120, "gameLevel": 3}.
    /// </summary>
    public void updateBonusGameLog(string purchasedID, int score, int level, Common.CallBack_In_Bool_JSONNode? callBack)
    {
        var json = Command(C.JSONValues.updateBonusGameLog);
        json["bonusGamePurchaseID"] = purchasedID;
        var log = new JSONObject();
        log["gameScore"] = score;
        log["gameLevel"] = level;
        json["bonusGameLogData"] = log;
        SendMessageToServer(WithToken(json), true, Forward(callBack));
    }

    /// <summary>The module items with the achievements and the web-shop items added, each fetched only after the one before succeeded.</summary>
    public void getMarketModuleItemsAll(bool errorHandling, Common.CallBack_In_Bool_JSONNode? callBack) =>
        StartRoutine(MarketModuleItemsAll(errorHandling, callBack));

    /// <summary>
    /// The callback gets the success of the last request that ran. If the achievements are refused,
    /// it receives false and the web-shop items are not requested.
    /// </summary>
    private IEnumerator MarketModuleItemsAll(bool errorHandling, Common.CallBack_In_Bool_JSONNode? callBack)
    {
        var step = new ChainStep();
        yield return step.Run(this, C.JSONValues.getMarketModuleItems, errorHandling);
        // Send's routine ends without a callback once the session has ended, so the chain stops
        // here and its own caller hears nothing either.
        if (!step.answered) yield break;
        var combined = step.answer!;
        var success = step.success;
        foreach (var next in new[] { C.JSONValues.getMarketAchievements, C.JSONValues.getWebshopItems })
        {
            if (!success) break;
            yield return step.Run(this, next, errorHandling);
            if (!step.answered) yield break;
            success = step.success;
            // Each later answer is stored inside the first one's "answer", keyed by its command.
            // This runs before success is tested again, so a refusal's content is stored too.
            combined[C.JSONKeys.answer][next] = step.answer![C.JSONKeys.answer];
        }
        callBack?.Invoke(success, combined);
    }

    /// <summary>One request of a chain, waited on until its callback came or its routine ended without one.</summary>
    private sealed class ChainStep
    {
        /// <summary>
        /// success and answer belong to the current request only while this is true; a new Run
        /// leaves their old values until its callback comes.
        /// </summary>
        public bool answered;
        public bool success;
        public JSONNode? answer;

        public IEnumerator Run(SkolvyServerCommunication client, string command, bool errorHandling)
        {
            // The step is reused, so without this reset the second Run would return at once with
            // the first request's answer.
            answered = false;
            var routine = client.Send(client.WithToken(Command(command)), errorHandling, (s, a) =>
            {
                answered = true;
                success = s;
                answer = a;
            }, false, false);
            while (!answered && !routine.IsDone) yield return null;
        }
    }
}
