using Vorta.Engine.Json;

namespace Vorta.App.frame.registry;

/// <summary>
/// The services of the frame's neighbours (back-end client, sound, message box,
/// translation, online player) as the frame calls them. Each owner points its hook at itself
/// when it is created; until then the hook does the least that keeps the frame running.
/// </summary>
public static class FrameHooks
{
    private static string storedSessionToken = "";

    /// <summary>The back-end client's session token.</summary>
    public static Func<string> getSessionToken = () => storedSessionToken;

    public static Action<string> setSessionToken = token => storedSessionToken = token ?? "";

    /// <summary>Fades the background music out over the given seconds.</summary>
    public static Action<float> muteBackgroundMusic = _ => { };

    /// <summary>A text id to its translation; a missing one shows as "$" + id.</summary>
    public static Func<string, string> translate = id => "$" + id;

    /// <summary>The message box with its default buttons and no callback.</summary>
    public static Action<string> showMessageBox = text => Vorta.Engine.Diagnostics.Log.Error(text);

    /// <summary>Plays the shared route of a share token, then calls back exactly once.</summary>
    public static Action<string, Common.CallBack> playRouteLink = (_, callBack) => callBack();

    /// <summary>
    /// The language controller's stored language list for the settings file. Until a language
    /// controller answers, the list read from the file is written back, so nothing is lost.
    /// </summary>
    public static Func<JSONNode> getLanguagesData = StoredLanguagesData;


    private static JSONNode StoredLanguagesData()
    {
        var stored = Common.configurationController?.loadNode?[C.JSONKeys.appLanguages];
        return stored is { IsMissing: false } ? stored.Clone() : new JSONObject();
    }

    public static void Reset()
    {
        storedSessionToken = "";
        getSessionToken = () => storedSessionToken;
        setSessionToken = token => storedSessionToken = token ?? "";
        muteBackgroundMusic = _ => { };
        translate = id => "$" + id;
        showMessageBox = text => Vorta.Engine.Diagnostics.Log.Error(text);
        playRouteLink = (_, callBack) => callBack();
        getLanguagesData = StoredLanguagesData;
    }
}
