using Vorta.Engine.Scene;

namespace Vorta.App.comm.lan;

/// <summary>A component of the older LAN flow; it does nothing.</summary>
public sealed class ServerNetwork : Component
{
}
