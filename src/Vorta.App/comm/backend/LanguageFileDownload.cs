using System.Collections;
using System.Text;
using Vorta.App.frame.config;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.comm.backend;

/// <summary>
/// Fetches the back-end's language list and the texts of every language that changed, into
/// "Languages/&lt;name&gt;.txt". The language controller runs it on its first frame and owns the
/// stored list and the language choice, which it hands in here.
/// </summary>
public sealed class LanguageFileDownload
{
    public const string DirName = "Languages";

    private readonly SkolvyServerCommunication client;
    private readonly Func<JSONNode> storedList;
    private readonly Action<JSONNode> acceptList;
    private readonly Action chooseLanguage;

    /// <param name="storedList">The stored language list.</param>
    /// <param name="acceptList">Replaces the stored list with the new one and saves the settings file.</param>
    /// <param name="chooseLanguage">Runs the language choice again, with a refresh of the visible texts.</param>
    public LanguageFileDownload(SkolvyServerCommunication client, Func<JSONNode> storedList, Action<JSONNode> acceptList, Action chooseLanguage)
    {
        this.client = client;
        this.storedList = storedList;
        this.acceptList = acceptList;
        this.chooseLanguage = chooseLanguage;
    }

    public static string Folder => Path.Combine(Common.GetDocumentsDir(), DirName);

    /// <summary>
    /// The file of a language, or null when the name is no plain file name: the name comes from
    /// the back-end and must not reach outside the language folder.
    /// </summary>
    public static string? FilePath(string name)
    {
        if (!LanguageController.IsPlainFileName(name))
            return null;
        return Path.Combine(Folder, name + ".txt");
    }

    public IEnumerator Run()
    {
        var listDone = false;
        var listSuccess = false;
        JSONNode? listAnswer = null;
        client.GetSupportedLanguages(false, (s, a) => (listDone, listSuccess, listAnswer) = (true, s, a));
        while (!listDone) yield return null;
        if (!listSuccess) yield break;

        var newList = listAnswer![C.JSONKeys.answer];
        var stored = storedList() ?? new JSONObject();
        var changed = false;
        var error = false;

        if (Common.configurationController?.isServer2020 ?? true)
        {
            changed = newList.ToString() != stored.ToString();
            if (changed)
            {
                var done = false;
                var success = false;
                JSONNode? texts = null;
                client.getAllSupportedLanguagesData(false, (s, a) => (done, success, texts) = (true, s, a));
                while (!done) yield return null;
                if (success)
                {
                    Log.Info("A nyelvi fájlok letöltése sikeres");
                    foreach (var entry in newList.Children)
                        error |= !Write(entry[C.JSONKeys.name].Value, texts![C.JSONKeys.answer][entry[C.JSONKeys.code].Value]);
                }
                else
                {
                    // The stored list stays, so the next start asks again.
                    Log.Info("A nyelvi fájlok letöltése sikertelen");
                    error = true;
                }
            }
        }
        else
        {
            var failed = new HashSet<string>();
            foreach (var entry in newList.Children)
            {
                var name = entry[C.JSONKeys.name].Value;
                var old = FindByName(stored, name);
                if (old != null && old[C.JSONKeys.translate_change].Value == entry[C.JSONKeys.translate_change].Value) continue;
                Log.Info("Megkiséreljük letölteni a " + name + " nyelvi fájlt");
                var done = false;
                var success = false;
                JSONNode? texts = null;
                client.GetLanguageData(entry[C.JSONKeys.code].Value, false, (s, a) => (done, success, texts) = (true, s, a));
                while (!done) yield return null;
                if (!success)
                {
                    Log.Info("A " + name + " nyelvi fájl letöltése sikertelen");
                    failed.Add(name);
                    continue;
                }
                Log.Info("A " + name + " nyelvi fájl letöltése sikeres");
                error |= !Write(name, texts![C.JSONKeys.answer]);
                changed = true;
            }
            if (failed.Count > 0) newList = KeepOldEntries(newList, stored, failed);
        }

        if (!changed) yield break;
        if (!error) acceptList(newList);
        chooseLanguage();
    }

    /// <summary>The new list with the old entry (or none) of each language whose texts did not come, so the next start fetches them again.</summary>
    private static JSONArray KeepOldEntries(JSONNode newList, JSONNode stored, HashSet<string> failed)
    {
        var list = new JSONArray();
        foreach (var entry in newList.Children)
        {
            var name = entry[C.JSONKeys.name].Value;
            var kept = failed.Contains(name) ? FindByName(stored, name) : entry;
            if (kept != null) list.Add(kept.Clone());
        }
        return list;
    }

    private static JSONNode? FindByName(JSONNode list, string name)
    {
        foreach (var entry in list.Children)
        {
            if (entry[C.JSONKeys.name].Value == name) return entry;
        }
        return null;
    }

    private static bool Write(string name, JSONNode texts)
    {
        var path = FilePath(name);
        if (path == null)
        {
            Log.Error("A nyelv neve nem fájlnév, a nyelvi fájl nem menthető : " + name);
            return false;
        }
        if (texts.IsMissing)
        {
            Log.Error("A válaszban nincsenek meg a nyelv szövegei : " + name);
            return false;
        }
        Log.Info("A nyelvi fájl mentése : " + path);
        var text = texts.ToString(1);
        try
        {
            if (File.Exists(path) && File.ReadAllText(path, Encoding.UTF8) == text) return true;
            StoreFile.Write(path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("A nyelvi fájl mentése nem sikerült : " + path + "\n" + e.Message);
            return false;
        }
    }
}
