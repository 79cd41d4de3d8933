namespace Vorta.Engine.UI;

/// <summary>Which characters an input field accepts.</summary>
public enum ContentType
{
    /// <summary>Anything printable; new lines only in a multi-line field.</summary>
    Standard,

    /// <summary>Digits with an optional leading '-'.</summary>
    IntegerNumber,

    /// <summary>Digits, an optional leading '-' and one decimal point; ',' is taken as '.'.</summary>
    DecimalNumber,

    /// <summary>Letters (accented ones too) and digits.</summary>
    Alphanumeric,

    /// <summary>ASCII letters, digits, one '@', single dots and the other address characters; no spaces.</summary>
    EmailAddress,

    /// <summary>Anything printable on one line, shown as '*' and never copied out.</summary>
    Password,
}
