using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.Engine.Scene;

namespace Vorta.App.gameframe.results;

/// <summary>
/// The end-of-game panel of routes with a frame game: the shared layout with a striped bar, the
/// next game's score, and the card and its border coloured for a main or a help game.
/// </summary>
public static class GameEvaluation2021Builder
{
    public static GameEvaluation2021 Build(Scene scene)
    {
        EndOfGamePanelBuilder.Parts? shared = null;
        var panel = EndOfGamePanelBuilder.Build<GameEvaluation2021>(scene, "GameEvaluation2021", striped: true, (panel, parts) =>
        {
            panel.levelInfo = EndOfGamePanelBuilder.StatusRow(parts.Status, "TextLevelInfo", "EvaluationPanelLevel", -30).SceneObject;
            panel.nextGameScore = EndOfGamePanelBuilder.StatusRow(parts.Status, "TextNextGameScore", "EvaluationPanelNextGame", -285).SceneObject;
            EndOfGamePanelBuilder.SimpleRow(parts.Simple, "SimpleGameScore", "EvaluationPanelGameScore", 0);
            EndOfGamePanelBuilder.SimpleRow(parts.Simple, "SimpleRouteScore", "*learnRoutePathScore", -80);
            panel.progressBarStriped = parts.Bar.GetComponent<ProgressBarStriped>();
            shared = parts;
        });
        using (scene.Build())
        {
            // The card itself is the border; a face just inside it takes the background colour.
            foreach (var card in new[] { shared!.Full, shared.Simple })
            {
                card.AddComponent<SetColor>().colorToken = "Border";
                var face = UiKit.Stretched(card, "Face", 12, 12, 12, 12);
                face.SetAsFirstSibling();
                UiKit.Fill(face, ResultStyle.MainGameBackground, 46);
                face.AddComponent<SetColor>().colorToken = "Background";
            }
            shared.Backing.AddComponent<SetColor>().colorToken = "Background";
            shared.ExitCaption.SceneObject.AddComponent<SetLanguageText>().textID = C.Texts.exit;
        }
        return panel;
    }
}
