using Vorta.App.frame.registry;
using Vorta.Engine.Scene;

namespace Vorta.App.tools.scripts;

/// <summary>An object that keeps itself in a static field, for trying what others see once it is gone.</summary>
public sealed class TestStaticObjectA : Component
{
    public int value = 100;

    /// <summary>The last one created (of the scene's registry); empty again once it is destroyed.</summary>
    public static TestStaticObjectA? instance
    {
        get => Common.Context.Get<TestStaticObjectA>();
        set => Common.Context.Set(value);
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
