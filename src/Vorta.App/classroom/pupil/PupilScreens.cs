using Vorta.Engine.Scene;

namespace Vorta.App.classroom.pupil;

/// <summary>The pupil tablet's own screens, built into the application scene.</summary>
public static class PupilScreens
{
    public static void Build(Scene scene, SceneObject screens)
    {
        ClientStartScreenBuilder.Build(scene, screens);
        MenuClientWaitStartBuilder.Build(scene, screens);
        MenuClientGroupingBuilder.Build(scene, screens);
    }
}
