/*
 * Follows one update from program start through two timed-out downloads to the login screen. Start
 * writes the files, fills the scene and returns the update screen; Press clicks a visible button
 * with the pointer; StepUntilFailed runs frames until the log shows enough failures. Frames are
 * simulated but the connection is real, so simulated and real time both matter. Failures are
 * counted from log messages, which ties the test to their wording.
 */
using Vorta.App.comm.backend;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.update;
using Vorta.App.Tests.frame.screens;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Testing;
using Vorta.Engine.UI;
using Vorta.TestSupport;

namespace Vorta.App.Tests.frame.update;

/// <summary>
/// The maker's edition started as the program starts it, with an update description and an
/// update folder whose host takes the connection and never answers.
/// </summary>
public sealed class UpdateAtStartTests : IDisposable
{
    private readonly TempDevice device = new();
    private readonly LoopbackHttpServer silent = LoopbackHttpServer.Silent();
    private readonly List<string> log = [];
    private readonly TestHost host = new();

    public UpdateAtStartTests()
    {
        FrameHooks.Reset();
        Log.MessageLoggedHere += Listen;
    }

    public void Dispose()
    {
        // The listener is taken off first, so messages from the teardown are not gathered. The
        // host ends before the server and the device, whose address and data folder it uses.
        Log.MessageLoggedHere -= Listen;
        Common.configurationController?.RemoveLogHandler();
        host.Dispose();
        silent.Dispose();
        device.Dispose();
    }

    private void Listen(LogLevel level, string message)
    {
        // Adding and counting take the same lock, so a message logged on another thread cannot
        // change the list while it is being counted.
        lock (log) log.Add(message);
    }

    private int Failures
    {
        get
        {
            // Only timeouts count. A download that fails for another reason leaves the number as
            // it is, and the test then ends at the 20 s limit.
            lock (log) return log.Count(l => l.StartsWith("A frissítés letöltése sikertelen : Timed out", StringComparison.Ordinal));
        }
    }

    private CanvasUpdateController Start(bool must)
    {
        var description = device.DataFile("update.json");
        File.WriteAllText(description, "{\"versions\": [{\"fileName\": \"2016.05.04v1.apk\"}, {\"fileName\": \"2017.01.01v2.apk\", \"date\": \"2017. 01. 01.\", " +
                                       "\"mustUpdate\": " + (must ? "true" : "false") + ", \"info\": [\"Javítások\"]}]}");
        // A window of half a second: the silent host is given up on in frames, not minutes.
        File.WriteAllText(device.DataFile("config.json"), "{\"requestTimeoutSeconds\": \"0.5\"}");
        // A plain http folder would be refused before any connection, so the address is turned
        // into https. The server never answers the handshake, and the request runs into its
        // timeout.
        var folder = silent.Url.Replace("http://", "https://", StringComparison.Ordinal) + "apk/";
        ApplicationScene.Populate(host.Scene, StartOptions.Parse(["--edition", "Calbrix", "--update-description", description, "--update-server", folder]));
        // Gives the start screens time to hand over to the update screen, which the next line
        // requires.
        host.StepSeconds(1.5f);
        Assert.Equal(CanvasUpdateControllerBuilder.ScreenName, Common.screenController!.actScreen?.Name);
        return (CanvasUpdateController)Common.screenController.actScreen!;
    }

    private void Press(CanvasUpdateController screen, string button)
    {
        var target = Common.SearchChild(screen.SceneObject, button)!;
        Assert.True(target.ActiveInHierarchy, button + " is not shown");
        // The pointer arrives one frame before the click, and another frame follows for the screen
        // to react.
        host.MovePointer(host.ScreenPointOf(target));
        host.Step();
        host.Click(target);
        host.Step();
    }

    /// <summary>Steps until the download has failed so many times; the silent host is real, so wall time bounds the wait.</summary>
    private void StepUntilFailed(int times)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (Failures < times && DateTime.UtcNow < deadline)
        {
            host.Step();
            // A step passes simulated time only; the pause lets real time go by for the
            // connection.
            Thread.Sleep(1);
        }
        Assert.True(Failures >= times, "the download did not end within 20 s");
        // The failure is logged before the screen has necessarily shown it, so two more frames
        // follow.
        host.Step(2);
    }

    private static string T(string id) => Common.languageController!.Translate(id);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASilentDownloadSaysSoAndOffersToTryAgainOrToGoOn(bool must)
    {
        var screen = Start(must);

        Press(screen, C.Texts.Update);
        StepUntilFailed(1);

        Assert.True(screen.failed);
        Assert.Equal(T("UpdateDownloadFailed") + "\n" + T("serverTimeout"), screen.textUpdateDownload!.Value);
        Assert.Equal((T("TryAgain"), T("Cancel")), (screen.textTryAgain!.Value, screen.textCancel!.Value));
        Assert.DoesNotContain("$", screen.textUpdateDownload.Value + screen.textTryAgain.Value + screen.textCancel.Value);
        Assert.False(screen.confirmOpen!.ActiveSelf);

        // Trying again must hide the failure page at once and start a new download. The count runs
        // on from the first failure, hence the 2 below.
        Press(screen, SkolvyServerCommunication.TryAgainText);
        Assert.False(screen.downloadFailed!.ActiveSelf);
        StepUntilFailed(2);
        Assert.True(screen.downloadFailed.ActiveSelf);

        // Cancel leads to the login screen in both cases, even when the version must be installed.
        Press(screen, C.Texts.Cancel);
        host.StepSeconds(1.5f);
        Assert.Equal(C.Screens.MenuLogin, Common.screenController!.actScreen?.Name);
        Assert.Empty(device.OpenedUrls);
    }
}
