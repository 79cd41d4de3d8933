using Vorta.App.frame.registry;
using static Vorta.App.Tests.portal.PortalAnswers;

namespace Vorta.App.Tests.portal;

/// <summary>The "?" of an edition that switches it on: a plain question about what is erased, and the outcome said afterwards.</summary>
// Beside the other classes a click on its "?" was seen to reach nothing now and then (the box never asked): apart until that is found.
[Collection(StaticStateCollection.Name)]
public sealed class EraseResultsTests : IDisposable
{
    private readonly PortalScene portal;

    public EraseResultsTests()
    {
        portal = new PortalScene(settings: "{\"sessionToken\": \"tok-3\", \"sessionUser\": \"anna\"}");
        // The stripe reads the switch when it starts, at the first frame.
        portal.Config.questionMarkVisible = true;
        portal.Peer.On("getUsableLanguages", Languages).On("getPlayableLearnRoutePathList", CommandPeer.Ok("[]"));
        portal.StepUntil(() => portal.Shown == "BrennMain" && portal.Main.actVisiblePanel == Vorta.App.portal.menu.BrennMain.Panels.playRoutes
                                && !portal.Main.userActivityDisabled, "the portal's first entry");
        portal.Step(30);
    }

    public void Dispose() => portal.Dispose();

    [Theory]
    [InlineData("button1", 1)]
    [InlineData("button2", 0)]
    public void TheQuestionSaysWhatIsErasedAndAnErasureIsConfirmed(string answer, int erased)
    {
        var questionMark = Common.SearchChild(portal.Main.SceneObject, "ButtonQuestionMark")!;
        Assert.True(questionMark.ActiveInHierarchy);
        portal.Host.Click(questionMark);

        Assert.Equal(portal.Translate("EraseUserResultsPlain"), portal.PressBox(answer));
        if (erased == 1) Assert.Equal(portal.Translate("EraseUserResultsDone"), portal.PressBox());
        portal.Step(30);

        Assert.Equal(erased, portal.Peer.Sent("eraseUserLog").Count());
        Assert.False(portal.Box.visible);
    }
}
