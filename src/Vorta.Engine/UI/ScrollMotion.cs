using System.Numerics;

namespace Vorta.Engine.UI;

/// <summary>
/// The motion of scroll content inside a viewport, apart from any scene object: pointer drags,
/// wheel steps, elastic edges that spring back, inertia that decelerates, clamping. Works in
/// the viewport's own units with y up; <see cref="Position"/> is the content's offset, and the
/// content's bounds at offset zero are given by <see cref="SetBounds"/>. Content smaller than
/// the viewport rests against the viewport's left and top edges.
/// </summary>
public sealed class ScrollMotion
{
    private const float RestSpeed = 1f;
    private const float RestDistance = 0.01f;

    private Vector2 viewMin;
    private Vector2 viewMax;
    private Vector2 contentMin;
    private Vector2 contentMax;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private Vector2 velocity;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>An independent copy of the settings and the current motion.</summary>
    public ScrollMotion Duplicate() => (ScrollMotion)MemberwiseClone();

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>Seconds the spring takes, roughly, to bring stretched content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed that moving content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public Vector2 Position { get; set; }

    /// <summary>Units per second the content moves on its own (inertia or the spring); set it to fling the content.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool Dragging { get; private set; }

    public Vector2 ViewSize => viewMax - viewMin;

    public Vector2 ContentSize => contentMax - contentMin;

    /// <summary>The viewport's rectangle and the content's rectangle at <see cref="Position"/> zero.</summary>
    public void SetBounds(Vector2 viewMin, Vector2 viewMax, Vector2 contentMin, Vector2 contentMax)
    {
        this.viewMin = viewMin;
        this.viewMax = viewMax;
        this.contentMin = contentMin;
        this.contentMax = contentMax;
    }

    /// <summary>What must be added to <paramref name="position"/> to bring the content back within its edges.</summary>
    public Vector2 Offset(Vector2 position)
    {
        if (Movement == ScrollMovement.Unrestricted)
        {
            return Vector2.Zero;
        }
        var min = contentMin + position;
        var max = contentMax + position;
        var offset = Vector2.Zero;
        // Content that fits the view has one resting place; with both edges tried, it would be
        // sent to the far edge by one and back by the other.
        var fits = ContentSize - ViewSize;
        if (Horizontal)
        {
            if (min.X > viewMin.X || fits.X <= 0f)
            {
                offset.X = viewMin.X - min.X;
            }
            else if (max.X < viewMax.X)
            {
                offset.X = viewMax.X - max.X;
            }
        }
        if (Vertical)
        {
            if (max.Y < viewMax.Y || fits.Y <= 0f)
            {
                offset.Y = viewMax.Y - max.Y;
            }
            else if (min.Y > viewMin.Y)
            {
                offset.Y = viewMin.Y - min.Y;
            }
        }
        return offset;
    }

    /// <summary>Stops inertia and the spring where the content is, as a press on it does.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    public void BeginDrag(Vector2 pointer)
    {
        Dragging = true;
        velocity = Vector2.Zero;
        pointerStart = pointer;
        contentStart = Position;
        previousPosition = Position;
    }

    /// <summary>Follows the pointer; past an elastic edge the content lags behind with growing resistance.</summary>
    public void Drag(Vector2 pointer)
    {
        if (!Dragging)
        {
            return;
        }
        var delta = pointer - pointerStart;
        var position = contentStart + new Vector2(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);
        var offset = Offset(position);
        position += offset;
        if (Movement == ScrollMovement.Elastic)
        {
            position.X -= RubberDelta(offset.X, ViewSize.X);
            position.Y -= RubberDelta(offset.Y, ViewSize.Y);
        }
        Position = position;
    }

    public void EndDrag() => Dragging = false;

    /// <summary>
    /// Moves the content by a wheel's worth of units. The wheel never stretches an edge: in
    /// elastic and clamped modes it stops there.
    /// </summary>
    public void ScrollBy(Vector2 delta)
    {
        velocity = Vector2.Zero;
        var position = Position + new Vector2(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);
        Position = position + Offset(position);
    }

    /// <summary>One frame: measures the drag speed while dragging, otherwise runs inertia and the spring.</summary>
    public void Step(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }
        if (Dragging)
        {
            if (Inertia)
            {
                var measured = (Position - previousPosition) / deltaTime;
                velocity = Vector2.Lerp(velocity, measured, MathF.Min(1f, deltaTime * 10f));
            }
            previousPosition = Position;
            return;
        }
        var offset = Offset(Position);
        // Content at rest against an edge is off it by the rounding of its bounds, a little each
        // frame: closer than the rest distance it stays where it is rather than move for ever.
        if (velocity == Vector2.Zero && MathF.Abs(offset.X) < RestDistance && MathF.Abs(offset.Y) < RestDistance)
        {
            return;
        }
        var position = Position;
        position.X = StepAxis(position.X, offset.X, ref velocity.X, deltaTime);
        position.Y = StepAxis(position.Y, offset.Y, ref velocity.Y, deltaTime);
        if (Movement == ScrollMovement.Clamped)
        {
            var clampOffset = Offset(position);
            position += clampOffset;
            if (clampOffset.X != 0f)
            {
                velocity.X = 0f;
            }
            if (clampOffset.Y != 0f)
            {
                velocity.Y = 0f;
            }
        }
        Position = position;
        previousPosition = position;
    }

    /// <summary>0 at the left and bottom end of the scroll range, 1 at the right and top.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(NormalizedAxis(0, 0f), NormalizedAxis(1, 1f));
        set
        {
            var hidden = ContentSize - ViewSize;
            var position = Position;
            if (hidden.X > 0f)
            {
                position.X = viewMin.X - Math.Clamp(value.X, 0f, 1f) * hidden.X - contentMin.X;
            }
            if (hidden.Y > 0f)
            {
                position.Y = viewMin.Y - Math.Clamp(value.Y, 0f, 1f) * hidden.Y - contentMin.Y;
            }
            velocity = Vector2.Zero;
            Position = position;
        }
    }

    /// <summary>The visible share of the content along each axis, for scrollbar handles; at most 1.</summary>
    public Vector2 VisibleFraction => new(Fraction(ViewSize.X, ContentSize.X), Fraction(ViewSize.Y, ContentSize.Y));

    private float StepAxis(float position, float offset, ref float speed, float deltaTime)
    {
        if (Movement == ScrollMovement.Elastic && offset != 0f)
        {
            var target = position + offset;
            position = SmoothDamp(position, target, ref speed, Elasticity, deltaTime);
            if (MathF.Abs(target - position) < RestDistance)
            {
                position = target;
                speed = 0f;
            }
            return position;
        }
        if (Inertia)
        {
            speed *= MathF.Pow(DecelerationRate, deltaTime);
            if (MathF.Abs(speed) < RestSpeed)
            {
                speed = 0f;
            }
            return position + speed * deltaTime;
        }
        speed = 0f;
        return position;
    }

    private float NormalizedAxis(int axis, float whenNothingHidden)
    {
        var hidden = axis == 0 ? ContentSize.X - ViewSize.X : ContentSize.Y - ViewSize.Y;
        if (hidden <= 0f)
        {
            return whenNothingHidden;
        }
        var scrolled = axis == 0 ? viewMin.X - (contentMin.X + Position.X) : viewMin.Y - (contentMin.Y + Position.Y);
        return scrolled / hidden;
    }

    private static float Fraction(float view, float content) => content <= 0f ? 1f : Math.Clamp(view / content, 0f, 1f);

    // Pulling further past the edge moves the content less and less, never more than the view size.
    private static float RubberDelta(float overStretch, float viewSize)
    {
        if (viewSize <= 0f)
        {
            return 0f;
        }
        return (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);
    }

    // Critically damped spring towards the target, stable for any frame length.
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * deltaTime;
        speed = (speed - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            speed = 0f;
        }
        return output;
    }
}
