/*
 * Checks the update screen from the version description to the opening of a package. BuildUI
 * filters the described versions into lines and tells whether there is anything to show;
 * ButtonClick then starts the update or goes on; PackageReady shows a confirmation page, and only
 * the button there opens the package. The last two theories check UpdatePackageAddress, which
 * makes the download address and the local file name. The running version and the device id are
 * configured before the screen is built, as the filtering depends on them.
 */
using Vorta.App.frame.registry;
using Vorta.App.frame.update;
using Vorta.App.Tests.frame.screens;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.frame.update;

public sealed class CanvasUpdateControllerTests : IDisposable
{
    private const string Running = "2016.05.04v1.apk";
    private readonly FrameScene frame = new(null, C.Screens.MenuLogin, C.Screens.ClientStartScreen);
    private readonly CanvasUpdateController screen;

    public CanvasUpdateControllerTests()
    {
        frame.Config.versionNumber = Running;
        frame.Config.DeviceUID = "my-tablet";
        screen = CanvasUpdateControllerBuilder.Build(frame.Scene, null);
        frame.Step();
        frame.Config.serverAddress = "192.168.1.99";
    }

    public void Dispose() => frame.Dispose();

    /// <summary>
    /// Writes one version as JSON text. Nothing is escaped, so arguments must not contain quotes or
    /// backslashes. Without vipFor both VIP keys are left out; with it the version is meant for
    /// that one device id.
    /// </summary>
    private static string Version(string file, bool must = false, string? vipFor = null, params string[] info) =>
        "{\"fileName\": \"" + file + "\", \"date\": \"date " + file + "\", \"mustUpdate\": " + (must ? "true" : "false")
        + (vipFor == null ? "" : ", \"vipUpdate\": true, \"vipMembers\": [\"" + vipFor + "\"]")
        + ", \"info\": [" + string.Join(", ", info.Select(i => "\"" + i + "\"")) + "]}";

    private static JSONNode Description(params string[] versions) => JSONNode.Parse("{\"versions\": [" + string.Join(", ", versions) + "]}");

    /// <summary>
    /// The button is the parent of its text, so its visibility is read one level up.
    /// </summary>
    private bool IgnoreShown => screen.textIgnoreUpdate!.SceneObject.Parent!.ActiveSelf;

    [Fact]
    public void RunningVersionLastGivesNothingToShow()
    {
        // The running version clears what was gathered before it; as it comes last here, nothing
        // is left and BuildUI returns false.
        Assert.False(screen.BuildUI(Description(Version("a.apk"), Version("b.apk"), Version(Running))));
        Assert.Empty(screen.ListedLines);
    }

    [Fact]
    public void VersionsAfterTheRunningOneAreListedOldestFirstWithTheirNotes()
    {
        // a.apk is dropped by the running version after it. Each kept version gives its date line
        // and then its notes, and the last kept one becomes the file to download.
        Assert.True(screen.BuildUI(Description(Version("a.apk"), Version(Running), Version("b.apk", info: ["fix 1", "fix 2"]), Version("c.apk"))));
        Assert.Equal(["date b.apk", "fix 1", "fix 2", "date c.apk"], screen.ListedLines);
        Assert.Equal("c.apk", screen.latestVersionFile);
        Assert.True(IgnoreShown);
    }

    [Fact]
    public void WithoutTheRunningVersionEveryVersionIsShown()
    {
        Assert.True(screen.BuildUI(Description(Version("a.apk"), Version("b.apk"))));
        Assert.Equal(["date a.apk", "date b.apk"], screen.ListedLines);
    }

    [Fact]
    public void ForeignVipVersionIsHiddenButStillClearsTheListAsTheRunningVersion()
    {
        // The version for another tablet is left out, while the one naming this device id is
        // listed.
        Assert.True(screen.BuildUI(Description(Version("a.apk"), Version("vip.apk", vipFor: "other-tablet"), Version("mine.apk", vipFor: "my-tablet"))));
        Assert.Equal(["date a.apk", "date mine.apk"], screen.ListedLines);

        var other = CanvasUpdateControllerBuilder.Build(frame.Scene, null);
        frame.Step();
        // Here the running version itself is meant for another tablet: it is not shown, yet it
        // still clears a.apk, so the list ends up empty.
        Assert.False(other.BuildUI(Description(Version("a.apk"), Version(Running, vipFor: "other-tablet"))));
    }

    [Fact]
    public void OneMustUpdateVersionHidesTheIgnoreButton()
    {
        // The version that must be installed stands in the middle, which shows that it counts even
        // when a newer optional one follows.
        Assert.True(screen.BuildUI(Description(Version("a.apk"), Version("b.apk", must: true), Version("c.apk"))));
        Assert.False(IgnoreShown);
    }

    [Fact]
    public void DescriptionWithoutVersionsListsNothing() => Assert.False(screen.BuildUI(JSONNode.Parse("{}")));

    [Fact]
    public void IgnoreGoesOnToTheTeacherOrPupilDecision()
    {
        screen.ButtonClick(C.Texts.IgnoreUpdate);
        frame.Settle();
        Assert.Equal(C.Screens.ClientStartScreen, frame.Controller.actScreen?.Name);
    }

    [Fact]
    public void UpdateTakesTheNewestKeptVersionAndAPlainHttpFolderIsRefused()
    {
        var logged = new List<string>();
        Vorta.Engine.Diagnostics.Log.MessageLoggedHere += (_, m) => logged.Add(m);
        // The plain http folder has to be refused by the address check. The log names the newest
        // version first and then the refusal, after which the screen goes on to the next one with
        // nothing opened.
        frame.Config.server = "http://127.0.0.1:9/apk/";
        screen.BuildUI(Description(Version("a.apk"), Version("b.apk")));
        screen.ButtonClick(C.Texts.Update);
        frame.Settle();
        Assert.Contains("Frissítés letöltése : b.apk", logged);
        Assert.Contains(logged, m => m.Contains("nem biztonságos (https)") && m.Contains("http://127.0.0.1:9/apk/"));
        Assert.Equal(C.Screens.ClientStartScreen, frame.Controller.actScreen?.Name);
        Assert.Empty(frame.Device.OpenedUrls);
    }

    [Fact]
    public void DownloadedPackageOpensOnlyAfterTheUserConfirms()
    {
        // The file is never created: PackageReady only keeps the path for the confirmation, and
        // the device records what it is asked to open.
        var path = Path.Combine(frame.Device.TemporaryCachePath, "b.apk");
        screen.PackageReady(path);
        Assert.Empty(frame.Device.OpenedUrls);
        Assert.True(Common.SearchObject(screen.SceneObject, "ConfirmOpen")!.ActiveSelf);
        screen.ButtonClick(CanvasUpdateController.OpenUpdate);
        Assert.Equal([path], frame.Device.OpenedUrls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ConfirmationPageLetsTheUserGoOnOnlyWhenNoListedVersionMustBeInstalled(bool must)
    {
        screen.BuildUI(Description(Version("a.apk", must: must), Version("b.apk")));
        screen.PackageReady(Path.Combine(frame.Device.TemporaryCachePath, "b.apk"));
        var confirm = Common.SearchObject(screen.SceneObject, "ConfirmOpen")!;
        Assert.Equal(!must, Common.SearchChild(confirm, C.Texts.IgnoreUpdate)!.ActiveSelf);

        // The click goes straight to the controller, past the button's visibility. With a version
        // that must be installed the controller itself has to ignore it, so no screen becomes
        // active.
        screen.ButtonClick(C.Texts.IgnoreUpdate);
        frame.Settle();

        Assert.Equal(must ? null : C.Screens.ClientStartScreen, frame.Controller.actScreen?.Name);
    }

    /// <summary>
    /// The file name is resolved against the folder, with or without its closing slash. The result
    /// is null when the scheme is not https, when the name is empty or holds a control character,
    /// or when it leads outside the folder: "../b.apk" climbs out of it, and
    /// "//elsewhere.example/b.apk" keeps https but changes the host.
    /// </summary>
    [Theory]
    [InlineData("https://update.example/apk/", "b.apk", "https://update.example/apk/b.apk")]
    [InlineData("https://update.example/apk", "b.apk", "https://update.example/apk/b.apk")]
    [InlineData("https://update.example/apk/", "2024/b.apk", "https://update.example/apk/2024/b.apk")]
    [InlineData("http://update.example/apk/", "b.apk", null)]
    [InlineData("", "b.apk", null)]
    [InlineData("https://update.example/apk/", "../b.apk", null)]
    [InlineData("https://update.example/apk/", "https://elsewhere.example/b.apk", null)]
    [InlineData("https://update.example/apk/", "//elsewhere.example/b.apk", null)]
    [InlineData("https://update.example/apk/", "", null)]
    [InlineData("https://update.example/apk/", "b\0.apk", null)]
    [InlineData("https://update.example/apk/", "b.apk\n", null)]
    public void PackageComesOnlyOverHttpsFromInsideTheUpdateFolder(string server, string file, string? expected) =>
        Assert.Equal(expected, UpdatePackageAddress.Resolve(server, file, out _)?.AbsoluteUri);

    /// <summary>
    /// Folders in the file name are dropped, so "2024/05/b.apk" is stored as "b.apk".
    /// </summary>
    [Theory]
    [InlineData("b.apk", "b.apk")]
    [InlineData("2024/05/b.apk", "b.apk")]
    public void PackageIsStoredUnderItsLastNameOnly(string file, string local) =>
        Assert.Equal(local, UpdatePackageAddress.LocalName(file));
}
