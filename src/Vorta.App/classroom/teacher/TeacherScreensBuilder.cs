/*
 * Assembles the teacher's screens under one parent object within a single scene build, then adds
 * the class selector and the lesson dialogs to the background panel it finds by path.
 */
using Vorta.Engine.Scene;

namespace Vorta.App.classroom.teacher;

/// <summary>The teacher's screens, each from its own builder, under the screen controller's object.</summary>
public static class TeacherScreensBuilder
{
    public static void Build(Scene scene, SceneObject screens)
    {
        using var building = scene.Build();
        MenuLoginBuilder.Build(scene, screens);
        MenuSetupBuilder.Build(scene, screens);
        MenuSynchronizeBuilder.Build(scene, screens);
        MenuLessonPlanListBuilder.Build(scene, screens);
        MenuLessonPlanBuilder.Build(scene, screens);
        mockup.ClassroomScreensBuilder.Build(scene, screens);
        var frame = scene.Find("MenuInformation/BackgroundPanel");
        // Without that panel the dialogs have no parent, so the method ends with just the screens
        // built.
        if (frame == null) return;
        MenuLessonPlanListBuilder.ClassSelector(frame);
        LessonDialogsBuilder.Build(frame);
        LessonDialogsBuilder.SelectGroupNumber(frame);
        LessonDialogsBuilder.ClassRoster(frame);
    }
}
