/*
 * Plugs the games' frame into the application in three parts: game screens as templates, services
 * as objects placed directly in the scene, and the result screens, whose building is handed to
 * DeferredScreens as a callback.
 */
using Vorta.App.frame.screens;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.results;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Scene;

namespace Vorta.App.gameframe;

/// <summary>The games' frame: every game kind's screen as a template, the task runners, the in-game menu and the result screens.</summary>
public sealed class GameFrameModule : IAppModule
{
    public void AddTemplates() => GameScreenBuilders.RegisterTemplates();

    public void AddServices(Scene scene)
    {
        scene.CreateObject("TaskController").AddComponent<TaskController>();
        GameMenuBuilder.Build(scene);
        GamePlusQuestionInfoBuilder.Build(scene);
        HeldInputNoticeBuilder.Build(scene);
        scene.CreateObject("TaskControllerOld").AddComponent<TaskControllerOld>();
    }

    public void AddScreens(Scene scene, SceneObject screens) =>
        DeferredScreens.Build(scene, screens, "Results", (s, p) =>
        {
            // These two are built into the scene itself; only the single evaluation screen goes
            // under the given parent and is returned.
            GameEvaluationBuilder.Build(s);
            GameEvaluation2021Builder.Build(s);
            return [EvaluationScreenSingleBuilder.Build(s, p)];
        }, ResultArt.PaintAll);
}
