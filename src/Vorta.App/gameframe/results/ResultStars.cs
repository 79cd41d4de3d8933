namespace Vorta.App.gameframe.results;

/// <summary>How many of three stars a result earns: one from 15 %, two from 60 %, three from 80 %.</summary>
public static class ResultStars
{
    public const int Most = 3;

    public static int For(float percent) => (percent >= 15 ? 1 : 0) + (percent >= 60 ? 1 : 0) + (percent >= 80 ? 1 : 0);
}
