using Vorta.Engine.Scene;

namespace Vorta.App;

/// <summary>
/// One subsystem's share of the application scene. The composition root asks every module for
/// each phase in turn, in the modules' order: templates before the scene is built, then services,
/// then screens. A message handler is a component of the services or screens phase: it subscribes
/// to the lesson router itself, and its subscription ends with it.
/// </summary>
public interface IAppModule
{
    /// <summary>Screens built on demand, the game kinds' among them.</summary>
    void AddTemplates()
    {
    }

    /// <summary>The long-lived components: services, overlays, panels and message handlers.</summary>
    void AddServices(Scene scene)
    {
    }

    /// <summary>Screens, as children of the screen controller's object.</summary>
    void AddScreens(Scene scene, SceneObject screens)
    {
    }
}
