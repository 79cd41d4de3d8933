using System.Collections;
using Vorta.Engine.Routines;

namespace Vorta.Engine.Scene;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Lifecycle: Awake when the object is first
/// active, OnEnable/OnDisable as it becomes active and enabled or stops being so, Start before
/// the first Update, Update and LateUpdate every frame in tree order, OnDestroy at frame end
/// after a destroy.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Scene Scene => SceneObject.Scene;

    public string Name => SceneObject.Name;

    internal bool Awoken { get; set; }

    internal bool HasStarted { get; set; }

    /// <summary>OnEnable has run and OnDisable has not run since.</summary>
    internal bool EnabledNotified { get; set; }

    public bool IsDestroyed { get; internal set; }

    internal bool PendingDestroy { get; set; }

    internal List<Routine>? OwnedRoutines { get; set; }

    /// <summary>Whether this type overrides Update / LateUpdate; looked up once, when attached.</summary>
    internal bool HasUpdate { get; set; }

    internal bool HasLateUpdate { get; set; }

    /// <summary>Out of the frame's Update and LateUpdate until resumed.</summary>
    internal bool UpdatesPaused { get; set; }

    /// <summary>
    /// Takes this component out of the frame's Update and LateUpdate until <see cref="ResumeUpdates"/>:
    /// one with nothing to do until something tells it costs nothing a frame.
    /// </summary>
    protected void PauseUpdates()
    {
        if (UpdatesPaused)
        {
            return;
        }
        UpdatesPaused = true;
        SceneObject?.Scene.Lifecycle.TreeChanged();
    }

    /// <summary>Puts this component back into the frame's Update and LateUpdate, from the next pass on.</summary>
    protected void ResumeUpdates()
    {
        if (!UpdatesPaused)
        {
            return;
        }
        UpdatesPaused = false;
        SceneObject?.Scene.Lifecycle.TreeChanged();
    }

    /// <summary>Switches this component on or off without touching its object.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (SceneObject != null && !IsDestroyed)
            {
                Scene.Lifecycle.EnabledChanged(this);
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>
    /// Called on the copy right after <see cref="SceneObject.Instantiate"/> has cloned this
    /// component and remapped its scene references, before the copy wakes up. Deep-copy
    /// mutable state here that the copy must not share with the original.
    /// </summary>
    protected virtual void OnCloned(Component original)
    {
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>
    /// Runs the routine at once up to its first yield, then once per frame after Update.
    /// It belongs to this component: deactivating or destroying the object stops it.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (OwnedRoutines == null)
        {
            return;
        }
        for (var i = OwnedRoutines.Count - 1; i >= 0; i--)
        {
            OwnedRoutines[i].Stop();
        }
    }

    public override string ToString() => $"{GetType().Name} on {(SceneObject == null ? "nothing" : SceneObject.Name)}";

    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallOnCloned(Component original) => OnCloned(original);

    internal Component CloneShallow() => (Component)MemberwiseClone();
}
