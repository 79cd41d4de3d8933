namespace Vorta.App.frame.widgets;

/// <summary>
/// The sound controller as the widgets reach it. It is not in the application yet; until it
/// points this at itself, effects are silent and one second long.
/// </summary>
public static class WidgetServices
{
    public static ISoundEffects sounds = new SilentEffects();

    public static void Reset() => sounds = new SilentEffects();

    private sealed class SilentEffects : ISoundEffects
    {
        public float GetLength(string clipName) => 1f;

        public void SFXPlay(string clipName)
        {
        }
    }
}
