/*
 * Collects the messages logged while a given action runs, by listening to the log event for just
 * that time; the finally detaches the recorder even when the action throws.
 */
using Vorta.Engine.Diagnostics;

namespace Vorta.App.Tests.gameframe.dragdrop;

internal static class LogLines
{
    /// <summary>The log lines written while <paramref name="action"/> runs.</summary>
    public static List<string> Capture(Action action)
    {
        var lines = new List<string>();
        void Record(LogLevel level, string message) => lines.Add(message);
        Log.MessageLoggedHere += Record;
        try
        {
            action();
        }
        finally
        {
            Log.MessageLoggedHere -= Record;
        }
        return lines;
    }
}
