using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.Tests.frame;
using Vorta.Engine.Scene;

namespace Vorta.App.Tests.content;

/// <summary>
/// Gives each content test a configuration component of its own on a scene of its own (older
/// format, immediate feedback, temporary device folders) and puts the previous one back afterwards.
/// </summary>
public abstract class ContentTestBase : IDisposable
{
    private readonly ConfigurationController? previous;
    private readonly TempDevice device = new();

    protected ContentTestBase()
    {
        previous = Common.configurationController;
        Scene = new Scene();
        Configuration = Scene.CreateObject("ConfigurationController").AddComponent<ConfigurationController>();
        Configuration.logIntoFile = false;
        Configuration.link = ConfigurationController.Link.TestLink;
        Configuration.answerFeedback = ConfigurationController.AnswerFeedback.Immediately;
        Common.configurationController = Configuration;
    }

    protected Scene Scene { get; }

    protected ConfigurationController Configuration { get; }

    public virtual void Dispose()
    {
        Configuration.RemoveLogHandler();
        device.Dispose();
        Common.configurationController = previous;
        GC.SuppressFinalize(this);
    }
}
