namespace Vorta.App.frame.widgets;

/// <summary>What the widgets need of the sound controller: an effect's length and playing it.</summary>
public interface ISoundEffects
{
    float GetLength(string clipName);

    void SFXPlay(string clipName);
}
