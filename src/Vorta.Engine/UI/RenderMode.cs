namespace Vorta.Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn on top of everything, in screen pixels through the canvas scaler.</summary>
    ScreenOverlay,

    /// <summary>The canvas rectangle is a plane in world units, drawn through the main camera.</summary>
    WorldSpace,
}
