using Vorta.App.content.records;
using Vorta.App.frame.config;
using static Vorta.App.frame.config.ConfigurationController;

namespace Vorta.App.portal.onlineplay;

/// <summary>The play settings a game record gives the configuration before it is played.</summary>
public static class PlaySettings
{
    /// <summary>Game ending 1 to 3 pick the feedback; 4 is perfect play, with immediate feedback.</summary>
    public static void Apply(ConfigurationController config, GameData game)
    {
        config.perfectAnswer = game.gameEnding == 4;
        config.answerFeedback = game.gameEnding switch
        {
            2 => AnswerFeedback.ShelfCheckButton,
            3 => AnswerFeedback.NoFeedback,
            _ => AnswerFeedback.Immediately,
        };
        config.designType = (DesignType)Math.Clamp(game.gameTheme - 1, 0, 2);
        config.playAnimation = game.playAnimation;
        config.textComponentType = game.isLatex ? TextComponentType.MathText : TextComponentType.Text;
    }
}
