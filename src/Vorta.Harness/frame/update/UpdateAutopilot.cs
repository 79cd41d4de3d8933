using Vorta.App.frame.registry;
using Vorta.App.frame.update;
using Vorta.Engine.Scene;

namespace Vorta.Harness.frame.update;

/// <summary>
/// "--autopilot update": presses "Update" once the maker's edition has shown its update screen
/// at start (given an update description with "--update-description"), and then lets the
/// download take its course, for a look at what the screen says when it ends.
/// </summary>
public sealed class UpdateAutopilot : Component
{
    public const string Target = "update";

    private bool pressed;

    public static bool Handles(string target) => target == Target;

    public static void Add(Scene scene)
    {
        using (scene.Build()) scene.CreateObject("UpdateAutopilot").AddComponent<UpdateAutopilot>();
    }

    protected override void Update()
    {
        var controller = Common.screenController;
        if (pressed || controller == null || controller.changeScreenInProgress || controller.actScreen is not CanvasUpdateController screen) return;
        pressed = true;
        screen.ButtonClick(C.Texts.Update);
    }
}
