/*
 * Runs a real lesson master without network or game runner. The master's send callback appends to
 * a list and its judge factory hands out scripted judges, so a test can read what was sent and
 * decide when a game ends. Pupils join by direct calls, their messages enter through the master's
 * own arrival method, and frames advance when a test asks for one.
 */
using Vorta.App.classroom.master;
using Vorta.App.classroom.records;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Mode = Vorta.App.content.records.LessonMosaicData.MultiPlayerGameMode;

namespace Vorta.App.Tests.classroom;

/// <summary>A lesson master whose messages are recorded and whose judges are scripted.</summary>
internal sealed class LessonBench
{
    public LessonBench()
    {
        Master = new GameMaster(null, (connection, message) => Sent.Add((connection, message)), _ =>
        {
            var judge = new ScriptedJudge();
            Judges.Add(judge);
            return judge;
        });
        Master.Initialize(0);
    }

    public GameMaster Master { get; }

    public List<(int connection, JSONNode message)> Sent { get; } = [];

    public List<ScriptedJudge> Judges { get; } = [];

    /// <summary>
    /// Evaluated anew on each enumeration, so it follows the judges as they end or are destroyed.
    /// </summary>
    public IEnumerable<ScriptedJudge> Playing => Judges.Where(j => !j.gameIsEnd && !j.gameDestroy);

    public static LessonMosaicData Mosaic(Mode mode, int games, int mosaicIndex = 1, bool neverEnding = false, params GameData.GameEngine[] engines)
    {
        var mosaic = new LessonMosaicData { multiPlayerGameMode = mode, neverEnding = neverEnding, fixGames = games };
        for (var g = 0; g < games; g++)
        {
            var engine = g < engines.Length ? engines[g] : GameData.GameEngine.Bubble;
            // IDs stay distinct across mosaics of up to 100 games: game 2 of mosaic 1 gets 102.
            // Games beyond the given engines use Bubble.
            mosaic.Add(new GameData { ID = 100 * mosaicIndex + g, gameEngine = engine, lessonMosaicIndex = mosaicIndex, gameIndex = g });
        }
        return mosaic;
    }

    public List<ClientData> Join(int count, int firstConnection = 0)
    {
        var joined = new List<ClientData>();
        for (var i = 0; i < count; i++)
        {
            var connection = firstConnection + i;
            // The number continues from the pupils present, but connections start at
            // firstConnection, so a second call must pass a free one.
            joined.Add(Master.AddClient(connection, Master.listOfClients.Count + 1, "tab-" + connection, null));
        }
        return joined;
    }

    public IEnumerable<JSONNode> SentTo(int connection, string kind) =>
        Sent.Where(s => s.connection == connection && s.message[C.JSONKeys.dataContent].Value == kind).Select(s => s.message);

    /// <summary>
    /// Throws if no such message was sent, which fails the test.
    /// </summary>
    public JSONNode LastTo(int connection, string kind) => SentTo(connection, kind).Last();

    public void Data(int connection, string kind) =>
        Master.MessageArrived(NetworkEventType.DataEvent, connection, JSONNode.Parse("{\"dataContent\": \"" + kind + "\"}"));

    public void ConfirmAll()
    {
        // Disconnected pupils have connection -1 and can't confirm.
        foreach (var client in Master.listOfClients.Where(c => c.connectionID >= 0)) Data(client.connectionID, C.JSONValues.nextOk);
    }

    /// <summary>Ends every judge now playing with the given result and steps once, so the groups evaluate.</summary>
    public void FinishGames(float percent)
    {
        // Works on a copy, because finishing a judge changes what Playing selects.
        foreach (var judge in Playing.ToArray()) judge.Finish(percent);
        Master.OnFrame();
    }
}
