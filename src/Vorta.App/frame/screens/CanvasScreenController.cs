using Vorta.App.classroom.legacy;
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.screens;

/// <summary>The older canvas screens' registry: it switches every one of them off when it is created.</summary>
public sealed class CanvasScreenController : Component
{
    public List<CanvasScreenBase> canvasScreens = [];

    protected override void Awake()
    {
        Common.canvasScreenController = this;
        canvasScreens = Scene.FindComponents<CanvasScreenBase>(false);
        AllScreenOff();
    }

    public void AllScreenOff()
    {
        foreach (var screen in canvasScreens) screen.SceneObject.SetActive(false);
    }
}
