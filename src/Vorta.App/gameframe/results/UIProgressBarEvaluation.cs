using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;
using Vorta.Engine.Timing;

namespace Vorta.App.gameframe.results;

/// <summary>
/// The level bar: a cover over the unfilled part, whose x scale is 1 − value, so a full cover is an
/// empty bar. It approaches its target exponentially, the same whatever the frame rate.
/// </summary>
public sealed class UIProgressBarEvaluation : Component
{
    public SceneObject? transformProgressBar;
    public float targetProgressBarValue;
    public float actValue;
    public float ratio = 0.96f;
    public float timeStep = 0.02f;
    public float lastTime;

    public bool progressBarIsEnd => actValue < 0.01f;

    public void SetProgressBar(float value)
    {
        targetProgressBarValue = 1 - value;
        actValue = 1 - value;
        if (transformProgressBar != null) transformProgressBar.LocalScale = new Vector3(actValue, 1, 1);
    }

    public void SetProgressBarAnim(float value, float time) => targetProgressBarValue = 1 - value;

    protected override void Update()
    {
        var t = Time.Now;
        var a = MathF.Pow(ratio, (t - lastTime) / timeStep);
        actValue += (1 - a) * (targetProgressBarValue - actValue);
        actValue = Math.Clamp(actValue, 0, 1);
        if (transformProgressBar != null) transformProgressBar.LocalScale = new Vector3(actValue, 1, 1);
        lastTime = t;
    }
}
