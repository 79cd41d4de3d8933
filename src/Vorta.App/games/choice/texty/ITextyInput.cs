namespace Vorta.App.games.choice.texty;

/// <summary>An answer gap of the text-gap game, whatever its kind.</summary>
public interface ITextyInput
{
    int GetQuestionIndex();

    int GetSubQuestionIndex();

    string GetText();

    void SetText(string text);

    bool WasAnswer();

    void Interactable(bool interactable);

    float Flashing(bool positive);

    /// <summary>The verdict's tick or cross beside the gap, without the flash.</summary>
    void MarkVerdict(bool positive);
}
