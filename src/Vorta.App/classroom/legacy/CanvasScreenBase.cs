using Vorta.App.frame.screens;

namespace Vorta.App.classroom.legacy;

/// <summary>An empty screen of the older LAN flow; the canvas-screen controller switches these off.</summary>
public class CanvasScreenBase : VortaScreen
{
}
