/*
 * Builds a page that shows one result screen or end-of-game panel filled with fixed sample data.
 * Build reads the form and language from the page path, sets the language, creates the result
 * screen and both panels whatever the form, and leaves a starter object behind. When that starter
 * fires, the Start routine runs on the result screen and decides which of the three stays visible.
 * Message supplies the JSON for the result screen, while StatusData feeds two of the panel forms.
 */
using System.Collections;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.sound;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.results;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;
using Vorta.Harness.frame.widgets;

namespace Vorta.Harness.gameframe.results;

/// <summary>
/// The gallery page "results/FORM/LANGUAGE": the pupil's result screen for one form of the teacher's
/// message ("early", "game", "group", "badges", "planend") or one end-of-game panel ("panel",
/// "panel2021", "curriculum"), in English or Hungarian ("en", "hu").
/// </summary>
public static class ResultGallery
{
    /// <summary>
    /// Build does not check a form against this list. A name that neither Start nor Message knows
    /// shows the result screen with the same message as "game".
    /// </summary>
    public static readonly string[] Forms = ["early", "game", "group", "badges", "planend", "panel", "panel2021", "curriculum"];

    /// <summary>
    /// JSON array text that Message puts in place of the bare MO mark before parsing. The
    /// replacement is case-sensitive and hits every occurrence, so "monsterOrder" is left alone,
    /// but no other text in those messages may contain a capital MO.
    /// </summary>
    public const string MonsterOrder = "[\"2\", \"0\", \"1\", \"4\", \"5\", \"3\", \"8\", \"6\", \"7\"]";

    /// <summary>The four forms the teacher sends, with the numbers a lesson might have reached.</summary>
    public static JSONNode Message(string form) => JSONNode.Parse((form switch
    {
        "early" => """{"dataContent": "EvaluationScreen", "multi": "true", "onlyBadge": "false", "evaluate": "false", "allStar": "104", "groupStar": "9", "groupStarNew": "3", "allGroupStar": "21", "monsterOrder": MO, "levelBorder": "90"}""",
        "group" => """{"dataContent": "EvaluationScreen", "multi": "true", "onlyBadge": "false", "evaluate": "true", "allStar": "104", "result": "1", "resultNew": "3", "groupStar": "9", "groupStarNew": "16", "itWasLastGame": "true", "allGroupStar": "21", "monsterOrder": MO, "bestTeamMember": "false", "cleverestStudent": "false", "fastestStudent": "false", "longest3StarSeries": "2", "showTime": "30", "levelBorder": "90"}""",
        "badges" => """{"dataContent": "EvaluationScreen", "multi": "false", "onlyBadge": "true", "evaluate": "true", "allStar": "450", "groupStar": "9", "allGroupStar": "31", "monsterOrder": MO, "bestTeamMember": "true", "cleverestStudent": "false", "fastestStudent": "false", "longest3StarSeries": "5", "levelBorder": "90"}""",
        "planend" => """{"dataContent": "EvaluationScreen", "multi": "false", "onlyBadge": "false", "evaluate": "false", "allStar": "212", "groupStar": "9", "allGroupStar": "31", "monsterOrder": MO, "bestTeamMember": "false", "cleverestStudent": "false", "fastestStudent": "false", "longest3StarSeries": "10", "levelBorder": "90", "lessonPlanEnd": "true"}""",
        _ => """{"dataContent": "EvaluationScreen", "multi": "false", "onlyBadge": "false", "evaluate": "true", "allStar": "91", "result": "1", "resultNew": "3", "groupStar": "0", "groupStarNew": "0", "itWasLastGame": "false", "allGroupStar": "0", "monsterOrder": MO, "bestTeamMember": "false", "cleverestStudent": "false", "fastestStudent": "false", "longest3StarSeries": "3", "showTime": "30", "levelBorder": "90"}""",
    }).Replace("MO", MonsterOrder));

    /// <summary>
    /// Parsed anew for each panel that is shown with it. The "curriculum" form passes null instead,
    /// which shows the same panel as "panel" without status data.
    /// </summary>
    public static readonly string StatusData = """
        {"isComplete": "false", "gameScore": "45", "maxGameScore": "50", "starCount": "3", "learnRoutePathProgress": "45.7",
         "learnRoutePathScore": "1234567", "levelIndicator": "1", "levelIndicatorText": "levelUp", "statusInfo": "",
         "nextGameScore": "2500", "currentLevelNumber": "3", "possibleMaxLevelNumber": "5", "coinReceived": "true",
         "nextGamePartOfLastGame": "false"}
        """;

    /// <summary>
    /// The configuration and language controllers must be registered in Common before this is
    /// called, as both are used without a null check.
    /// </summary>
    public static void Build(Scene scene, string page)
    {
        // "results/panel/hu" splits into "results", "panel" and "hu". A missing form becomes
        // "game", and any language part other than "hu" gives English, so plain "results" shows
        // the game form in English.
        var parts = page.Split('/');
        var form = parts.Length > 1 ? parts[1] : "game";
        // The language controller decides again on its first frame, from the configuration.
        var language = parts.Length > 2 && parts[2] == "hu" ? "Hungarian" : "English";
        Common.configurationController!.applicationLangName = language;
        Common.languageController!.SetLanguage(language);
        Common.languageController.Refresh();
        EvaluationScreenSingle screen;
        GameEvaluation panel;
        GameEvaluation2021 panel2021;
        using (scene.Build())
        {
            AudioControllerBuilder.Build(scene);
            FrameOverlaysBuilder.Cover(scene);
            MenuInformationBuilder.Build(scene);
            var (_, backdrop) = UiKit.ScreenCanvas(scene, "Backdrop", null);
            ResultKit.Sky(backdrop, ResultStyle.SkyTop, ResultStyle.SkyBottom);
            screen = EvaluationScreenSingleBuilder.Build(scene, null);
        }
        panel = GameEvaluationBuilder.Build(scene);
        panel2021 = GameEvaluation2021Builder.Build(scene);
        using (scene.Build())
        {
            // The lambda captures the screen and both panels, so it has to come after all three
            // are assigned. The routine is started on the screen, not on the starter object.
            scene.CreateObject("GalleryStarter").AddComponent<GalleryStarter>().onStart = () =>
                screen.StartRoutine(Start(screen, panel, panel2021, form));
        }
    }

    private static IEnumerator Start(EvaluationScreenSingle screen, GameEvaluation panel, GameEvaluation2021 panel2021, string form)
    {
        // The panels hide themselves on their first frame; they are shown after it.
        yield return null;
        // Switching the screen off here also marks the panel forms for the exit below the switch.
        // No yield lies between the two, so the routine passes through both in one step.
        if (form is "panel" or "panel2021" or "curriculum") screen.SceneObject.SetActive(false);
        switch (form)
        {
            case "panel":
                // The callback ignores the button name it receives, so a press leads to no further
                // step in the gallery.
                panel.Show(3, 45, true, _ => { }, JSONNode.Parse(StatusData));
                break;
            case "panel2021":
                panel2021.Show(2, 45, true, _ => { }, JSONNode.Parse(StatusData));
                break;
            case "curriculum":
                panel.Show(2, 37, true, _ => { }, null);
                break;
        }
        // Still active means that the form is a teacher's message; the panel forms are finished at
        // this point.
        if (!screen.SceneObject.ActiveSelf) yield break;
        // The message is set before InitRoutine runs, and the show-finish routine starts only
        // after InitRoutine has ended.
        screen.jsonData = Message(form);
        yield return screen.InitRoutine();
        yield return screen.ScreenShowFinishRoutine();
    }
}
