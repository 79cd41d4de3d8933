namespace Vorta.App.frame.config;

/// <summary>What the configuration needs of the machine it runs on.</summary>
public interface IDeviceServices
{
    string PersistentDataPath { get; }
    string TemporaryCachePath { get; }
    string DeviceUniqueIdentifier { get; }
    string SystemLanguage { get; }
    string OwnIPv4Address { get; }
    void OpenURL(string url);
    void Quit();
}
