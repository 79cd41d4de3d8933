using System.Numerics;
using System.Runtime.CompilerServices;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;

namespace Vorta.Engine.Physics;

/// <summary>
/// The bodies of one scene, stepped at a fixed rate before the frame's input and updates:
/// listeners' step, then every body moves, then touching pairs are pushed apart and told
/// (start, stay, end). A pair touches only when at least one side is a dynamic body, the two
/// belong to different bodies and each one's mask holds the other's layer; pairs whose bounds
/// meet at the start of a step are found by a sweep, so a pair a push brings together is met a step later. Boxes collide by
/// their world bounds (a rotated box by the bounds of its turned corners), circles as circles;
/// polygons take part in point queries only. Everything runs in registration order, so the same
/// scene stepped with the same frame times moves the same way every run.
/// </summary>
public sealed class PhysicsWorld2D
{
    private static readonly ConditionalWeakTable<Scene.Scene, PhysicsWorld2D> Worlds = new();

    private readonly Scene.Scene scene;
    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<Rigidbody2D> stepping = new();
    private readonly List<Entry> entries = new();
    private readonly List<Contact2D> touching = new();
    private readonly List<IPhysicsListener> listeners = new();
    private HashSet<(Collider2D, Collider2D)> current = new();
    private HashSet<(Collider2D, Collider2D)> previous = new();
    private readonly List<(Collider2D, Collider2D)> ended = new();
    private float accumulator;
    private float[] sweepKeys = new float[16];
    private int[] sweepOrder = new int[16];
    private long[] pairs = new long[16];
    private int pairCount;

    private PhysicsWorld2D(Scene.Scene scene)
    {
        this.scene = scene;
        // Before input routing, as a fixed step comes before the frame's updates.
        scene.AddSystem(FramePhase.BeforeUpdate, -10, Tick);
    }

    /// <summary>Seconds of one physics step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Steps one frame may run at most; a longer stall is dropped rather than caught up.</summary>
    public int MaxStepsPerFrame { get; set; } = 8;

    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    public int StepCount { get; private set; }

    public IReadOnlyList<Rigidbody2D> Bodies => bodies;

    public static PhysicsWorld2D For(Scene.Scene scene) => Worlds.GetValue(scene, static s => new PhysicsWorld2D(s));

    /// <summary>One step of <paramref name="deltaTime"/> seconds, whatever the frame time says.</summary>
    public void Simulate(float deltaTime)
    {
        StepCount++;
        stepping.Clear();
        stepping.AddRange(bodies);
        foreach (var body in stepping)
        {
            if (body.IsActiveAndEnabled)
            {
                Notify(body.SceneObject, Kind.Step, default, deltaTime);
            }
        }
        foreach (var body in stepping)
        {
            if (body.IsActiveAndEnabled)
            {
                body.Integrate(Gravity, deltaTime);
            }
        }
        Collide();
        Report();
    }

    internal void Add(Rigidbody2D body)
    {
        if (!bodies.Contains(body))
        {
            bodies.Add(body);
        }
    }

    internal void Remove(Rigidbody2D body) => bodies.Remove(body);

    private void Tick(Scene.Scene s)
    {
        if (bodies.Count == 0)
        {
            accumulator = 0f;
            return;
        }
        accumulator += s.DeltaTime;
        var steps = 0;
        // The tolerance keeps 1/50 s steps from drifting a step late against 1/30 s frames.
        while (accumulator >= FixedDeltaTime - 1e-5f)
        {
            if (steps == MaxStepsPerFrame)
            {
                accumulator = 0f;
                break;
            }
            accumulator -= FixedDeltaTime;
            Simulate(FixedDeltaTime);
            steps++;
        }
    }

    private void Collide()
    {
        entries.Clear();
        touching.Clear();
        // By index: an interface's enumerator would be garbage every step.
        var colliders = Physics2D.CollidersOf(scene);
        for (var c = 0; c < colliders.Count; c++)
        {
            var collider = colliders[c];
            if (collider.TryGetWorldShape(out var shape))
            {
                entries.Add(new Entry(collider, collider.AttachedBody, shape));
            }
        }
        FindPairs();
        for (var p = 0; p < pairCount; p++)
        {
            var i = (int)(pairs[p] >> 32);
            var j = (int)(pairs[p] & 0xFFFFFFFF);
            var a = entries[i];
            var b = entries[j];
            if ((a.Body != null && a.Body == b.Body) || !a.Collider.CollidesWith(b.Collider))
            {
                continue;
            }
            if (!WorldShape.Overlap(a.Shape, b.Shape, out var normal, out var depth))
            {
                continue;
            }
            if (Resolve(a, b, normal, depth))
            {
                entries[i] = Refreshed(a);
                entries[j] = Refreshed(b);
            }
            touching.Add(new Contact2D(a.Collider, b.Collider, normal, MathF.Max(depth, 0f)));
        }
    }

    /// <summary>
    /// The pairs whose bounds meet at the start of the step, by a sweep along x, in the order a
    /// test of every pair would meet them: many colliders apart cost little more than a few.
    /// </summary>
    private void FindPairs()
    {
        var count = entries.Count;
        if (sweepKeys.Length < count)
        {
            sweepKeys = new float[Math.Max(count, sweepKeys.Length * 2)];
            sweepOrder = new int[sweepKeys.Length];
        }
        for (var i = 0; i < count; i++)
        {
            var shape = entries[i].Shape;
            sweepKeys[i] = shape.Center.X - shape.HalfSize.X;
            sweepOrder[i] = i;
        }
        Array.Sort(sweepKeys, sweepOrder, 0, count);
        pairCount = 0;
        for (var k = 0; k < count; k++)
        {
            var a = entries[sweepOrder[k]];
            var right = a.Shape.Center.X + a.Shape.HalfSize.X + 2f * WorldShape.ContactOffset;
            for (var m = k + 1; m < count && sweepKeys[m] <= right; m++)
            {
                var b = entries[sweepOrder[m]];
                if ((!IsDynamic(a.Body) && !IsDynamic(b.Body))
                    || MathF.Abs(a.Shape.Center.Y - b.Shape.Center.Y) > a.Shape.HalfSize.Y + b.Shape.HalfSize.Y + 2f * WorldShape.ContactOffset)
                {
                    continue;
                }
                var (i, j) = sweepOrder[k] < sweepOrder[m] ? (sweepOrder[k], sweepOrder[m]) : (sweepOrder[m], sweepOrder[k]);
                if (pairCount == pairs.Length)
                {
                    Array.Resize(ref pairs, Math.Max(16, pairs.Length * 2));
                }
                pairs[pairCount++] = ((long)i << 32) | (uint)j;
            }
        }
        Array.Sort(pairs, 0, pairCount);
    }

    private static bool Resolve(in Entry a, in Entry b, Vector2 normal, float depth)
    {
        var wa = a.Body?.InverseMass ?? 0f;
        var wb = b.Body?.InverseMass ?? 0f;
        var total = wa + wb;
        if (total <= 0f)
        {
            return false;
        }
        var push = MathF.Max(depth, 0f) / total;
        a.Body?.MoveBy(-normal * push * wa);
        b.Body?.MoveBy(normal * push * wb);
        var va = a.Body?.Velocity ?? Vector2.Zero;
        var vb = b.Body?.Velocity ?? Vector2.Zero;
        var approach = Vector2.Dot(vb - va, normal);
        if (approach < 0f)
        {
            var bounce = MathF.Max(a.Collider.Bounciness, b.Collider.Bounciness);
            var impulse = -(1f + bounce) * approach / total;
            if (a.Body != null && wa > 0f)
            {
                a.Body.Velocity = va - normal * impulse * wa;
            }
            if (b.Body != null && wb > 0f)
            {
                b.Body.Velocity = vb + normal * impulse * wb;
            }
        }
        return true;
    }

    private static Entry Refreshed(in Entry entry) =>
        entry.Collider.TryGetWorldShape(out var shape) ? entry with { Shape = shape } : entry;

    private void Report()
    {
        (previous, current) = (current, previous);
        current.Clear();
        foreach (var contact in touching)
        {
            current.Add((contact.Collider, contact.Other));
        }
        foreach (var contact in touching)
        {
            var start = !previous.Contains((contact.Collider, contact.Other));
            Tell(contact, start ? Kind.Start : Kind.Stay);
        }
        ended.Clear();
        foreach (var pair in previous)
        {
            if (!current.Contains(pair))
            {
                ended.Add(pair);
            }
        }
        foreach (var (a, b) in ended)
        {
            Tell(new Contact2D(a, b, Vector2.Zero, 0f), Kind.End);
        }
    }

    private enum Kind
    {
        Step,
        Start,
        Stay,
        End,
    }

    private void Tell(in Contact2D contact, Kind kind)
    {
        TellSide(contact, kind);
        TellSide(new Contact2D(contact.Other, contact.Collider, -contact.Normal, contact.Depth), kind);
    }

    private void TellSide(in Contact2D contact, Kind kind)
    {
        var collider = contact.Collider;
        if (collider.IsDestroyed || collider.SceneObject == null)
        {
            return;
        }
        var own = collider.SceneObject;
        var bodyObject = collider.AttachedBody?.SceneObject;
        Notify(own, kind, contact, 0f);
        if (bodyObject != null && bodyObject != own)
        {
            Notify(bodyObject, kind, contact, 0f);
        }
    }

    private void Notify(SceneObject target, Kind kind, in Contact2D contact, float deltaTime)
    {
        listeners.Clear();
        target.GetComponents(listeners);
        foreach (var listener in listeners)
        {
            if (listener is Component { IsActiveAndEnabled: false })
            {
                continue;
            }
            try
            {
                switch (kind)
                {
                    case Kind.Step:
                        listener.OnPhysicsStep(deltaTime);
                        break;
                    case Kind.Start:
                        listener.OnContactStart(contact);
                        break;
                    case Kind.Stay:
                        listener.OnContactStay(contact);
                        break;
                    default:
                        listener.OnContactEnd(contact);
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"Physics {kind} of {listener} failed: {e}");
            }
        }
    }

    private static bool IsDynamic(Rigidbody2D? body) => body is { Type: Rigidbody2D.BodyType.Dynamic };

    private readonly record struct Entry(Collider2D Collider, Rigidbody2D? Body, WorldShape Shape);
}
