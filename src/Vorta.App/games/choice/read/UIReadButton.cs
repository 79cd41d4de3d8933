/*
 * Runs one tappable piece of text, which is a gap or an answer option depending on the Init that
 * was called. A gap's text is disabled while the gap is open; ShowText enables it, and from then
 * on Selected and ButtonClick ignore the gap, so Text.Enabled is its lock as well as its display.
 * buttonColorType holds the state and Coloring paints it, so a change of state or colours has to
 * be followed by Coloring. The width is the text's width plus a margin measured once.
 */
using System.Collections;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.Engine.Rendering;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using Vorta.Engine.UI.Events;

namespace Vorta.App.games.choice.read;

/// <summary>
/// A choice gap of a reading question (its right answer hidden, its options shuffled on this
/// tablet) or one answer option under an open gap; sized to its text, coloured by its state.
/// </summary>
public sealed class UIReadButton : Component, IWidthHeight, IPointerClickHandler
{
    /// <summary>
    /// answer serves an option as well as a gap with its text shown; filled is for a gap whose
    /// verdict is held back.
    /// </summary>
    public enum ButtonColorType { selected = 0, deselected = 1, answer = 2, filled = 3 }

    public Color selectedColor = new(1f, 0.76f, 0.2f, 1f);
    public Color deselectedColor = new(0.36f, 0.6f, 0.95f, 1f);
    public Color answerColor = new(0.3f, 0.78f, 0.45f, 1f);

    /// <summary>A gap that took an answer no verdict was shown for: neither the right answer's green nor the open gap's blue.</summary>
    public Color filledColor = FilledColor;

    public static readonly Color FilledColor = UiKit.Hex("#56657A");
    public ButtonColorType buttonColorType;
    public RectTransform? rectTransform;
    public Text? text;
    public RectTransform? rectTransformButton;
    public Image? imageButton;
    public Image? imageShadow;
    public bool isQuestion;
    public Common.CallBack_In_Object? callBack;
    public int questionIndex;
    public int subQuestionIndex;
    public float textDiff;
    public List<string> answersMixed = [];

    private bool measured;

    protected override void Awake() => MeasureMargin();

    /// <summary>The margin round the text, taken once from the gap as built.</summary>
    private void MeasureMargin()
    {
        // Init leaves a gap as wide as its widest option but holding the first. With a margin of
        // 40 and texts 60 and 120 wide, measuring again would give 160 - 60 = 100, hence the flag.
        if (measured) return;
        measured = true;
        rectTransform = GetComponent<RectTransform>();
        textDiff = (rectTransform?.SizeDelta.X ?? 0) - (text?.PreferredWidth ?? 0);
    }

    public void Init(IReadOnlyList<string> texts, Common.CallBack_In_Object callBack, int questionIndex, int subQuestionIndex)
    {
        MeasureMargin();
        this.callBack = callBack;
        this.questionIndex = questionIndex;
        this.subQuestionIndex = subQuestionIndex;
        isQuestion = true;
        if (imageShadow != null) imageShadow.Enabled = false;
        // The shuffle works on a copy, so texts keeps its order and texts[0] below is still the
        // caller's first.
        answersMixed = [.. texts];
        Common.Shuffle(answersMixed);
        var widest = "";
        // Starts below zero so that a text of width 0 still counts. Sized to the widest option,
        // the gap gives no hint by its width.
        var widestWidth = -1f;
        foreach (var t in texts)
        {
            var width = Measure(t);
            if (width > widestWidth)
            {
                widest = t;
                widestWidth = width;
            }
        }
        CreateButton(widest);
        if (text != null)
        {
            text.Value = texts.Count > 0 ? texts[0] : "";
            text.Enabled = false;
        }
        // Has to follow the disabling of the text: with the text shown, Selected would return at
        // once and leave the old colour.
        Selected(false);
    }

    /// <summary>
    /// PreferredWidth belongs to the text's present value, so the value is swapped in, measured and
    /// put back.
    /// </summary>
    private float Measure(string value)
    {
        if (text == null) return 0;
        var before = text.Value;
        text.Value = value;
        var width = text.PreferredWidth;
        text.Value = before;
        return width;
    }

    /// <summary>
    /// Sets up an option. As isQuestion is false, it stays tappable although its text is in view.
    /// </summary>
    public void Init(string value, Common.CallBack_In_Object callBack)
    {
        MeasureMargin();
        this.callBack = callBack;
        isQuestion = false;
        CreateButton(value);
        buttonColorType = ButtonColorType.answer;
        Coloring();
    }

    public void CreateButton(string value)
    {
        if (text != null) text.Value = value;
        // The height is kept. A margin of 40 and a text 75 wide give 115.
        if (rectTransform != null) rectTransform.SizeDelta = rectTransform.SizeDelta with { X = (text?.PreferredWidth ?? 0) + textDiff };
    }

    private bool TextShown => text is { Enabled: true };

    public void Selected(bool select)
    {
        if (isQuestion && TextShown) return;
        buttonColorType = select ? ButtonColorType.selected : ButtonColorType.deselected;
        Coloring();
    }

    public void Coloring()
    {
        if (imageButton == null) return;
        imageButton.Color = buttonColorType switch
        {
            ButtonColorType.selected => selectedColor,
            ButtonColorType.deselected => deselectedColor,
            ButtonColorType.filled => filledColor,
            _ => answerColor,
        };
    }

    /// <summary>
    /// Takes over a skin, then repaints the present state with the new colours. filledColor is not
    /// among them and stays as it was.
    /// </summary>
    public void Set(Picture? shadow, Color shadowColor, Picture? button, Color selected, Color deselected, Color answer, Color textColor)
    {
        if (imageShadow != null)
        {
            imageShadow.Picture = shadow;
            imageShadow.Color = shadowColor;
        }
        if (imageButton != null) imageButton.Picture = button;
        selectedColor = selected;
        deselectedColor = deselected;
        answerColor = answer;
        if (text != null) text.Color = textColor;
        Coloring();
    }

    /// <summary>
    /// Without an argument the gap reveals the text it already holds, which Init set to the first
    /// option.
    /// </summary>
    public void ShowText(string? t = null)
    {
        if (text == null) return;
        if (t != null) text.Value = t;
        text.Enabled = true;
        buttonColorType = ButtonColorType.answer;
        Coloring();
    }

    /// <summary>The gap shows the answer it took, locked, in the neutral colour: the mode keeps its verdict back.</summary>
    public void ShowFilled(string t)
    {
        // ShowText unhides the text but also sets the answer state, so filled has to be set after
        // it.
        ShowText(t);
        buttonColorType = ButtonColorType.filled;
        Coloring();
    }

    public void MarkVerdict(bool positive) => VerdictMark.Show(SceneObject, positive);

    public float Flashing(bool positive)
    {
        MarkVerdict(positive);
        StartRoutine(FlashingRoutine(positive ? new Color(0, 1, 0, 1) : new Color(1, 0, 0, 1)));
        // The length of FlashingRoutine: three rounds of 0.2 + 0.2 seconds. Change both together.
        return 1.2f;
    }

    private IEnumerator FlashingRoutine(Color colour)
    {
        for (var i = 0; i < 3; i++)
        {
            if (imageButton != null) imageButton.Color = colour;
            yield return new WaitSeconds(0.2f);
            // Paints the state as it is now, so a change made during the flashing shows, and the
            // last round ends on it.
            Coloring();
            yield return new WaitSeconds(0.2f);
        }
    }

    public string GetText() => text?.Value ?? "";

    public List<string> GetAnswers() => [.. answersMixed];

    public void ButtonClick()
    {
        if (callBack == null) return;
        if (isQuestion && TextShown) return;
        callBack(this);
    }

    public void OnPointerClick(PointerEventData eventData) => ButtonClick();

    public float GetWidth() => (rectTransform?.SizeDelta.X ?? 0) + (rectTransformButton?.SizeDelta.X ?? 0);

    public float GetHeight() => (rectTransform?.SizeDelta.Y ?? 0) + (rectTransformButton?.SizeDelta.Y ?? 0);
}
