/*
 * Scales its object back and forth between two sizes, starting one animation each time
 * remainingTime runs out. Stop only clears a flag; Update does the rest.
 */
using System.Numerics;
using Vorta.Engine.Animation;
using Vorta.Engine.Scene;
using Vorta.Engine.Timing;

namespace Vorta.App.frame.widgets;

/// <summary>Pulses its object between full and a smaller size until stopped; a stop still ends at full size.</summary>
public class PulseObject : Component
{
    public SceneObject? go;
    public bool buttonPulseIsEnabled = true;
    /// <summary>
    /// True once the latest animation heads for full size; it starts false, so the first step goes
    /// to full size.
    /// </summary>
    public bool buttonPulseBig;
    public float buttonPulseLittleSize = 0.8f;
    public float buttonPulseFrequency = 1.2f;
    public float animSpeed = 1f;
    public float remainingTime;
    public Vector3 originalSize;

    protected override void Awake() => originalSize = SceneObject.LocalScale;

    protected override void Update()
    {
        remainingTime -= Time.DeltaTime;
        // After a Stop at the small size this branch still runs until one last step has grown the
        // object back.
        if (buttonPulseIsEnabled || !buttonPulseBig)
        {
            if (remainingTime >= 0) return;
            buttonPulseBig = !buttonPulseBig;
            var target = originalSize * (buttonPulseBig ? 1 : buttonPulseLittleSize);
            Animations.ScaleTo(SceneObject, target, animSpeed, EaseCurve.easeOutCubic);
            remainingTime = buttonPulseFrequency;
        }
        else
        {
            // Parks the timer while stopped; Pulse must set it to 0, or the next step would not
            // come.
            remainingTime = float.MaxValue;
        }
    }

    public void Pulse()
    {
        buttonPulseIsEnabled = true;
        remainingTime = 0;
    }

    public void Stop() => buttonPulseIsEnabled = false;
}
