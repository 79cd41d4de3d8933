/*
 * Builds a text field on an existing frame by giving it two labels, one for the hint and one for
 * the typed text, and wiring both to an input component whose text Value reads.
 */
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.Desktop.Showcase;

/// <summary>The showcase's text field: an input field with a placeholder on a framed box.</summary>
public sealed class ShowcaseField : Component
{
    public InputField? Input { get; private set; }

    public string Value => Input?.Text ?? "";

    public static ShowcaseField Attach(SceneObject frame, string placeholder)
    {
        var hint = Ui.Label(frame, "Placeholder", placeholder, 30, new Color(0.45f, 0.5f, 0.6f), TextAnchor.MiddleLeft);
        hint.RectTransform.Stretch(20f);
        var typed = Ui.Label(frame, "Text", "", 30, Ui.Ink, TextAnchor.MiddleLeft);
        // The same inset as the hint's, so typed text starts where the hint did.
        typed.RectTransform.Stretch(20f);
        var input = frame.AddComponent<InputField>();
        input.TextComponent = typed;
        input.Placeholder = hint;
        // Looked up, not created: the frame needs its Image before Attach is called.
        input.TargetGraphic = frame.GetComponent<Image>();
        input.CharacterLimit = 40;
        var field = frame.AddComponent<ShowcaseField>();
        field.Input = input;
        return field;
    }
}
