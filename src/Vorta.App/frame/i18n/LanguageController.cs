using System.Text;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.i18n;

/// <summary>
/// Turns text ids into the user's language: the built-in languages, the downloaded language
/// files, the choice of the active language, translation with parameters and the language's pictures.
/// </summary>
public sealed partial class LanguageController : Component
{
    /// <summary>One built-in language: its English name, its language file and its picture file (either may be absent).</summary>
    public sealed class LanguageData
    {
        public string languageID = "";
        public string? data;
        public string? dataPictures;

        public LanguageData()
        {
        }

        public LanguageData(string languageID, string? data, string? dataPictures)
        {
            this.languageID = languageID;
            this.data = data;
            this.dataPictures = dataPictures;
        }
    }

    public const string MissingParamPrefix = "?missing param<";
    public const string MissingParamSuffix = ">?";

    public string dirName = "Languages";
    public JSONNode jsonLanguagesData = new JSONObject();
    public List<LanguageData> listOfLanguagesData = [];
    public JSONNode actLanguageData = new JSONObject();
    public JSONNode actLanguagePictureData = new JSONObject();
    public string actLanguageID = "";

    private readonly Dictionary<string, Picture?> decodedPictures = new(StringComparer.Ordinal);
    private readonly StringBuilder builder = new();
    private int depth;

    /// <summary>Bumped whenever the active texts change, so per-frame readers can keep what they built.</summary>
    public int languageVersion { get; private set; }

    protected override void Awake()
    {
        Common.languageController = this;
        FrameHooks.translate = id => Translate(id, null, null);
        FrameHooks.getLanguagesData = GetLanguageDataToSave;
        // The settings may be saved before the first frame takes the stored list; they must not lose it.
        var stored = Common.configurationController?.loadNode?[C.JSONKeys.appLanguages];
        jsonLanguagesData = stored is { IsArray: true } ? stored.Clone() : jsonLanguagesData ?? new JSONObject();
        LanguageDetermination(false);
    }

    protected override void OnDestroy()
    {
        if (Common.languageController != this) return;
        Common.languageController = null;
        FrameHooks.translate = FrameHooks.DefaultTranslate;
    }

    public string Translate(string? text, string[]? keyValuePairs) => Translate(text, stringArrayToDictionary(keyValuePairs), null);

    public string Translate(string? text, Dictionary<string, string>? dicParams = null, Common.CallBack_In_String_Out_String? dataProvider = null)
    {
        if (string.IsNullOrEmpty(text)) return "";
        // A data provider may translate too; only the outermost call reuses the shared builder.
        var pieces = depth++ == 0 ? builder.Clear() : new StringBuilder();
        try
        {
            var start = 0;
            while (start <= text.Length)
            {
                var end = text.IndexOf('|', start);
                if (end < 0) end = text.Length;
                AppendPiece(pieces, text, start, end - start, dicParams, dataProvider);
                start = end + 1;
            }
            return FillPlaceholders(pieces.ToString(), dicParams, dataProvider);
        }
        finally
        {
            depth--;
        }
    }

    private void AppendPiece(StringBuilder builder, string text, int start, int length, Dictionary<string, string>? dicParams,
        Common.CallBack_In_String_Out_String? dataProvider)
    {
        if (length == 0) return;
        switch (text[start])
        {
            case '-':
                builder.Append(text, start + 1, length - 1);
                break;
            case '*':
                builder.Append(GetParams(text.Substring(start + 1, length - 1), dicParams, dataProvider, true));
                break;
            default:
                var id = start == 0 && length == text.Length ? text : text.Substring(start, length);
                var translated = TextOf(id);
                if (string.IsNullOrEmpty(translated)) builder.Append('$').Append(id);
                else builder.Append(translated);
                break;
        }
    }

    private string TextOf(string id)
    {
        if (actLanguageData is not JSONObject texts || !texts.HasKey(id)) return "";
        var node = texts[id];
        return node.IsValue ? node.Value : "";
    }

    /// <summary>Placeholders one translation fills at most: a value holding its own placeholder stops here.</summary>
    public const int MaxInsertions = 256;

    /// <summary>
    /// Replaces every [name] that has a value, searching an inserted value too, so a value may
    /// hold further placeholders; <see cref="MaxInsertions"/> ends a value that names itself.
    /// </summary>
    private string FillPlaceholders(string result, Dictionary<string, string>? dicParams, Common.CallBack_In_String_Out_String? dataProvider)
    {
        var position = 0;
        var insertions = 0;
        while (position < result.Length)
        {
            var open = result.IndexOf('[', position);
            if (open < 0) break;
            var close = result.IndexOf(']', open + 1);
            if (close < 0) break;
            var value = GetParams(result.Substring(open + 1, close - open - 1), dicParams, dataProvider, false);
            if (value == null)
            {
                position = open + 1;
                continue;
            }
            if (++insertions > MaxInsertions)
            {
                Log.Warning("Túl sok beillesztett paraméter, a kitöltés leáll : " + Common.GetStringPart(result, 200));
                break;
            }
            result = string.Concat(result.AsSpan(0, open), value, result.AsSpan(close + 1));
            position = open;
        }
        return result;
    }

    public string? GetParams(string paramName, Dictionary<string, string>? dicParams, Common.CallBack_In_String_Out_String? dataProvider, bool mustBe)
    {
        if (dicParams != null && dicParams.TryGetValue(paramName, out var value)) return value;
        if (dataProvider != null) return dataProvider(paramName);
        return mustBe ? MissingParamPrefix + paramName + MissingParamSuffix : null;
    }

    /// <summary>Key, value, key, value: an odd last item is ignored and a repeated key keeps its last value.</summary>
    public static Dictionary<string, string>? stringArrayToDictionary(string[]? keyValuePairs)
    {
        if (keyValuePairs == null || keyValuePairs.Length < 2) return null;
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i + 1 < keyValuePairs.Length; i += 2) result[keyValuePairs[i]] = keyValuePairs[i + 1];
        return result;
    }

    public Picture? GetSprite(string? key)
    {
        if (string.IsNullOrEmpty(key) || actLanguagePictureData is not JSONObject pictures || !pictures.HasKey(key)) return null;
        if (decodedPictures.TryGetValue(key, out var cached)) return cached;
        Picture? picture = null;
        var raw = pictures[key].Value;
        if (!string.IsNullOrEmpty(raw))
        {
            try
            {
                picture = Common.MakeSpriteFromByteArray(Convert.FromBase64String(raw));
            }
            catch (FormatException)
            {
                Log.Warning("A nyelvi kép nem olvasható : " + key);
            }
        }
        decodedPictures[key] = picture;
        return picture;
    }

    public List<string> GetLanguages()
    {
        var result = new List<string>();
        foreach (var language in listOfLanguagesData) result.Add(language.languageID);
        if (jsonLanguagesData is { IsArray: true })
        {
            foreach (var entry in jsonLanguagesData.Children)
            {
                var name = entry[C.JSONKeys.name].Value;
                if (!result.Contains(name)) result.Add(name);
            }
        }
        return result;
    }

    /// <summary>The selected language, the edition's, the device's, the first built-in one; else no texts at all.</summary>
    public void LanguageDetermination(bool refresh)
    {
        var config = Common.configurationController;
        var loaded = false;
        // A language named on the command line wins for this run only; it is not saved as the user's choice.
        if (!string.IsNullOrEmpty(SceneValues.language)) loaded = SetLanguage(SceneValues.language);
        if (!loaded && !string.IsNullOrEmpty(config?.applicationLangName)) loaded = SetLanguage(config.applicationLangName);
        if (!loaded && !string.IsNullOrWhiteSpace(config?.setupData?.defaultLanguage)) loaded = SetLanguage(config.setupData.defaultLanguage);
        if (!loaded) loaded = SetLanguage(DeviceAccess.Current.SystemLanguage);
        if (!loaded && listOfLanguagesData.Count > 0) loaded = LoadLanguageFromInspector(listOfLanguagesData[0].languageID);
        if (!loaded)
        {
            SetTexts(new JSONObject());
            SetPictures(new JSONObject());
            actLanguageID = "";
        }
        if (refresh) Refresh();
    }

    /// <summary>The built-in language of that name, then its downloaded file over the built-in texts.</summary>
    public bool SetLanguage(string languageName)
    {
        var result = LoadLanguageFromInspector(languageName);
        var path = DownloadedFilePath(languageName);
        if (path == null)
        {
            Log.Warning("A nyelv neve nem fájlnév, a letöltött nyelvi fájl nem olvasható : " + languageName);
            return result;
        }
        try
        {
            var node = JSONNode.Parse(File.ReadAllText(path));
            if (node != null)
            {
                SetTexts(node);
                result = true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JSONParseException or ArgumentException or NotSupportedException)
        {
            var missing = e is FileNotFoundException or DirectoryNotFoundException;
            var message = "A letöltött nyelvi fájl nem olvasható : " + path + (missing ? "" : "\n" + e.Message);
            if (missing) Log.Info(message);
            else Log.Warning(message);
            ForgetDownloadedLanguage(languageName);
        }
        return result;
    }

    /// <summary>Drops the stored list entry so the next download fetches the language again.</summary>
    private void ForgetDownloadedLanguage(string languageName)
    {
        if (jsonLanguagesData is not { IsArray: true }) return;
        var entry = GetLanguageDatas(languageName, jsonLanguagesData);
        if (entry == null) return;
        jsonLanguagesData.Remove(entry);
        Common.Require<ConfigurationController>().Save();
    }

    /// <summary>
    /// The downloaded file of a language, or null when the name is no plain file name: names come
    /// from the back-end and the settings file, and must not reach outside the language folder.
    /// </summary>
    public string? DownloadedFilePath(string languageName) =>
        IsPlainFileName(languageName) ? Path.Combine(DeviceAccess.Current.PersistentDataPath, dirName, languageName + ".txt") : null;

    public static bool IsPlainFileName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && !name.Contains("..", StringComparison.Ordinal) && name.IndexOfAny(['/', '\\', ':']) < 0 &&
        name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && !Path.IsPathRooted(name);

    public bool LoadLanguageFromInspector(string languageID)
    {
        var language = listOfLanguagesData.Find(l => l.languageID == languageID);
        if (language == null) return false;
        try
        {
            var texts = language.data != null ? JSONNode.Parse(language.data) : null;
            var pictures = language.dataPictures != null ? JSONNode.Parse(language.dataPictures) : null;
            if (texts != null) SetTexts(texts);
            if (pictures != null) SetPictures(pictures);
        }
        catch (JSONParseException e)
        {
            Log.Error(e.Message);
            return false;
        }
        actLanguageID = languageID;
        return true;
    }

    private void SetTexts(JSONNode texts)
    {
        actLanguageData = texts;
        languageVersion++;
    }

    private void SetPictures(JSONNode pictures)
    {
        actLanguagePictureData = pictures;
        decodedPictures.Clear();
        languageVersion++;
    }

    /// <summary>Re-translates the active texts below the screen controller and on the shown screen.</summary>
    public void Refresh()
    {
        Log.Info("LanguageController . Refresh");
        var collected = new List<SetLanguageText>();
        var controller = Common.screenController;
        if (controller != null) CollectActive(controller.SceneObject, collected);
        var shown = controller?.actScreen;
        if (controller != null && shown != null && !shown.IsDestroyed && !Common.IsDescendant(controller.SceneObject, shown.SceneObject))
        {
            Log.Info("actScreen : " + shown.Name);
            var more = new List<SetLanguageText>();
            CollectActive(shown.SceneObject, more);
            foreach (var component in more)
            {
                if (!collected.Contains(component)) collected.Add(component);
            }
        }
        Log.Info("SetLanguageText component count : " + collected.Count);
        foreach (var component in collected) component.Refresh();
    }

    private static void CollectActive(SceneObject root, List<SetLanguageText> into)
    {
        foreach (var component in root.GetComponentsInChildren<SetLanguageText>())
        {
            if (component.IsActiveAndEnabled) into.Add(component);
        }
    }

    public JSONNode? GetLanguageDatas(string languageName, JSONNode? list)
    {
        if (list is not { IsArray: true }) return null;
        foreach (var entry in list.Children)
        {
            if (entry[C.JSONKeys.name].Value == languageName) return entry;
        }
        return null;
    }

    public void LoadLanguageData(JSONNode? list)
    {
        if (list != null) jsonLanguagesData = list;
        LanguageDetermination(true);
    }

    public JSONNode GetLanguageDataToSave() => jsonLanguagesData;
}
