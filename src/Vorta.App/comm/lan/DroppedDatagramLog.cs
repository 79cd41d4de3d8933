using Vorta.Engine.Diagnostics;

namespace Vorta.App.comm.lan;

/// <summary>
/// The log of what the LAN drops as malformed: any device on the network can send such datagrams,
/// so it writes within the bounds of <see cref="BoundedLog"/>.
/// </summary>
public sealed class DroppedDatagramLog(Func<TimeSpan>? clock = null) : BoundedLog(LogLevel.Warning, "dropped", clock);
