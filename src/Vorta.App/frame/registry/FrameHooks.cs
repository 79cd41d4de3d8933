namespace Vorta.App.frame.registry;

/// <summary>
/// The services of the frame's neighbours (back-end client, LAN transport, sound, message box,
/// translation, online player) as the frame calls them. Each owner points its hook at itself
/// when it is created; until then the hook does the least that keeps the frame running.
/// </summary>
public static class FrameHooks
{
    /// <summary>The back-end client's session token.</summary>
    public static Func<string> getSessionToken = () => storedSessionToken;

    public static Action<string> setSessionToken = token => storedSessionToken = token ?? "";

    /// <summary>Switches the LAN transport's message processing on or off.</summary>
    public static Action<bool> setMessageProcessing = _ => { };

    /// <summary>Fades the background music out over the given seconds.</summary>
    public static Action<float> muteBackgroundMusic = _ => { };

    /// <summary>A text id to its translation; a missing one shows as "$" + id.</summary>
    public static Func<string, string> translate = id => "$" + id;

    /// <summary>The message box with its default buttons and no callback.</summary>
    public static Action<string> showMessageBox = text => Vorta.Engine.Diagnostics.Log.Error(text);

    /// <summary>Plays the shared route of a share token, then calls back exactly once.</summary>
    public static Action<string, Common.CallBack> playRouteLink = (_, callBack) => callBack();

    /// <summary>The language controller's stored language list, as text, for the settings file.</summary>
    public static Func<string?> getLanguagesData = () => storedLanguagesData;

    public static Action<string?> setLanguagesData = data => storedLanguagesData = data;

    private static string storedSessionToken = "";
    private static string? storedLanguagesData;

    public static void Reset()
    {
        storedSessionToken = "";
        storedLanguagesData = null;
        getSessionToken = () => storedSessionToken;
        setSessionToken = token => storedSessionToken = token ?? "";
        setMessageProcessing = _ => { };
        muteBackgroundMusic = _ => { };
        translate = id => "$" + id;
        showMessageBox = text => Vorta.Engine.Diagnostics.Log.Error(text);
        playRouteLink = (_, callBack) => callBack();
        getLanguagesData = () => storedLanguagesData;
        setLanguagesData = data => storedLanguagesData = data;
    }
}
