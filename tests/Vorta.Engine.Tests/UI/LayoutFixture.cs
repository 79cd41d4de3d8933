using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.UI;

namespace Vorta.Engine.Tests.UI;

/// <summary>
/// An overlay canvas at 1:1 on a 1920 x 1080 screen with a 300 x 200 group rectangle at the
/// top-left corner, so screen positions read as offsets from the group's top-left corner.
/// </summary>
internal sealed class LayoutFixture
{
    public LayoutFixture()
    {
        Text.Measurer = FixedTextMeasurer.Instance;
        Ui = new UiTestScene(1920, 1080);
        Canvas = Ui.OverlayCanvas();
        Group = UiTestScene.Rect(Canvas.SceneObject, "Group", new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new(300, 200));
    }

    public UiTestScene Ui { get; }

    public Canvas Canvas { get; }

    public RectTransform Group { get; }

    public T Add<T>() where T : Scene.Component, new() => Group.SceneObject.AddComponent<T>();

    public RectTransform Child(string name, float width, float height) => UiTestScene.Box(Group.SceneObject, name, width, height);

    public Vector2 TopLeft(RectTransform rect) => rect.ScreenRect.Position;

    public void Frame(int count = 1) => Ui.Frame(count);
}
