using Vorta.Engine.Diagnostics;

namespace Vorta.App.Tests.content;

/// <summary>
/// Collects what the engine log receives from the test's own flow while a test runs, with the
/// console muted. Tests of other collections run in parallel and log too; their lines are not ours.
/// </summary>
public sealed class TasksLog : IDisposable
{
    private readonly bool consoleWas;
    private readonly AsyncLocal<bool> ours = new();

    public TasksLog()
    {
        ours.Value = true;
        consoleWas = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        Log.MessageLoggedHere += OnMessage;
    }

    public List<(LogLevel Level, string Message)> Messages { get; } = [];

    public IEnumerable<string> At(LogLevel level) => Messages.Where(m => m.Level == level).Select(m => m.Message);

    public void Dispose()
    {
        Log.MessageLoggedHere -= OnMessage;
        Log.ConsoleEnabled = consoleWas;
    }

    private void OnMessage(LogLevel level, string message)
    {
        if (ours.Value) Messages.Add((level, message));
    }
}
