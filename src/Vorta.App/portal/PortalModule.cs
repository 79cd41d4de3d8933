using Vorta.Engine.Scene;

namespace Vorta.App.portal;

/// <summary>The portal: its screens, the online player and the frame game it plays routes with, and the offline demo.</summary>
public sealed class PortalModule : IAppModule
{
    public void AddScreens(Scene scene, SceneObject screens) => PortalBuilder.Build(scene, screens);
}
