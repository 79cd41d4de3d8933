/*
 * Builds the plain panel by letting EndOfGamePanelBuilder lay out the shared parts and using the
 * callback to add this panel's own rows and connect its fields.
 */
using Vorta.App.frame.widgets;
using Vorta.Engine.Scene;

namespace Vorta.App.gameframe.results;

/// <summary>The plain end-of-game panel: the shared layout with the level line and an exit caption.</summary>
public static class GameEvaluationBuilder
{
    public static GameEvaluation Build(Scene scene) =>
        EndOfGamePanelBuilder.Build<GameEvaluation>(scene, "GameEvaluation", striped: false, (panel, parts) =>
        {
            panel.textLevelInfo = EndOfGamePanelBuilder.StatusRow(parts.Status, "TextLevel", "EvaluationPanelLevel", -30).SceneObject;
            EndOfGamePanelBuilder.SimpleRow(parts.Simple, "SimpleGameScore", "EvaluationPanelGameScore", 0);
            EndOfGamePanelBuilder.SimpleRow(parts.Simple, "SimpleRouteScore", "EvaluationPanelRouteScore", -80);
            panel.textButtonExit = parts.ExitCaption;
            // The type fetched here has to match striped: false above; the striped panel asks for
            // ProgressBarStriped instead.
            panel.progressBar = parts.Bar.GetComponent<ProgressBar>();
        });
}
