using Vorta.Engine.Input;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.widgets;

/// <summary>
/// The tab key moves the focus to the next field of the list, from the last to the first.
/// The fields move the focus in scene order themselves; this runs after them and puts it where
/// the list says, judged by the field that had the focus before the key.
/// </summary>
public class TabKeyControl : Component
{
    public List<InputField> inputFieldList = [];

    private InputField? focusedBefore;

    protected override void LateUpdate()
    {
        if (Keyboard.IsPressed(Key.Tab) && focusedBefore != null && Keyboard.State.Reaches(focusedBefore.SceneObject))
        {
            var index = inputFieldList.IndexOf(focusedBefore);
            if (index >= 0)
            {
                var next = inputFieldList[(index + 1) % inputFieldList.Count];
                foreach (var field in inputFieldList)
                {
                    if (field != next && field.IsFocused) field.DeactivateInputField();
                }
                if (!next.IsFocused) next.ActivateInputField();
            }
        }
        focusedBefore = inputFieldList.Find(f => f.IsFocused);
    }
}
