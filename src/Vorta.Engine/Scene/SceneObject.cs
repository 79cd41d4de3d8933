/*
 * Keeps one node of the scene tree: its links, its placement, its components and the searches
 * around it. The local placement is what is stored; world matrix, depth and rotation are a cache
 * that changes mark dirty down the subtree and the next read rebuilds through the parent chain. An
 * object with a parent sits in that parent's child list, one without sits in the scene's root
 * list, so relinking has to change both sides. Changes of activity, components and tree shape are
 * reported to the scene's Lifecycle.
 */
using System.Numerics;

namespace Vorta.Engine.Scene;

/// <summary>
/// A named node of the scene: parent, children, components, an active flag and a 2D placement
/// (position with a depth, rotation about the view axis in degrees, scale).
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;
    /// <summary>
    /// This matrix, the depth and the rotation below hold good only while worldDirty is false, so
    /// read them through the properties, which refresh first.
    /// </summary>
    private Matrix3x2 localToWorld = Matrix3x2.Identity;
    private float worldDepth;
    private float worldRotation;
    private bool worldDirty = true;

    /// <summary>
    /// Puts the object in no list yet; Scene.Attach links it to a parent or the roots afterwards.
    /// </summary>
    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public string Name { get; set; }

    public Scene Scene { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>
    /// The object's own switch: it can be true while an inactive ancestor keeps ActiveInHierarchy
    /// false.
    /// </summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>
    /// Read but not set by this class, and false on a new object; component searches that leave out
    /// inactive objects go by it.
    /// </summary>
    public bool ActiveInHierarchy { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    internal bool PendingDestroy { get; set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            // Writing the same value must cost nothing, as a real change walks the subtree and
            // notes a hit change.
            if (localPosition != value)
            {
                localPosition = value;
                PlacementChanged();
            }
        }
    }

    /// <summary>Degrees, counter-clockwise, about the view axis.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            if (localRotation != value)
            {
                localRotation = value;
                PlacementChanged();
            }
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale != value)
            {
                localScale = value;
                PlacementChanged();
            }
        }
    }

    /// <summary>Maps this object's local 2D space to world space (row vectors: p * M).</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            RefreshWorld();
            return localToWorld;
        }
    }

    /// <summary>
    /// Inverted anew on each read, not cached; keep the result when converting many points.
    /// </summary>
    public Matrix3x2 WorldToLocal
    {
        get
        {
            Matrix3x2.Invert(LocalToWorld, out var inverse);
            return inverse;
        }
    }

    /// <summary>World position; the depth (z) adds up along the parent chain.</summary>
    public Vector3 Position
    {
        get
        {
            RefreshWorld();
            return new Vector3(localToWorld.Translation, worldDepth);
        }
        set
        {
            // Without a parent, local and world placement are the same.
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }
            // Undoes the parent's matrix. With a parent at (10, 0), turned 90 degrees and scaled
            // by 2, world (10, 4) becomes local (2, 0). Depth is a plain difference: world 5 under
            // a parent at 3 gives 2, whatever the parent's scale.
            var local = Vector2.Transform(new Vector2(value.X, value.Y), Parent.WorldToLocal);
            LocalPosition = new Vector3(local, value.Z - Parent.Position.Z);
        }
    }

    public float Rotation
    {
        get
        {
            RefreshWorld();
            return worldRotation;
        }
        // Angles add and subtract without wrapping, so 350 under a parent at 20 reads back as 370.
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>World scale, ignoring any skew a rotated, non-uniformly scaled parent adds.</summary>
    public Vector3 LossyScale
    {
        get
        {
            // Multiplies up the chain on each read: a scale of 3 under a parent of 0.5 gives 1.5.
            var scale = localScale;
            for (var p = Parent; p != null; p = p.Parent)
            {
                scale *= p.localScale;
            }
            return scale;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    /// <summary>
    /// A linear search of the list this object is in; -1 when it is in neither.
    /// </summary>
    public int SiblingIndex => Parent != null ? Parent.children.IndexOf(this) : Scene.RootList.IndexOf(this);

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed)
        {
            return;
        }
        // The flag changes before the lifecycle is told, so the lifecycle sees the new state.
        ActiveSelf = active;
        Scene.Lifecycle.ActiveSelfChanged(this);
    }

    /// <summary>
    /// Moves this object under another parent (or to the root with null). With
    /// <paramref name="keepWorldPlacement"/> it stays where it is on screen.
    /// </summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPlacement = true)
    {
        // Naming the present parent again does nothing, so the sibling order stays too.
        if (newParent == Parent)
        {
            return;
        }
        if (newParent != null)
        {
            if (newParent.Scene != Scene)
            {
                throw new InvalidOperationException("Objects of two scenes cannot be joined.");
            }
            // Starts at the new parent itself, so an object cannot become its own parent either.
            // Both checks come before any change, so a throw leaves the tree as it was.
            for (var p = newParent; p != null; p = p.Parent)
            {
                if (p == this)
                {
                    throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
                }
            }
        }
        // Read before detaching, while the old parent chain still defines the world placement.
        var worldPosition = Position;
        var worldRotationBefore = Rotation;
        var worldScale = LossyScale;

        DetachFromParent();
        Parent = newParent;
        // A new parent can put controls under another canvas group; this count is how idle
        // controls come to be woken in a later step.
        Scene.GroupChanges++;
        Scene.Lifecycle.TreeChanged();
        if (newParent != null)
        {
            newParent.children.Add(this);
        }
        else
        {
            Scene.RootList.Add(this);
        }

        if (keepWorldPlacement)
        {
            // Takes the new parent's share out of the old world values: a world scale of 3 under a
            // parent of 2 becomes 1.5, and a world rotation of 90 under 30 becomes 60.
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
            localRotation = worldRotationBefore - (newParent?.Rotation ?? 0f);
            // Needed before Position is set: scale and rotation were written past their setters,
            // and the position setter marks nothing when the local position comes out unchanged.
            MarkPlacementDirty();
            Position = worldPosition;
        }
        else
        {
            MarkPlacementDirty();
        }
        // Comes last, when links and placement are settled.
        Scene.Lifecycle.HierarchyActivityChanged(this);
    }

    public void SetSiblingIndex(int index)
    {
        var list = Parent != null ? Parent.children : Scene.RootList;
        list.Remove(this);
        // The clamp runs after the removal, so the index counts the other siblings: among four
        // objects, 9 becomes 3 and the object goes last.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Scene.Lifecycle.TreeChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches an already constructed component (for components that take arguments).</summary>
    public Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed.");
        }
        // A component belongs to one object, and its SceneObject link is what tells that it is
        // taken.
        if (component.SceneObject != null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is attached already.");
        }
        // Linked and listed before the lifecycle hears of it, so the component can already be
        // reached from its object.
        component.SceneObject = this;
        components.Add(component);
        Scene.Lifecycle.ComponentAdded(component);
        return component;
    }

    /// <summary>
    /// Goes in the order of adding and skips destroyed components; T may be a base class or an
    /// interface. Activity is not looked at.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>
    /// Appends without clearing, which lets CollectInChildren gather a whole subtree in one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>This object's component or the first one below it, depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search here, so its own components and everything below it
        // are passed over.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    /// <summary>
    /// Adds an object's components before those of its children, in sibling order.
    /// </summary>
    public void CollectInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        foreach (var child in children)
        {
            child.CollectInChildren(results, includeInactive);
        }
    }

    /// <summary>
    /// Starts with this object and climbs to the root, through inactive objects too.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// The object at a name path below this one ("Panel/Buttons/Ok"). Each step takes the
    /// first child of that name in order; a plain name with no slash is also searched
    /// depth-first through the whole subtree. Inactive objects are found too unless excluded.
    /// </summary>
    public SceneObject? Find(string path, bool includeInactive = true)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }
        // "Ok" is found at any depth, while "Panel/Ok" needs Panel directly below this object and
        // Ok directly below Panel.
        if (!path.Contains('/'))
        {
            return FindDeep(path, includeInactive);
        }
        return FindPath(path.AsSpan(), includeInactive);
    }

    /// <summary>First descendant with this exact name, depth-first, pre-order.</summary>
    public SceneObject? FindDeep(string name, bool includeInactive = true)
    {
        foreach (var child in children)
        {
            // A skipped child hides its whole subtree, so testing ActiveSelf at each level is
            // enough below the starting object, whose own state is not tested.
            if (child.IsDestroyed || (!includeInactive && !child.ActiveSelf))
            {
                continue;
            }
            if (child.Name == name)
            {
                return child;
            }
            var found = child.FindDeep(name, includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Matches one name per level: "Panel/Buttons/Ok" splits into "Panel" and "Buttons/Ok". When a
    /// matching child lacks the rest, the next sibling of that name is tried. Slicing a span spares
    /// a new string per level.
    /// </summary>
    private SceneObject? FindPath(ReadOnlySpan<char> path, bool includeInactive)
    {
        var slash = path.IndexOf('/');
        var head = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? ReadOnlySpan<char>.Empty : path[(slash + 1)..];
        foreach (var child in children)
        {
            if (child.IsDestroyed || (!includeInactive && !child.ActiveSelf) || !head.SequenceEqual(child.Name))
            {
                continue;
            }
            // Also true after a trailing slash, so "Panel/" finds Panel.
            if (rest.IsEmpty)
            {
                return child;
            }
            var found = child.FindPath(rest, includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The names from the root down to this object, joined by '/'.</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    /// <summary>
    /// Starts at the parent, so an object is not its own descendant.
    /// </summary>
    public bool IsDescendantOf(SceneObject other)
    {
        for (var p = Parent; p != null; p = p.Parent)
        {
            if (p == other)
            {
                return true;
            }
        }
        return false;
    }

    public override string ToString() => Path;

    internal List<SceneObject> ChildList => children;

    internal List<Component> ComponentList => components;

    /// <summary>
    /// Leaves the object in no list; a caller that keeps it must link it again, as SetParent does.
    /// Parent is cleared last because it tells which list to leave.
    /// </summary>
    internal void DetachFromParent()
    {
        if (Parent != null)
        {
            Parent.children.Remove(this);
        }
        else
        {
            Scene.RootList.Remove(this);
        }
        Parent = null;
    }

    /// <summary>
    /// Tells the lifecycle nothing; Scene.CreateObject uses it before the object is attached.
    /// </summary>
    internal void SetActiveSelfSilently(bool active) => ActiveSelf = active;

    /// <summary>
    /// Only for an object that is in no list yet: it neither detaches nor checks for cycles, and
    /// leaves telling the lifecycle to Scene.Attach.
    /// </summary>
    internal void SetParentInternal(SceneObject? parent)
    {
        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
        }
        else
        {
            Scene.RootList.Add(this);
        }
        MarkPlacementDirty();
    }

    /// <summary>
    /// Writes the fields directly, so the three values cause one change notice. They are local
    /// values, so under another parent the world placement differs.
    /// </summary>
    internal void CopyPlacementFrom(SceneObject other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        PlacementChanged();
    }

    /// <summary>This object and everything below it moved: their world placements are worked out again, and what lies under the pointer may differ.</summary>
    private void PlacementChanged()
    {
        UI.Events.HitChanges.Note();
        MarkPlacementDirty();
    }

    private void MarkPlacementDirty()
    {
        // A clean object has clean ancestors (refreshing pulls the parent first), so a dirty
        // object's whole subtree is dirty already and the walk can stop there.
        if (worldDirty)
        {
            return;
        }
        worldDirty = true;
        foreach (var child in children)
        {
            child.MarkPlacementDirty();
        }
    }

    private void RefreshWorld()
    {
        if (!worldDirty)
        {
            return;
        }
        var radians = localRotation * (MathF.PI / 180f);
        // With row vectors the leftmost factor applies first: scale, rotate, then move. Point (1,
        // 0) scaled by 2, turned 90 degrees and moved by (10, 0) lands on (10, 2).
        var local = Matrix3x2.CreateScale(localScale.X, localScale.Y)
            * Matrix3x2.CreateRotation(radians)
            * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
        if (Parent != null)
        {
            // Reading the parent's properties refreshes it first, up to the root; the early stop
            // in MarkPlacementDirty relies on this.
            localToWorld = local * Parent.LocalToWorld;
            worldDepth = localPosition.Z + Parent.Position.Z;
            worldRotation = localRotation + Parent.Rotation;
        }
        else
        {
            localToWorld = local;
            worldDepth = localPosition.Z;
            worldRotation = localRotation;
        }
        worldDirty = false;
    }

    /// <summary>
    /// Under a parent scale of 0 no local scale can restore the old size; 0 keeps infinity and NaN
    /// out of the placement.
    /// </summary>
    private static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;
}
