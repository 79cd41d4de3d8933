using System.Collections.Concurrent;
using LiteNetLib;
using Vorta.Engine.Diagnostics;

namespace Vorta.Engine.Net.Udp;

/// <summary>
/// Sends the library's own messages to the engine log. The library has one logger per process and
/// writes a line for every broken datagram it receives, so any device on the network could fill the
/// log: each kind of message (its text before the arguments) is written within its own bound.
/// </summary>
internal sealed class LiteNetLogBridge : INetLogger
{
    public const string Prefix = "LiteNetLib: ";

    /// <summary>Kinds of message with a bound of their own; the library's texts are far fewer.</summary>
    public const int MaxKinds = 64;

    private static readonly LiteNetLogBridge Instance = new();

    private readonly ConcurrentDictionary<(NetLogLevel, string), BoundedLog> bounds = new();
    private readonly BoundedLog[] others =
        [new(LogLevel.Info), new(LogLevel.Warning), new(LogLevel.Error)];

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
        BoundFor(level, str ?? "").Write(Prefix + text);
    }

    private BoundedLog BoundFor(NetLogLevel level, string kind)
    {
        var logLevel = level switch
        {
            NetLogLevel.Error => LogLevel.Error,
            NetLogLevel.Warning => LogLevel.Warning,
            _ => LogLevel.Info,
        };
        if (bounds.TryGetValue((level, kind), out var bound)) return bound;
        // A text made with its values already in it is a kind of its own each time: past the limit they share one bound.
        if (bounds.Count >= MaxKinds) return others[(int)logLevel];
        return bounds.GetOrAdd((level, kind), _ => new BoundedLog(logLevel));
    }
}
