using Vorta.Engine.Json;

namespace Vorta.App.frame.registry;

/// <summary>
/// The services of the frame's neighbours (back-end client, sound, message box,
/// translation, online player) as the frame calls them. Each owner points its hook at itself
/// when it is created; until then the hook does the least that keeps the frame running. The
/// hooks belong to the current registry (<see cref="Common.Context"/>), so two devices in one
/// process keep their own tokens, translations and message boxes.
/// </summary>
public static class FrameHooks
{
    // What each hook does until its owner wires it (and again once the owner is gone).
    internal static readonly Action<float> DefaultMute = _ => Unwired(nameof(muteBackgroundMusic));
    internal static readonly Action<int, float, float, bool, float> DefaultSetMusic = (_, _, _, _, _) => Unwired(nameof(setBackgroundMusic));
    internal static readonly Func<string, string> DefaultTranslate = id => "$" + id;
    internal static readonly Action<string> DefaultShowMessageBox = text => Vorta.Engine.Diagnostics.Log.Error(text);
    internal static readonly Action<string, Common.CallBack> DefaultPlayRouteLink = (_, callBack) => callBack();
    internal static readonly Func<JSONNode> DefaultGetLanguagesData = StoredLanguagesData;

    /// <summary>The back-end client's session token.</summary>
    public static Func<string> getSessionToken
    {
        get => Current.getSessionToken;
        set => Current.getSessionToken = value;
    }

    public static Action<string> setSessionToken
    {
        get => Current.setSessionToken;
        set => Current.setSessionToken = value;
    }

    /// <summary>Fades the background music out over the given seconds.</summary>
    public static Action<float> muteBackgroundMusic
    {
        get => Current.muteBackgroundMusic;
        set => Current.muteBackgroundMusic = value;
    }

    /// <summary>Starts a background track: index, volume, fade-in seconds, loop, delay seconds.</summary>
    public static Action<int, float, float, bool, float> setBackgroundMusic
    {
        get => Current.setBackgroundMusic;
        set => Current.setBackgroundMusic = value;
    }

    /// <summary>A text id to its translation; a missing one shows as "$" + id.</summary>
    public static Func<string, string> translate
    {
        get => Current.translate;
        set => Current.translate = value;
    }

    /// <summary>The message box with its default buttons and no callback.</summary>
    public static Action<string> showMessageBox
    {
        get => Current.showMessageBox;
        set => Current.showMessageBox = value;
    }

    /// <summary>Plays the shared route of a share token, then calls back exactly once.</summary>
    public static Action<string, Common.CallBack> playRouteLink
    {
        get => Current.playRouteLink;
        set => Current.playRouteLink = value;
    }

    /// <summary>
    /// The language controller's stored language list for the settings file. Until a language
    /// controller answers, the list read from the file is written back, so nothing is lost.
    /// </summary>
    public static Func<JSONNode> getLanguagesData
    {
        get => Current.getLanguagesData;
        set => Current.getLanguagesData = value;
    }

    private static Hooks Current => Common.Context.GetOrCreate<Hooks>();

    /// <summary>
    /// The hooks whose owner has not pointed them at itself. A scene built as the application
    /// builds it should leave none but those of owners not part of it, and a test says so.
    /// </summary>
    public static List<string> UnwiredHooks()
    {
        var unwired = new List<string>();
        void Check(Delegate hook, Delegate fallback, string name)
        {
            if (hook == fallback) unwired.Add(name);
        }
        Check(muteBackgroundMusic, DefaultMute, nameof(muteBackgroundMusic));
        Check(setBackgroundMusic, DefaultSetMusic, nameof(setBackgroundMusic));
        Check(translate, DefaultTranslate, nameof(translate));
        Check(showMessageBox, DefaultShowMessageBox, nameof(showMessageBox));
        Check(playRouteLink, DefaultPlayRouteLink, nameof(playRouteLink));
        Check(getLanguagesData, DefaultGetLanguagesData, nameof(getLanguagesData));
        return unwired;
    }

    /// <summary>Every hook of the current registry back to its default.</summary>
    public static void Reset() => Common.Context.Set(new Hooks());

    // A sound hook nobody wired would make the frame silently mute: it says so in the log.
    private static void Unwired(string name) => Vorta.Engine.Diagnostics.Log.Warning("FrameHooks." + name + " nincs bekötve, a hívás nem csinál semmit");

    private static JSONNode StoredLanguagesData()
    {
        var stored = Common.configurationController?.loadNode?[C.JSONKeys.appLanguages];
        return stored is { IsMissing: false } ? stored.Clone() : new JSONObject();
    }

    /// <summary>The hooks of one registry, each at its default until its owner sets it.</summary>
    public sealed class Hooks
    {
        private string storedSessionToken = "";

        public Hooks()
        {
            getSessionToken = () => storedSessionToken;
            setSessionToken = token => storedSessionToken = token ?? "";
        }

        public Func<string> getSessionToken;
        public Action<string> setSessionToken;
        public Action<float> muteBackgroundMusic = DefaultMute;
        public Action<int, float, float, bool, float> setBackgroundMusic = DefaultSetMusic;
        public Func<string, string> translate = DefaultTranslate;
        public Action<string> showMessageBox = DefaultShowMessageBox;
        public Action<string, Common.CallBack> playRouteLink = DefaultPlayRouteLink;
        public Func<JSONNode> getLanguagesData = DefaultGetLanguagesData;
    }
}
