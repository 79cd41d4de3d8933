using System.Text;
using System.Text.RegularExpressions;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Input;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.choice.texty;

/// <summary>
/// A typed answer gap as wide as its text. A number shows its digits grouped by three with
/// spaces while the caret stays after the same digits; the answer is the text without them.
/// </summary>
public sealed partial class UITextyInputField : Component, ITextyInput, IWidthHeight
{
    public const float MinWidth = 120;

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
    public string previousEditText = "";
    public string inputText = "";
    public string inputTextWithSpace = "";
    public char? pressedChar;
    public bool previousTextWasNumber;
    public bool wasAnswer;

    private bool wired;
    private bool handling;

    protected override void Awake() => SetUp();

    /// <summary>Once: the colour and margin as built, and the field's edits heard.</summary>
    private void SetUp()
    {
        if (wired) return;
        wired = true;
        Log.Info(Common.GetObjectHierarchy(SceneObject));
        rectTransform = GetComponent<RectTransform>();
        defaultBackgroundColor = imageBackground?.Color ?? Color.White;
        textDiff = (rectTransform?.SizeDelta.X ?? 0) - (textTest?.PreferredWidth ?? 0);
        if (inputField == null) return;
        inputField.ValueChanged += _ => ValueChanged();
        inputField.EndEdit += _ => EndEdit();
    }

    public void Init(Common.CallBack_In_Object? callBack, int questionIndex, int subQuestionIndex, float maxWidth)
    {
        SetUp();
        this.callBack = callBack;
        this.questionIndex = questionIndex;
        this.subQuestionIndex = subQuestionIndex;
        this.maxWidth = maxWidth;
        if (inputField != null) inputField.CharacterFilter = Validate;
        previousEditText = "";
        wasAnswer = false;
        SetWidth();
    }

    /// <summary>The field's filter: "$" never goes in; any other character is remembered for the change that follows.</summary>
    public char Validate(string input, int charIndex, char addedChar)
    {
        Log.Info("Validate" + "\ninput : " + input + "\ncharIndex : " + charIndex + "\naddedChar : " + addedChar);
        if (addedChar == '$') return '\0';
        pressedChar = addedChar;
        return addedChar;
    }

    public void ValueChanged()
    {
        if (inputField == null || handling) return;
        var field = inputField.Text;
        Log.Info("ValueChanged\n" + "\ntext : " + field + "\ntext length : " + field.Length + "\ncaret position : " + inputField.CaretPosition);
        var delete = Keyboard.IsHeld(Key.Delete);
        var backspace = Keyboard.IsHeld(Key.Backspace);
        if (delete) Log.Info("Delete is pressed");
        if (backspace) Log.Info("BackSpace is pressed");
        var (text, caret, grouped) = Regroup(field, inputField.CaretPosition, pressedChar, previousTextWasNumber, inputTextWithSpace, delete, backspace);
        inputText = text;
        previousTextWasNumber = grouped != text;
        inputTextWithSpace = grouped;
        handling = true;
        try
        {
            inputField.Text = grouped;
        }
        finally
        {
            handling = false;
        }
        inputField.CaretPosition = caret;
        pressedChar = null;
        SetWidth();
        wasAnswer = false;
        callBack?.Invoke(this);
    }

    /// <summary>
    /// One change of the field: the answer text, the caret and the text to show. A field that
    /// showed a grouped number first loses its group spaces; a deleted group space takes the
    /// digit beside it with it, the way the held key went.
    /// </summary>
    public static (string Text, int Caret, string Shown) Regroup(string field, int caret, char? pressed, bool wasNumber, string shownBefore,
        bool deleteHeld, bool backspaceHeld)
    {
        var text = field;
        caret = Math.Clamp(caret, 0, field.Length);
        if (wasNumber)
        {
            if (pressed != null && caret > 0)
            {
                var head = field[..(caret - 1)];
                var headless = head.Replace(" ", "");
                text = headless + pressed.Value + field[caret..].Replace(" ", "");
                caret -= head.Length - headless.Length;
            }
            else
            {
                var fieldCaret = caret;
                caret -= field[..caret].Count(c => c == ' ');
                text = field.Replace(" ", "");
                if (shownBefore.Length == field.Length + 1 && fieldCaret < shownBefore.Length && shownBefore[fieldCaret] == ' ')
                {
                    if (deleteHeld && caret < text.Length) text = text.Remove(caret, 1);
                    if (backspaceHeld && caret > 0)
                    {
                        caret--;
                        text = text.Remove(caret, 1);
                    }
                }
            }
        }
        var grouped = ConvertText(text);
        if (grouped == text) return (text, caret, text);
        for (var i = 0; i < grouped.Length; i++)
        {
            if (grouped[i] == ' ') caret++;
            if (i == caret) break;
        }
        return (text, Math.Min(caret, grouped.Length), grouped);
    }

    [GeneratedRegex(@"^([+-]?)(\d*)(([.,])(\d*))?$")]
    private static partial Regex NumberPattern();

    /// <summary>The grouped form of a plain signed decimal number; any other text unchanged.</summary>
    public static string ConvertText(string text)
    {
        var match = NumberPattern().Match(text);
        if (!match.Success) return text;
        var integer = match.Groups[2].Value;
        var fraction = match.Groups[5].Value;
        if (integer.Length == 0 && fraction.Length == 0) return text;
        return match.Groups[1].Value + Separate(integer, integer.Length % 3) + match.Groups[4].Value + Separate(fraction, 3);
    }

    /// <summary>A digit run in groups joined by one space: the first of <paramref name="nextSeparate"/> characters (3 when not above 0), the others of 3.</summary>
    public static string Separate(string s, int nextSeparate)
    {
        var first = nextSeparate <= 0 ? 3 : nextSeparate;
        var result = new StringBuilder(s.Length + s.Length / 3);
        var size = first;
        var inGroup = 0;
        foreach (var c in s)
        {
            if (inGroup == size)
            {
                result.Append(' ');
                inGroup = 0;
                size = 3;
            }
            result.Append(c);
            inGroup++;
        }
        return result.ToString();
    }

    public void SetWidth()
    {
        if (rectTransform == null) return;
        var before = rectTransform.SizeDelta;
        var w = before.X;
        if (textTest != null)
        {
            textTest.Value = inputField?.Text ?? "";
            w = textTest.PreferredWidth + textDiff;
        }
        rectTransform.SizeDelta = before with { X = Fit(w, MinWidth, maxWidth) };
        Log.Info("SetWidth" + "\ntext : " + textTest?.Value + "\nsize delta : " + before + "\nsize delta2 : " + rectTransform.SizeDelta);
    }

    /// <summary>Within the line, but never under the least width, even on a narrower line.</summary>
    public static float Fit(float w, float least, float most) => MathF.Max(least, MathF.Min(w, most));

    public void EndEdit()
    {
        if (inputField == null) return;
        if (string.IsNullOrWhiteSpace(inputField.Text)) inputField.Text = "";
        SetWidth();
        var text = inputField.Text;
        wasAnswer = text != previousEditText && !string.IsNullOrWhiteSpace(text);
        callBack?.Invoke(this);
    }

    public int GetQuestionIndex() => questionIndex;

    public int GetSubQuestionIndex() => subQuestionIndex;

    public string GetText() => inputText;

    public void SetText(string text)
    {
        if (inputField != null) inputField.Text = text;
    }

    public bool WasAnswer() => wasAnswer;

    public void AnswerSent()
    {
        previousEditText = inputField?.Text ?? "";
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
        if (positive) Interactable(false);
        StartRoutine(GapFlash.Routine(imageBackground, GapFlash.Colour(positive), defaultBackgroundColor));
        return GapFlash.Length;
    }

    public float GetWidth() => rectTransform?.SizeDelta.X ?? 0;

    public float GetHeight() => rectTransform?.SizeDelta.Y ?? 0;
}
