namespace Vorta.Engine.Net.Udp;

/// <summary>A connection set-up plus how many connections one host may hold at once.</summary>
public sealed class HostTopology
{
    public HostTopology(ConnectionConfig config, int maxDefaultConnections)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (config.ChannelCount == 0)
        {
            throw new ArgumentException("A connection set-up needs at least one channel.", nameof(config));
        }
        ArgumentOutOfRangeException.ThrowIfLessThan(maxDefaultConnections, 1);
        Config = config;
        MaxDefaultConnections = maxDefaultConnections;
    }

    public ConnectionConfig Config { get; }

    public int MaxDefaultConnections { get; }
}
