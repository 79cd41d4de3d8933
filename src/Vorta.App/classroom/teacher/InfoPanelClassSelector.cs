/*
 * Lets the teacher choose a class and hands the confirmation on through the base panel.
 * MakeButtons rebuilds the name buttons, sizes the scrollable content and sets the preselection;
 * ButtonClick then handles later choices. The selected class ID is the shared state, with -1 for
 * none: SetSelectedClassID changes it and toggles the confirm button, and SetButtonsColor must
 * follow to repaint the names.
 */
using System.Globalization;
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.teacher;

/// <summary>
/// Asks for the class of a lesson: one name button per class, three to a row with a shorter last
/// row centred. The timetable's next class, or the only class, is preselected; "Selection" shows
/// only while a class is chosen.
/// </summary>
public sealed class InfoPanelClassSelector : InfoPanelBase
{
    public float distanceWidth = 330;
    public float distanceHeight = 120;
    public Text? textInformation;
    public RectTransform? content;
    public Text? textSelectionButton;
    public Text? textCancelButton;
    public Func<SceneObject, UIButtonStudentName>? buttonNameTemplate;
    public List<UIButtonStudentName> listOfButtonName = [];
    /// <summary>
    /// The base click passes on only the button's name, so the chosen class has to be read from
    /// here.
    /// </summary>
    public int selectedClassID = -1;

    public static InfoPanelClassSelector? instance
    {
        get => Common.Context.Get<InfoPanelClassSelector>();
        set => Common.Context.Set(value);
    }

    protected override void SearchComponents()
    {
        instance = this;
        textInformation = Find<Text>("TextLabelInformation");
        content = Find<RectTransform>("Content");
        textSelectionButton = Find<Text>("TextSelection");
        textCancelButton = Find<Text>("TextCancel");
    }

    protected override void ShowComponents()
    {
        if (textInformation != null) textInformation.Value = Translate(C.Texts.SelectClassToLesson);
        if (textSelectionButton != null) textSelectionButton.Value = Translate(C.Texts.Selection);
        if (textCancelButton != null) textCancelButton.Value = Translate(C.Texts.Cancel);
    }

    /// <summary>The top offset of the first row: rows of fewer classes sit lower, so they look centred.</summary>
    public static float TopOffset(int count, float distanceHeight) =>
        MathF.Min(distanceHeight * 0.5f * ((count - 1) / 3) - distanceHeight, 0);

    /// <summary>The local position of button <paramref name="index"/> of <paramref name="count"/>.</summary>
    public static Vector2 ButtonPosition(int index, int count, float distanceWidth, float distanceHeight)
    {
        // Only the last row is shifted. With 5 classes at 330 by 120, index 4 starts from x0 = 172
        // and lands at x = 172 + 330 = 502, y = -60 - 120 = -180. With 4 classes, index 3 gets x =
        // 337, the middle column.
        var x0 = 7f;
        var lastRow = (count - 1) / 3;
        if (index / 3 == lastRow)
        {
            if (count % 3 == 2) x0 = distanceWidth * 0.5f + 7;
            else if (count % 3 == 1) x0 = distanceWidth + 7;
        }
        return new Vector2(x0 + distanceWidth * (index % 3), TopOffset(count, distanceHeight) - distanceHeight * (index / 3));
    }

    public void MakeButtons(int selectedClassID, IReadOnlyList<ClassHeader> classes, int nextClassID)
    {
        // Old buttons go first, otherwise a second call would stack new ones over them and leave
        // duplicate IDs in the list.
        RemoveButtons();
        SetSelectedClassID(-1);
        var n = classes.Count;
        for (var i = 0; i < n; i++)
        {
            if (content == null || buttonNameTemplate == null) break;
            var button = buttonNameTemplate(content.SceneObject);
            button.SceneObject.SetActive(true);
            button.SceneObject.LocalScale = Vector3.One;
            button.Initialize(classes[i].id, classes[i].name,
                classes[i].id == selectedClassID ? UIButtonStudentName.State.Selected : UIButtonStudentName.State.Selectable, ButtonClick);
            UiKit.Rect(button.SceneObject).AnchoredPosition = ButtonPosition(i, n, distanceWidth, distanceHeight);
            listOfButtonName.Add(button);
        }
        if (content != null)
        {
            // Five classes make two rows and a height of -60 + 240 = 180. For no classes, -1 / 3
            // truncates to 0, so one row is counted and the offset of -120 cancels it to 0.
            var rows = (n == 0 ? -1 : n - 1) / 3 + 1;
            content.SizeDelta = new Vector2(content.SizeDelta.X, MathF.Max(0, TopOffset(n, distanceHeight) + distanceHeight * rows));
        }
        var preselected = nextClassID;
        // A single class overrides the timetable's suggestion.
        if (n == 1) preselected = classes[0].id;
        // The timetable may name a class that is not listed, or -1; both end with nothing selected
        // and the confirm button hidden.
        SetSelectedClassID(classes.Any(c => c.id == preselected) ? preselected : -1);
        SetButtonsColor();
    }

    public void SetSelectedClassID(int selectedClassID)
    {
        this.selectedClassID = selectedClassID;
        // The text's parent is toggled, so the whole button disappears and not just its caption.
        textSelectionButton?.SceneObject.Parent?.SetActive(selectedClassID != -1);
    }

    public void SetButtonsColor()
    {
        foreach (var button in listOfButtonName)
            button.SetState(button.id == selectedClassID ? UIButtonStudentName.State.Actual : UIButtonStudentName.State.Selectable);
    }

    public void RemoveButtons()
    {
        // Destroy before clearing, since the list holds the references needed to find the objects.
        foreach (var button in listOfButtonName) SceneObject.Scene.DestroyImmediate(button.SceneObject);
        listOfButtonName.Clear();
    }

    /// <summary>
    /// This hides the base method and does not override it, so a call through an InfoPanelBase
    /// reference runs the base version.
    /// </summary>
    public new void ButtonClick(string buttonName)
    {
        switch (buttonName)
        {
            case "Selection":
                if (selectedClassID == -1) return;
                base.ButtonClick(buttonName);
                break;
            case "Cancel":
                base.ButtonClick(buttonName);
                break;
            default:
                // Name buttons report their class ID as text; any other unknown name is ignored.
                if (!int.TryParse(buttonName, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) return;
                // Name clicks do not pass through the base method, so they check here that the
                // menu information is showing.
                if (Common.menuInformation is not { show: true }) return;
                SetSelectedClassID(id);
                SetButtonsColor();
                break;
        }
    }
}
