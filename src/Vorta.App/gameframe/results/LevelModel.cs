namespace Vorta.App.gameframe.results;

/// <summary>Monster levels: a level is a block of <c>levelBorder</c> stars, and there are nine.</summary>
public static class LevelModel
{
    public const int MaxLevel = 9;

    /// <summary>The stars per level from a message; it divides, so 0 or less counts as 1.</summary>
    public static int Border(int levelBorder) => levelBorder > 0 ? levelBorder : 1;

    public static int Level(int stars, int levelBorder) => Math.Clamp(stars / Border(levelBorder), 0, MaxLevel);

    /// <summary>The filled share of the given level; above 1 once the nine levels are full.</summary>
    public static float BarValue(int stars, int level, int levelBorder) =>
        (stars - level * Border(levelBorder)) / (float)Border(levelBorder);
}
