using System.Globalization;
using System.Text.RegularExpressions;
using Vorta.App.frame.popups;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.ui;

/// <summary>
/// The special-answer pop-up: answers typed in a form of their own (a fraction), and the
/// comparison the typed-answer task judges with.
/// </summary>
public class SpecialInputPopUp : Component
{
    public enum InputType { plainText = 0, fraction = 1 }

    public FractionInput? fractionInput;
    public InputType inputType;
    public Common.CallBack_In_String? callBack;

    public static InputType getSpecialInputType(string text) =>
        FractionInput.IsFraction(text).Success ? InputType.fraction : InputType.plainText;

    public string? GetInitText(string text) =>
        getSpecialInputType(text) == InputType.fraction ? FractionInput.GetInitText(text) : null;

    public void Show(string initText, string actText, Common.CallBack_In_String callBack)
    {
        this.callBack = callBack;
        SceneObject.SetActive(true);
        inputType = getSpecialInputType(initText);
        if (inputType == InputType.fraction) fractionInput?.Initialize(initText, actText);
        fractionInput?.SceneObject.SetActive(inputType == InputType.fraction);
    }

    public string GetResult() =>
        inputType == InputType.fraction && fractionInput != null ? fractionInput.GetResult() : "";

    public void ButtonClick(string buttonName)
    {
        switch (buttonName)
        {
            case "Ok":
                SceneObject.SetActive(false);
                callBack?.Invoke(GetResult());
                break;
            case "Exit":
                SceneObject.SetActive(false);
                break;
        }
    }

    // Searched anywhere in the text. A leading \s* would change no match but made every search
    // quadratic in a long run of blanks, and the typed text comes from another tablet.
    private static readonly Regex FractionPattern = new(
        @"\\frac\s*{((\s*fix:)?([^}]*))}\s*{((\s*fix:)?([^}]*))}",
        RegexOptions.CultureInvariant,
        TimeSpan.FromSeconds(1));

    /// <summary>
    /// Fractions (when the expected text is one) compare by value, texts that both read as numbers
    /// (decimal comma allowed, blanks ignored) compare as numbers, anything else exactly as it
    /// reads (differences nobody can see on the screen left out).
    /// </summary>
    public static bool IsEqual(string s1, string s2)
    {
        s1 = TypedAnswerText.Plain(s1);
        s2 = TypedAnswerText.Plain(s2);
        try
        {
            if (FractionPattern.IsMatch(s1))
                return FractionsEqual(s1, s2);
        }
        catch (RegexMatchTimeoutException)
        {
            Log.Warning("SpecialInputPopUp.IsEqual: a fraction answer took too long to read; taken as not equal");
            return false;
        }
        if (TryNumber(Common.Remove(s1, " "), out var x) && TryNumber(Common.Remove(s2, " "), out var y))
            return x == y;
        return s1 == s2;
    }

    private static bool FractionsEqual(string s1, string s2)
    {
        var first = FractionPattern.Match(s1);
        var second = FractionPattern.Match(s2);
        if (!first.Success || !second.Success)
            return false;
        var a = first.Groups[3].Value.Trim();
        var b = first.Groups[6].Value.Trim();
        var c = second.Groups[3].Value.Trim();
        var d = second.Groups[6].Value.Trim();
        if (a == c && b == d)
            return true;
        if (!TryInt(a, out var na) || !TryInt(b, out var nb) || !TryInt(c, out var nc) || !TryInt(d, out var nd))
            return false;
        if (nb == 0 || nd == 0)
            return false;
        return Math.Abs((float)na / nb - (float)nc / nd) <= float.Epsilon;
    }

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    // "Infinity", "NaN" and overflowing exponents read as floats but are no answers a pupil means
    // as numbers; letting them through would make 1e39 equal 2e39 and "NaN" differ from itself.
    private static bool TryNumber(string text, out float value) =>
        Common.tryNumberParse(text, out value) && float.IsFinite(value);
}
