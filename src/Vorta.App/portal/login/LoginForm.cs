using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.login;

/// <summary>
/// The keyboard and the button of one login or registration form: Tab and Shift+Tab go round
/// the form's own fields, Enter in any of them presses the form's button, and the button is
/// locked from its press until the answer of its request, so a second press sends nothing.
/// </summary>
public sealed class LoginForm
{
    private readonly Action submit;
    private readonly SceneObject? button;

    public LoginForm(SceneObject? button, Action submit, params InputField?[] fields)
    {
        this.submit = submit;
        this.button = button;
        InputField[] cycle = [.. fields.OfType<InputField>()];
        foreach (var field in cycle)
        {
            field.TabMovesFocus = true;
            field.TabCycle = cycle;
            field.LineType = LineType.SingleLine;
            field.Submit += _ => submit();
        }
    }

    /// <summary>The button's request is out; nothing else is sent until <see cref="Answered"/>.</summary>
    public bool IsWaiting { get; private set; }

    /// <summary>Locks the form for a request; false while one is out already.</summary>
    public bool TryBegin()
    {
        if (IsWaiting) return false;
        IsWaiting = true;
        SetButtonInteractable(false);
        return true;
    }

    public void Answered()
    {
        IsWaiting = false;
        SetButtonInteractable(true);
    }

    public void Press() => submit();

    private void SetButtonInteractable(bool interactable)
    {
        var selectable = button?.GetComponent<Selectable>();
        if (selectable != null) selectable.Interactable = interactable;
    }
}
