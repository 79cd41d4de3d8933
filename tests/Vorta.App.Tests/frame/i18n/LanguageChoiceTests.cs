/*
 * Checks how LanguageController picks its language and how downloaded files, the stored language
 * list and the built-in data combine. Each test sets up a LanguageScene first, because Start makes
 * the choice from whatever the settings, device and command line hold at that moment. Texts and
 * pictures are resolved separately, so a downloaded file can change one and leave the other.
 * Results are read back through Translate, GetSprite and the saved settings file.
 */
using Vorta.App.frame.config;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.frame.i18n;

public sealed class LanguageChoiceTests : IDisposable
{
    private readonly LanguageScene scene = new();

    public void Dispose()
    {
        // The command line language is static, so it is cleared to keep it from overruling the
        // choice in later tests.
        SceneValues.language = null;
        scene.Dispose();
    }

    /// <summary>
    /// The differences matter: English comes first and is the last resort, only Hungarian brings
    /// pictures, and French has no "Ok".
    /// </summary>
    private static LanguageController.LanguageData[] ThreeLanguages() =>
    [
        LanguageScene.Language("English", """{"Hello": "Hello", "Ok": "OK"}"""),
        LanguageScene.Language("Hungarian", """{"Hello": "Szia", "Ok": "Rendben"}""", BuiltInLanguages.PictureFile("Hungarian")),
        LanguageScene.Language("French", """{"Hello": "Salut"}"""),
    ];

    /// <summary>
    /// The columns are command line, selected, edition, device and expected result. A value that is
    /// null, blank or not a known language passes the choice on: with "", "Klingon" and "French"
    /// the device decides, and if nothing fits, the first built-in language is taken.
    /// </summary>
    [Theory]
    [InlineData(null, "Hungarian", "French", "English", "Hungarian")]
    [InlineData(null, "", "French", "English", "French")]
    [InlineData(null, "Klingon", "French", "Hungarian", "French")]
    [InlineData(null, "", "  ", "Hungarian", "Hungarian")]
    [InlineData(null, "", "Klingon", "French", "French")]
    [InlineData(null, "", "", "Klingon", "English")]
    [InlineData("English", "Hungarian", "Hungarian", "Hungarian", "English")]
    [InlineData("Klingon", "Hungarian", "French", "English", "Hungarian")]
    public void CommandLineThenSelectedThenEditionThenDeviceThenFirstBuiltIn(string? commandLine, string selected, string edition, string device, string expected)
    {
        SceneValues.language = commandLine;
        scene.Config.applicationLangName = selected;
        scene.Config.setupData.defaultLanguage = edition;
        scene.Device.SystemLanguage = device;

        var controller = scene.Start(ThreeLanguages());

        Assert.Equal(expected, controller.actLanguageID);
        // A fallback is used but not written back, so the user's setting keeps even an unknown
        // name.
        Assert.Equal(selected, scene.Config.applicationLangName);
    }

    [Fact]
    public void WithoutAnyLanguageEveryIdShowsAsMissing()
    {
        var controller = scene.Start();

        // With no language loaded the id is empty, texts show as a dollar sign and the id, and
        // there are no pictures.
        Assert.Equal("", controller.actLanguageID);
        Assert.Equal("$Hello", controller.Translate("Hello"));
        Assert.Null(controller.GetSprite(BuiltInLanguages.FlagKey));
    }

    [Fact]
    public void BrokenBuiltInFileCountsAsNotLoaded()
    {
        scene.Config.applicationLangName = "Hungarian";

        // The selected language exists by name but cannot be parsed, so the choice moves on as if
        // it were not there.
        var controller = scene.Start(LanguageScene.Language("English", """{"Hello": "Hello"}"""),
            LanguageScene.Language("Hungarian", "{not json"));

        Assert.Equal("English", controller.actLanguageID);
        Assert.Equal("Hello", controller.Translate("Hello"));
    }

    [Fact]
    public void DownloadedFileReplacesTheBuiltInTextsAndKeepsItsPictures()
    {
        scene.Device.WriteLanguageFile("Hungarian", "{\n \"Hello\": \"Szia, letöltve\"\n}");
        scene.Config.applicationLangName = "Hungarian";

        var controller = scene.Start(ThreeLanguages());

        Assert.Equal("Hungarian", controller.actLanguageID);
        Assert.Equal("Szia, letöltve", controller.Translate("Hello"));
        // The downloaded texts replace the built-in set as a whole and are not merged: "Ok" exists
        // only in the built-in file, so it now counts as missing.
        Assert.Equal("$Ok", controller.Translate("Ok"));
        var flag = controller.GetSprite(BuiltInLanguages.FlagKey);
        Assert.NotNull(flag);
        Assert.Equal((FlagPainter.Width, FlagPainter.Height), (flag.Width, flag.Height));
    }

    [Fact]
    public void DownloadedOnlyLanguageKeepsThePicturesAndIdOfTheLanguageBefore()
    {
        scene.Config.applicationLangName = "Hungarian";
        var controller = scene.Start(ThreeLanguages());
        scene.Device.WriteLanguageFile("German", """{"Hello": "Hallo"}""");

        // German has no built-in entry, so only the texts change. The active id and the pictures
        // stay with Hungarian although the call returns true.
        Assert.True(controller.SetLanguage("German"));

        Assert.Equal("Hallo", controller.Translate("Hello"));
        Assert.Equal("Hungarian", controller.actLanguageID);
        Assert.NotNull(controller.GetSprite(BuiltInLanguages.FlagKey));
    }

    /// <summary>
    /// The contents are cut-off JSON, an empty file, control characters, and a valid object
    /// followed by extra text; all four must count as broken.
    /// </summary>
    [Theory]
    [InlineData("{\"Hello\": ")]
    [InlineData("")]
    [InlineData("\u0000\u0001")]
    [InlineData("{\"Hello\": \"x\"} trailing")]
    public void BrokenDownloadedFileDropsItsListEntryAndTheSettingsAreSaved(string content)
    {
        scene.Device.WriteLanguageFile("Hungarian", content);
        scene.Config.applicationLangName = "Hungarian";
        var controller = scene.Start(ThreeLanguages());
        var list = JSONNode.Parse("""
            [{"name": "Hungarian", "code": "hu", "translate_change": "3"},
             {"name": "German", "code": "de", "translate_change": "1", "extra": "kept"}]
            """);

        // Hungarian loses its entry because its file is broken, and the shorter list is written to
        // the settings at once. German stays with its unknown "extra" field, and the texts come
        // from the built-in Hungarian.
        controller.LoadLanguageData(list);

        Assert.Equal("Szia", controller.Translate("Hello"));
        Assert.Equal(["German"], controller.GetLanguageDataToSave().Children.Select(e => e["name"].Value));
        var saved = JSONNode.Parse(File.ReadAllText(scene.SettingsPath))[C.JSONKeys.appLanguages];
        Assert.Equal(1, saved.Count);
        Assert.Equal("kept", saved[0]["extra"].Value);
    }

    [Fact]
    public void MissingDownloadedFileLeavesTheSettingsAlone()
    {
        scene.Config.applicationLangName = "Hungarian";

        scene.Start(ThreeLanguages());

        // A missing download is the normal case, not a fault, so starting must not create a
        // settings file.
        Assert.False(File.Exists(scene.SettingsPath));
    }

    [Fact]
    public void StoredListIsHeldFromCreationSoAnEarlySaveKeepsIt()
    {
        // The stored list is in loadNode before Start, and LoadLanguageData is not called here. A
        // save at this early point must still write German out and not an empty list.
        scene.Config.loadNode = JSONNode.Parse("""{"appLanguages": [{"name": "German", "code": "de"}]}""");

        scene.Start(ThreeLanguages());
        scene.Config.Save();

        var saved = JSONNode.Parse(File.ReadAllText(scene.SettingsPath))[C.JSONKeys.appLanguages];
        Assert.Equal("German", saved[0]["name"].Value);
    }

    [Fact]
    public void LanguagesAreTheBuiltInOnesThenTheListedOnes()
    {
        var controller = scene.Start(ThreeLanguages());
        controller.LoadLanguageData(JSONNode.Parse("""[{"name": "German"}, {"name": "Hungarian"}, {"name": "Polish"}]"""));

        // Hungarian is both built in and listed. It appears once, at its built-in place, and the
        // remaining listed names follow in their own order.
        Assert.Equal(["English", "Hungarian", "French", "German", "Polish"], controller.GetLanguages());
    }

    [Fact]
    public void WrittenLanguageFileIsReadBackAsTheLanguage()
    {
        var controller = scene.Start(ThreeLanguages());

        Assert.True(controller.WriteLanguageFile("Polish", JSONNode.Parse("""{"Hello": "Cześć"}""")));
        Assert.True(controller.SetLanguage("Polish"));

        Assert.Equal("Cześć", controller.Translate("Hello"));
        // The file is written with line breaks and an indent of one space, which this prefix pins
        // down.
        Assert.StartsWith("{\n \"Hello\"", File.ReadAllText(scene.Device.LanguageFile("Polish")));
    }

    /// <summary>
    /// These names contain separators or parent steps and could lead out of the language folder.
    /// Each must be refused alike by reading, writing and the path lookup.
    /// </summary>
    [Theory]
    [InlineData("../Secret")]
    [InlineData("..")]
    [InlineData("/tmp/Secret")]
    [InlineData("a/../../Secret")]
    public void StoredLanguageNameThatIsNoPlainFileNameIsNeitherReadNorWritten(string name)
    {
        var controller = scene.Start(ThreeLanguages());
        var outside = Path.Combine(scene.Device.PersistentDataPath, "Secret.txt");
        // The file is planted so that either slip would show: reading it would translate "Hello"
        // as "leaked", and writing to it would change its content.
        File.WriteAllText(outside, """{"Hello": "leaked"}""");

        Assert.False(controller.SetLanguage(name));
        Assert.False(controller.WriteLanguageFile(name, JSONNode.Parse("""{"Hello": "planted"}""")));

        Assert.NotEqual("leaked", controller.Translate("Hello"));
        Assert.Equal("""{"Hello": "leaked"}""", File.ReadAllText(outside));
        Assert.Null(controller.DownloadedFilePath(name));
    }
}
