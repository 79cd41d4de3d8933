/*
 * Subscribes to the engine's log event when constructed and unsubscribes on Dispose, so a test
 * creates it in a using before the code it watches.
 */
using Vorta.Engine.Diagnostics;

namespace Vorta.App.Tests.content;

/// <summary>Collects the engine log's messages for the lifetime of one test.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> messages = new();

    public LogCapture()
    {
        Log.MessageLoggedHere += OnMessage;
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Messages => messages;

    /// <summary>
    /// Whatever is not Info counts, so errors are included.
    /// </summary>
    public IEnumerable<string> Warnings => messages.Where(m => m.Level != LogLevel.Info).Select(m => m.Message);

    public bool Contains(string text) => messages.Any(m => m.Message.Contains(text, StringComparison.Ordinal));

    private void OnMessage(LogLevel level, string message)
    {
        // The lock keeps additions from different threads from corrupting the list.
        lock (messages) messages.Add((level, message));
    }

    public void Dispose() => Log.MessageLoggedHere -= OnMessage;
}
