using Vorta.App.frame.screens;

namespace Vorta.App.classroom.legacy;

/// <summary>An empty screen of the older flow.</summary>
public sealed class CanvasSynchronize : VortaScreen
{
}
