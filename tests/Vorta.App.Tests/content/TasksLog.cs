using Vorta.Engine.Diagnostics;

namespace Vorta.App.Tests.content;

/// <summary>Collects what the engine log receives while a test runs, with the console muted.</summary>
public sealed class TasksLog : IDisposable
{
    private readonly bool consoleWas;

    public TasksLog()
    {
        consoleWas = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        Log.MessageLogged += OnMessage;
    }

    public List<(LogLevel Level, string Message)> Messages { get; } = [];

    public IEnumerable<string> At(LogLevel level) => Messages.Where(m => m.Level == level).Select(m => m.Message);

    public void Dispose()
    {
        Log.MessageLogged -= OnMessage;
        Log.ConsoleEnabled = consoleWas;
    }

    private void OnMessage(LogLevel level, string message) => Messages.Add((level, message));
}
