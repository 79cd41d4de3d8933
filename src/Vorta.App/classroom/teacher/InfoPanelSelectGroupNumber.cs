using System.Globalization;
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.teacher;

/// <summary>
/// Asks for the ideal number of pupils in a group: a centred row of number buttons from 2 up to
/// <see cref="maxButtonNumber"/>. The choice stays across showings; until one is picked it is 0,
/// which the lesson master turns into one group of everybody.
/// </summary>
public sealed class InfoPanelSelectGroupNumber : Component
{
    public int maxButtonNumber = 6;
    public float distanceBetweenButtons = 150;
    public Text? textIdealNumber;
    public Func<SceneObject, GroupNumberButton>? groupButton;

    /// <summary>The row the number buttons are made in.</summary>
    public SceneObject? numbers;
    public Text? textOkButton;
    public Text? textCancelButton;
    public List<GroupNumberButton> listOfButton = [];
    public int selectedNumber;
    public Common.CallBack_In_String? callBack;

    public static InfoPanelSelectGroupNumber? instance
    {
        get => Common.Context.Get<InfoPanelSelectGroupNumber>();
        set => Common.Context.Set(value);
    }

    protected override void Awake()
    {
        instance = this;
        var row = numbers;
        if (row != null && groupButton != null)
        {
            for (var i = 0; i <= maxButtonNumber - 2; i++)
            {
                var button = groupButton(row);
                var label = (i + 2).ToString(CultureInfo.InvariantCulture);
                button.SceneObject.Name = label;
                button.Initialize(label, ButtonClick);
                UiKit.Rect(button.SceneObject).AnchoredPosition = new Vector2(distanceBetweenButtons * i, 0);
                listOfButton.Add(button);
            }
            UiKit.Rect(row).AnchoredPosition = new Vector2(-distanceBetweenButtons * (maxButtonNumber - 2) / 2, UiKit.Rect(row).AnchoredPosition.Y);
        }
        SelectNumber(0);
        SceneObject.SetActive(false);
    }

    public void Show(Common.CallBack_In_String? callBack)
    {
        if (textIdealNumber != null) textIdealNumber.Value = TeacherPanels.Translate(C.Texts.IdealPeopleNumberInAGroup);
        if (textOkButton != null) textOkButton.Value = TeacherPanels.Translate(C.Texts.Ok);
        if (textCancelButton != null) textCancelButton.Value = TeacherPanels.Translate(C.Texts.Cancel);
        this.callBack = callBack;
        Common.Require<MenuInformation>().Show(SceneObject);
    }

    /// <summary>Clicks while the dialog opens or closes are dropped; a number is kept here, "Ok" and "Cancel" go to the caller.</summary>
    public void ButtonClick(string buttonName)
    {
        if (Common.menuInformation is not { show: true }) return;
        if (buttonName is "Ok" or "Cancel")
        {
            callBack?.Invoke(buttonName);
            return;
        }
        if (int.TryParse(buttonName, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)) SelectNumber(number);
    }

    public void SelectNumber(int number)
    {
        if (number != 0) Log.Info("Selected button : " + number);
        selectedNumber = number;
        var name = number.ToString(CultureInfo.InvariantCulture);
        foreach (var button in listOfButton) button.Selected(button.SceneObject.Name == name);
    }
}
