using Vorta.Engine.Scene;

namespace Vorta.App.comm.backend;

/// <summary>The back-end client comes before everything: it holds the session token the settings file restores.</summary>
public sealed class BackendModule : IAppModule
{
    public void AddServices(Scene scene)
    {
        scene.CreateObject("SkolvyServerCommunication").AddComponent<SkolvyServerCommunication>();
        scene.CreateObject("EmailGroupPictureController").AddComponent<EmailGroupPictureController>();
    }
}
