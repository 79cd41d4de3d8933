namespace Vorta.App.gameframe.@base;

/// <summary>The countdown every playable game screen carries, as the game bases drive it.</summary>
public interface IGameClock
{
    /// <summary>Remaining seconds; the judge's "timeEvent" and "outOfTime" write it directly.</summary>
    float actTime { get; set; }

    void Go();

    void Stop();
}
