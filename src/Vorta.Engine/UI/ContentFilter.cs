namespace Vorta.Engine.UI;

/// <summary>Decides, character by character, what an input field of a content type accepts.</summary>
public static class ContentFilter
{
    private const string EmailSpecials = "!#$%&'*+-/=?^_`{|}~";

    /// <summary>
    /// The character to insert for <paramref name="c"/> typed at <paramref name="position"/> of
    /// <paramref name="text"/> (the text with any selection already taken out), or '\0' to refuse it.
    /// </summary>
    public static char Validate(ContentType type, bool multiLine, string text, int position, char c)
    {
        if (c == '\n')
        {
            return multiLine && type == ContentType.Standard ? c : '\0';
        }
        if (char.IsControl(c) || char.IsSurrogate(c))
        {
            return '\0';
        }
        switch (type)
        {
            case ContentType.IntegerNumber:
                return ValidateNumber(text, position, c, allowPoint: false);
            case ContentType.DecimalNumber:
                return ValidateNumber(text, position, c, allowPoint: true);
            case ContentType.Alphanumeric:
                return char.IsLetterOrDigit(c) ? c : '\0';
            case ContentType.EmailAddress:
                return ValidateEmail(text, position, c);
            default:
                return c;
        }
    }

    private static char ValidateNumber(string text, int position, char c, bool allowPoint)
    {
        // Nothing may stand before a leading minus.
        if (position == 0 && text.Length > 0 && text[0] == '-')
        {
            return '\0';
        }
        if (c is >= '0' and <= '9')
        {
            return c;
        }
        if (c == '-')
        {
            return position == 0 ? c : '\0';
        }
        if (allowPoint && (c == '.' || c == ',') && !text.Contains('.'))
        {
            return '.';
        }
        return '\0';
    }

    private static char ValidateEmail(string text, int position, char c)
    {
        if (c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') || EmailSpecials.Contains(c))
        {
            return c;
        }
        if (c == '@')
        {
            return text.Contains('@') ? '\0' : c;
        }
        if (c == '.')
        {
            var before = position > 0 ? text[position - 1] : ' ';
            var after = position < text.Length ? text[position] : ' ';
            return before != '.' && after != '.' ? c : '\0';
        }
        return '\0';
    }
}
