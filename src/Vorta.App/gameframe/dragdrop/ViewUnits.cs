using System.Numerics;
using Vorta.Engine.Scene;

namespace Vorta.App.gameframe.dragdrop;

/// <summary>
/// The game screens measure in view units: half the view's height is one unit, whatever the
/// camera's orthographic size. Distances, offsets and the positions that travel in game events
/// are given in these units, so every tablet reads them alike.
/// </summary>
public static class ViewUnits
{
    /// <summary>World units per view unit.</summary>
    public static float Unit => Camera.Main is { IsDestroyed: false } camera && camera.OrthographicSize > 0 ? camera.OrthographicSize : 1f;

    /// <summary>The view's width divided by its height.</summary>
    public static float Aspect => Camera.Aspect(Vorta.Engine.UI.Canvas.ScreenSize);

    public static Vector3 ToView(Vector3 world) => world / Unit;

    public static Vector3 ToWorld(Vector3 view) => view * Unit;
}
