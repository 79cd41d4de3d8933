using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using Vorta.Engine.UI.Events;

namespace Vorta.App.classroom.teacher.mockup;

/// <summary>One row of the mock-up's list: striped by its position, in a stronger colour while selected.</summary>
public sealed class ClassroomGroupListItem : Component, IPointerDownHandler, IPointerClickHandler
{
    public Color oddLineColor;
    public Color evenLineColor;
    public Color selectedOddLineColor;
    public Color selectedEvenLineColor;
    public Image? background;
    public Text? text;
    public Common.CallBack_In_Int? buttonClick;
    public int index;

    public bool selected { get; set; }

    protected override void Awake()
    {
        background = GetComponent<Image>();
        text = SceneObject.GetComponentInChildren<Text>(true);
    }

    public void Initialize(int index, string text, Common.CallBack_In_Int buttonClick, bool selected)
    {
        this.index = index;
        if (this.text != null) this.text.Value = text;
        this.buttonClick = buttonClick;
        SetSelected(selected);
    }

    /// <summary>The first, third, … row (an even index) takes the odd-line colours.</summary>
    public void SetSelected(bool selected)
    {
        this.selected = selected;
        if (background == null) return;
        var first = index % 2 == 0;
        background.Color = first ? (selected ? selectedOddLineColor : oddLineColor) : (selected ? selectedEvenLineColor : evenLineColor);
    }

    public void ButtonClick() => buttonClick?.Invoke(index);

    // The press is taken here, or the scroll view above the row would take it and the click would not come.
    public void OnPointerDown(PointerEventData eventData)
    {
    }

    // Each copy answers its own clicks: a listener added to the template would be shared by every copy.
    public void OnPointerClick(PointerEventData eventData) => ButtonClick();
}
