using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.localplay;
using Vorta.App.Tests.frame;
using Vorta.Engine.Json;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.Testing;

namespace Vorta.App.Tests.gameframe.localplay;

/// <summary>A local play's scene on a test host with a throwaway device: a sample game, changed as a test needs, played from a file as the window plays it.</summary>
internal sealed class LocalPlayFixture : IDisposable
{
    public LocalPlayFixture(IRenderer? renderer = null)
    {
        SceneValues.appID = ConfigurationController.AppID.unknown;
        SceneValues.logIntoFile = false;
        SceneValues.language = "English";
        Common.Vortanetwork = null;
        Host = new TestHost(1920, 1080, renderer);
    }

    public TempDevice Device { get; } = new("127.0.0.1");

    public TestHost Host { get; }

    /// <summary>The sample by name (either format), written to a file after <paramref name="change"/>; the file's path.</summary>
    public string Start(string sample, Action<JSONNode>? change = null, bool twin = false, Action<SceneObject>? addToPlay = null)
    {
        var path = SampleContent.GamePaths(true).Concat(SampleContent.GamePaths(false)).First(p => p.EndsWith("/" + sample + ".json"));
        var record = SampleContent.LoadRecord(path)!;
        change?.Invoke(record);
        var file = Path.Combine(Device.Root, sample + ".json");
        File.WriteAllText(file, record.ToIndentedString());
        LocalPlayScene.Populate(Host.Scene, file, twin, addToPlay);
        return file;
    }

    public void Dispose()
    {
        Host.Dispose();
        Device.Dispose();
    }
}
