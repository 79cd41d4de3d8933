/*
 * Animates a saucer from timers that Update advances by the frame time. One counts down to the
 * next look-out and starts the LookOut routine, one is the phase of the sine that bobs the "move"
 * object, and one blocks Press until the last sound has run out. Sound length and playback come
 * from WidgetServices.
 */
using System.Collections;
using Vorta.App.frame.registry;
using Vorta.Engine.Animation;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.Timing;
using Vorta.Engine.UI.Events;

namespace Vorta.App.frame.widgets;

/// <summary>A floating saucer whose alien looks out now and then; a press plays its sound, never overlapping.</summary>
public class Ufo : Component, IPointerDownHandler
{
    public const string SoundName = "ufo";

    public float lookingMin = 3f;
    public float lookingMax = 8f;
    public float lookingTime = 1.5f;
    public float lookingAnimSpeed = 0.5f;
    public float floatSize = 0.2f;
    /// <summary>
    /// Seconds for half a sine wave, so a full rise and fall takes 4 s at the default; 0 or less
    /// stops the floating.
    /// </summary>
    public float floatTime = 2f;
    public SceneObject? move;
    public SceneObject? alien;
    public float aktLookingTime;
    public float aktFloatTime;
    public float nextClickRemainTime;

    protected override void Awake()
    {
        move = SceneObject.Find("move");
        alien = move?.Find("alien");
        aktLookingTime = Draw();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        aktLookingTime -= dt;
        nextClickRemainTime -= dt;
        if (aktLookingTime < 0)
        {
            // A look-out takes 2.5 s with the defaults and the shortest draw is 3 s, so two
            // routines do not move the alien at once; keep lookingMin above that total.
            aktLookingTime = Draw();
            if (alien != null) StartRoutine(LookOut());
        }
        if (floatTime > 0) aktFloatTime += dt / floatTime * MathF.PI;
        if (move != null) move.LocalPosition = move.LocalPosition with { Y = MathF.Sin(aktFloatTime) * floatSize, Z = 0 };
    }

    public void OnPointerDown(PointerEventData eventData) => Press();

    public void Press()
    {
        if (nextClickRemainTime > 0) return;
        nextClickRemainTime = WidgetServices.sounds.GetLength(SoundName);
        WidgetServices.sounds.SFXPlay(SoundName);
    }

    private IEnumerator LookOut()
    {
        var p = alien!.LocalPosition;
        Animations.MoveTo(alien, p with { Y = 0.34f }, lookingAnimSpeed, EaseCurve.easeInOutCubic, local: true);
        // MoveTo runs alongside the routine, so the wait includes the rise and leaves lookingTime
        // at the top.
        yield return new WaitSeconds(lookingTime + lookingAnimSpeed);
        Animations.MoveTo(alien, alien.LocalPosition with { Y = 0.16f }, lookingAnimSpeed, EaseCurve.easeInOutCubic, local: true);
    }

    /// <summary>
    /// A draw of 0.5 gives 3 + 0.5 * 5 = 5.5 s with the defaults.
    /// </summary>
    private float Draw() => lookingMin + (float)Common.random.NextDouble() * (lookingMax - lookingMin);
}
