using System.Numerics;
using Vorta.Engine.Scene;
using Vorta.Engine.Timing;

namespace Vorta.Engine.Navigation;

/// <summary>
/// Walks its object along paths of a <see cref="PathFinder"/> at a steady speed (units per second
/// in the parent's space) and reports when a walk starts and when it arrives.
/// </summary>
public sealed class PathAgent : Component
{
    private readonly List<Vector2> path = [];
    private int next;

    public PathFinder? finder;
    public float speed = 400f;

    /// <summary>The walk began; the argument is its target.</summary>
    public event Action<Vector2>? Started;

    /// <summary>The object stands on the target of the walk.</summary>
    public event Action<Vector2>? Arrived;

    public bool Walking => next < path.Count;

    public IReadOnlyList<Vector2> Path => path;

    public Vector2 Position => new(SceneObject.LocalPosition.X, SceneObject.LocalPosition.Y);

    /// <summary>Starts a walk to the target; false (and no events) when the target cannot be reached.</summary>
    public bool WalkTo(Vector2 target)
    {
        if (finder == null) return false;
        var found = finder.FindPath(Position, target);
        if (found.Count == 0) return false;
        path.Clear();
        path.AddRange(found);
        next = 1;
        Started?.Invoke(path[^1]);
        if (next >= path.Count) Arrived?.Invoke(path[^1]);
        return true;
    }

    public void Stop()
    {
        path.Clear();
        next = 0;
    }

    protected override void Update() => Advance(Time.DeltaTime);

    /// <summary>Moves on by <paramref name="seconds"/> of walking; public so that a scene can drive it with its own clock.</summary>
    public void Advance(float seconds)
    {
        if (!Walking) return;
        var budget = speed * seconds;
        var position = Position;
        while (next < path.Count && budget > 0)
        {
            var target = path[next];
            var distance = Vector2.Distance(position, target);
            if (distance <= budget)
            {
                position = target;
                budget -= distance;
                next++;
            }
            else
            {
                position += (target - position) / distance * budget;
                budget = 0;
            }
        }
        var z = SceneObject.LocalPosition.Z;
        SceneObject.LocalPosition = new Vector3(position, z);
        if (!Walking) Arrived?.Invoke(path[^1]);
    }
}
