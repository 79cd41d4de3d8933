using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.Testing;
using Vorta.Engine.UI;

namespace Vorta.Engine.Tests.Testing;

/// <summary>
/// Builds UI on a <see cref="TestHost"/> of 1920 x 1080, where an overlay canvas maps 1:1 and a
/// point (x, y) of the canvas (origin at the centre, y up) is the screen point (960 + x, 540 - y).
/// </summary>
internal static class HostUi
{
    public static SceneObject OverlayCanvas(this TestHost host, string name = "Canvas", int sortingOrder = 0)
    {
        var obj = host.Scene.CreateObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        obj.AddComponent<CanvasScaler>();
        return obj;
    }

    public static Image Box(SceneObject parent, string name, float x, float y, float width = 200, float height = 100)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(x, y), new Vector2(width, height));
        var image = obj.AddComponent<Image>();
        image.Color = Color.White;
        return image;
    }

    public static T Box<T>(SceneObject parent, string name, float x, float y, float width = 200, float height = 100) where T : Component, new() =>
        Box(parent, name, x, y, width, height).SceneObject.AddComponent<T>();

    public static Vector2 Screen(float x, float y) => new(960 + x, 540 - y);
}
