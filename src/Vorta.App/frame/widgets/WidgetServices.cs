using Vorta.App.frame.registry;

namespace Vorta.App.frame.widgets;

/// <summary>The sound controller as the widgets reach it; tests put a recorder in its place.</summary>
public static class WidgetServices
{
    public static ISoundEffects sounds = new ControllerEffects();

    public static void Reset() => sounds = new ControllerEffects();

    private sealed class ControllerEffects : ISoundEffects
    {
        // An effect that is not there is silent; the saucer then waits a second between presses.
        public float GetLength(string clipName) => Common.audioController?.GetAudioClip(clipName)?.Length ?? 1f;

        public void SFXPlay(string clipName) => Common.audioController?.SFXPlay(clipName);
    }
}
