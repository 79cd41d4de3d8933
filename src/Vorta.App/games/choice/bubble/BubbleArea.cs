/*
 * Moves the shown bubbles in fixed slices of time and settles their contacts by changing positions
 * and velocities directly. Update turns frame time into whole steps for Simulate, which gathers
 * the shown bubbles, drifts them, clamps them to the rectangle and then parts overlapping pairs.
 * Contacts are therefore judged on positions after the drift.
 */
using System.Numerics;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using Time = Vorta.Engine.Timing.Time;

namespace Vorta.App.games.choice.bubble;

/// <summary>
/// The bounded play area of the bubbles: it steps every shown bubble's drift at a fixed rate,
/// keeps the bubbles inside its rectangle and apart from each other, and tells a bubble of each
/// touch so it takes a new way. The bubbles are the area's children.
/// </summary>
public sealed class BubbleArea : Component
{
    public const float Step = 0.02f;

    private float pending;
    private readonly List<Bubble2> shown = [];

    protected override void Update()
    {
        pending += Time.DeltaTime;
        var steps = 0;
        // A 0.05 s frame runs two steps and carries 0.01 s over; at eight steps (0.16 s) the
        // remainder is dropped, so a long stall cannot pile up work.
        while (pending >= Step && steps < 8)
        {
            pending -= Step;
            steps++;
            Simulate(Step);
        }
        if (steps == 8) pending = 0;
    }

    public void Simulate(float step)
    {
        shown.Clear();
        foreach (var child in SceneObject.Children)
        {
            if (child.ActiveSelf && child.GetComponent<Bubble2>() is { } bubble) shown.Add(bubble);
        }
        foreach (var bubble in shown) bubble.Drift(step);
        var half = (GetComponent<RectTransform>()?.SizeDelta ?? Vector2.Zero) / 2;
        foreach (var bubble in shown) KeepInside(bubble, half);
        for (var i = 0; i < shown.Count; i++)
        {
            for (var j = i + 1; j < shown.Count; j++) Separate(shown[i], shown[j]);
        }
    }

    private static void KeepInside(Bubble2 bubble, Vector2 half)
    {
        var p = bubble.SceneObject.LocalPosition;
        var r = bubble.Radius;
        var touched = false;
        // The inset by the radius keeps the whole disc inside: half width 740 and radius 105 stop
        // x at 635. Abs points the speed away from the wall, so a bubble already heading inwards
        // is not turned back.
        if (p.X < -half.X + r) { p.X = -half.X + r; bubble.velocity.X = MathF.Abs(bubble.velocity.X); touched = true; }
        if (p.X > half.X - r) { p.X = half.X - r; bubble.velocity.X = -MathF.Abs(bubble.velocity.X); touched = true; }
        if (p.Y < -half.Y + r) { p.Y = -half.Y + r; bubble.velocity.Y = MathF.Abs(bubble.velocity.Y); touched = true; }
        if (p.Y > half.Y - r) { p.Y = half.Y - r; bubble.velocity.Y = -MathF.Abs(bubble.velocity.Y); touched = true; }
        if (!touched) return;
        bubble.SceneObject.LocalPosition = p;
        bubble.Contact();
    }

    private static void Separate(Bubble2 a, Bubble2 b)
    {
        var pa = a.SceneObject.LocalPosition;
        var pb = b.SceneObject.LocalPosition;
        var delta = new Vector2(pb.X - pa.X, pb.Y - pa.Y);
        var distance = delta.Length();
        var overlap = a.Radius + b.Radius - distance;
        if (overlap <= 0) return;
        // Coinciding centres give no direction, so the x axis is used and a division by zero is
        // avoided.
        var normal = distance > 1e-4f ? delta / distance : Vector2.UnitX;
        var push = normal * (overlap / 2);
        a.SceneObject.LocalPosition = pa - new Vector3(push, 0);
        b.SceneObject.LocalPosition = pb + new Vector3(push, 0);
        var along = Vector2.Dot(b.velocity - a.velocity, normal);
        // Negative means the pair is closing. The speeds along the normal are swapped: with a
        // moving at 3 towards a resting b, along is -3, a ends at 0 and b at 3.
        if (along < 0)
        {
            a.velocity += normal * along;
            b.velocity -= normal * along;
        }
        a.Contact();
        b.Contact();
    }
}
