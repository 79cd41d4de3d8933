/*
 * Checks when the store notice appears and what it says. Each test starts a teacher tablet, spoils
 * one place where data is kept, either through arrangeData or after the start, and reads the card
 * in the scene. Expected messages are put together from the same text ids the program translates,
 * so they hold in whatever language the tablet runs.
 */
using Vorta.App.classroom.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.Tests.classroom.teacher;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.frame.ui;

public sealed class StoreNoticeTests
{
    /// <summary>
    /// The card is looked up even while hidden, because tests check ActiveInHierarchy on it to
    /// prove that no notice is shown.
    /// </summary>
    private static SceneObject Card(TeacherTablet tablet) => tablet.Host.Scene.Find("StoreNotice/Card")!;

    private static string Message(TeacherTablet tablet) => Card(tablet).Find("TextMessage")!.GetComponent<Text>()!.Value;

    [Fact]
    public void UnreadableSettingsAreNamedOnScreenUntilTheUserClosesTheNotice()
    {
        // The JSON breaks off inside the array, so the file exists but cannot be parsed.
        using var tablet = new TeacherTablet(withBackEnd: true, arrangeData: data => File.WriteAllText(Path.Combine(data, "config.json"), "{\"teachers\": ["));

        Assert.True(Card(tablet).ActiveInHierarchy);
        Assert.Equal(tablet.T(StoreNotice.UnreadableTextId) + " " + tablet.T(ConfigurationController.SettingsDataTextId) + ".", Message(tablet));

        tablet.Press(Card(tablet).Find("ButtonOk")!);
        tablet.Settle();
        Assert.False(Card(tablet).ActiveInHierarchy);
    }

    [Fact]
    public void AFolderWhereTheSettingsBelongIsNamedOnScreen()
    {
        // A directory takes the name of the settings file, which has to give the "in the way" text
        // and not the "unreadable" one.
        using var tablet = new TeacherTablet(withBackEnd: true, arrangeData: data => Directory.CreateDirectory(Path.Combine(data, "config.json")));

        Assert.True(Card(tablet).ActiveInHierarchy);
        Assert.Equal(tablet.T(StoreNotice.InTheWayTextId) + " " + tablet.T(ConfigurationController.SettingsDataTextId) + ".", Message(tablet));
    }

    [Fact]
    public void ALessonReportThatCannotBeWrittenIsSaidOnScreen()
    {
        using var tablet = new TeacherTablet(withBackEnd: true);
        var reports = Path.Combine(tablet.DataFolder, "reports-in-the-way");
        // WriteAll gets the path of a plain file as its folder, so no report can be written below
        // it. The failed report must stay in the list, hence the count of 1 at the end.
        File.WriteAllText(reports, "a file where the folder should be");
        KeptLessonReports.Current.Add(new Vorta.Engine.Json.JSONObject());

        KeptLessonReports.Current.WriteAll(reports);
        tablet.Settle();

        Assert.True(Card(tablet).ActiveInHierarchy);
        Assert.Equal(tablet.T(StoreNotice.NotWritableTextId) + "\n" + tablet.T(KeptLessonReports.NoticeTextId), Message(tablet));
        Assert.Equal(1, KeptLessonReports.Current.Count);
    }

    [Fact]
    public void NothingToSayShowsNoNotice()
    {
        using var tablet = new TeacherTablet(withBackEnd: true);

        Assert.False(Card(tablet).ActiveInHierarchy);
    }

    [Fact]
    public void ALogFolderThatCannotBeWrittenIsSaidOnceOnScreenAndTheFileIsNotTriedAgain()
    {
        var console = new StringWriter();
        // Console.Error belongs to the whole process, so the earlier writer is put back in the
        // finally block even when an assertion fails. The tablet is disposed before that, at the
        // end of the try block.
        var before = Console.Error;
        Console.SetError(console);
        try
        {
            using var tablet = new TeacherTablet(withBackEnd: true, arrangeData: data => File.WriteAllText(Path.Combine(data, C.DirFileNames.logDirName), "a file"));
            tablet.Config.logIntoFile = true;
            // Sixty lines go to a log whose folder name is taken by a file; the console may still
            // carry only one complaint about it.
            for (var line = 0; line < 60; line++) tablet.Config.Log("line " + line);
            tablet.Settle();

            Assert.True(Card(tablet).ActiveInHierarchy);
            Assert.Equal(tablet.T(StoreNotice.NotWritableTextId), Message(tablet));
        }
        finally
        {
            Console.SetError(before);
        }
        Assert.Single(console.ToString().Split('\n'), l => l.StartsWith("A naplófájl nem írható", StringComparison.Ordinal));
    }
}
