/*
 * Writes a question's number in bold, followed by a full stop and a space; the tags need RichText,
 * which ReadGameBuilder switches on in the template.
 */
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.choice.read;

/// <summary>The bold number before a reading question: "7. ".</summary>
public sealed class UIReadTextQuestionNumber : Component
{
    public Text? text;

    protected override void Awake() => text ??= GetComponent<Text>();

    public void Init(string value)
    {
        text ??= GetComponent<Text>();
        if (text != null) text.Value = "<b>" + value + ". </b>";
    }

    public void ChangeTextColor(Color color)
    {
        if (text != null) text.Color = color;
    }
}
