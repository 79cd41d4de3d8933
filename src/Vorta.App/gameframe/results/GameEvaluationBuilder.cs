using Vorta.Engine.Scene;

namespace Vorta.App.gameframe.results;

/// <summary>The plain end-of-game panel: the shared layout with the level line and an exit caption.</summary>
public static class GameEvaluationBuilder
{
    public static GameEvaluation Build(Scene scene) =>
        EndOfGamePanelBuilder.Build<GameEvaluation>(scene, "GameEvaluation", striped: false, (status, simple) =>
        {
            EndOfGamePanelBuilder.StatusRow(status, "TextLevel", "EvaluationPanelLevel", -30);
            EndOfGamePanelBuilder.SimpleRow(simple, "SimpleGameScore", "EvaluationPanelGameScore", 0);
            EndOfGamePanelBuilder.SimpleRow(simple, "SimpleRouteScore", "EvaluationPanelRouteScore", -80);
        });
}
