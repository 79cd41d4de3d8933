/*
 * Exercises the older set-up, collecting and waiting screens on a simulated tablet. Show switches
 * to a screen and steps the host until the change is complete; a test then types into fields,
 * calls button handlers or dispatches network messages, and steps on where frames are needed.
 * Outcomes are read from the shown screen, the tablet's Config and the shared information panel,
 * which ErrorShown reads through Common. Code that touches Common calls tablet.Enter first, either
 * itself or by way of Show.
 */
using Vorta.App.classroom.legacy;
using Vorta.App.classroom.records;
using Vorta.App.comm.lan;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.Engine.Timing;
using Vorta.Engine.UI;
using Vorta.TestSupport.GameRun;
using Result = Vorta.App.classroom.legacy.CanvasScreenServerResult;

namespace Vorta.App.Tests.classroom.legacy;

/// <summary>
/// Common and Server_Logic.connectedClient are static. xUnit does not run tests of one collection
/// in parallel, so classes placed in it cannot disturb each other's state.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class LegacyFlowTests : IDisposable
{
    private readonly HarnessDevice device = new();
    private readonly GameTablet tablet = GameTablet.WithApplication("legacy");

    public void Dispose()
    {
        tablet.Dispose();
        device.Dispose();
    }

    /// <summary>
    /// The right name alone is not enough, as the change may still be in progress, so both are
    /// awaited for up to 120 steps. Frames pass meanwhile, and the returned screen may already have
    /// acted on them.
    /// </summary>
    private T Show<T>(string screenName) where T : CanvasScreen
    {
        tablet.Enter();
        tablet.Controller.ChangeScreen(screenName);
        tablet.Host.StepUntil(() => tablet.ShownScreen == screenName && !tablet.Controller.changeScreenInProgress, 120);
        Assert.Equal(screenName, tablet.ShownScreen);
        return tablet.Screen<T>(screenName);
    }

    /// <summary>
    /// Null means that the panel is hidden, which the tests use as "no error".
    /// </summary>
    private string? ErrorShown()
    {
        tablet.Enter();
        var panel = Common.canvasInformation!;
        return panel.Shown ? panel.textInformation!.Value : null;
    }

    private string Translate(string id)
    {
        tablet.Enter();
        return Common.languageController!.Translate(id);
    }

    /// <summary>
    /// Leading blanks and zeros go and reading stops at the first letter, so "  012ab" leaves 12.
    /// Without a leading number, with a minus sign, or beyond the int range the field shows 0. Only
    /// an empty field stays empty.
    /// </summary>
    [Theory]
    [InlineData("  012ab", "12")]
    [InlineData("abc", "0")]
    [InlineData("-7", "0")]
    [InlineData("99999999999", "0")]
    [InlineData("", "")]
    public void NumericFieldsKeepNothingOrANonNegativeNumber(string typed, string kept)
    {
        var server = Show<CanvasScreenServerConfig>(LegacyScreens.CanvasScreenServerConfig);
        // Setting Text is enough to trigger the clean-up; no frame has to pass before the field is
        // read back.
        server.inputFieldPortNumber!.Text = typed;
        server.inputFieldMaxClientNumber!.Text = typed;
        Assert.Equal([kept, kept], new[] { server.inputFieldPortNumber.Text, server.inputFieldMaxClientNumber.Text });

        var client = Show<CanvasScreenClientConfig>(LegacyScreens.CanvasScreenClientConfig);
        client.inputFieldOrderNumber!.Text = typed;
        Assert.Equal(kept, client.inputFieldOrderNumber.Text);
    }

    /// <summary>
    /// The first row holds the largest accepted values, and zero passes for both. When both fields
    /// are wrong, as in the last row, it is the port's message that shows.
    /// </summary>
    [Theory]
    [InlineData("65535", "99", null)]
    [InlineData("0", "0", null)]
    [InlineData("65536", "5", "PortNumberError")]
    [InlineData("80", "100", "ConnectNumberError")]
    [InlineData("65536", "100", "PortNumberError")]
    public void TheTeachersSetUpStoresOnlyPortsBelow65536AndCountsBelow100(string port, string maximum, string? error)
    {
        var server = Show<CanvasScreenServerConfig>(LegacyScreens.CanvasScreenServerConfig);
        // A value none of the rows types, so a refused save is recognised by the port still being
        // 1234.
        tablet.Config.portNumber = 1234;
        server.inputFieldPortNumber!.Text = port;
        server.inputFieldMaxClientNumber!.Text = maximum;
        server.ButtonClickSave();
        tablet.Step(40);

        Assert.Equal(error == null ? null : Translate(error), ErrorShown());
        Assert.Equal(error == null ? int.Parse(port) : 1234, tablet.Config.portNumber);
        Assert.Equal(error == null ? LegacyScreens.CanvasScreenServerMenu : LegacyScreens.CanvasScreenServerConfig, tablet.ShownScreen);
        // The number is stored as a quoted string in config.json, hence the quotes in the searched
        // text.
        if (error == null) Assert.Contains("\"maxConnectionNumber\": \"" + maximum + "\"", File.ReadAllText(Path.Combine(device.PersistentDataPath, "config.json")));
    }

    /// <summary>
    /// A null order leaves the field alone. Typing a negative number would turn it into 0, but the
    /// preset -1 is kept and saved as it stands. In the second row the order 1 is valid, yet the
    /// bad port blocks the whole save and clientID stays -1.
    /// </summary>
    [Theory]
    [InlineData("65535", "99", null, 99)]
    [InlineData("65536", "1", "PortNumberError", -1)]
    [InlineData("80", "100", "OrderNumberError", -1)]
    [InlineData("80", null, null, -1)]
    public void ThePupilsSetUpStoresOrderNumbersBelow100AndKeepsAnUntouchedMinusOne(string port, string? order, string? error, int stored)
    {
        var client = Show<CanvasScreenClientConfig>(LegacyScreens.CanvasScreenClientConfig);
        Assert.Equal("-1", client.inputFieldOrderNumber!.Text);
        client.inputFieldPortNumber!.Text = port;
        if (order != null) client.inputFieldOrderNumber.Text = order;
        client.ButtonClickSave();
        tablet.Step(40);

        Assert.Equal(error == null ? null : Translate(error), ErrorShown());
        Assert.Equal(stored, tablet.Config.clientID);
        Assert.Equal(error == null ? LegacyScreens.CanvasScreenClientMenu : LegacyScreens.CanvasScreenClientConfig, tablet.ShownScreen);
    }

    [Fact]
    public void OfTwoErrorsTheSecondTextAndCallbackWinAndOneOkHidesThePanel()
    {
        tablet.Enter();
        var calls = new List<string>();
        var panel = Common.canvasInformation!;
        panel.ShowError("PortNumberError", () => calls.Add("first"));
        panel.ShowError("no-such-text", () => calls.Add("second"));
        // An id without a translation is shown as the id itself with a dollar sign in front, and
        // it has already replaced the first error's text.
        Assert.Equal("$no-such-text", ErrorShown());

        tablet.Host.Click(panel.buttonOk!.SceneObject);
        tablet.Step();

        Assert.Null(ErrorShown());
        Assert.Equal(["second"], calls);
        panel.ShowError("PortNumberError");
        tablet.Host.Click(panel.buttonOk.SceneObject);
        tablet.Step();
        // An error without a callback replaces the stored one: OK only hides the panel.
        Assert.Equal(["second"], calls);
        Assert.Null(ErrorShown());
    }

    [Fact]
    public void TheCollectScreenKeepsOneRowPerPupilInItsGroupsColour()
    {
        var collect = Show<CanvasScreenServerCollectClients>(LegacyScreens.CanvasScreenServerCollectClients);
        Assert.Equal(Translate("All client") + " : 0", collect.textAllClient!.Value);
        Assert.Empty(collect.listOfClientPanel);
        // The content height is twice the margin plus 36 per row, so without pupils only the
        // margins remain; three rows later add 108.
        Assert.Equal(2 * collect.margo, collect.content!.SizeDelta.Y);

        var pupils = Server_Logic.connectedClient;
        // The pupil at index 2 gets group 2 and its colour from Config; the others have -1,
        // meaning no group, and keep the panel's default colour.
        for (var i = 0; i < 5; i++) pupils.Add(new ClientData(i, i + 1, "tab-" + i) { groupID = i == 2 ? 2 : -1 });
        collect.SetClientPosition();
        Assert.Equal([-collect.margo, -collect.margo - 36, -collect.margo - 72], collect.listOfClientPanel.Take(3).Select(r => r.SceneObject.LocalPosition.Y));
        Assert.Equal(tablet.Config.groupColors[2], collect.listOfClientPanel[2].imagePanel!.Color);
        Assert.Equal(collect.listOfClientPanel[0].defaultPanelColor, collect.listOfClientPanel[0].imagePanel!.Color);

        // Collected into a list now, because the screen forgets these rows when it shrinks and
        // they could not be checked afterwards.
        var dropped = collect.listOfClientPanel.Skip(3).Select(r => r.SceneObject).ToList();
        pupils.RemoveRange(3, 2);
        // The row list follows connectedClient in this call: surplus rows are taken out and their
        // scene objects destroyed, instead of staying behind hidden.
        collect.SetClientPosition();
        tablet.Step();
        Assert.Equal(3, collect.listOfClientPanel.Count);
        Assert.All(dropped, row => Assert.True(row.IsDestroyed));
        Assert.Equal(2 * collect.margo + 108, collect.content.SizeDelta.Y);
        Assert.Equal(Translate("All client") + " : 3", collect.textAllClient.Value);
    }

    /// <summary>
    /// An empty field is treated like 0, so both bring up the group number error.
    /// </summary>
    [Theory]
    [InlineData("0", true)]
    [InlineData("", true)]
    [InlineData("3", false)]
    public void GroupingNeedsAPositiveGroupNumber(string typed, bool error)
    {
        var collect = Show<CanvasScreenServerCollectClients>(LegacyScreens.CanvasScreenServerCollectClients);
        collect.inputFieldGroupNumber!.Text = typed;
        collect.ButtonClickGroupingClient();
        Assert.Equal(error ? Translate(C.Texts.GroupNumberError) : null, ErrorShown());
    }

    [Fact]
    public void AFlowIsStartedByItsIndexAsText()
    {
        var collect = Show<CanvasScreenServerCollectClients>(LegacyScreens.CanvasScreenServerCollectClients);
        // Select is lazy, so the three StartFlow calls happen inside this assert, in order; the
        // last one leaves selectedFlow at 2 for the next line.
        Assert.Equal(["0", "1", "2"], Enumerable.Range(0, 3).Select(i => collect.StartFlow(i)["flowIndex"].Value));
        Assert.Equal(2, tablet.Config.selectedFlow);
    }

    [Fact]
    public void AGroupsSumFillsItsPointsPerGameAndItsTotal()
    {
        // The 3 is the number of games. Per game the sums are 3 + 1 = 4, 0 + 2 = 2 and 5 + 0 = 5,
        // and together 11.
        var group = new Result.GroupResult(3);
        var first = new Result.PlayerResult(3) { connectionID = 4, result = [3, 0, 5] };
        var second = new Result.PlayerResult(3) { connectionID = 7, result = [1, 2, 0] };
        group.AddPlayer(first);
        group.AddPlayer(second);

        group.Sum();

        Assert.Equal([4, 2, 5], group.result);
        Assert.Equal(11, group.sum);
        Assert.Equal(5, group.GetGameResult(2));
        Assert.Equal(11, group.GetSum());
        var flow = new Result.FlowResult();
        flow.Add(group);
        // Connection 99 belongs to no player and changes nothing. The next call sets game 1 of
        // connection 7 from 2 to 9, replacing and not adding, and the last one names game 5 of
        // only three and is ignored too.
        flow.ReFreshPoint(99, 0, 50);
        flow.ReFreshPoint(7, 1, 9);
        flow.ReFreshPoint(7, 5, 9);
        Assert.Equal([[3, 0, 5], [1, 9, 0]], group.playersResult.Select(p => p.result));
    }

    [Fact]
    public void TheWaitScreenTakesItsGroupColourAndGoesBackToTheMenuAtMostOncePerFiveSeconds()
    {
        // The five-second limit is measured on the running clock, so the test first moves past
        // that span; otherwise the first return could still be held back.
        tablet.Host.StepUntil(() => Time.Now > 5.5f, 400);
        var wait = Show<CanvasScreenClientWaitStart>(LegacyScreens.CanvasScreenClientWaitStart);
        // Shown without a connection: the first shown frame leads back to the menu.
        tablet.Step(60);
        Assert.Equal(LegacyScreens.CanvasScreenClientMenu, tablet.ShownScreen);
        var firstReturn = wait.lastGoMenu;

        // Shown again within five seconds of the first return, so the screen stays even without a
        // connection and can receive the group messages below.
        Show<CanvasScreenClientWaitStart>(LegacyScreens.CanvasScreenClientWaitStart);
        tablet.Enter();
        foreach (var (group, expected) in new[] { ("2", tablet.Config.groupColors[2]), ("-1", wait.defaultBackgroundColor) })
        {
            // Goes straight to the router as a data event, and the colour is expected to change at
            // once, without a step. Group -1 brings back the default background.
            tablet.Network.Router.Dispatch(NetworkEventType.DataEvent, 0, JSONNode.Parse(
                "{\"dataContent\": \"setGroup\", \"groupID\": \"" + group + "\", \"indexInGroup\": \"1\", \"groupHeadCount\": \"3\"}"));
            Assert.Equal(expected, wait.imageBackground!.Color);
        }
        // The sequencer keeps the values of the last message, so after the loop its group is -1
        // while index and head count are the same as in both messages.
        var sequencer = Common.taskControllerOld!;
        Assert.Equal((-1, 1, 3), (sequencer.groupID, sequencer.indexInGroup, sequencer.groupHeadCount));
        Assert.Equal(LegacyScreens.CanvasScreenClientWaitStart, tablet.ShownScreen);
        // Waits slightly longer than five seconds after the first return, when the still
        // unconnected screen may go back to the menu a second time.
        tablet.Host.StepUntil(() => Time.Now > firstReturn + 5f + 1f / 15, 200);
        tablet.Step(60);
        Assert.Equal(LegacyScreens.CanvasScreenClientMenu, tablet.ShownScreen);
        Assert.True(wait.lastGoMenu > firstReturn + 5f);
    }
}
