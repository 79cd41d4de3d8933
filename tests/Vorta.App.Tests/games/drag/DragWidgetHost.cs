using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.Tests.frame;
using Vorta.Engine.Physics;
using Vorta.Engine.Scene;
using Vorta.Engine.Testing;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.games.drag;

/// <summary>
/// A headless host for the drag games' widgets: a configuration component (plain text,
/// animations on), the shared random generator on a fixed seed, and the fixed text metrics.
/// </summary>
public sealed class DragWidgetHost : IDisposable
{
    private readonly TempDevice device = new();

    public DragWidgetHost(int seed = 7)
    {
        Text.Measurer = Vorta.Engine.Rendering.FixedTextMeasurer.Instance;
        Host = new TestHost();
        Common.random = new Random(seed);
        Configuration = Scene.CreateObject("ConfigurationController").AddComponent<ConfigurationController>();
        Configuration.logIntoFile = false;
        Configuration.playAnimation = true;
        Configuration.textComponentType = ConfigurationController.TextComponentType.Text;
        Common.configurationController = Configuration;
    }

    public TestHost Host { get; }

    public Scene Scene => Host.Scene;

    public ConfigurationController Configuration { get; }

    public PhysicsWorld2D Physics => PhysicsWorld2D.For(Scene);

    /// <summary>Builds under one object and wakes the whole tree at the end, as a screen's creation does.</summary>
    public T Build<T>(Func<SceneObject, T> build)
    {
        var parent = Scene.CreateObject("Widgets");
        using (Scene.Build())
        {
            return build(parent);
        }
    }

    public void Dispose()
    {
        Configuration.RemoveLogHandler();
        Host.Dispose();
        device.Dispose();
    }
}
