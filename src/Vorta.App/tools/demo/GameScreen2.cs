using Vorta.Engine.Animation;
using Vorta.Engine.Diagnostics;
using static Vorta.App.frame.screens.ScreenController;

namespace Vorta.App.tools.demo;

/// <summary>The other screen of the pair: it always slides, and logs the ease it slides with.</summary>
public sealed class GameScreen2 : GameScreen
{
    public new const string ScreenName = "GameScreen2";

    protected override string Target => GameScreen.ScreenName;

    /// <summary>Its background is given by its builder, not looked up.</summary>
    protected override void Awake() => random = new Random();

    protected override (ScreenTransition, EaseCurve, Direction) Draw()
    {
        var ease = EaseOf(random.Next(5));
        var direction = (Direction)random.Next(4);
        Log.Info("GameScreen2 : " + ScreenTransition.Slide + " - " + ease);
        return (ScreenTransition.Slide, ease, direction);
    }
}
