/*
 * Prepares the static state that pop-up code reads: the constructor resets the frame hooks,
 * publishes a configuration through Common, then builds the languages into the host's scene.
 * Dispose ends the host before the language device.
 */
using Vorta.App.frame.config;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.Tests.frame.i18n;
using Vorta.Engine.Testing;

namespace Vorta.App.Tests.frame.ui;

/// <summary>A test host with a configuration and the built-in languages, for building the pop-ups and clicking them.</summary>
public sealed class PopupHost : IDisposable
{
    private readonly LanguageDevice device = new();

    public PopupHost(string language = "English")
    {
        FrameHooks.Reset();
        // The language name is set while the configuration is created, so it is in place before
        // the languages are built.
        Config = new ConfigurationController { applicationLangName = language };
        Common.configurationController = Config;
        Host = new TestHost();
        Languages = BuiltInLanguages.BuildController(Host.Scene);
    }

    public TestHost Host { get; }

    public ConfigurationController Config { get; }

    public LanguageController Languages { get; }

    public void Dispose()
    {
        Host.Dispose();
        device.Dispose();
    }
}
