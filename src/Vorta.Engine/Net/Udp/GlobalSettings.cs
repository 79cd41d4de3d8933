namespace Vorta.Engine.Net.Udp;

/// <summary>Transport-wide settings, given to <see cref="UdpTransport.Init"/> before each start.</summary>
/// <param name="MaxPacketSize">Largest payload a single send accepts, in bytes.</param>
/// <param name="ReactorMaximumReceivedMessages">Taken but not enforced: dropping received reliable data would break delivery.</param>
/// <param name="ReactorMaximumSentMessages">Packets that may wait unsent on one channel before sends are refused with NoResources.</param>
/// <param name="ReactorModel">Taken but not used: the library's thread always runs at a fixed rate.</param>
/// <param name="ThreadAwakeTimeout">Period of the input/output thread, in milliseconds.</param>
/// <param name="ConnectionKey">Both ends must use the same key; it keeps other programs on the port out, it is no security.</param>
/// <param name="SimulatedLossPercent">For benchmarks: the share of arriving packets each host drops on purpose, 0 for none.</param>
/// <param name="DisconnectTimeout">Milliseconds without a packet from a peer, keep-alives included, after which its connection counts as lost.</param>
public sealed record GlobalSettings(
    int MaxPacketSize = 20000,
    int ReactorMaximumReceivedMessages = 1024,
    int ReactorMaximumSentMessages = 1024,
    ReactorModel ReactorModel = ReactorModel.FixedRateReactor,
    int ThreadAwakeTimeout = 10,
    string ConnectionKey = GlobalSettings.DefaultConnectionKey,
    int SimulatedLossPercent = 0,
    int DisconnectTimeout = 5000)
{
    public const string DefaultConnectionKey = "Vorta.Classroom.1";

    public static GlobalSettings Default { get; } = new();
}
