using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Vorta.Engine.Json;
using Vorta.TestSupport;

namespace Vorta.App.Tests.portal;

/// <summary>
/// A back-end on 127.0.0.1 that answers each request by its command, from per-command queues of
/// answers (the last one repeats) or a handler; it records every request it got.
/// </summary>
public sealed class CommandPeer : IDisposable
{
    private readonly LoopbackHttpServer server;
    private readonly ConcurrentDictionary<string, ConcurrentQueue<string>> scripts = new();
    private readonly ConcurrentDictionary<string, string> lastAnswers = new();
    private readonly ConcurrentQueue<JSONNode> received = new();
    private readonly ConcurrentDictionary<string, TaskCompletionSource> held = new();

    public CommandPeer()
    {
        server = new LoopbackHttpServer(Answer);
    }

    public string Url => server.Url;

    public IReadOnlyList<JSONNode> Requests => received.ToArray();

    public IEnumerable<JSONNode> Sent(string command) => Requests.Where(r => r["command"].Value == command);

    public IEnumerable<string> Commands => Requests.Select(r => r["command"].Value);

    /// <summary>Answers the command with these whole answer texts in turn; the last one stays.</summary>
    public CommandPeer On(string command, params string[] answers)
    {
        var queue = scripts.GetOrAdd(command, _ => new ConcurrentQueue<string>());
        foreach (var answer in answers) queue.Enqueue(answer);
        return this;
    }

    /// <summary>Holds the answers of the command until the returned source is set.</summary>
    public TaskCompletionSource Hold(string command) => held.GetOrAdd(command, _ => new TaskCompletionSource());

    /// <summary>{"error": false, "answer": ...} with the answer given as JSON text.</summary>
    public static string Ok(string answerJson) => "{\"error\": false, \"answer\": " + answerJson + "}";

    public static string Error(params string[] ids) =>
        "{\"error\": true, \"answer\": [" + string.Join(", ", ids.Select(id => "\"" + id + "\"")) + "]}";

    public void Dispose() => server.Dispose();

    private async Task Answer(LoopbackHttpServer.ReceivedRequest request, System.Net.Sockets.NetworkStream stream)
    {
        var text = Encoding.UTF8.GetString(request.Body);
        if (request.Headers.TryGetValue("Content-Type", out var type) && type.StartsWith("application/x-www-form-urlencoded", StringComparison.Ordinal))
            text = WebUtility.UrlDecode(text.Split('=', 2)[1]);
        var json = JSONNode.Parse(text);
        received.Enqueue(json);
        var command = json["command"].Value;
        if (held.TryGetValue(command, out var hold)) await hold.Task.WaitAsync(Patience.WallTime);
        var answer = Ok("{}");
        if (scripts.TryGetValue(command, out var queue))
        {
            // Two requests of one command at once: the one that finds the script spent must see the
            // answer the other took last, not the one before it.
            lock (queue)
            {
                if (queue.TryDequeue(out var next)) lastAnswers[command] = next;
                answer = lastAnswers.GetValueOrDefault(command, answer);
            }
        }
        await LoopbackHttpServer.WriteAnswer(stream, "HTTP/1.1 200 OK", Encoding.UTF8.GetBytes(answer), "application/json; charset=utf-8");
    }
}
