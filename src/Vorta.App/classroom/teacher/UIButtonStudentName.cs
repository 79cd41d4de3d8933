/*
 * Shows a numbered entry as a button whose colours follow its state. Initialize stores the id and
 * the callback and then paints through SetState; Click hands the id to the callback as text and
 * leaves the state alone, so a new look takes another SetState call.
 */
using System.Globalization;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.teacher;

/// <summary>A name button: an id and a text, three looks by its state, and a click reported as the id in decimal.</summary>
public sealed class UIButtonStudentName : Component
{
    public enum State { Selectable, Selected, Actual }

    public static readonly Color SelectableFace = UiKit.Hex("#EAF2FA");
    public static readonly Color SelectedFace = UiKit.Hex("#FCE3B0");
    public static readonly Color ActualFace = UiKit.Hex("#2EA35A");

    public int id;
    public State state;
    public Text? text;
    public Image? face;
    public Common.CallBack_In_String? callBack;

    public void Initialize(int id, string name, State state, Common.CallBack_In_String? callBack)
    {
        this.id = id;
        this.callBack = callBack;
        // A face assigned beforehand is kept; otherwise the image on the button's own object is
        // used, and it must be found before SetState colours it.
        face ??= SceneObject.GetComponent<Image>();
        if (text != null) text.Value = name;
        SetState(state);
    }

    public void SetState(State newState)
    {
        state = newState;
        if (face != null) face.Color = newState switch { State.Actual => ActualFace, State.Selected => SelectedFace, _ => SelectableFace };
        if (text != null) text.Color = newState == State.Actual ? Color.White : TeacherStyle.Ink;
    }

    public void Click() => callBack?.Invoke(id.ToString(CultureInfo.InvariantCulture));
}
