/*
 * Runs an answer bubble's drift, return flight, verdict glow and draw order. Each frame OnFrame
 * moves staticMoveTransform around a small circle, while dragging and flights act on the moving
 * part, so the two motions add up without overwriting each other. Once itemInPlace is set the
 * drift stops where it is, and MoveBasePos removes the leftover offset before flying the bubble to
 * its base. The flashing methods choose the glow's colour, and FlashingRoutine only switches the
 * glow on and off.
 */
using System.Collections;
using System.Numerics;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.dragdrop;
using Vorta.Engine.Animation;
using Vorta.Engine.Rendering;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.Timing;
using Vorta.Engine.UI;

namespace Vorta.App.games.drag.mathmonster;

/// <summary>
/// An answer bubble of the MathMonster game. Three levels: the home (the cloned template's root),
/// the drift holder that circles slowly about it, and this object, the moving part that drags
/// and lands. The glow blinks the judge's verdict.
/// </summary>
public class BubbleDrag : DragItem
{
    /// <summary>
    /// Added to the bubble's order. The text canvas sits at +2, so a value below 3 would no longer
    /// put the glow above the text.
    /// </summary>
    public int glowRelativeSortingOrder = 3;
    public float rambleMeasure = 0.2f;
    public float minSpeed = 0.1f;
    public float maxSpeed = 2f;
    public SceneObject? staticMoveTransform;
    public SpriteRenderer? bubbleSpriteRenderer;
    public SpriteRenderer? gleamSpriteRenderer;
    public SpriteRenderer? glowSpriteRenderer;
    public Canvas? canvas;
    public Text? text;
    public MathText? mathText;
    /// <summary>
    /// Radians per second; a negative value circles the other way.
    /// </summary>
    public float rambleSpeed;
    public float ramblePos;

    /// <summary>
    /// Without a configuration controller the setting counts as Text, so this is false and the
    /// plain text shows.
    /// </summary>
    public static bool UsesMathText =>
        (Common.configurationController?.textComponentType ?? ConfigurationController.TextComponentType.Text)
        != ConfigurationController.TextComponentType.Text;

    private static bool PlayAnimation => Common.configurationController?.playAnimation ?? true;

    public override void OnCreated()
    {
        base.OnCreated();
        itemRenderer = bubbleSpriteRenderer;
        SetOrderInLayer(OrderInLayer);
        // A random value of 0.5 gives 0.1 + 1.9 * 0.5 = 1.05 with the default limits, about six
        // seconds a turn. The coin toss below then picks the direction, so neighbouring bubbles
        // don't move in step.
        rambleSpeed = minSpeed + (maxSpeed - minSpeed) * (float)Common.random.NextDouble();
        if (Common.random.Next(0, 2) == 1)
        {
            rambleSpeed = -rambleSpeed;
        }
    }

    /// <summary>Shows an answer; without a colour the bubble keeps the one it has.</summary>
    public void Initialize(string name, Color? color, int index)
    {
        itemName = name;
        if (color is { } c && bubbleSpriteRenderer != null)
        {
            bubbleSpriteRenderer.Color = c;
        }
        answerIndex = index;
        // Both texts receive the answer, but only the one chosen by the global setting is enabled.
        if (text != null)
        {
            text.Value = name;
            text.Enabled = !UsesMathText;
        }
        if (mathText != null)
        {
            mathText.Value = name;
            mathText.Enabled = UsesMathText;
        }
    }

    /// <summary>
    /// Stacks the parts from back to front: order 10 gives bubble 10, gleam 11, text canvas 12 and,
    /// by default, glow 13.
    /// </summary>
    public override void SetOrderInLayer(int order)
    {
        if (bubbleSpriteRenderer != null)
        {
            bubbleSpriteRenderer.SortingOrder = order;
        }
        if (gleamSpriteRenderer != null)
        {
            gleamSpriteRenderer.SortingOrder = order + 1;
        }
        if (canvas != null)
        {
            canvas.OverrideSorting = true;
            canvas.SortingOrder = order + 2;
        }
        if (glowSpriteRenderer != null)
        {
            glowSpriteRenderer.SortingOrder = order + glowRelativeSortingOrder;
        }
    }

    public override void MoveBasePos(float delay)
    {
        animationRun = false;
        // A landed bubble must end at the centre of its base, but the drift holder may have
        // stopped up to rambleMeasure away. The world position is read before the holder is
        // centred and written back afterwards; otherwise the bubble would jump along with its
        // holder.
        if (itemInPlace && staticMoveTransform != null && staticMoveTransform != SceneObject)
        {
            var world = MoveTransform.Position;
            staticMoveTransform.LocalPosition = Vector3.Zero;
            MoveTransform.Position = world;
        }
        // An earlier animation still running on this transform would compete with the new flight.
        Animations.Stop(MoveTransform);
        // The target is local zero, the holder's centre, so a bubble that has not landed flies
        // back to a holder that keeps drifting. A delay of exactly 0 becomes 0.001.
        Animations.MoveTo(MoveTransform, Vector3.Zero, 1f, EaseCurve.easeOutCubic, local: true,
            delay: delay == 0f ? 0.001f : delay, onComplete: MoveBasePosEnd);
    }

    public override void FlashingPositive()
    {
        if (glowSpriteRenderer != null)
        {
            // Set before the base call because the blinking itself never touches the colour.
            glowSpriteRenderer.Color = new Color(0f, 1f, 0f, 1f);
        }
        base.FlashingPositive();
    }

    public override void FlashingNegative()
    {
        if (glowSpriteRenderer != null)
        {
            glowSpriteRenderer.Color = new Color(1f, 0f, 0f, 1f);
        }
        base.FlashingNegative();
    }

    public override IEnumerator FlashingRoutine()
    {
        // Three rounds of 0.2 seconds dark and 0.2 seconds lit take about 1.2 seconds and leave
        // the glow off. animRun is cleared only after the last round.
        for (var i = 0; i < 3; i++)
        {
            yield return new WaitSeconds(0.2f);
            SetGlow(true);
            yield return new WaitSeconds(0.2f);
            SetGlow(false);
        }
        animRun = false;
    }

    /// <summary>The twin's skin: its bubble and gleam pictures and the gleam's colour; the bubble's own colour stays.</summary>
    public void SetPicture(Picture? bubble, Picture? gleam, Color gleamColor)
    {
        if (bubbleSpriteRenderer != null)
        {
            bubbleSpriteRenderer.Picture = bubble;
        }
        if (gleamSpriteRenderer != null)
        {
            gleamSpriteRenderer.Picture = gleam;
            gleamSpriteRenderer.Color = gleamColor;
        }
    }

    public override void OnFrame()
    {
        base.OnFrame();
        // A landed answer reads in its gap with nothing over it; the gleam is for the drifting bubble.
        if (gleamSpriteRenderer != null) gleamSpriteRenderer.Enabled = !itemInPlace;
        // If the holder is this object itself, drifting would overwrite the position set by
        // dragging and flights, so it stays still.
        if (itemInPlace || !PlayAnimation || staticMoveTransform == null || staticMoveTransform == SceneObject)
        {
            return;
        }
        // The angle grows with frame time, which keeps the speed independent of the frame rate.
        // From angle 0 the holder starts near (0, 0.2) with the default radius, not at the centre.
        ramblePos += rambleSpeed * Time.DeltaTime;
        staticMoveTransform.LocalPosition = new Vector3(MathF.Sin(ramblePos) * rambleMeasure, MathF.Cos(ramblePos) * rambleMeasure, 0f);
    }

    private void SetGlow(bool on)
    {
        if (glowSpriteRenderer != null)
        {
            glowSpriteRenderer.Enabled = on;
        }
    }
}
