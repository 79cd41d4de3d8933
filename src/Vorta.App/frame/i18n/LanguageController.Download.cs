using System.Collections;
using System.Text;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.frame.i18n;

public sealed partial class LanguageController
{
    /// <summary>
    /// The download of newer language files, supplied by the back-end client (which is created
    /// before this controller). It runs as a routine of this controller on its first frame,
    /// after the stored language list has been taken from the settings.
    /// </summary>
    public static Func<LanguageController, IEnumerator>? languageDownload
    {
        get => Common.Context.Get<Func<LanguageController, IEnumerator>>(nameof(languageDownload));
        set => Common.Context.Set(nameof(languageDownload), value);
    }

    protected override void Start()
    {
        var stored = Common.configurationController?.loadNode?[C.JSONKeys.appLanguages];
        LoadLanguageData(stored is { IsMissing: false } ? stored.Clone() : null);
        var download = languageDownload?.Invoke(this);
        if (download != null) StartRoutine(download);
    }

    /// <summary>Writes a downloaded language file as indented JSON; false (and a log line) when it cannot be written.</summary>
    public bool WriteLanguageFile(string languageName, JSONNode texts)
    {
        var path = DownloadedFilePath(languageName);
        if (path == null)
        {
            Log.Error("A nyelv neve nem fájlnév, a nyelvi fájl nem menthető : " + languageName);
            return false;
        }
        Log.Info("A nyelvi fájl mentése : " + path);
        try
        {
            StoreFile.Write(path, texts.ToString(1));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("A nyelvi fájl mentése nem sikerült : " + path + "\n" + e.Message);
            return false;
        }
    }
}
