namespace Vorta.App.castle;

/// <summary>The level-up animation between two games; it hands back by itself after 10 s.</summary>
public sealed class CastleGameLevelUpScreen : CastleGameLevelScreen
{
    public CastleGameLevelUpScreen() => secondCounter = 10;

    public override (int up, int forward, int? down) Levels(int n) => (n, n - 1, null);
}
