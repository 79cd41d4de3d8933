/*
 * Gives the widget tests a silent test host, a canvas and short helpers that create rectangles,
 * pictures and labels on it. Picture and Label build on Rect, so all of them share its placing
 * rules. The owner must dispose it, which disposes the host and with it ends the test's scene.
 */
using System.Numerics;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;
using Vorta.Engine.Testing;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.frame.widgets;

/// <summary>A headless host with a 1920 x 1080 screen-space canvas to put widgets on.</summary>
public sealed class WidgetScene : IDisposable
{
    public WidgetScene()
    {
        Log.ConsoleEnabled = false;
        Host = new TestHost();
        Canvas = Host.Scene.CreateObject("Canvas");
        Canvas.AddComponent<Canvas>();
        Canvas.AddComponent<RectTransform>();
    }

    public TestHost Host { get; }

    public Scene Scene => Host.Scene;

    public SceneObject Canvas { get; }

    public RectTransform Rect(string name, SceneObject? parent, Vector2 size, Vector2? position = null)
    {
        var rect = Scene.CreateObject(name, parent ?? Canvas).AddComponent<RectTransform>();
        // Anchors and pivot are all in the middle, so position is the offset from the parent's
        // centre. A null parent means the canvas.
        rect.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position ?? Vector2.Zero, size);
        return rect;
    }

    public Image Picture(string name, SceneObject? parent, Vector2 size, Vector2? position = null) =>
        Rect(name, parent, size, position).SceneObject.AddComponent<Image>();

    public Text Label(string name, SceneObject? parent, string value, Vector2 size)
    {
        var text = Rect(name, parent, size).SceneObject.AddComponent<Text>();
        text.Value = value;
        return text;
    }

    public void Dispose() => Host.Dispose();
}
