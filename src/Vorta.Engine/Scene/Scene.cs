using System.Numerics;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Input;
using Vorta.Engine.Routines;
using Vorta.Engine.Timing;

namespace Vorta.Engine.Scene;

/// <summary>Where in a frame a scene system runs.</summary>
public enum FramePhase
{
    /// <summary>Before Start and Update: input routing.</summary>
    BeforeUpdate,

    /// <summary>After routines resumed: animations.</summary>
    AfterRoutines,

    /// <summary>After LateUpdate: layout, so drawing sees settled rectangles.</summary>
    AfterLateUpdate,
}

/// <summary>
/// The one tree of objects the application lives in, stepped frame by frame:
/// systems, Start, Update, routines, systems, LateUpdate, systems, then pending destroys.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();
    private readonly List<(FramePhase Phase, int Order, Action<Scene> Tick)> systems = new();

    private static readonly AsyncLocal<Scene?> current = new();

    public Scene()
    {
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Clock = Time.Clock;
        ScreenSize = UI.Canvas.ScreenSize;
        Current = this;
    }

    /// <summary>
    /// The scene being stepped or built, the one made last, or the one made current, on this flow
    /// of execution: a scene stepped on another thread (a test beside this one) does not change it.
    /// </summary>
    public static Scene? Current
    {
        get => current.Value;
        private set => current.Value = value;
    }

    /// <summary>This scene's pointer, fed before each step; <see cref="Input.Pointer"/> reads the current scene's.</summary>
    public PointerState Pointer { get; } = new();

    /// <summary>This scene's keys and typed text; <see cref="Input.Keyboard"/> reads the current scene's.</summary>
    public KeyboardState Keyboard { get; } = new();

    /// <summary>This scene's wall clock, the one <see cref="Time.Clock"/> gave when it was made unless set.</summary>
    public IClock Clock { get; set; }

    /// <summary>Pixels of the window this scene's UI is laid out for; <see cref="UI.Canvas.ScreenSize"/> reads the current scene's.</summary>
    public Vector2 ScreenSize { get; set; }

    /// <summary>This scene's main camera; <see cref="Camera.Main"/> reads the current scene's.</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>This scene's enabled event systems, the one enabled last at the end.</summary>
    internal List<UI.Events.EventSystem> EventSystems { get; } = new();

    /// <summary>The controls that left the frame's updates with their tint standing, woken when some canvas group or parent changes.</summary>
    internal List<UI.Selectable> IdleSelectables { get; } = new();

    /// <summary>Canvas group and parent changes in this scene, so far (<see cref="UI.CanvasGroup.ChangesIn"/>).</summary>
    internal int GroupChanges { get; set; }

    /// <summary>The canvas group and parent changes the idle controls have seen (-1: some of them not all).</summary>
    internal int IdleSelectablesSeen { get; set; }

    /// <summary>How often the lists of what updates were walked for.</summary>
    internal int UpdateListWalks => Lifecycle.ListWalks;

    /// <summary>The dialogs that answer Enter and Escape (<see cref="Input.DialogKeys"/>).</summary>
    internal List<Input.IKeyDialog> KeyDialogs { get; } = new();

    /// <summary>
    /// Services the application keeps per scene. Code that reaches them through a static
    /// registry reads the current scene's, so several application scenes can share a process.
    /// </summary>
    public object? Context { get; set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    public RoutineScheduler Routines { get; }

    public int FrameCount { get; private set; }

    /// <summary>Seconds of engine time.</summary>
    public float Now { get; private set; }

    public float DeltaTime { get; private set; }

    internal Lifecycle Lifecycle { get; }

    internal List<SceneObject> RootList => roots;

    public SceneObject CreateObject(string name, SceneObject? parent = null, bool active = true)
    {
        var obj = new SceneObject(this, name);
        if (!active)
        {
            obj.SetActiveSelfSilently(false);
        }
        if (parent != null && parent.Scene != this)
        {
            throw new InvalidOperationException("The parent belongs to another scene.");
        }
        Attach(obj, parent);
        return obj;
    }

    /// <summary>
    /// Builds a tree without waking it: components added inside get Awake and OnEnable only
    /// when the outermost build ends, in tree order, so each finds its finished children.
    /// </summary>
    public IDisposable Build()
    {
        Current = this;
        return Lifecycle.BeginBuild();
    }

    /// <summary>Makes this the current scene, for work done on it between frames.</summary>
    public void MakeCurrent() => Current = this;

    /// <summary>
    /// A copy of the object's whole tree, placed under <paramref name="parent"/> with the
    /// original's local placement, named like the original with "(Clone)" appended.
    /// Its components wake as any new instance does.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null) =>
        Cloner.Clone(original, parent, original.Name + "(Clone)");

    /// <summary>The first root-level match of a name path ("Canvas/Panel/Ok").</summary>
    public SceneObject? Find(string path, bool includeInactive = true)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }
        var slash = path.IndexOf('/');
        var head = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.IsDestroyed || (!includeInactive && !root.ActiveSelf) || root.Name != head)
            {
                continue;
            }
            if (slash < 0)
            {
                return root;
            }
            var found = root.Find(path[(slash + 1)..], includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        if (slash < 0)
        {
            foreach (var root in roots)
            {
                var found = root.FindDeep(path, includeInactive);
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>The first component of this type in the scene, depth-first.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var root in roots)
        {
            root.CollectInChildren(results, includeInactive);
        }
        return results;
    }

    public void AddSystem(FramePhase phase, int order, Action<Scene> tick)
    {
        systems.Add((phase, order, tick));
        systems.Sort(static (a, b) => a.Phase != b.Phase ? a.Phase.CompareTo(b.Phase) : a.Order.CompareTo(b.Order));
    }

    public void RemoveSystem(Action<Scene> tick) => systems.RemoveAll(s => s.Tick == tick);

    /// <summary>Destroys the object and its subtree at the end of the frame.</summary>
    public void Destroy(SceneObject obj) => Lifecycle.QueueDestroy(obj);

    public void Destroy(Component component) => Lifecycle.QueueDestroy(component);

    /// <summary>Destroys at once; for tear-down and tools, never mid-frame in game code.</summary>
    public void DestroyImmediate(SceneObject obj) => Lifecycle.DestroyNow(obj);

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds.</summary>
    public void Step(float deltaTime)
    {
        Current = this;
        FrameCount++;
        DeltaTime = deltaTime;
        Now += deltaTime;

        RunSystems(FramePhase.BeforeUpdate);
        UI.Selectable.WakeIfGroupsChanged(this);
        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdates(late: false);
        Routines.ResumeAll();
        RunSystems(FramePhase.AfterRoutines);
        Lifecycle.RunUpdates(late: true);
        RunSystems(FramePhase.AfterLateUpdate);
        Lifecycle.FlushDestroys();
    }

    /// <summary>
    /// Destroys every object at once and forgets the systems. The objects are destroyed with this
    /// scene current; afterwards a cleared scene is no longer current.
    /// </summary>
    public void Clear()
    {
        var previous = Current;
        Current = this;
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            Lifecycle.DestroyNow(roots[i]);
        }
        systems.Clear();
        Current = previous == this ? null : previous;
    }

    internal void Attach(SceneObject obj, SceneObject? parent)
    {
        obj.SetParentInternal(parent);
        Lifecycle.HierarchyActivityChanged(obj);
    }

    private void RunSystems(FramePhase phase)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system.Phase != phase)
            {
                continue;
            }
            try
            {
                system.Tick(this);
            }
            catch (Exception e)
            {
                Log.Error($"Scene system failed in {phase}: {e}");
            }
        }
    }
}
