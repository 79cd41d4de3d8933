using Vorta.App.comm.backend;
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;

namespace Vorta.App.portal.demo;

/// <summary>Puts the scene into the offline demo once the back-end client and the configuration exist, before any request goes out.</summary>
public sealed class OfflineDemoSetup : Component
{
    protected override void Awake()
    {
        var backend = SkolvyServerCommunication.instance;
        var config = Common.configurationController;
        if (backend != null && config != null) OfflineDemo.Install(backend, config);
        else Vorta.Engine.Diagnostics.Log.Error("Az offline bemutató nem állítható be: nincs back-end kliens vagy konfiguráció");
    }

    // The picture cache may wake after this object; by the first frame every long-lived part exists.
    // Each picture is drawn once: the panels ask again on every refresh.
    protected override void Start()
    {
        if (EmailGroupPictureController.instance is not { } pictures) return;
        var drawn = new Dictionary<string, Vorta.Engine.Rendering.Picture>();
        pictures.offlinePictures = (folder, name) =>
        {
            if (drawn.TryGetValue(folder + name, out var picture)) return picture;
            if (DemoGroupPictures.Get(folder, name) is not { } made) return null;
            drawn[folder + name] = made;
            return made;
        };
    }
}
