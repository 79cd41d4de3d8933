namespace Vorta.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine log. Everything goes to the console unless muted; the application installs
/// extra handlers (file log) through <see cref="MessageLogged"/>.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();

    private static readonly AsyncLocal<Action<LogLevel, string>?> heardHere = new();

    /// <summary>Raised for every message, on the thread that logged it.</summary>
    public static event Action<LogLevel, string>? MessageLogged;

    /// <summary>
    /// Raised for a message logged on the flow of execution that subscribed, or on one started from it
    /// afterwards (its threads and tasks), so a test hears its own scene's messages and not those of a
    /// test running beside it.
    /// </summary>
    public static event Action<LogLevel, string>? MessageLoggedHere
    {
        add => heardHere.Value += value;
        remove => heardHere.Value -= value;
    }

    /// <summary>Off in tests that log a lot, so the test output stays readable.</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>Whether a message goes anywhere, so a hot path can skip building one that nobody takes.</summary>
    public static bool IsWritten => ConsoleEnabled || MessageLogged != null || heardHere.Value != null;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        message ??= "null";
        if (ConsoleEnabled)
        {
            lock (Gate)
            {
                var writer = level == LogLevel.Info ? Console.Out : Console.Error;
                writer.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
            }
        }
        MessageLogged?.Invoke(level, message);
        heardHere.Value?.Invoke(level, message);
    }
}
