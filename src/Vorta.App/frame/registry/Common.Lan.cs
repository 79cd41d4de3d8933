using Vorta.App.comm.lan;

namespace Vorta.App.frame.registry;

public static partial class Common
{
    public static VortaNetwork? Vortanetwork;
    public static CanvasNetworkHUD? canvasNetworkHUD;
}
