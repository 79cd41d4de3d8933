/*
 * Keeps the LAN network object and its HUD in the current Context, each looked up by type and null
 * until set.
 */
using Vorta.App.comm.lan;

namespace Vorta.App.frame.registry;

public static partial class Common
{
    public static VortaNetwork? Vortanetwork
    {
        get => Context.Get<VortaNetwork>();
        set => Context.Set(value);
    }

    public static CanvasNetworkHUD? canvasNetworkHUD
    {
        get => Context.Get<CanvasNetworkHUD>();
        set => Context.Set(value);
    }
}
