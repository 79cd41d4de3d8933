namespace Vorta.Engine.Net.Udp;

/// <summary>The channels every connection of a host has.</summary>
public sealed class ConnectionConfig
{
    /// <summary>The underlying library numbers channels in a byte and allows at most 64.</summary>
    public const int MaxChannels = 64;

    private readonly List<QosType> channels = [];

    public int ChannelCount => channels.Count;

    public byte AddChannel(QosType qos)
    {
        if (channels.Count >= MaxChannels)
        {
            throw new InvalidOperationException($"A connection set-up has at most {MaxChannels} channels.");
        }
        channels.Add(qos);
        return (byte)(channels.Count - 1);
    }

    public QosType GetChannel(byte channelId) => channels[channelId];

    internal QosType[] Snapshot() => [.. channels];
}
