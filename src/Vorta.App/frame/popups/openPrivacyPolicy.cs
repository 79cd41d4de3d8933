using Vorta.App.frame.config;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.popups;

/// <summary>Opens the privacy-policy page in the system's browser.</summary>
public class openPrivacyPolicy : Component
{
    public const string DefaultAddress = "https://www.vorta.example/privacy-policy";

    /// <summary>The page's address; a setting, the maker's page by default.</summary>
    public static string address = DefaultAddress;

    public void openChannel() => DeviceAccess.Current.OpenURL(address);
}
