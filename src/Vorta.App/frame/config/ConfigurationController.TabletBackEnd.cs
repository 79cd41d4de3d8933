namespace Vorta.App.frame.config;

public partial class ConfigurationController
{
    public const string TabletBackEndAddressKey = "tabletBackEndAddress";

    /// <summary>The older tablet back-end's base address (scheme and host); empty where there is none to reach.</summary>
    public string tabletBackEndAddress = "";
}
