/*
 * Exercises the in-game menu in two settings: on a PopupHost for the sliding panel, navigation,
 * pop-up and record tokens, and against a scripted back-end for the bug report. Both constructors
 * publish a backdrop in Common, build the menu, initialize it and then enable it. Movement is
 * judged by the panel's anchored Y and the owl's rotation, so tests let scene time pass between a
 * click and such a check. The menu and the overlays are reached through statics, which each
 * Dispose clears before it releases its host.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.@base;
using Vorta.App.Tests.comm.backend;
using Vorta.App.Tests.frame.ui;
using Vorta.Engine.Json;
using Vorta.Engine.Rendering;
using Vorta.Engine.UI;
using static Vorta.App.Tests.comm.backend.BackendPeer;

namespace Vorta.App.Tests.gameframe.@base;

public sealed class GameMenuTests : IDisposable
{
    /// <summary>
    /// Each level of nesting serves a different token: curriculum, then course, then topic, then
    /// subject. "Geography 5" and "Geography" differ on purpose, so a curriculum name cannot pass
    /// for a subject.
    /// </summary>
    private const string Record = """
        {"name": "Capitals of Europe", "owner": {"userName": "Kata Szabó"},
         "curriculums": [{"name": "Geography 5", "courses": [{"name": "Europe",
           "topic": {"name": "Countries", "subject": {"name": "Geography"}}}]}]}
        """;

    private readonly PopupHost popups = new();
    private readonly GameMenu menu;
    /// <summary>
    /// Collects the button names that the menu passes on to the game. It stays empty for clicks the
    /// menu handles itself.
    /// </summary>
    private readonly List<string> reached = [];

    public GameMenuTests()
    {
        Common.fade = FrameOverlaysBuilder.Backdrop(popups.Host.Scene, BackgroundFade.FadeType.Fade);
        menu = GameMenuBuilder.Build(popups.Host.Scene);
        // One frame runs before Initialize and Enabled, so the menu's first-frame setup is over by
        // the time Enabled makes it visible.
        popups.Host.Step();
        menu.Initialize(reached.Add, Color.Black);
        menu.Enabled(true);
        popups.Host.Step();
    }

    public void Dispose()
    {
        Common.fade = null;
        GameMenu.instance = null;
        popups.Dispose();
    }

    /// <summary>
    /// Opens the menu through the owl, as a player would, and lets 1.2 seconds pass so that callers
    /// find the panel at rest. The assertion stops a test early if the menu did not open.
    /// </summary>
    private void Open()
    {
        menu.ButtonClick(GameMenu.Owl);
        popups.Host.StepSeconds(1.2f);
        Assert.True(menu.menuShow);
    }

    [Fact]
    public void FirstFrameHidesTheMenuAndEnablingShowsItClosed()
    {
        Assert.True(menu.SceneObject.ActiveSelf);
        // A closed panel sits one panel height away from its open position, which is Y = 0.
        Assert.Equal(GameMenuBuilder.PanelSize.Y, menu.rectTransformImageBackground!.AnchoredPosition.Y);
        Assert.Equal(GameMenu.OwlClosed, menu.rectTransformImageOwlBackground!.SceneObject.LocalRotation);
        Assert.False(menu.popUp!.ActiveSelf);
        Assert.False(menu.infoButton!.ActiveSelf);
        menu.Enabled(false);
        Assert.False(menu.SceneObject.ActiveSelf);
        // The info button depends on whether a record is present when Enabled(true) runs, so the
        // record is set while the menu is hidden and the menu is then enabled again.
        menu.gameDataJson = JSONNode.Parse(Record);
        menu.Enabled(true);
        Assert.True(menu.infoButton.ActiveSelf);
    }

    [Fact]
    public void OwlOpensAndClosesThePanelAndTheBackdrop()
    {
        Open();
        Assert.Equal(0, menu.rectTransformImageBackground!.AnchoredPosition.Y, 2);
        Assert.Equal(0, menu.rectTransformImageOwlBackground!.SceneObject.LocalRotation, 2);
        Assert.True(Common.fade!.fadeActive);
        Assert.Equal("Next game", menu.textButtonNext!.Value);
        Assert.Equal("Exit", menu.textButtonExit!.Value);

        // The backdrop's click handler is called directly to close the menu. menuShow turns false
        // at once, while panel and owl need the following 0.6 seconds to reach their closed
        // positions.
        Common.fade.buttonClick!(C.Program.FadeClick);
        Assert.False(menu.menuShow);
        popups.Host.StepSeconds(0.6f);
        Assert.Equal(GameMenuBuilder.PanelSize.Y, menu.rectTransformImageBackground.AnchoredPosition.Y, 2);
        Assert.Equal(GameMenu.OwlClosed, menu.rectTransformImageOwlBackground.SceneObject.LocalRotation, 2);
    }

    /// <summary>
    /// The same click is tried with the menu closed and open. Either way the name is stored in
    /// selectedButton, reaches the callback once and leaves the menu closed.
    /// </summary>
    [Theory]
    [InlineData(C.Program.GameMenuExit, false)]
    [InlineData(C.Program.GameMenuPrevious, false)]
    [InlineData(C.Program.GameMenuNext, true)]
    [InlineData(C.Program.GameMenuExit, true)]
    public void NavigationIsRecordedReachesTheGameAndClosesAnOpenMenu(string name, bool open)
    {
        if (open) Open();
        var panelBefore = menu.rectTransformImageBackground!.AnchoredPosition.Y;
        menu.ButtonClick(name);
        Assert.Equal(name, menu.selectedButton);
        Assert.Equal([name], reached);
        Assert.False(menu.menuShow);
        popups.Host.Step();
        // With the menu already closed, a navigation click must not start a closing movement, so
        // the panel has to be exactly where it was one frame earlier.
        if (!open) Assert.Equal(panelBefore, menu.rectTransformImageBackground.AnchoredPosition.Y);
        // Initializing again for the next game forgets the earlier choice, so an old exit or next
        // cannot be read as a new one.
        menu.Initialize(reached.Add, Color.Black);
        Assert.Equal("", menu.selectedButton);
    }

    /// <summary>
    /// The clicks are comma-separated and played in order. A second Info hides the pop-up but
    /// leaves the info side selected. For "Info,BugReport,Cancel" showInfoPanel ends up true again
    /// after BugReport made it false, and the pop-up stays open. Unknown names change nothing.
    /// </summary>
    [Theory]
    [InlineData("Info", true, true)]
    [InlineData("Info,Info", false, true)]
    [InlineData("Info,BugReport", true, false)]
    [InlineData("Info,BugReport,Cancel", true, true)]
    [InlineData("Info,Unknown,GameMenu", true, true)]
    public void PopUpButtonsToggleItAndSwitchItsContent(string clicks, bool popUpShown, bool infoShown)
    {
        menu.gameDataJson = JSONNode.Parse(Record);
        foreach (var name in clicks.Split(',')) menu.ButtonClick(name);
        Assert.Equal(popUpShown, menu.popUp!.ActiveSelf);
        Assert.Equal(infoShown, menu.showInfoPanel);
        Assert.Equal(infoShown, menu.popUpInfo!.ActiveSelf);
        Assert.Equal(!infoShown, menu.popUpBugReport!.ActiveSelf);
        // Pop-up buttons are the menu's own business: the game hears nothing and selectedButton
        // stays empty, unlike with navigation.
        Assert.Empty(reached);
        Assert.Equal("", menu.selectedButton);
    }

    /// <summary>
    /// Two kinds of absence are kept apart. A record that lacks the value, or has an object where
    /// the curriculum list belongs, gives "-". Having no record at all gives the missing-token
    /// text, as does LevelValue even with the full record.
    /// </summary>
    [Theory]
    [InlineData(Record, "OwnerValue", "Kata Szabó")]
    [InlineData(Record, "GameNameValue", "Capitals of Europe")]
    [InlineData(Record, "CurriculumsValue", "Geography 5")]
    [InlineData(Record, "CoursesValue", "Europe")]
    [InlineData(Record, "TopicValue", "Countries")]
    [InlineData(Record, "SubjectValue", "Geography")]
    [InlineData(Record, "LevelValue", "(LevelValue) Missing token")]
    [InlineData("""{"name": "g", "curriculums": {"name": "not a list"}}""", "TopicValue", "-")]
    [InlineData("""{"name": "g"}""", "CurriculumsValue", "-")]
    [InlineData("""{"name": "g"}""", "SubjectValue", "-")]
    [InlineData(null, "GameNameValue", "(GameNameValue) Missing token")]
    [InlineData(null, "CoursesValue", "(CoursesValue) Missing token")]
    public void TokensAreReadFromTheGamesRecord(string? record, string token, string value)
    {
        menu.gameDataJson = record == null ? null : JSONNode.Parse(record);
        Assert.Equal(value, menu.DataProvider(token));
    }

    [Fact]
    public void InfoTextsShowTheRecordsValuesInTheLanguage()
    {
        menu.gameDataJson = JSONNode.Parse(Record);
        // Enabling again after the record is set, then opening the pop-up and stepping a frame,
        // lets the texts resolve their tokens from this record.
        menu.Enabled(true);
        menu.ButtonClick(GameMenu.Info);
        popups.Host.Step();
        Assert.Equal("Game: Capitals of Europe", menu.popUpInfo!.Find("GameMenuInfoGame")!.GetComponent<Text>()!.Value);
        Assert.Equal("Subject: Geography", menu.popUpInfo.Find("GameMenuInfoSubject")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void TheOwlAndTheButtonsAnswerThePointer()
    {
        // These clicks go through the pointer by scene path instead of ButtonClick, so they also
        // prove that the objects can be hit and are wired to the menu. The wait lets the panel
        // arrive before its button is clicked.
        popups.Host.Click("GameMenu/Canvas/ImageBackground/ImageOwlBackground");
        popups.Host.StepSeconds(1.2f);
        Assert.True(menu.menuShow);
        popups.Host.Click("GameMenu/Canvas/ImageBackground/ButtonNext");
        Assert.Equal([C.Program.GameMenuNext], reached);
        popups.Host.StepSeconds(0.6f);
        Assert.False(menu.menuShow);
    }

    [Fact]
    public void HidingNextPutsTheExitButtonInTheMiddleAndShowingItPutsItBack()
    {
        // The stored home position must not be zero. Otherwise the centred position and the
        // restored one would be equal and the checks below would prove nothing.
        var home = menu.rectTransformExitButtonDefaultXPos;
        Assert.NotEqual(0, home);
        menu.SetNextButton(false);
        Assert.False(menu.nextButton!.ActiveSelf);
        Assert.False(menu.isNextButtonActive);
        Assert.Equal(0, menu.rectTransformExitButton!.AnchoredPosition.X);
        menu.SetNextButton(true);
        Assert.Equal(home, menu.rectTransformExitButton.AnchoredPosition.X);
        menu.SetPreviousButton(false);
        Assert.False(menu.previousButton!.ActiveSelf);
    }
}

// It points the process's screen capture at its own picture.
[Collection(StaticStateCollection.Name)]
public sealed class GameMenuBugReportTests : IDisposable
{
    private readonly BackendScene backend = new(storedToken: "tok");
    private readonly GameMenu menu;
    /// <summary>
    /// The picture that stands for the screen; the test later compares the uploaded image with its
    /// pixels.
    /// </summary>
    private readonly Picture screen;

    public GameMenuBugReportTests()
    {
        var scene = backend.Scene;
        backend.Config.applicationLangName = "English";
        BuiltInLanguages.BuildController(scene);
        Common.fade = FrameOverlaysBuilder.Backdrop(scene, BackgroundFade.FadeType.Fade);
        Common.fadeError = FrameOverlaysBuilder.Backdrop(scene, BackgroundFade.FadeType.FadeError);
        ErrorPanelBuilder.Build(scene);
        menu = GameMenuBuilder.Build(scene);
        // A 3 by 2 picture with four bytes per pixel takes 24 bytes. The values run from 0 to 230
        // in tens, so no two are equal and none overflows a byte; a swapped channel, row or column
        // would show up in the comparison.
        var rgba = new byte[3 * 2 * 4];
        for (var i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 10);
        screen = Picture.FromPixels("Screen", 3, 2, rgba);
        ScreenCapture.Source = () => screen;
        // The frame asks for its languages first; the script then answers the report alone.
        backend.StepUntil(() => backend.Peer.Requests.Count >= 2, "the language requests");
        backend.StepFor(10);
        // The "pdf" and "images" entries are there to be dropped from the report, while "name" and
        // "q" must survive.
        menu.gameDataJson = JSONNode.Parse("""{"name": "Capitals", "pdf": "big", "screens": [{"images": ["a"], "q": "x"}]}""");
        menu.Initialize(null, Color.Black);
        menu.Enabled(true);
    }

    public void Dispose()
    {
        // The capture source and any captured picture belong to the whole process, so both are
        // dropped before other tests run.
        ScreenCapture.Source = null;
        ScreenCapture.Clear();
        Common.fade = null;
        Common.fadeError = null;
        GameMenu.instance = null;
        ErrorPanel.instance = null;
        backend.Dispose();
    }

    /// <summary>
    /// Reads back just enough PNG to compare pixels: size from IHDR, joined IDAT data, inflated,
    /// then the filter byte removed from each row. It expects four bytes per pixel and unfiltered
    /// rows, and does not check the chunk checksums.
    /// </summary>
    private static (int Width, int Height, byte[] Rgba) DecodePng(byte[] png)
    {
        Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        int width = 0, height = 0;
        using var packed = new MemoryStream();
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at + 8));
                height = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at + 12));
            }
            // Image data may be spread over several IDAT chunks that form one zlib stream, so they
            // are joined before inflating.
            if (type == "IDAT") packed.Write(png, at + 8, length);
            // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, hence 12
            // bytes on top of the data length.
            at += 12 + length;
        }
        packed.Position = 0;
        using var raw = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionMode.Decompress)) zlib.CopyTo(raw);
        var rows = raw.ToArray();
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // Each row starts with its filter type, and 0 means the bytes are stored as they are.
            // For a width of 3 a row takes 3 * 4 + 1 = 13 bytes, so row 1 begins at offset 13 and
            // its pixels at 14.
            Assert.Equal(0, rows[y * (width * 4 + 1)]);
            Array.Copy(rows, y * (width * 4 + 1) + 1, rgba, y * width * 4, width * 4);
        }
        return (width, height, rgba);
    }

    [Fact]
    public void ReportCarriesTheScreenAsPngTheCommentAndTheRecordThenTheFormEmpties()
    {
        // The picture is taken as the menu opens and is checked before the pop-up is clicked, so
        // the report shows the game and not the form.
        menu.MenuShow();
        backend.StepFor(40);
        Assert.Same(screen, menu.textureScreenShoot);
        menu.ButtonClick(GameMenu.Info);
        menu.ButtonClick(GameMenu.BugReport);
        menu.errorDescriptionInputField!.Text = "The last answer cannot be dragged.";
        // The answer is queued before Send, so the back-end has it ready when the request arrives.
        backend.Peer.Then(Reply.Answer("\"ok\""));
        menu.ButtonClick(GameMenu.Send);
        backend.StepUntil(() => ErrorPanel.instance!.visible, "the thank-you message");

        var sent = Assert.Single(backend.Peer.Requests, r => r.Command == "sendBugReport").Json;
        Assert.Equal("sendBugReport", sent["command"].Value);
        Assert.Equal("The last answer cannot be dragged.", sent["comment"].Value);
        var image = sent["image"].Value;
        Assert.StartsWith(GameMenu.ImagePrefix, image);
        var (width, height, rgba) = DecodePng(Convert.FromBase64String(image[GameMenu.ImagePrefix.Length..]));
        Assert.Equal((3, 2), (width, height));
        Assert.Equal(screen.Rgba, rgba);
        // The record travels as a string inside the request, so the comparison covers the JSON
        // writer's spacing as well as the removed entries.
        Assert.Equal("""{"name":"Capitals", "screens":[ {"q":"x"} ]}""", sent["gameJson"].Value);
        Assert.Equal("Thank you! Your report has been sent.", ErrorPanel.instance!.textErrorMessage!.Value);
        Assert.False(menu.showInfoPanel);

        // The form is still on the bug report side while the thank-you message is up. Closing the
        // message brings back the info side and empties the comment.
        ErrorPanel.instance.ButtonClick("button1");
        backend.StepFor(25);
        Assert.True(menu.showInfoPanel);
        Assert.Equal("", menu.errorDescriptionInputField.Text);
    }

    [Fact]
    public void AFailedReportLeavesTheFormAsItWas()
    {
        menu.ButtonClick(GameMenu.BugReport);
        menu.errorDescriptionInputField!.Text = "Broken";
        // The request itself succeeds and the error is in the answer's body, so this covers a
        // refusal by the back-end and not a broken connection.
        backend.Peer.Then(Reply.Success("{\"error\": \"true\", \"answer\": [\"serverError\"]}"));
        menu.ButtonClick(GameMenu.Send);
        backend.StepUntil(() => backend.Ui.Messages.Count == 1, "the back-end's own error message");
        // MenuShow was not called here, so there is no captured picture and the image field holds
        // the bare prefix.
        Assert.Equal(GameMenu.ImagePrefix, Assert.Single(backend.Peer.Requests, r => r.Command == "sendBugReport").Json["image"].Value);
        Assert.False(menu.showInfoPanel);
        // The typed comment and the open form survive a failure, so the user can send again
        // without retyping.
        Assert.Equal("Broken", menu.errorDescriptionInputField.Text);
    }
}
