/*
 * Ties the hero's path agent to its animation, its step sound and a callback: Awake subscribes to
 * the agent's and animator's events, and those events drive everything afterwards.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Animation;
using Vorta.Engine.Navigation;
using Vorta.Engine.Scene;

namespace Vorta.App.castle;

/// <summary>The hero in the room: walks while its agent walks, stands on arrival and reports it.</summary>
public sealed class Hero : Component
{
    public KeyframeAnimator? animator;
    public Common.CallBack? callBack;
    public bool walking;

    protected override void Awake()
    {
        animator = SceneObject.GetComponent<KeyframeAnimator>();
        var agent = SceneObject.GetComponent<PathAgent>();
        // Without a PathAgent the step sound stays unwired too, because that subscription comes
        // last.
        if (agent == null) return;
        agent.Started += _ =>
        {
            walking = true;
            animator?.Play("Walk");
        };
        agent.Arrived += _ =>
        {
            walking = false;
            animator?.Play("Idle");
            // Read on arrival, so Initialize may run after Awake; it stays set and fires again on
            // later arrivals.
            callBack?.Invoke();
        };
        if (animator != null) animator.EventFired += (_, e) => { if (e == "Step") HeroStep(); };
    }

    public void Initialize(Common.CallBack callBack) => this.callBack = callBack;

    public void HeroStep() => Common.audioController?.SFXPlay("HeroStep");
}
