/*
 * Builds both end-of-game panels into one test scene and offers short ways to pick a panel and
 * read its children. The constructor resets the frame hooks, creates configuration, languages,
 * tween engine and backdrop inside one build scope, then builds the panels on top and steps a
 * frame. Much of this registers in static state, so Dispose empties it again and one scene should
 * be disposed before the next is made.
 */
using Vorta.App.frame.config;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.results;
using Vorta.App.Tests.frame;
using Vorta.Engine.Scene;
using Vorta.Engine.Testing;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.gameframe.results;

/// <summary>Both end-of-game panels over a test host, with the languages, the tween engine and the white backdrop they use.</summary>
internal sealed class PanelScene : IDisposable
{
    private readonly TempDevice device = new();

    public PanelScene(string language = "English")
    {
        FrameHooks.Reset();
        SceneValues.logIntoFile = false;
        Host = new TestHost();
        using (Host.Scene.Build())
        {
            var config = Host.Scene.CreateObject("ConfigurationController").AddComponent<ConfigurationController>();
            config.applicationLangName = language;
            BuiltInLanguages.BuildController(Host.Scene);
            Host.Scene.CreateObject("Tween").AddComponent<Tween>();
            FrameOverlaysBuilder.Backdrop(Host.Scene, BackgroundFade.FadeType.Fade);
        }
        Common.configurationController!.RemoveLogHandler();
        Plain = GameEvaluationBuilder.Build(Host.Scene);
        Route = GameEvaluation2021Builder.Build(Host.Scene);
        Host.Step();
    }

    public TestHost Host { get; }

    public GameEvaluation Plain { get; }

    public GameEvaluation2021 Route { get; }

    public EndOfGamePanel Panel(bool route) => route ? Route : Plain;

    /// <summary>
    /// The null check is suppressed, so a misspelt name surfaces as a null failure in the caller.
    /// </summary>
    public SceneObject Find(EndOfGamePanel panel, string name) => Common.SearchChild(panel.SceneObject, name)!;

    /// <summary>
    /// Reads the state through the parents too, so a child counts as hidden while its panel is off.
    /// </summary>
    public bool Shown(EndOfGamePanel panel, string name) => Find(panel, name).ActiveInHierarchy;

    public string Text(EndOfGamePanel panel, string name) => Find(panel, name).GetComponent<Text>()!.Value;

    public float MoveY(EndOfGamePanel panel) => panel.rectTransformMove!.AnchoredPosition.Y;

    public void Dispose()
    {
        Host.Dispose();
        Tween.listOfTweenAnimation.Clear();
        Common.configurationController = null;
        FrameHooks.Reset();
        device.Dispose();
    }
}
