using Vorta.App.classroom.teacher;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.classroom.teacher;

/// <summary>
/// The lesson dialogs against a language file as the back-end sends it: every text id a dialog
/// shows must be one the file has, or the teacher reads "$" and an id.
/// </summary>
public sealed class LessonDialogTextsTests : IDisposable
{
    // The ids of the lesson dialogs, as the downloaded language files spell them.
    private static readonly string[] DownloadedIds =
    [
        "CooperativLessonMosaicStartAutoGroup", "Ok", "CustomGroup", "Cancel", "AutoGroup", "second",
        "GroupingHappened", "GroupsOrderingByScreenColor", "GroupsOrderedLessonMosaicStart", "TheLessonMosaicStartAfter(time)Seconds",
        "StartSinglePlayer", "AutomaticStart(time)Sec",
        "SureLeaveLessonPlan", "Attention", "ConnectBreakBetweenTeacherAndStudent",
        "LessonPlanIsBreaking", "PressPlayButtonToContinue",
    ];

    private readonly TeacherTablet tablet = new(withBackEnd: false);

    public void Dispose() => tablet.Dispose();

    public static TheoryData<string> Dialogs =>
    [
        LessonDialogsBuilder.AutoGroup, LessonDialogsBuilder.AfterGrouping, LessonDialogsBuilder.SinglePlayerStart,
        LessonDialogsBuilder.ExitFromLessonPlan, LessonDialogsBuilder.PauseLessonPlan,
    ];

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void EveryTextOfALessonDialogIsFoundInADownloadedLanguageFile(string dialogName)
    {
        var file = new JSONObject();
        foreach (var id in DownloadedIds) file[id] = "«" + id + "»";
        Common.languageController!.actLanguageData = file;
        var dialog = LessonDialogsBuilder.FindDialog(dialogName)!;

        dialog.Show(_ => { });
        tablet.Host.Step(3);

        var shown = dialog.SceneObject.GetComponentsInChildren<Text>().Where(t => t.SceneObject.ActiveInHierarchy && t.Value.Length > 1).ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, t => Assert.DoesNotContain("$", t.Value));
        Assert.Contains(shown, t => t.Value.Contains('«'));
    }
}
