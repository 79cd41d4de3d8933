using Vorta.App.frame.registry;

namespace Vorta.App.gameframe.@base;

/// <summary>The steps every game screen, choice or drag, takes alike: its clock filled or wound back, the music, and the messages let in.</summary>
public static class GameSteps
{
    /// <summary>The clock counts the task's time down from full.</summary>
    public static void ResetClock(IGameClock? clock, float time)
    {
        if (clock is Clock_Ancestor full)
        {
            full.timeInterval = time;
            full.Reset(0);
        }
        else if (clock != null)
        {
            clock.actTime = time;
        }
    }

    /// <summary>The clock winds back to full over the given seconds as a screen leaves.</summary>
    public static void WindBackClock(IGameClock? clock, float seconds = 1f) => (clock as Clock_Ancestor)?.Reset(seconds);

    public static void StartMusic() => Common.audioController?.SetBackgroundMusic(1, 0.05f, 4f, true, 0f);

    /// <summary>The messages that waited for the screen's show are let in.</summary>
    public static void LanProcessingOn()
    {
        if (Common.Vortanetwork != null) Common.Vortanetwork.messageProcessingEnabled = true;
    }
}
