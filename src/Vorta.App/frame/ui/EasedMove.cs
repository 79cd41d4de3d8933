using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.Engine.Animation;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.ui;

/// <summary>Moves its own object to a target in its parent's coordinates, with a curve of its own for x and for y.</summary>
public sealed class EasedMove : Component
{
    public Common.CallBack_In_Object? callBack;

    /// <summary>The curves are the property-animation library's numbers; the target's z is ignored.</summary>
    public void MoveLocal(Vector3 targetPos, EaseCurve easeTypeX, EaseCurve easeTypeY, float time, Common.CallBack_In_Object? callBack)
    {
        this.callBack = callBack;
        var start = SceneObject.LocalPosition;
        Animations.ValueTo(SceneObject, start.X, targetPos.X, time, ChangeXValue, easeTypeX, onComplete: AnimEnd);
        Animations.ValueTo(SceneObject, start.Y, targetPos.Y, time, ChangeYValue, easeTypeY);
    }

    public void ChangeXValue(float x)
    {
        var p = SceneObject.LocalPosition;
        SceneObject.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    public void ChangeYValue(float y)
    {
        var p = SceneObject.LocalPosition;
        SceneObject.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    public void AnimEnd() => callBack?.Invoke(SceneObject);
}
