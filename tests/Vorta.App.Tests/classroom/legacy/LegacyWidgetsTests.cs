/*
 * Drives the older flow's screens inside a running tablet application and compares what they show
 * with the application's own translations and settings. Show enters the tablet, switches to a
 * named screen and steps frames until the change is over, then hands the screen object to the
 * test. The tests call that object's methods directly and read back texts, colours, focus or the
 * next screen shown. xUnit builds a new instance for each test, so each one has its own device and
 * tablet, and Dispose releases both afterwards.
 */
using Vorta.App.classroom.legacy;
using Vorta.App.classroom.master;
using Vorta.App.classroom.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Vorta.Engine.UI;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.classroom.legacy;

/// <summary>The older flow's login form, its result table's cells and its flow button, on the application's own screens.</summary>
public sealed class LegacyWidgetsTests : IDisposable
{
    private readonly HarnessDevice device = new();
    private readonly GameTablet tablet = GameTablet.WithApplication("legacy-widgets");

    public void Dispose()
    {
        tablet.Dispose();
        device.Dispose();
    }

    /// <summary>
    /// Gives up waiting after 120 steps; the assertion that follows turns such a timeout into a
    /// failure naming the screen still shown.
    /// </summary>
    private T Show<T>(string screenName) where T : class
    {
        tablet.Enter();
        tablet.Controller.ChangeScreen(screenName);
        // Waits for both conditions, because the new name alone doesn't prove that the controller
        // has finished the change.
        tablet.Host.StepUntil(() => tablet.ShownScreen == screenName && !tablet.Controller.changeScreenInProgress, 120);
        Assert.Equal(screenName, tablet.ShownScreen);
        return tablet.Screen<T>(screenName);
    }

    /// <summary>
    /// Looks expected texts up through the application's language controller, so the tests hold
    /// whatever wording the chosen language has.
    /// </summary>
    private string Translate(string id)
    {
        tablet.Enter();
        return Common.languageController!.Translate(id);
    }

    /// <summary>
    /// A null error stands for a login that succeeds. A name of blanks counts as empty, while a
    /// password of one blank is accepted, and when both are empty the name is the one reported.
    /// </summary>
    [Theory]
    [InlineData("Anna", "x", null)]
    [InlineData("  Anna ", " ", null)]
    [InlineData("", "secret", CanvasLogin.EmptyUserName)]
    [InlineData("   ", "secret", CanvasLogin.EmptyUserName)]
    [InlineData("Anna", "", CanvasLogin.EmptyPassword)]
    [InlineData("", "", CanvasLogin.EmptyUserName)]
    public void TheLoginFormLetsInAFilledNameAndPasswordAndSaysWhatIsMissing(string name, string password, string? error)
    {
        var login = Show<CanvasLogin>(LegacyScreens.CanvasLogin);
        Assert.Equal(ContentType.Password, login.inputFieldPassword!.ContentType);
        Assert.Equal(Translate("Login"), login.textLoginButton!.Value);
        login.inputFieldUserName!.Text = name;
        login.inputFieldPassword.Text = password;

        // The steps after the click give the message panel or the next screen time to appear.
        login.ButtonClickLogin();
        tablet.Step(40);

        var panel = Common.canvasInformation!;
        // The panel's text is read only while it is shown; a hidden panel counts as null, so a
        // leftover text can't pass for an error.
        Assert.Equal(error == null ? null : Translate(error), panel.Shown ? panel.textInformation!.Value : null);
        Assert.Equal(error == null ? LegacyScreens.CanvasScreenServerConfig : LegacyScreens.CanvasLogin, tablet.ShownScreen);
        if (error == null) return;
        // Confirming the message has to put the focus on the field at fault, so that the pupil can
        // type at once.
        tablet.Host.Click(panel.buttonOk!.SceneObject);
        tablet.Step();
        var field = error == CanvasLogin.EmptyUserName ? login.inputFieldUserName : login.inputFieldPassword;
        Assert.True(field.IsFocused);
    }

    /// <summary>
    /// Clones the screen's row template into the results container, bypassing BuildTable, so that a
    /// test can choose the row's values itself. The clone is activated explicitly, whatever state
    /// the template is in.
    /// </summary>
    private static UIHLayoutUserResult Row(CanvasScreenServerResult screen)
    {
        var row = screen.Scene.Instantiate(screen.groupUsersResultTemplate!, screen.collectGroupResults);
        row.SetActive(true);
        return row.GetComponent<UIHLayoutUserResult>()!;
    }

    [Fact]
    public void AResultRowWhitensItsCellsInEqualStepsAndShowsTheSumFirst()
    {
        var screen = Show<CanvasScreenServerResult>(LegacyScreens.CanvasScreenServerResult);
        var row = Row(screen);
        // Four games and the sum make five cells, so a maximum of 0.5 gives steps of 0.5 / 5 =
        // 0.1, with the last cell reaching the maximum.
        row.maxLightening = 0.5f;

        row.Init([3, 0, 5, 12], new Color(0.2f, 0.4f, 0.8f, 1f));
        row.Refresh();

        // The sum goes in front of the games, matching the order in which the lightening grows.
        var cells = new[] { row.sumGamesResult! }.Concat(row.listOfGameResult).ToList();
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f, 0.5f], cells.Select(c => MathF.Round(c.imageLightening!.Color.A, 4)));
        Assert.All(cells, c => Assert.Equal(new Color(0.2f, 0.4f, 0.8f, 1f), c.imageColor!.Color));
        // The sum is 3 + 0 + 5 + 12 = 20. A game with zero points still shows "0", and games are
        // numbered from 1.
        Assert.Equal(
            [(Translate("sum"), "20"), (Translate("Game") + "1", "3"), (Translate("Game") + "2", "0"), (Translate("Game") + "3", "5"), (Translate("Game") + "4", "12")],
            cells.Select(c => (c.textFirstRow!.Value, c.textSecondRow!.Value)));
    }

    [Fact]
    public void AResultCellChangesOnlyWhatItIsGiven()
    {
        var screen = Show<CanvasScreenServerResult>(LegacyScreens.CanvasScreenServerResult);
        var row = Row(screen);
        row.Init([1], Color.White);
        var cell = row.listOfGameResult[0];
        cell.SetText("a", "b");
        var before = (cell.imageColor!.Color, cell.imageLightening!.Color);

        // Arguments left out must leave their part alone: no colour changes here, and the first
        // row keeps its "a".
        cell.SetColor();
        cell.SetText(secondRow: "c");

        Assert.Equal(before, (cell.imageColor.Color, cell.imageLightening.Color));
        Assert.Equal(("a", "c"), (cell.textFirstRow!.Value, cell.textSecondRow!.Value));
        // A lightening of 0.25 goes into all four channels, alpha included, and the cell's own
        // colour stays as it was.
        cell.SetColor(lightening: 0.25f);
        Assert.Equal((before.Item1, new Color(0.25f, 0.25f, 0.25f, 0.25f)), (cell.imageColor.Color, cell.imageLightening.Color));
    }

    [Fact]
    public void TheResultTableHasABlockPerGroupAndACellPerPupilColouredByItsGroup()
    {
        var screen = Show<CanvasScreenServerResult>(LegacyScreens.CanvasScreenServerResult);
        // The containers must start empty, or the counts below would include children that
        // BuildTable didn't make.
        Assert.Empty(screen.collectGroupNames!.Children);
        Assert.Empty(screen.collectGroupResults!.Children);
        var group = new ClientGroup(0, (_, _) => { }, false);
        var pupils = new[] { new ClientData(1, 1, "a"), new ClientData(2, 2, "b"), new ClientData(3, 3, "c") };
        foreach (var pupil in pupils) group.AddClient(pupil);
        // Group numbers are set after AddClient, so these values are the ones BuildTable sees. The
        // -1 stands for a pupil without a group colour.
        pupils[0].groupID = pupils[2].groupID = 1;
        pupils[1].groupID = -1;

        var flow = screen.BuildTable([group]);

        Assert.Equal(CanvasScreenServerResult.GroupGameSlots, flow.groupList.Single().result.Length);
        // One block for the group and three pupil cells make four children in each container.
        Assert.Equal(4, screen.collectGroupNames.Children.Count);
        Assert.Equal(4, screen.collectGroupResults.Children.Count);
        var template = screen.groupUsersNameTemplate!.GetComponent<Image>()!.Color;
        // The group's block and the pupil with -1 keep the template's colour; the two pupils of
        // group 1 take groupColors[1].
        Assert.Equal([template, tablet.Config.groupColors[1], template, tablet.Config.groupColors[1]],
            screen.collectGroupNames.Children.Select(c => c.GetComponent<Image>()!.Color));
    }

    [Fact]
    public void AFlowButtonReportsTheNameItWasGiven()
    {
        tablet.Enter();
        var pressed = new List<string>();
        UIButtonFlowSelect select;
        using (tablet.Scene.Build())
        {
            var host = tablet.Scene.CreateObject("FlowButton");
            host.AddComponent<UIButton>();
            select = host.AddComponent<UIButtonFlowSelect>();
        }

        // This press comes before any name or callback is set. It must neither throw nor be
        // reported later, which is why the list ends up with a single entry.
        select.button!.Press();
        select.SetButtonName("Flow2");
        select.SetButtonPressed(pressed.Add);
        select.button.Press();

        Assert.Equal(["Flow2"], pressed);
    }
}
