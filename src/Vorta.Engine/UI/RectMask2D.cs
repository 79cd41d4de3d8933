using System.Numerics;
using Vorta.Engine.Scene;

namespace Vorta.Engine.UI;

/// <summary>Clips everything below its object to its rectangle (the screen rectangle that covers it).</summary>
public class RectMask2D : Component
{
    public RectTransform RectTransform => UiSpace.RectOf(SceneObject);

    /// <summary>Whether a screen point passes every enabled mask on the object's ancestors.</summary>
    public static bool IsVisibleThroughMasks(SceneObject obj, Vector2 screenPoint)
    {
        for (var o = obj.Parent; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is RectMask2D mask && mask.IsActiveAndEnabled
                    && !mask.RectTransform.ScreenRect.Contains(screenPoint))
                {
                    return false;
                }
            }
        }
        return true;
    }
}
