using Vorta.App.frame.registry;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.screens;

/// <summary>A registered background canvas that can be switched on and off.</summary>
public sealed class CanvasBackground : Component
{
    public SceneObject? canvas;

    protected override void Awake()
    {
        Common.canvasBackground = this;
        canvas = Common.SearchChild(SceneObject, "Canvas");
    }

    public void Show(bool show) => canvas?.SetActive(show);
}
