/*
 * Turns markup into a tree of boxes in one pass from left to right. Parse starts a Reader, whose
 * ReadRow calls itself for groups, hands commands to ReadCommand and scripts to AttachScript, and
 * takes operands from ReadArgument. They share one reading position. Plain characters gather in
 * the shared buffer pending and become a Run on Flush, so pending text must be flushed into its
 * row before a nested row is read or a box is added, or it would end up in the wrong place.
 */
using System.Text;

namespace Vorta.Engine.UI;

/// <summary>
/// Reads the TeX-like markup of math texts into boxes: \frac{a}{b}, powers and indices (^ and _,
/// one character or a {group}), \sqrt{x} and \sqrt[n]{x}, \mathbf / \textbf / \boldsymbol for
/// bold, \text / \mathrm for words, the usual operator and Greek-letter names, and escapes.
/// Spaces are kept as written and "$" delimiters are dropped, so a plain sentence reads as itself.
/// Nothing is lost on a mistake: an unknown command shows as written, a missing brace closes at
/// the end and a stray one is dropped.
/// </summary>
internal static class MathMarkup
{
    /// <summary>
    /// Names are case-sensitive, so delta and Delta differ. Function names such as sin map to
    /// themselves because a name not found here is shown with its backslash.
    /// </summary>
    private static readonly Dictionary<string, string> Symbols = new()
    {
        ["times"] = "×", ["cdot"] = "·", ["div"] = "÷", ["pm"] = "±", ["mp"] = "∓",
        ["le"] = "≤", ["leq"] = "≤", ["ge"] = "≥", ["geq"] = "≥", ["ne"] = "≠", ["neq"] = "≠",
        ["approx"] = "≈", ["infty"] = "∞", ["degree"] = "°", ["circ"] = "°", ["ldots"] = "…", ["dots"] = "…",
        ["cdots"] = "…", ["to"] = "→", ["rightarrow"] = "→", ["leftarrow"] = "←", ["prime"] = "′",
        ["alpha"] = "α", ["beta"] = "β", ["gamma"] = "γ", ["delta"] = "δ", ["epsilon"] = "ε", ["lambda"] = "λ",
        ["mu"] = "μ", ["pi"] = "π", ["rho"] = "ρ", ["sigma"] = "σ", ["tau"] = "τ", ["phi"] = "φ", ["omega"] = "ω",
        ["Delta"] = "Δ", ["Sigma"] = "Σ", ["Omega"] = "Ω", ["Pi"] = "Π",
        ["quad"] = "  ", ["qquad"] = "    ", ["lbrace"] = "{", ["rbrace"] = "}", ["percent"] = "%",
        ["sin"] = "sin", ["cos"] = "cos", ["tan"] = "tan", ["log"] = "log", ["ln"] = "ln",
        ["lim"] = "lim", ["min"] = "min", ["max"] = "max",
    };

    private static readonly HashSet<string> BoldCommands = ["mathbf", "textbf", "boldsymbol", "bm"];

    private static readonly HashSet<string> WordCommands = ["text", "mathrm", "textrm", "mbox", "operatorname", "mathit", "textit"];

    public static MathBox.Row Parse(string markup)
    {
        var reader = new Reader(markup);
        return reader.ReadRow(bold: false, closer: '\0');
    }

    private sealed class Reader(string source)
    {
        private readonly StringBuilder pending = new();
        private int at;
        private bool pendingBold;

        /// <summary>
        /// Reads up to the closer and steps over it, or to the end of the text. Bold is passed
        /// down, so groups inside a bold argument are bold too.
        /// </summary>
        public MathBox.Row ReadRow(bool bold, char closer)
        {
            var row = new MathBox.Row();
            while (at < source.Length)
            {
                var c = source[at];
                if (c == closer)
                {
                    at++;
                    break;
                }
                switch (c)
                {
                    case '{':
                        at++;
                        Flush(row);
                        // The group becomes one item, so a script after it belongs to the whole
                        // group: {a+b}^2 raises a+b.
                        row.Items.Add(ReadRow(bold, '}'));
                        break;
                    case '}':
                        at++;
                        break;
                    case '$':
                        at++;
                        break;
                    case '~':
                        at++;
                        Append(row, " ", bold);
                        break;
                    case '^':
                    case '_':
                        at++;
                        // The text before the sign must be an item of the row by the time
                        // AttachScript looks for its base.
                        Flush(row);
                        AttachScript(row, c == '^', ReadArgument(bold));
                        break;
                    case '\\':
                        at++;
                        ReadCommand(row, bold);
                        break;
                    default:
                        at++;
                        Append(row, c.ToString(), bold);
                        break;
                }
            }
            Flush(row);
            return row;
        }

        private void ReadCommand(MathBox.Row row, bool bold)
        {
            var name = ReadName();
            if (name.Length == 0)
            {
                if (at >= source.Length)
                {
                    Append(row, "\\", bold);
                    return;
                }
                var escaped = source[at++];
                switch (escaped)
                {
                    case ',':
                    case ';':
                    case ':':
                    case ' ':
                        Append(row, " ", bold);
                        break;
                    case '!':
                        break;
                    // A double backslash, a line break in TeX, reads as a space, since a row has
                    // one line.
                    case '\\':
                        Append(row, " ", bold);
                        break;
                    default:
                        Append(row, escaped.ToString(), bold);
                        break;
                }
                return;
            }
            switch (name)
            {
                case "frac":
                case "dfrac":
                case "tfrac":
                    Flush(row);
                    // The numerator must be read first, as both reads move the same position.
                    var numerator = ReadArgument(bold);
                    row.Items.Add(new MathBox.Fraction(numerator, ReadArgument(bold)));
                    return;
                case "sqrt":
                    Flush(row);
                    MathBox? index = null;
                    SkipSpaces();
                    if (at < source.Length && source[at] == '[')
                    {
                        at++;
                        // A bracket inside braces does not end the index, because the nested row
                        // waits for its own brace.
                        index = ReadRow(bold, ']');
                    }
                    row.Items.Add(new MathBox.Root(ReadArgument(bold), index));
                    return;
                case "left":
                case "right":
                    // The size commands are dropped; their delimiter is read as an ordinary character ("\left." has none).
                    if (at < source.Length && source[at] == '.')
                    {
                        at++;
                    }
                    return;
            }
            if (BoldCommands.Contains(name))
            {
                Flush(row);
                row.Items.Add(ReadArgument(bold: true));
                return;
            }
            if (WordCommands.Contains(name))
            {
                Flush(row);
                // The argument keeps the surrounding weight and becomes one item, so a script
                // after it applies to the whole word.
                row.Items.Add(ReadArgument(bold));
                return;
            }
            if (Symbols.TryGetValue(name, out var symbol))
            {
                // The symbol joins the running text, so 2\times 3 stays one run.
                Append(row, symbol, bold);
                return;
            }
            // What follows is read as ordinary markup: \foo{a} shows \fooa.
            Append(row, "\\" + name, bold);
        }

        /// <summary>
        /// An argument is a {group}, one command or one character, after any spaces. At the end of
        /// the text it is an empty row, so \frac{a} still makes a fraction, with an empty
        /// denominator.
        /// </summary>
        private MathBox ReadArgument(bool bold)
        {
            SkipSpaces();
            if (at >= source.Length)
            {
                return new MathBox.Row();
            }
            var c = source[at];
            if (c == '{')
            {
                at++;
                return ReadRow(bold, '}');
            }
            var row = new MathBox.Row();
            if (c == '\\')
            {
                at++;
                ReadCommand(row, bold);
            }
            else
            {
                at++;
                Append(row, c.ToString(), bold);
            }
            // Moves the character into this row; left pending, it would go to the caller's row
            // instead.
            Flush(row);
            return row;
        }

        private void AttachScript(MathBox.Row row, bool super, MathBox script)
        {
            MathBox.Scripts scripts;
            // A free slot on the last item is filled, so x_1^2 has both scripts on one x. In x^2^3
            // the power is taken, so x^2 as a whole becomes the base of the 3.
            if (row.Items.Count > 0 && row.Items[^1] is MathBox.Scripts last && (super ? last.Super : last.Sub) == null)
            {
                scripts = last;
            }
            else
            {
                MathBox nucleus;
                if (row.Items.Count > 0)
                {
                    nucleus = row.Items[^1];
                    row.Items.RemoveAt(row.Items.Count - 1);
                }
                else
                {
                    // A script with nothing before it, as in ^2, hangs on an empty run, which
                    // draws no text but gives a line's ascent and descent to align to.
                    nucleus = new MathBox.Run(string.Empty, false);
                }
                scripts = new MathBox.Scripts(nucleus);
                row.Items.Add(scripts);
            }
            if (super)
            {
                scripts.Super = script;
            }
            else
            {
                scripts.Sub = script;
            }
        }

        /// <summary>
        /// Stops at the first character that is not an ASCII letter, so \frac12 is frac with the
        /// arguments 1 and 2.
        /// </summary>
        private string ReadName()
        {
            var start = at;
            while (at < source.Length && char.IsAsciiLetter(source[at]))
            {
                at++;
            }
            return source[start..at];
        }

        private void SkipSpaces()
        {
            while (at < source.Length && source[at] == ' ')
            {
                at++;
            }
        }

        private void Append(MathBox.Row row, string text, bool bold)
        {
            // A Run has one weight, so a change of weight ends it.
            if (pending.Length > 0 && pendingBold != bold)
            {
                Flush(row);
            }
            pendingBold = bold;
            pending.Append(text);
        }

        private void Flush(MathBox.Row row)
        {
            // With nothing pending no item is added, so the row's last item stays in place for
            // AttachScript to find.
            if (pending.Length > 0)
            {
                row.Items.Add(new MathBox.Run(pending.ToString(), pendingBold));
                pending.Clear();
            }
        }
    }
}
