namespace Vorta.App.games.choice.texty;

/// <summary>An answer gap of the text-gap game, whatever its kind.</summary>
public interface ITextyInput
{
    int GetQuestionIndex();

    int GetSubQuestionIndex();

    string GetText();

    void SetText(string text);

    /// <summary>The gap's edit ended with a text the judge has not been sent yet.</summary>
    bool WasAnswer();

    /// <summary>The gap's text goes to the judge: it is an answer again only after another edit.</summary>
    void AnswerSent();

    void Interactable(bool interactable);

    float Flashing(bool positive);

    /// <summary>The verdict's tick or cross beside the gap, without the flash.</summary>
    void MarkVerdict(bool positive);
}
