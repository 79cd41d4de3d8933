using Vorta.App.frame.registry;
using Vorta.Engine.Scene;
using Time = Vorta.Engine.Timing.Time;

namespace Vorta.App.gameframe.@base;

/// <summary>
/// Says why a tap does nothing on a game screen that stands before its turn has come: the screen
/// holds its input until the judge starts it. Shown by the screen on a press, it goes with the hold
/// or after a moment.
/// </summary>
public sealed class HeldInputNotice : Component
{
    public const string TextId = "inputHeldUntilStart";

    /// <summary>Seconds the notice stays after the last press, unless the screen starts first.</summary>
    public const float ShowTime = 1.5f;

    public static HeldInputNotice? instance
    {
        get => Common.Context.Get<HeldInputNotice>();
        set => Common.Context.Set(value);
    }

    public SceneObject? card;

    private float left;

    public bool Showing => card is { ActiveSelf: true };

    protected override void Awake()
    {
        instance = this;
        card?.SetActive(false);
    }

    public void Show()
    {
        left = ShowTime;
        card?.SetActive(true);
    }

    protected override void Update()
    {
        if (!Showing) return;
        left -= Time.DeltaTime;
        if (left <= 0 || Common.screenController?.actScreen is not TrueGameAncestor { AwaitsTurn: true }) card!.SetActive(false);
    }
}
