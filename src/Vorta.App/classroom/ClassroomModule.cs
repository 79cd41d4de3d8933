using Vorta.App.classroom.legacy;
using Vorta.App.classroom.pupil;
using Vorta.App.classroom.teacher;
using Vorta.App.comm.lan;
using Vorta.App.frame.screens;
using Vorta.Engine.Scene;

namespace Vorta.App.classroom;

/// <summary>The classroom: the LAN transport with its lesson router, the teacher's, the pupil's and the older flow's screens.</summary>
public sealed class ClassroomModule : IAppModule
{
    public void AddServices(Scene scene) => AddTransport(scene);

    /// <summary>
    /// The LAN transport with a pupil's lesson targets on its router, ahead of every screen's
    /// handler: the tablet that joins a teacher acts on them, the one that hosts ignores them.
    /// </summary>
    public static VortaNetwork AddTransport(Scene scene, string name = "VortaNetwork")
    {
        var network = scene.CreateObject(name).AddComponent<VortaNetwork>();
        PupilLessonTargets.Subscribe(network);
        return network;
    }

    public void AddScreens(Scene scene, SceneObject screens)
    {
        // The teacher's screens wait until the intro stands: the default start shows none of them first.
        DeferredScreens.Build(scene, screens, "Teacher", (s, p) => NewScreens(s, () => TeacherScreensBuilder.Build(s, p)));
        PupilScreens.Build(scene, screens);
        LegacyScreensBuilder.Build(scene, screens);
    }

    /// <summary>The screens a builder adds to the scene.</summary>
    private static List<VortaScreen> NewScreens(Scene scene, Action build)
    {
        var known = scene.FindComponents<VortaScreen>(false).ToHashSet();
        build();
        return scene.FindComponents<VortaScreen>(false).Where(s => !known.Contains(s)).ToList();
    }
}
