using Vorta.App.frame.config;
using Vorta.App.frame.registry;

namespace Vorta.App.Tests.content;

/// <summary>Selects the record format for a block of a test and puts the previous one back afterwards.</summary>
public sealed class ContentFormat : IDisposable
{
    private readonly ConfigurationController configuration;
    private readonly ConfigurationController.Link saved;

    private ContentFormat(bool server2020)
    {
        configuration = Common.configurationController
            ?? throw new InvalidOperationException("The test has no configuration object; derive it from ContentTestBase.");
        saved = configuration.link;
        configuration.link = server2020 ? ConfigurationController.Link.Server2020DuckLink : ConfigurationController.Link.TestLink;
    }

    public static ContentFormat Use(bool server2020) => new(server2020);

    public void Dispose() => configuration.link = saved;
}
