using Vorta.Engine.Scene;

namespace Vorta.App.classroom.legacy;

/// <summary>The older LAN flow's screens and its error panel, built into the application scene; no start-up shows them.</summary>
public static class LegacyScreensBuilder
{
    public static void Build(Scene scene, SceneObject screens)
    {
        CanvasInformationBuilder.Build(scene);
        CanvasScreenSetupStartBuilder.Build(scene, screens);
        CanvasLoginBuilder.Build(scene, screens);
        CanvasScreenServerConfigBuilder.Build(scene, screens);
        CanvasScreenServerMenuBuilder.Build(scene, screens);
        CanvasScreenServerCollectClientsBuilder.Build(scene, screens);
        CanvasScreenServerResultBuilder.Build(scene, screens);
        CanvasScreenClientConfigBuilder.Build(scene, screens);
        CanvasScreenClientMenuBuilder.Build(scene, screens);
        CanvasScreenClientWaitStartBuilder.Build(scene, screens);
        CanvasBasicBuilder.Build(scene, screens);
    }
}
