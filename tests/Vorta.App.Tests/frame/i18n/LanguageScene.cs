/*
 * Sets up what a language controller needs around it: a device, reset hooks, a configuration
 * published in Common and a list of the messages logged. Start then adds a controller to the
 * scene, and Dispose takes everything down again with the device last. Common and the log event
 * outlive the object, so it must be disposed.
 */
using Vorta.App.frame.config;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;

namespace Vorta.App.Tests.frame.i18n;

/// <summary>A configuration, a device of a chosen language and a scene to put a language controller in.</summary>
public sealed class LanguageScene : IDisposable
{
    public LanguageScene(string systemLanguage = "English")
    {
        Device = new LanguageDevice(systemLanguage);
        FrameHooks.Reset();
        Config = new ConfigurationController();
        Common.configurationController = Config;
        Engine.Diagnostics.Log.MessageLoggedHere += Listen;
    }

    public LanguageDevice Device { get; }

    public ConfigurationController Config { get; }

    public Scene Scene { get; } = new();

    public List<string> Logged { get; } = [];

    public string SettingsPath => Path.Combine(Device.PersistentDataPath, C.DirFileNames.configFileName);

    public static LanguageController.LanguageData Language(string id, string? texts, string? pictures = null) => new(id, texts, pictures);

    public LanguageController Start(params LanguageController.LanguageData[] languages)
    {
        // The languages are assigned before the controller joins the scene, so its first scene
        // callback already finds them.
        var controller = new LanguageController { listOfLanguagesData = [.. languages] };
        Scene.CreateObject("LanguageController").AddComponent(controller);
        return controller;
    }

    public void Dispose()
    {
        Engine.Diagnostics.Log.MessageLoggedHere -= Listen;
        // Cleared while Common and the device are still in place, so components being removed can
        // still reach them and the folders.
        Scene.Clear();
        Common.languageController = null;
        Common.configurationController = null;
        FrameHooks.Reset();
        Device.Dispose();
    }

    private void Listen(LogLevel level, string message) => Logged.Add(message);
}
