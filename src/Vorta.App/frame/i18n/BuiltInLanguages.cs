using Vorta.App.frame.registry;
using Vorta.Engine.Assets;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.i18n;

/// <summary>The languages that come with the application: their texts from the embedded files, their flags drawn by code.</summary>
public static class BuiltInLanguages
{
    public const string Folder = "Languages/";
    public const string FlagKey = "Flag";

    public static readonly string[] Names = ["English", "Hungarian"];

    static BuiltInLanguages()
    {
        Resources.AddAssembly(typeof(BuiltInLanguages).Assembly);
    }

    public static List<LanguageController.LanguageData> Load()
    {
        var list = new List<LanguageController.LanguageData>();
        foreach (var name in Names)
        {
            var texts = Resources.LoadText(Folder + name);
            if (texts == null) Log.Error("A beépített nyelvi fájl hiányzik : " + Folder + name);
            list.Add(new LanguageController.LanguageData(name, texts, PictureFile(name)));
        }
        return list;
    }

    /// <summary>The language controller's object with the built-in languages; its creation order is the caller's.</summary>
    public static LanguageController BuildController(Scene scene, SceneObject? parent = null)
    {
        var controller = new LanguageController { listOfLanguagesData = Load() };
        scene.CreateObject("LanguageController", parent).AddComponent(controller);
        return controller;
    }

    /// <summary>The picture file of a language: its flag under <see cref="FlagKey"/>, as Base64 PNG.</summary>
    public static string? PictureFile(string languageID)
    {
        var flag = FlagPng(languageID);
        if (flag == null) return null;
        var pictures = new JSONObject();
        pictures[FlagKey] = flag;
        return pictures.ToString();
    }

    /// <summary>The flag of a built-in language as Base64 PNG, the form the back-end's language list carries; null when it has none.</summary>
    public static string? FlagPng(string languageID)
    {
        var pixels = FlagPainter.Paint(languageID);
        return pixels == null ? null : Convert.ToBase64String(PngEncoder.Encode(FlagPainter.Width, FlagPainter.Height, pixels));
    }
}
