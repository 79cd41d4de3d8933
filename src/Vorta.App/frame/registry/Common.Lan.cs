using Vorta.App.comm.lan;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;

namespace Vorta.App.frame.registry;

public static partial class Common
{

    public static VortaNetwork? Vortanetwork;
    public static CanvasNetworkHUD? canvasNetworkHUD;
}
