/*
 * Records lifecycle hooks as text, so tests can compare their order across objects by sharing one
 * journal.
 */
using Vorta.Engine.Scene;

namespace Vorta.Engine.Tests.SceneGraph;

/// <summary>Writes every hook it receives into a shared journal as "name:Hook".</summary>
public sealed class LifecycleRecorder : Component
{
    /// <summary>
    /// Set this before attaching to an active object, since Awake may run during AddComponent and
    /// would write to the private default list.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public Action<LifecycleRecorder>? OnAwake { get; set; }

    protected override void Awake()
    {
        // Written before the callback, so entries the callback causes come after it.
        Journal.Add($"{Name}:Awake");
        OnAwake?.Invoke(this);
    }

    protected override void OnEnable() => Journal.Add($"{Name}:OnEnable");

    protected override void Start() => Journal.Add($"{Name}:Start");

    protected override void Update() => Journal.Add($"{Name}:Update");

    protected override void LateUpdate() => Journal.Add($"{Name}:LateUpdate");

    protected override void OnDisable() => Journal.Add($"{Name}:OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Name}:OnDestroy");
}
