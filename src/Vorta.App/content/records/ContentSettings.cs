using Vorta.App.frame.config;
using Vorta.App.frame.registry;

namespace Vorta.App.content.records;

/// <summary>
/// The two configuration values that decide how content is read and judged. Without a
/// configuration object the older format and immediate feedback apply.
/// </summary>
public static class ContentSettings
{
    public static bool isServer2020 => Common.configurationController?.isServer2020 ?? false;

    public static ConfigurationController.AnswerFeedback answerFeedback
    {
        get => Common.configurationController?.answerFeedback ?? ConfigurationController.AnswerFeedback.Immediately;
        set
        {
            if (Common.configurationController != null) Common.configurationController.answerFeedback = value;
        }
    }
}
