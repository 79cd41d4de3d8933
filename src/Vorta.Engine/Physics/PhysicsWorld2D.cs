using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;

namespace Vorta.Engine.Physics;

/// <summary>
/// The bodies of one scene, stepped at a fixed rate before the frame's input and updates:
/// listeners' step, then every body moves, then touching pairs are pushed apart and told
/// (start, stay, end). A pair touches only when at least one side is a dynamic body, the two
/// belong to different bodies and each one's mask holds the other's layer; pairs whose bounds
/// meet at the start of a step are found by a sweep (among many colliders, through a grid of
/// cells, which finds the same pairs), so a pair a push brings together is met a step later. Boxes collide by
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
    private int[] cellStarts = new int[64];
    private int[] cellEntries = new int[64];
    private int[] bigEntries = new int[16];
    private (int X0, int Y0, int X1, int Y1)[] entryCells = new (int, int, int, int)[16];

    /// <summary>From how many colliders on the pairs are found through the grid rather than the sweep.</summary>
    internal const int GridFrom = 64;

    /// <summary>Cells a collider may cover before it is tried against every other one instead.</summary>
    private const int MaxCellsPerEntry = 64;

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
        touching.Clear();
        CollectEntries();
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

    private void CollectEntries()
    {
        entries.Clear();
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
    }

    /// <summary>The pairs a step would try now, as indices into the colliders that take part, found one way or the other.</summary>
    internal List<(int, int)> PairsNow(bool throughGrid)
    {
        CollectEntries();
        FindPairs(throughGrid);
        var found = new List<(int, int)>(pairCount);
        for (var p = 0; p < pairCount; p++) found.Add(((int)(pairs[p] >> 32), (int)(pairs[p] & 0xFFFFFFFF)));
        return found;
    }

    /// <summary>
    /// The pairs whose bounds meet at the start of the step, in the order a test of every pair would
    /// meet them: by a sweep along x, or among many colliders through a grid, whose cost holds per
    /// collider however many there are where a sweep's grows with the colliders beside each along x.
    /// </summary>
    private void FindPairs(bool? throughGrid = null)
    {
        pairCount = 0;
        if (throughGrid ?? entries.Count >= GridFrom)
        {
            FindPairsThroughGrid();
        }
        else
        {
            FindPairsBySweep();
        }
        Array.Sort(pairs, 0, pairCount);
    }

    private void FindPairsBySweep()
    {
        var count = entries.Count;
        if (sweepKeys.Length < count)
        {
            sweepKeys = new float[Math.Max(count, sweepKeys.Length * 2)];
            sweepOrder = new int[sweepKeys.Length];
        }
        for (var i = 0; i < count; i++)
        {
            sweepKeys[i] = Left(entries[i].Shape);
            sweepOrder[i] = i;
        }
        Array.Sort(sweepKeys, sweepOrder, 0, count);
        for (var k = 0; k < count; k++)
        {
            var a = entries[sweepOrder[k]];
            var right = a.Shape.Center.X + a.Shape.HalfSize.X + 2f * WorldShape.ContactOffset;
            for (var m = k + 1; m < count && sweepKeys[m] <= right; m++)
            {
                TryPair(sweepOrder[k], sweepOrder[m], a, entries[sweepOrder[m]]);
            }
        }
    }

    /// <summary>
    /// Every collider in the cells its bounds cover, cells a few colliders wide, sorted into them by
    /// counting; a pair is tried in the lowest cell both cover, so once. A collider covering many
    /// cells (a wall) is tried against every other one. The test of a pair is the sweep's, so the
    /// same pairs come out.
    /// </summary>
    private void FindPairsThroughGrid()
    {
        var count = entries.Count;
        var all = CollectionsMarshal.AsSpan(entries);
        var size = 0f;
        var sized = 0;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < count; i++)
        {
            var shape = all[i].Shape;
            min = Vector2.Min(min, shape.Center - shape.HalfSize);
            max = Vector2.Max(max, shape.Center + shape.HalfSize);
            if (!IsDynamic(all[i].Body)) continue;
            size += 2f * MathF.Max(shape.HalfSize.X, shape.HalfSize.Y);
            sized++;
        }
        var cell = MathF.Max(2f * (sized > 0 ? size / sized : 1f), 1e-3f);
        // Not many more cells than colliders: a scene spread wide has wider cells.
        var extent = max - min;
        while ((extent.X / cell + 3f) * (extent.Y / cell + 3f) > 4f * count + 1024f) cell *= 2f;
        // Wide enough that a pair the sweep's test takes always shares a cell, rounding and all.
        var margin = 2f * WorldShape.ContactOffset + cell * 1e-3f;
        var origin = min - new Vector2(margin + cell);
        var width = (int)((extent.X + 2f * margin) / cell) + 3;
        var height = (int)((extent.Y + 2f * margin) / cell) + 3;
        var cells = width * height;
        if (cellStarts.Length < cells + 1) cellStarts = new int[Math.Max(cells + 1, cellStarts.Length * 2)];
        if (entryCells.Length < count) entryCells = new (int, int, int, int)[Math.Max(count, entryCells.Length * 2)];
        Array.Clear(cellStarts, 0, cells + 1);
        var bigCount = 0;
        var members = 0;
        for (var i = 0; i < count; i++)
        {
            var shape = all[i].Shape;
            var low = (shape.Center - shape.HalfSize - new Vector2(margin) - origin) / cell;
            var high = (shape.Center + shape.HalfSize + new Vector2(margin) - origin) / cell;
            var range = ((int)low.X, (int)low.Y, Math.Min((int)high.X, width - 1), Math.Min((int)high.Y, height - 1));
            if ((range.Item3 - range.Item1 + 1) * (range.Item4 - range.Item2 + 1) > MaxCellsPerEntry)
            {
                if (bigCount == bigEntries.Length) Array.Resize(ref bigEntries, bigEntries.Length * 2);
                bigEntries[bigCount++] = i;
                entryCells[i] = (-1, -1, -1, -1);
                continue;
            }
            entryCells[i] = range;
            for (var y = range.Item2; y <= range.Item4; y++)
            {
                for (var x = range.Item1; x <= range.Item3; x++)
                {
                    cellStarts[y * width + x + 1]++;
                    members++;
                }
            }
        }
        // Counts to ends: cell c's colliders will stand in [cellStarts[c], cellStarts[c + 1]).
        for (var c = 0; c < cells; c++) cellStarts[c + 1] += cellStarts[c];
        if (cellEntries.Length < members) cellEntries = new int[Math.Max(members, cellEntries.Length * 2)];
        // Filled from the back of each cell's run, so each run ends up in collider order and every end becomes a start.
        for (var i = count - 1; i >= 0; i--)
        {
            var (x0, y0, x1, y1) = entryCells[i];
            if (x0 < 0) continue;
            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var at = --cellStarts[y * width + x + 1];
                    cellEntries[at] = i;
                }
            }
        }
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = y * width + x;
                var end = c + 1 < cells ? cellStarts[c + 2] : members;
                for (var u = cellStarts[c + 1]; u < end; u++)
                {
                    var i = cellEntries[u];
                    var (ix0, iy0, _, _) = entryCells[i];
                    for (var v = u + 1; v < end; v++)
                    {
                        var j = cellEntries[v];
                        var (jx0, jy0, _, _) = entryCells[j];
                        if (Math.Max(ix0, jx0) == x && Math.Max(iy0, jy0) == y) TryOrdered(i, j);
                    }
                }
            }
        }
        for (var b = 0; b < bigCount; b++)
        {
            var i = bigEntries[b];
            for (var j = 0; j < count; j++)
            {
                // A pair of two wide ones is tried once, by the first of them.
                if (j == i || (j < i && entryCells[j].X0 < 0)) continue;
                TryOrdered(i, j);
            }
        }
    }

    private static float Left(in WorldShape shape) => shape.Center.X - shape.HalfSize.X;

    /// <summary>The sweep's test, with the one that starts further left first as the sweep meets them.</summary>
    private void TryOrdered(int i, int j)
    {
        var all = CollectionsMarshal.AsSpan(entries);
        if (Left(all[j].Shape) < Left(all[i].Shape))
        {
            (i, j) = (j, i);
        }
        ref readonly var a = ref all[i];
        ref readonly var b = ref all[j];
        if (Left(b.Shape) > a.Shape.Center.X + a.Shape.HalfSize.X + 2f * WorldShape.ContactOffset) return;
        TryPair(i, j, a, b);
    }

    private void TryPair(int first, int second, in Entry a, in Entry b)
    {
        if ((!IsDynamic(a.Body) && !IsDynamic(b.Body))
            || MathF.Abs(a.Shape.Center.Y - b.Shape.Center.Y) > a.Shape.HalfSize.Y + b.Shape.HalfSize.Y + 2f * WorldShape.ContactOffset)
        {
            return;
        }
        var (i, j) = first < second ? (first, second) : (second, first);
        if (pairCount == pairs.Length)
        {
            Array.Resize(ref pairs, Math.Max(16, pairs.Length * 2));
        }
        pairs[pairCount++] = ((long)i << 32) | (uint)j;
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
