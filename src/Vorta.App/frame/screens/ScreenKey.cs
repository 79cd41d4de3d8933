using Vorta.Engine.Animation;
using Vorta.Engine.Rendering;
using static Vorta.App.frame.screens.ScreenController;

namespace Vorta.App.frame.screens;

/// <summary>
/// A screen to show: its name, what it is shown with and how it comes in. A way of coming in left
/// out is the controller's default; a plain name converts to a key with no arguments.
/// </summary>
public sealed record ScreenKey(string Name)
{
    public ScreenTransition? Transition { get; init; }
    public Color? FadeColor { get; init; }
    public int? PictureIndex { get; init; }
    public Direction? SlideDirection { get; init; }
    public EaseCurve? Ease { get; init; }
    public float? EffectSpeed { get; init; }

    private Func<VortaScreen, bool>? handOver;

    /// <summary>The screen named gets <paramref name="arguments"/> through its <see cref="IShownWith{TArguments}"/>.</summary>
    public static ScreenKey With<TArguments>(string name, TArguments arguments) => new(name)
    {
        handOver = screen =>
        {
            if (screen is not IShownWith<TArguments> taker) return false;
            taker.ShownWith(arguments);
            return true;
        },
    };

    public bool HasArguments => handOver != null;

    /// <summary>False when the screen does not take this key's kind of arguments; a key without any suits every screen.</summary>
    public bool HandTo(VortaScreen screen) => handOver?.Invoke(screen) ?? true;

    public static implicit operator ScreenKey(string name) => new(name);
}
