/*
 * Supplies canned replies for four back-end commands, so the business screens have data without a
 * server. Answers yields one RequestTest per command, Ok wraps each payload in the error/answer
 * envelope, and Entry stores the result as text.
 */
using Vorta.App.comm.backend;
using Vorta.App.content.records;
using Vorta.Engine.Json;

namespace Vorta.App.business;

/// <summary>The offline demo's answers to the business game's requests, written from the sample market.</summary>
public static class MarketDemo
{
    public const string MarketFile = "Content/Market/market.json";

    /// <summary>The game every product of the demo market plays.</summary>
    public const string ProductGame = "affix-en-plurals";

    /// <summary>
    /// A record that loads as null becomes an empty object, so the reply still carries a JSON
    /// object as its payload.
    /// </summary>
    public static JSONNode Market() => SampleContent.LoadRecord(MarketFile) ?? new JSONObject();

    public static IEnumerable<RequestTest> Answers()
    {
        yield return Entry("getMarketModuleItems", Ok(Market()));
        // An empty text is the whole payload here; only the false error flag carries news.
        yield return Entry("setUserInvestment", Ok(""));
        yield return Entry("purchaseWebshopItem", Ok(""));
        yield return Entry("getGameForPlay", Ok(SampleContent.LoadRecord(SampleContent.Games2020Folder + ProductGame + ".json") ?? new JSONObject()));
    }

    private static RequestTest Entry(string command, JSONNode answer)
    {
        var entry = new RequestTest { command = command };
        entry.answerDatas.Add(new comm.backend.AnswerData { answer = answer.ToString() });
        return entry;
    }

    private static JSONNode Ok(JSONNode answer)
    {
        var json = new JSONObject();
        json["error"] = false;
        json["answer"] = answer;
        return json;
    }
}
