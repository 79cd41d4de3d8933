using Vorta.App.frame.config;

namespace Vorta.App.Tests.content;

/// <summary>Selects the record format for one test and puts the previous one back afterwards.</summary>
public sealed class ContentFormat : IDisposable
{
    private readonly bool saved;

    private ContentFormat(bool server2020)
    {
        saved = ConfigurationController.isServer2020;
        ConfigurationController.isServer2020 = server2020;
    }

    public static ContentFormat Use(bool server2020) => new(server2020);

    public void Dispose() => ConfigurationController.isServer2020 = saved;
}
