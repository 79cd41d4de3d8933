using Vorta.App.comm.backend;
using Vorta.App.frame.ui;
using static Vorta.App.Tests.comm.backend.BackendPeer;

namespace Vorta.App.Tests.comm.backend;

/// <summary>The client with the frame's own message box and busy overlay.</summary>
public sealed class FrameUiTests
{
    [Fact]
    public void TwoFailingRequestsAreAcknowledgedOneAfterTheOtherInTheMessageBox()
    {
        using var backend = new BackendScene();
        var panel = backend.Scene.CreateObject("ErrorPanel").AddComponent<ErrorPanel>();
        backend.Scene.CreateObject("ServerBusy").AddComponent<ServerBusy>();
        backend.Client.ui = new FrameBackendUi();
        backend.Step();
        // One reply is a back-end error and the other is not JSON at all; both must end in a
        // message.
        backend.Peer.Then(Reply.Errors("x"), Reply.Success("not json"));
        var first = 0;
        var second = 0;

        try
        {
            backend.Client.GetLastX((_, _) => first++);
            backend.Client.GetStreamData((_, _) => second++);
            backend.StepUntil(() => backend.Client.Messages.Count == 2 && panel.visible, "both messages");
            // The overlay has to be hidden while a message waits for its button.
            Assert.True(ServerBusy.instance!.hide);

            panel.ButtonClick("button1");
            // The second press comes before any frame has passed, so it must count for the first
            // message only and not acknowledge the one queued behind it.
            panel.ButtonClick("button1");
            // The sum is tested because either request may have received the first reply.
            backend.StepUntil(() => first + second == 1, "the first callback");
            backend.StepUntil(() => panel.visible && !panel.slidingOut, "the second message");
            Assert.Equal(1, first + second);

            panel.ButtonClick("button1");
            backend.StepUntil(() => first == 1 && second == 1, "the second callback");
            // Twenty more frames give a wrongly repeated callback the chance to show up.
            backend.StepFor(20);
            Assert.Equal((1, 1), (first, second));
        }
        finally
        {
            ErrorPanel.instance = null;
            ServerBusy.instance = null;
        }
    }

    [Fact]
    public void KeptMessageOutlastsAFailingBackgroundRequestWhichIsStillAcknowledged()
    {
        using var backend = new BackendScene();
        var panel = backend.Scene.CreateObject("ErrorPanel").AddComponent<ErrorPanel>();
        backend.Client.ui = new FrameBackendUi();
        backend.Step();
        backend.Peer.Default = Reply.Errors("x");
        var answered = 0;
        try
        {
            panel.ShowKept("This edition of the application is unknown:");
            backend.StepUntil(() => panel.visible, "the kept message");
            // The count is taken once the kept message is up, so a later message of the client
            // would raise it.
            int shown = panel.messageCount;

            backend.Client.GetLastX((_, _) => answered++);
            // No button is pressed: the callback must come although the client's own message
            // cannot be shown.
            backend.StepUntil(() => answered == 1, "the request's callback");
            backend.StepFor(2);

            Assert.Equal(shown, panel.messageCount);
            Assert.True(panel.visible);
        }
        finally
        {
            ErrorPanel.instance = null;
        }
    }

    /// <summary>
    /// With false the client's message is replaced while fully shown, without a press; with true
    /// its button has been pressed and one frame has passed. In both cases the request must not
    /// stay waiting for a message that is gone.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnotherMessageOverTheClientsOneLetsTheRequestGoOn(bool whileSlidingOut)
    {
        using var backend = new BackendScene();
        var panel = backend.Scene.CreateObject("ErrorPanel").AddComponent<ErrorPanel>();
        backend.Scene.CreateObject("ServerBusy").AddComponent<ServerBusy>();
        backend.Client.ui = new FrameBackendUi();
        backend.Step();
        backend.Peer.Default = Reply.Errors("x");
        var answered = 0;

        try
        {
            backend.Client.GetLastX((_, _) => answered++);
            backend.StepUntil(() => panel.visible && !panel.slidingOut, "the client's message");
            if (whileSlidingOut)
            {
                panel.ButtonClick("button1");
                backend.Step();
            }
            panel.Show("UnknownApp");
            backend.StepUntil(() => answered == 1, "the request to go on");
            // Two messages were counted, the client's and the one put over it, so the client did
            // not show its own again.
            Assert.Equal(2, panel.messageCount);
        }
        finally
        {
            ErrorPanel.instance = null;
            ServerBusy.instance = null;
        }
    }
}
