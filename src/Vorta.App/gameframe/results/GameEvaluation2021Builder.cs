using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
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
        var panel = EndOfGamePanelBuilder.Build<GameEvaluation2021>(scene, "GameEvaluation2021", striped: true, (status, simple) =>
        {
            EndOfGamePanelBuilder.StatusRow(status, "TextLevelInfo", "EvaluationPanelLevel", -30);
            EndOfGamePanelBuilder.StatusRow(status, "TextNextGameScore", "EvaluationPanelNextGame", -285);
            EndOfGamePanelBuilder.SimpleRow(simple, "SimpleGameScore", "EvaluationPanelGameScore", 0);
            EndOfGamePanelBuilder.SimpleRow(simple, "SimpleRouteScore", "*learnRoutePathScore", -80);
        });
        using (scene.Build())
        {
            // The card itself is the border; a face just inside it takes the background colour.
            foreach (var table in new[] { "ImageBackground", "SimpleTable" })
            {
                var card = Common.SearchChild(panel.SceneObject, table)!;
                card.AddComponent<SetColor>().colorToken = "Border";
                var face = UiKit.Stretched(card, "Face", 12, 12, 12, 12);
                face.SetAsFirstSibling();
                UiKit.Fill(face, ResultStyle.MainGameBackground, 46);
                face.AddComponent<SetColor>().colorToken = "Background";
            }
            Common.SearchChild(panel.SceneObject, "Backing")!.AddComponent<SetColor>().colorToken = "Background";
            var exit = Common.SearchChild(panel.SceneObject, "TextExit")!;
            exit.AddComponent<SetLanguageText>().textID = C.Texts.exit;
        }
        return panel;
    }
}
