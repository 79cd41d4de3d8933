using Vorta.App.frame.registry;
using Vorta.Engine.Scene;
using Time = Vorta.Engine.Timing.Time;

namespace Vorta.App.frame.screens;

/// <summary>The dark waiting overlay with three turning gears, shown while it is another pupil's turn.</summary>
public sealed class CanvasDark : Component
{
    public SceneObject? gearLittle;
    public SceneObject? gearMedium;
    public SceneObject? gearBig;

    /// <summary>Seconds per full turn of the little gear.</summary>
    public float speed = 3f;

    protected override void Awake()
    {
        Common.canvasDark = this;
        Dark(false);
    }

    public void Dark(bool dark) => SceneObject.SetActive(dark);

    protected override void Update()
    {
        var d = 360f / speed * Time.DeltaTime;
        if (gearLittle != null) gearLittle.LocalRotation -= d;
        if (gearMedium != null) gearMedium.LocalRotation -= d / 2;
        if (gearBig != null) gearBig.LocalRotation += d / 3;
    }
}
