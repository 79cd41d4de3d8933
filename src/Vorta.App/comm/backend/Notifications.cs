using Vorta.App.frame.registry;
using Vorta.Engine.Scene;

namespace Vorta.App.comm.backend;

/// <summary>Holds the push data that requests carry in "duck"; nothing sets it yet.</summary>
public sealed class Notifications : Component
{
    public static Notifications? instance
    {
        get => Common.Context.Get<Notifications>();
        set => Common.Context.Set(value);
    }

    public string? pushProvider;
    public string? userPushID;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
