/*
 * Reads fractions written as \frac{a}{b} into two input fields and writes the fields back in the
 * same form. SplitInput does the parsing for both Initialize and GetInitText, with IsFraction as
 * the shared matcher. Initialize takes the editing rights from the start text and the values from
 * the current text; GetResult collects what the fields hold, with Unknown for an empty part.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Vorta.App.frame.ui;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.popups;

/// <summary>
/// The fraction input of the special-answer pop-up: a numerator and a denominator field. A part
/// written "fix:" in the gap's start text is shown but cannot be edited.
/// </summary>
public class FractionInput : Component
{
    public const string Unknown = "?";

    // The same pattern the answer comparison reads fractions with, bounded in time because the
    // texts may come from another tablet.
    private static readonly Regex FractionPattern = new(
        @"\\frac\s*{((\s*fix:)?([^}]*))}\s*{((\s*fix:)?([^}]*))}",
        RegexOptions.CultureInvariant,
        TimeSpan.FromSeconds(1));

    public InputField? numeratorInputField;
    public InputField? denominatorInputField;

    public sealed class SplitInput
    {
        public bool success;
        public string numerator = "";
        public string denominator = "";
        public bool fixNumerator;
        public bool fixDenumerator;

        /// <summary>
        /// Groups 2 and 5 catch the "fix:" mark, groups 3 and 6 the part after it. \frac{fix:3}{?}
        /// gives a fixed numerator 3 and a free denominator "?". Without a match the parts stay
        /// empty and unfixed.
        /// </summary>
        public SplitInput(string? text)
        {
            var match = IsFraction(text);
            success = match.Success;
            if (!success) return;
            fixNumerator = match.Groups[2].Success;
            numerator = match.Groups[3].Value.Trim();
            fixDenumerator = match.Groups[5].Success;
            denominator = match.Groups[6].Value.Trim();
        }
    }

    /// <summary>
    /// The pattern is not anchored, so the first fraction anywhere in the text counts; null is read
    /// as empty.
    /// </summary>
    public static Match IsFraction(string? text)
    {
        try
        {
            return FractionPattern.Match(text ?? "");
        }
        catch (RegexMatchTimeoutException)
        {
            Log.Warning("FractionInput: a text took too long to read as a fraction; taken as no fraction");
            return Match.Empty;
        }
    }

    public void Initialize(string initText, string actText)
    {
        var init = new SplitInput(initText);
        // A start text that is no fraction leaves both fields untouched.
        if (!init.success) return;
        var act = new SplitInput(actText);
        Fill(numeratorInputField, act.numerator, !init.fixNumerator);
        Fill(denominatorInputField, act.denominator, !init.fixDenumerator);
    }

    /// <summary>The text as a 32-bit integer in plain decimal, or the empty text.</summary>
    public static string intParse(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture, out var value)
            ? value.ToString(CultureInfo.InvariantCulture)
            : "";

    /// <summary>
    /// Keeps only the fixed parts, without their mark: \frac{fix:3}{4} becomes \frac{3}{?}, and a
    /// text that is no fraction becomes \frac{?}{?}.
    /// </summary>
    public static string GetInitText(string text)
    {
        var split = new SplitInput(text);
        return Fraction(split.fixNumerator ? split.numerator : Unknown, split.fixDenumerator ? split.denominator : Unknown);
    }

    public string GetResult() => Fraction(PartOf(numeratorInputField), PartOf(denominatorInputField));

    public static bool IsEqual(string s1, string s2) =>
        IsFraction(s1).Success && IsFraction(s2).Success && SpecialInputPopUp.IsEqual(s1, s2);

    public static string Fraction(string numerator, string denominator) => "\\frac{" + numerator + "}{" + denominator + "}";

    private static void Fill(InputField? field, string actPart, bool editable)
    {
        if (field == null) return;
        field.Text = "";
        // Anything but a whole number, such as "?", leaves the field empty; PartOf turns that back
        // into "?".
        field.Text = intParse(actPart);
        field.ReadOnly = !editable;
        field.Interactable = editable;
    }

    private static string PartOf(InputField? field) =>
        field == null || string.IsNullOrWhiteSpace(field.Text) ? Unknown : field.Text;
}
