using Vorta.App.frame.config;
using Vorta.App.frame.registry;

namespace Vorta.App.Tests.content;

/// <summary>
/// Gives each content test a configuration object of its own (older format, immediate feedback)
/// and puts the previous one back afterwards.
/// </summary>
public abstract class ContentTestBase : IDisposable
{
    private readonly ConfigurationController? previous;

    protected ContentTestBase()
    {
        previous = Common.configurationController;
        Configuration = new ConfigurationController
        {
            link = ConfigurationController.Link.TestLink,
            answerFeedback = ConfigurationController.AnswerFeedback.Immediately,
        };
        Common.configurationController = Configuration;
    }

    protected ConfigurationController Configuration { get; }

    public virtual void Dispose()
    {
        Common.configurationController = previous;
        GC.SuppressFinalize(this);
    }
}
