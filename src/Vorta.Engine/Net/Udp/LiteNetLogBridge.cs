using LiteNetLib;
using Vorta.Engine.Diagnostics;

namespace Vorta.Engine.Net.Udp;

/// <summary>Sends the library's own messages to the engine log. The library has one logger per process.</summary>
internal sealed class LiteNetLogBridge : INetLogger
{
    public const string Prefix = "LiteNetLib: ";

    private static readonly LiteNetLogBridge Instance = new();

    public static void Install()
    {
        if (!ReferenceEquals(NetDebug.Logger, Instance))
        {
            NetDebug.Logger = Instance;
        }
    }

    public void WriteNet(NetLogLevel level, string str, params object[] args)
    {
        string text;
        try
        {
            text = args is { Length: > 0 } ? string.Format(str, args) : str;
        }
        catch (FormatException)
        {
            text = str;
        }
        var logLevel = level switch
        {
            NetLogLevel.Error => LogLevel.Error,
            NetLogLevel.Warning => LogLevel.Warning,
            _ => LogLevel.Info,
        };
        Log.Write(logLevel, Prefix + text);
    }
}
