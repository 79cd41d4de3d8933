using System.Collections;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Animation;
using Vorta.Engine.Rendering;
using Vorta.Engine.Timing;
using static Vorta.App.frame.screens.ScreenController;

namespace Vorta.App.tools.demo;

/// <summary>
/// One of the demonstration pair of screen changes: it shows a random background and, three
/// seconds after it has appeared, hands over to the other screen with a random transition.
/// </summary>
public class GameScreen : VortaScreen
{
    public const string ScreenName = "GameScreen";
    public const float WaitTime = 3f;
    public const int PictureIndex = 5;
    public const float Duration = 1f;

    public List<Picture> pictures = [];
    public Background? background;
    public float time;
    public Random random = new();

    /// <summary>The change asked for last, for the screen's caption.</summary>
    public (ScreenTransition Transition, EaseCurve Ease, Direction Direction)? lastChange;

    protected virtual string Target => GameScreen2.ScreenName;

    protected override void Awake()
    {
        background = SceneObject.GetComponentInChildren<Background>();
        random = new Random();
    }

    protected override void OnEnable() => time = 0;

    protected override void OnDisable() => time = 0;

    public override IEnumerator InitRoutine()
    {
        if (pictures.Count > 0)
            background?.ChangeBackground(pictures[random.Next(pictures.Count)]);
        yield return null;
    }

    protected override void Update()
    {
        var controller = Common.screenController;
        if (controller == null || controller.changeScreenInProgress)
            return;
        time += Time.DeltaTime;
        if (time <= WaitTime)
            return;
        var (transition, ease, direction) = Draw();
        lastChange = (transition, ease, direction);
        // Counting starts again only once this screen is shown anew.
        time = float.NegativeInfinity;
        controller.ChangeScreenFull(Target, transition, null, PictureIndex, direction, ease, Duration);
    }

    /// <summary>The transition, then the ease, then the direction, each drawn uniformly.</summary>
    protected virtual (ScreenTransition, EaseCurve, Direction) Draw()
    {
        var transition = (ScreenTransition)random.Next(4);
        var ease = EaseOf(random.Next(5));
        var direction = (Direction)random.Next(4);
        return (transition, ease, direction);
    }

    public static EaseCurve EaseOf(int draw) => draw switch
    {
        1 => EaseCurve.easeOutBounce,
        2 => EaseCurve.spring,
        3 => EaseCurve.linear,
        4 => EaseCurve.easeOutExpo,
        _ => EaseCurve.easeOutBack,
    };
}
