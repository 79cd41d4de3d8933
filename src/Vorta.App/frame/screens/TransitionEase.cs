namespace Vorta.App.frame.screens;

/// <summary>The ease curves that screen transitions and fades use, by the animation library's names.</summary>
public enum TransitionEase
{
    linear,
    easeInQuad,
    easeOutQuad,
    easeInOutQuad,
    easeInCubic,
    easeOutCubic,
    easeInOutCubic,
    easeInSine,
    easeOutSine,
    easeInOutSine,
    easeOutBack,
}
