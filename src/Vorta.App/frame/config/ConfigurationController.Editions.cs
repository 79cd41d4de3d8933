/*
 * Translates texts into enum values and works out the addresses and version code that depend on
 * the edition and the selected link. The two parsers are static and report failure through a
 * fallback value; the other members read the controller's appID, link and setupData, so their
 * results follow the configuration at the time of the call, except for the web test link, which is
 * kept once made.
 */
using System.Globalization;
using EngineLog = Vorta.Engine.Diagnostics.Log;

namespace Vorta.App.frame.config;

public partial class ConfigurationController
{
    /// <summary>The edition named by the text in any letter case, or by its number; <see cref="AppID.unknown"/> otherwise.</summary>
    public static AppID GetAppIDFromString(string appID)
    {
        if (string.IsNullOrEmpty(appID)) return AppID.unknown;
        // "192" of a page served from an IP address, or "--edition 99", names no edition.
        if (int.TryParse(appID, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            return Enum.IsDefined((AppID)number) ? (AppID)number : AppID.unknown;
        // Whole names are compared, so a comma-separated list of names, which Enum.Parse alone
        // would accept, gives unknown.
        foreach (var name in Enum.GetNames<AppID>())
        {
            if (string.Equals(name, appID, StringComparison.OrdinalIgnoreCase)) return Enum.Parse<AppID>(name);
        }
        return AppID.unknown;
    }

    /// <summary>The value whose name equals the text exactly, or whose number it is; never throws.</summary>
    public static T ConvertTextToEnumValue<T>(string text, T defaultValue) where T : struct, Enum
    {
        text ??= "";
        // A number is converted without asking whether T defines it: "99" comes back as the value
        // 99, not as defaultValue. GetAppIDFromString, in contrast, turns an undefined number into
        // unknown.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            return (T)Enum.ToObject(typeof(T), number);
        foreach (var name in Enum.GetNames<T>())
        {
            if (name == text) return Enum.Parse<T>(name);
        }
        var failure = "Requested value '" + text + "' was not found.";
        EngineLog.Error("Nincs a " + typeof(T).FullName + " felsoroló típusnak " + text + " nevű értéke.\n" + failure);
        return defaultValue;
    }

    /// <summary>The back-end address of the selected link, every "[appName]" replaced by the edition's lower-case name.</summary>
    public string getServerCommunicationLink()
    {
        var address = link switch
        {
            Link.TestLink => testLink,
            Link.LiveLink => liveLink,
            Link.Server2020DuckLink => server2020DuckLink,
            Link.Server2020LiveLink => server2020LiveLink,
            Link.Server2020LiveLinkWegGL => server2020LiveLinkWebGL,
            _ => "",
        };
        // An unlisted link or an address that is null ends as empty text, not as an exception.
        return (address ?? "").Replace("[appName]", appID.ToString().ToLowerInvariant(), StringComparison.Ordinal);
    }

    public string getVersionCode
    {
        get
        {
            var code = link switch
            {
                Link.TestLink => setupData.TestServerOld,
                Link.LiveLink => setupData.LiveServerOld,
                Link.Server2020DuckLink => setupData.TestServer2020,
                Link.Server2020LiveLink or Link.Server2020LiveLinkWegGL => setupData.LiveServer2020,
                _ => "",
            };
            EngineLog.Info("getVersionCode : " + code);
            // A version code from the URL wins over the one of the selected link; the line logged
            // above still shows the link's own code.
            if (!string.IsNullOrEmpty(versionCodeFromURLParameter))
            {
                EngineLog.Info("Verziószám felülírása az URL paraméterben találtal : " + versionCodeFromURLParameter);
                return versionCodeFromURLParameter;
            }
            return code;
        }
    }

    public string getWebGLTestLink
    {
        get
        {
            // Built on first use and then kept, so a later change of appID has no effect while
            // WebGLTestLink is filled. The edition's name keeps its letter case here, unlike in
            // getServerCommunicationLink.
            if (string.IsNullOrEmpty(WebGLTestLink))
                WebGLTestLink = SceneValues.webGLTestLinkPattern.Replace("[appName]", appID.ToString(), StringComparison.Ordinal);
            return WebGLTestLink;
        }
    }
}
