/*
 * Looks for text left untranslated on the result screen and on both end-of-game panels, in English
 * and Hungarian. Each test fills the views with data, lets frames pass and hands the collected
 * texts to AssertTranslated, which treats a remaining dollar sign or opening bracket as a sign of
 * a missing translation.
 */
using Vorta.Engine.UI;

namespace Vorta.App.Tests.gameframe.results;

public class ResultTextsTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("Hungarian")]
    public void EveryTextOfTheResultScreenIsTranslated(string language)
    {
        using var pupil = new ResultScreenScene(language: language);
        foreach (var form in new[] { Forms.Game(100, 0, 3), Forms.Early(100, 3, 1), Forms.Badge(300) })
        {
            pupil.Deliver(form);
            pupil.StepSeconds(8);
            // Inactive texts are included here, so views hidden by the current form are checked as
            // well; the panel test reads only visible texts.
            AssertTranslated(pupil.Screen.SceneObject.GetComponentsInChildren<Text>(includeInactive: true));
        }
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Hungarian")]
    public void EveryTextOfBothPanelsIsTranslated(string language)
    {
        using var panels = new PanelScene(language);
        var status = Vorta.Engine.Json.JSONNode.Parse(Vorta.Harness.gameframe.results.ResultGallery.StatusData);
        panels.Plain.Show(3, 45, true, _ => { }, status);
        panels.Route.Show(3, 45, true, _ => { }, status);
        panels.Host.Step();

        AssertTranslated(panels.Plain.SceneObject.GetComponentsInChildren<Text>(includeInactive: false));
        AssertTranslated(panels.Route.SceneObject.GetComponentsInChildren<Text>(includeInactive: false));
    }

    private static void AssertTranslated(IEnumerable<Text> texts)
    {
        // The object's path is kept beside the value, so a failure names the text at fault.
        var untranslated = texts.Where(t => t.Value.Contains('$') || t.Value.Contains('[')).Select(t => t.SceneObject.Path + ": " + t.Value);
        Assert.Empty(untranslated);
    }
}
