namespace Vorta.App.frame.config;

/// <summary>The kind of a log message as the file log names it.</summary>
public enum LogType
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}
