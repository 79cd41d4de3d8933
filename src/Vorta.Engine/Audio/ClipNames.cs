namespace Vorta.Engine.Audio;

/// <summary>Names of the clips the application plays; the effect names are the ones its screens ask for.</summary>
public static class ClipNames
{
    public const string Positive = "positive";
    public const string Negative = "negative";
    public const string Boing = "boing";
    public const string GameStart = "gameStart";
    public const string BubbleStart = "bubbleStart";
    public const string BubbleKilled = "bubbleKilled";
    public const string Ufo = "ufo";
    public const string HeroStep = "HeroStep";
    public const string Click = "click";

    /// <summary>Background track 0: the intro's.</summary>
    public const string IntroMusic = "introMusic";

    /// <summary>Background track 1: the game screens'.</summary>
    public const string GameMusic = "gameMusic";

    public static IReadOnlyList<string> Effects { get; } =
        [Positive, Negative, Boing, GameStart, BubbleStart, BubbleKilled, Ufo, HeroStep, Click];

    public static IReadOnlyList<string> Music { get; } = [IntroMusic, GameMusic];
}
