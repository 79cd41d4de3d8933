using Vorta.App.comm.lan;

namespace Vorta.App.frame.registry;

public static partial class Common
{
    public static VortaNetwork? Vortanetwork
    {
        get => Context.Vortanetwork;
        set => Context.Vortanetwork = value;
    }

    public static CanvasNetworkHUD? canvasNetworkHUD
    {
        get => Context.canvasNetworkHUD;
        set => Context.canvasNetworkHUD = value;
    }
}
