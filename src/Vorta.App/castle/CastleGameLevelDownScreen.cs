namespace Vorta.App.castle;

/// <summary>The level-down animation between two games; it hands back by itself after 9 s.</summary>
public sealed class CastleGameLevelDownScreen : CastleGameLevelScreen
{
    public CastleGameLevelDownScreen() => secondCounter = 9;

    public override (int up, int forward, int? down) Levels(int n) => (n + 2, n + 1, n);
}
