/*
 * Checks how an animator moves through named clips: sampling of tracks, firing of timed events and
 * the step from a finished clip to its next state. Animator() sets up a looping Idle and a
 * one-shot Open that writes into lid, and appends state and event name to fired. The tests move
 * time by hand with Advance, so the outcome depends only on the steps given.
 */
using Vorta.Engine.Animation;

namespace Vorta.Engine.Tests.Animation;

public sealed class KeyframeAnimatorTests
{
    private readonly List<string> fired = [];
    private float lid;

    private KeyframeAnimator Animator()
    {
        var animator = new Engine.Scene.Scene().CreateObject("Chest").AddComponent<KeyframeAnimator>();
        animator.Add(new KeyframeClip("Idle", 1, loop: true).Event(0.5f, "Blink"));
        animator.Add(new KeyframeClip("Open", 1, next: "Idle").Track(v => lid = v, (0, 0), (0.5f, 90), (1, 100)).Event(0.8f, "Gifts"));
        animator.EventFired += (state, e) => fired.Add(state + ":" + e);
        return animator;
    }

    [Theory]
    [InlineData(0.25f, 45f)]
    [InlineData(0.75f, 95f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 100f)]
    public void TracksAreSampledLinearlyBetweenKeyframesAndHeldBeyondThem(float t, float expected)
    {
        // 0.25 lies halfway to the key at 0.5 and gives 45; 0.75 lies halfway between 90 and 100
        // and gives 95.
        Assert.Equal(expected, KeyframeClip.Sample([(0, 0), (0.5f, 90), (1, 100)], t), 3);
    }

    [Fact]
    public void AnEventFiresOnceWhenPlayPassesItAndAFinishedClipMovesToItsNextState()
    {
        var animator = Animator();
        Assert.True(animator.Play("Open"));
        // Ten steps of 0.1 use up Open's one second, passing the event at 0.8 on the way.
        for (var i = 0; i < 10; i++) animator.Advance(0.1f);
        Assert.Equal(["Open:Gifts"], fired);
        Assert.Equal(100, lid, 3);
        Assert.Equal("Idle", animator.State);

        // Another 2.5 seconds pass Idle's mark at 0.5 three times, at about 0.5, 1.5 and 2.5.
        for (var i = 0; i < 25; i++) animator.Advance(0.1f);
        Assert.Equal(["Open:Gifts", "Idle:Blink", "Idle:Blink", "Idle:Blink"], fired);
    }

    [Fact]
    public void ALongStepStillFiresTheEventsItSkipsAndAnUnknownStateIsRefused()
    {
        var animator = Animator();
        Assert.False(animator.Play("Walk"));
        animator.Play("Open");
        // One step spans all of Open; the time left over must fire no Blink.
        animator.Advance(5);
        Assert.Equal(["Open:Gifts"], fired);
        Assert.Equal("Idle", animator.State);
    }
}
