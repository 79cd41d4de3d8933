using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.choice.texty;

/// <summary>
/// A formula gap: a fraction in math text with "?" in each part to fill. A tap opens the
/// special-input pop-up; its confirmation writes the new fraction and is sent as the answer.
/// </summary>
public sealed class UISpecialInput : Component, ITextyInput, IWidthHeight
{
    public const float MinWidth = 50;

    public RectTransform? rectTransform;
    public MathText? mathText;
    public Image? imageBackground;
    public Color defaultBackgroundColor;
    public Common.CallBack_In_Object? callBack;
    public int questionIndex;
    public int subQuestionIndex;
    public float maxWidth;
    public SpecialInputPopUp? specialInputPopUp;
    public float textDiffX = 21;
    public float textDiffY = 11;
    public string initText = "";
    public bool interactable = true;

    private bool found;
    private bool confirmed;

    protected override void Awake() => Find();

    private void Find()
    {
        if (found) return;
        found = true;
        rectTransform = GetComponent<RectTransform>();
        defaultBackgroundColor = imageBackground?.Color ?? Color.White;
        textDiffX = 21;
        textDiffY = 11;
    }

    public void Init(Common.CallBack_In_Object? callBack, int questionIndex, int subQuestionIndex, float maxWidth, string initText, SpecialInputPopUp? specialInputPopUp)
    {
        Find();
        this.callBack = callBack;
        this.questionIndex = questionIndex;
        this.subQuestionIndex = subQuestionIndex;
        this.maxWidth = maxWidth;
        this.initText = initText;
        this.specialInputPopUp = specialInputPopUp;
        confirmed = false;
        // Wide first, so the formula lays out on one line before it is measured.
        if (rectTransform != null) rectTransform.SizeDelta = rectTransform.SizeDelta with { X = 2000 };
        if (mathText != null) mathText.Value = specialInputPopUp?.GetInitText(initText) ?? initText;
        SetSize();
    }

    public void SetSize()
    {
        if (rectTransform == null || mathText == null) return;
        var w = mathText.PreferredWidth + textDiffX + 1;
        rectTransform.SizeDelta = new System.Numerics.Vector2(UITextyInputField.Fit(w, MinWidth, maxWidth), mathText.PreferredHeight + textDiffY + 1);
    }

    public void Click()
    {
        if (!interactable || specialInputPopUp == null) return;
        specialInputPopUp.Show(initText, GetText(), EndEdit);
    }

    public void EndEdit(string newText)
    {
        if (mathText != null) mathText.Value = newText;
        SetSize();
        confirmed = true;
        callBack?.Invoke(this);
    }

    public int GetQuestionIndex() => questionIndex;

    public int GetSubQuestionIndex() => subQuestionIndex;

    public string GetText() => mathText?.Value ?? "";

    public void SetText(string text)
    {
        if (mathText != null) mathText.Value = text;
    }

    /// <summary>Every confirmation of the pop-up is an answer, until it is sent.</summary>
    public bool WasAnswer() => confirmed;

    public void AnswerSent() => confirmed = false;

    /// <summary>A gap locked by its verdict has nothing left to send.</summary>
    public void Interactable(bool interactable)
    {
        this.interactable = interactable;
        if (!interactable) confirmed = false;
    }

    /// <summary>On the gap's background, clear of the fraction drawn beside it.</summary>
    public void MarkVerdict(bool positive) => VerdictMark.Show(imageBackground?.SceneObject ?? SceneObject, positive, answer: mathText);

    public float Flashing(bool positive)
    {
        MarkVerdict(positive);
        if (positive) interactable = false;
        StartRoutine(GapFlash.Routine(imageBackground, GapFlash.Colour(positive), defaultBackgroundColor));
        return GapFlash.Length;
    }

    public float GetWidth() => rectTransform?.SizeDelta.X ?? 0;

    public float GetHeight() => rectTransform?.SizeDelta.Y ?? 0;
}
