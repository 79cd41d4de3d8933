/*
 * Shows a number button, recolours it on selection and passes clicks to a callback. Selecting one
 * does not deselect others; that is left to the owner.
 */
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.teacher;

/// <summary>One number of the group-size dialog: a round button that reports its label and lights up when chosen.</summary>
public sealed class GroupNumberButton : Component
{
    public static readonly Color Face = UiKit.Hex("#EAF2FA");
    public static readonly Color SelectedFace = UiKit.Hex("#F08C2E");

    public Image? face;
    public Text? text;
    public bool selected;
    private Common.CallBack_In_String? callBack;

    /// <summary>
    /// Set face and text beforehand, or the label and first colours are skipped. A null callback
    /// makes clicks do nothing.
    /// </summary>
    public void Initialize(string label, Common.CallBack_In_String? callBack)
    {
        this.callBack = callBack;
        if (text != null) text.Value = label;
        Selected(false);
    }

    public void Selected(bool selected)
    {
        this.selected = selected;
        if (face != null) face.Color = selected ? SelectedFace : Face;
        if (text != null) text.Color = selected ? Color.White : TeacherStyle.Ink;
    }

    /// <summary>
    /// Sends the scene object's name, not the displayed text, so that name must be what the
    /// receiver expects.
    /// </summary>
    public void Click() => callBack?.Invoke(SceneObject.Name);
}
