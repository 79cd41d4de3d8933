using Vorta.Engine.Scene;

namespace Vorta.Engine.Input;

/// <summary>
/// Hands Enter and Escape to the top-most dialog up, before anything updates, and confines the
/// frame's other keys to that dialog: a field focused behind it reads nothing, so one key press
/// acts once. Dialogs register with their scene while they exist.
/// </summary>
public static class DialogKeys
{
    private static readonly Action<Scene.Scene> Route = RouteKeys;

    /// <summary>After the pointer's routing, before Start and Update.</summary>
    public const int Order = 10;

    public static void Register(Scene.Scene scene, IKeyDialog dialog)
    {
        if (scene.KeyDialogs.Contains(dialog))
        {
            return;
        }
        if (scene.KeyDialogs.Count == 0)
        {
            scene.AddSystem(FramePhase.BeforeUpdate, Order, Route);
        }
        scene.KeyDialogs.Add(dialog);
    }

    public static void Unregister(Scene.Scene scene, IKeyDialog dialog)
    {
        if (scene.KeyDialogs.Remove(dialog) && scene.KeyDialogs.Count == 0)
        {
            scene.RemoveSystem(Route);
        }
    }

    /// <summary>The dialog that takes the keys now, if any: the one up drawn highest, the later registered of two alike.</summary>
    public static IKeyDialog? TopMost(Scene.Scene scene)
    {
        IKeyDialog? top = null;
        var topLayer = int.MinValue;
        var dialogs = scene.KeyDialogs;
        for (var i = 0; i < dialogs.Count; i++)
        {
            var dialog = dialogs[i];
            if (!dialog.HoldsKeys)
            {
                continue;
            }
            var layer = Layer(dialog.KeyRoot);
            if (top == null || layer >= topLayer)
            {
                top = dialog;
                topLayer = layer;
            }
        }
        return top;
    }

    /// <summary>The sorting order of the canvas the object is drawn on.</summary>
    private static int Layer(SceneObject root)
    {
        for (var o = root; o != null; o = o.Parent)
        {
            if (o.GetComponent<UI.Canvas>() is { } canvas)
            {
                return canvas.SortingOrder;
            }
        }
        return 0;
    }

    private static void RouteKeys(Scene.Scene scene)
    {
        var top = TopMost(scene);
        if (top == null)
        {
            return;
        }
        var keyboard = scene.Keyboard;
        keyboard.Confine(top.KeyRoot);
        if (keyboard.Take(Key.Enter))
        {
            top.KeyPressed(Key.Enter);
        }
        if (keyboard.Take(Key.Escape))
        {
            top.KeyPressed(Key.Escape);
        }
    }
}
