using System.Globalization;
using Vorta.App.classroom.messages;
using Vorta.App.classroom.records;
using Vorta.App.content.records;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;

namespace Vorta.App.Tests.gameframe;

/// <summary>
/// A judge with its clients on a fake clock: waits fire when the clock passes them, each frame
/// steps the judge first and the waits after it, as the application's frame does. Every message
/// the judge sends is kept, and <see cref="Sent"/> writes them as short lines
/// ("2 nextPlayer active 0", "1 gameEvent answer evaluateIsTrue").
/// </summary>
public sealed class JudgeScript
{
    public const float Frame = 1f / 30f;

    private readonly List<(float Due, int Order, Action Call)> waits = [];
    private int order;

    public JudgeScript(params int[] connections)
    {
        Judge = new GameControl((connection, json) => Messages.Add((connection, json.Clone())));
        Judge.waitTime = (seconds, callBack) =>
        {
            if (seconds <= 0) callBack();
            else waits.Add((Now + seconds, order++, () => callBack()));
        };
        Judge.perfectAnswer = () => PerfectPlay;
        Router.Subscribe<GameEventMessage>(null, Judge.GameEvent);
        foreach (var connection in connections)
        {
            var client = new ClientData(connection, connection, null) { reportEvent = new ReportEvent() };
            Clients.Add(client);
            Judge.AddClient(client);
        }
    }

    public GameControl Judge { get; }

    public List<ClientData> Clients { get; } = [];

    public List<(int Connection, JSONNode Json)> Messages { get; } = [];

    public bool PerfectPlay { get; set; }

    public float Now { get; private set; }

    public List<string> Sent => Messages.Select(m => Line(m.Connection, m.Json)).ToList();

    public void Start(GameData game, int position = 0) => Judge.StartGame(game, position);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Now += Frame;
            Judge.Update(Frame);
            FireDueWaits();
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-4f));

    /// <summary>The messages sent from now on only.</summary>
    public void Clear() => Messages.Clear();

    /// <summary>Reads the clients' messages as a classroom group's router reads them for its judge.</summary>
    public LessonRouter Router { get; } = new();

    public void Send(int connection, JSONNode json) => Router.Dispatch(NetworkEventType.DataEvent, connection, json);

    public void Answer(int connection, string verdict) => Send(connection, GameRunMessages.Answer(0, 0, verdict));

    public void Event(int connection, string eventType) => Send(connection, GameRunMessages.GameEvent(eventType));

    public void Final(int connection, float elapsed = 1f) => Send(connection, GameRunMessages.FinalMessage(elapsed));

    public static string Line(int connection, JSONNode json)
    {
        var text = connection.ToString(CultureInfo.InvariantCulture) + " " + json["dataContent"].Value;
        switch (json["dataContent"].Value)
        {
            case "nextPlayer":
                return text + " " + json["player"].Value + " " + json["timeEvent"].AsFloat.ToString("0.#", CultureInfo.InvariantCulture);
            case "playStart":
                return text + " " + json["screenIndex"].Value;
            case "gameEvent":
                text += " " + json["gameEventType"].Value;
                return json.HasKey("evaluateAnswer") ? text + " " + json["evaluateAnswer"].Value : text;
            default:
                return text;
        }
    }

    private void FireDueWaits()
    {
        while (true)
        {
            var due = waits.Where(w => w.Due <= Now + 1e-4f).OrderBy(w => w.Due).ThenBy(w => w.Order).ToList();
            if (due.Count == 0) return;
            var next = due[0];
            waits.Remove(next);
            next.Call();
        }
    }
}
