/*
 * Turns a text field into an answer gap that resizes to its text and decides when that text counts
 * as a new answer. The owner calls Init with a callback and the gap's two indexes. From then on
 * the end of an edit blanks empty typing, refits the width, sets wasAnswer and invokes the
 * callback with the gap itself. The owner reads WasAnswer and GetText, then calls AnswerSent,
 * which moves the text that later edits are compared with.
 */
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.App.games.choice.texty;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.choice.read2;

/// <summary>A plain typed gap: any character goes in, and its width follows the text at the end of each edit.</summary>
public sealed class UIRead2InputField : Component, IWidthHeight, ITextyInput
{
    public RectTransform? rectTransform;
    public Text? textTest;
    public InputField? inputField;
    public Image? imageBackground;
    public Color defaultBackgroundColor;
    public Common.CallBack_In_Object? callBack;
    public int questionIndex;
    public int subQuestionIndex;
    public float maxWidth;
    public float textDiff;
    public string previousText = "";
    public bool wasAnswer;

    private bool wired;

    protected override void Awake() => SetUp();

    /// <summary>Once: the colour and margin as built, and the field's edits heard.</summary>
    private void SetUp()
    {
        // Awake and Init both come here; without the guard the handlers would be attached twice
        // and one edit would invoke callBack twice.
        if (wired) return;
        wired = true;
        rectTransform = GetComponent<RectTransform>();
        defaultBackgroundColor = imageBackground?.Color ?? Color.White;
        // Must be read before SetWidth first changes SizeDelta, or the margin would be taken from
        // a fitted width instead of the built one.
        textDiff = (rectTransform?.SizeDelta.X ?? 0) - (textTest?.PreferredWidth ?? 0);
        if (inputField == null) return;
        // Typing again makes a new answer of the edit's end, whatever an earlier end left waiting.
        inputField.ValueChanged += _ => wasAnswer = false;
        inputField.EndEdit += _ => EndEdit();
    }

    public void Init(Common.CallBack_In_Object? callBack, int questionIndex, int subQuestionIndex, float maxWidth)
    {
        SetUp();
        this.callBack = callBack;
        this.questionIndex = questionIndex;
        this.subQuestionIndex = subQuestionIndex;
        this.maxWidth = maxWidth;
        previousText = "";
        wasAnswer = false;
        SetWidth();
    }

    public void SetWidth()
    {
        if (rectTransform == null) return;
        var w = rectTransform.SizeDelta.X;
        // With a textDiff of 50, a text measuring 90 asks for a width of 140, which Fit receives
        // with MinWidth and maxWidth. Without textTest the current width goes to Fit.
        if (textTest != null)
        {
            textTest.Value = inputField?.Text ?? "";
            w = textTest.PreferredWidth + textDiff;
        }
        rectTransform.SizeDelta = rectTransform.SizeDelta with { X = UITextyInputField.Fit(w, UITextyInputField.MinWidth, maxWidth) };
    }

    public void EndEdit()
    {
        if (inputField == null) return;
        if (string.IsNullOrWhiteSpace(inputField.Text)) inputField.Text = "";
        SetWidth();
        var text = inputField.Text;
        // Set after the text write above, as a ValueChanged raised by that write would clear the
        // flag. With "cat" already sent, ending on "cat" gives false and on "cats" gives true.
        wasAnswer = text != previousText && !string.IsNullOrWhiteSpace(text);
        // Runs for a blank or unchanged text too, so the receiver has to ask WasAnswer.
        callBack?.Invoke(this);
    }

    public int GetQuestionIndex() => questionIndex;

    public int GetSubQuestionIndex() => subQuestionIndex;

    public string GetText() => inputField?.Text ?? "";

    public void SetText(string text)
    {
        if (inputField != null) inputField.Text = text;
    }

    public bool WasAnswer() => wasAnswer;

    public void AnswerSent()
    {
        previousText = GetText();
        wasAnswer = false;
    }

    /// <summary>A gap locked by its verdict has nothing left to send.</summary>
    public void Interactable(bool interactable)
    {
        if (inputField != null) inputField.Interactable = interactable;
        if (!interactable) wasAnswer = false;
    }

    /// <summary>On the gap's background, clear of the typed text drawn beside it.</summary>
    public void MarkVerdict(bool positive) => VerdictMark.Show(imageBackground?.SceneObject ?? SceneObject, positive, answer: inputField?.TextComponent);

    public float Flashing(bool positive)
    {
        MarkVerdict(positive);
        // Only a right answer locks the gap; after a wrong one it can be edited again.
        if (positive) Interactable(false);
        StartRoutine(GapFlash.Routine(imageBackground, GapFlash.Colour(positive), defaultBackgroundColor));
        return GapFlash.Length;
    }

    public float GetWidth() => rectTransform?.SizeDelta.X ?? 0;

    public float GetHeight() => rectTransform?.SizeDelta.Y ?? 0;
}
