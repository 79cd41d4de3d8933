/*
 * Finds the script range that a character code belongs to. GetCharacterCodeClass scans the table
 * from the top and returns the row that contains the code, or _null when no row does. Row fills in
 * the category and main group that the whole table shares. The returned objects are the table's
 * own and have writable fields, so callers should only read them.
 */
namespace Vorta.App.tools.TTF_Font;

/// <summary>
/// The Unicode blocks of the European scripts. Codes are looked up as UTF-16 code units, so the
/// rows above U+FFFF never match; they stay for the table's completeness.
/// </summary>
public static class CharacterCodeClasses
{
    /// <summary>
    /// Stands for no match and is not part of the list; its range 0 to 0 is not searched, and code
    /// 0 itself finds the first Latin row.
    /// </summary>
    public static readonly CharacterCodeClass _null = new(0, 0, Categories.Unknown, MainGroup.Unknown, Groups.Unknown, Names.Unknown);

    public static readonly IReadOnlyList<CharacterCodeClass> ListOfCharacterCodeClasses =
    [
        Row(0x0530, 0x058F, Groups.Armenian, Names.Unknown),
        Row(0xFB13, 0xFB17, Groups.Armenian, Names.Armenian_Ligatures),
        Row(0x102A0, 0x102DF, Groups.Carian, Names.Unknown),
        Row(0x10530, 0x1056F, Groups.Caucasian_Albanian, Names.Unknown),
        Row(0x10800, 0x1083F, Groups.Cypriot_Syllabary, Names.Unknown),
        Row(0x0400, 0x04FF, Groups.Cyrillic, Names.Unknown),
        Row(0x0500, 0x052F, Groups.Cyrillic, Names.Cyrillic_Supplement),
        Row(0x2DE0, 0x2DFF, Groups.Cyrillic, Names.Cyrillic_Extended_A),
        Row(0xA640, 0xA69F, Groups.Cyrillic, Names.Cyrillic_Extended_B),
        Row(0x1C80, 0x1C8F, Groups.Cyrillic, Names.Cyrillic_Extended_C),
        Row(0x10500, 0x1052F, Groups.Elbasan, Names.Unknown),
        Row(0x10A0, 0x10FF, Groups.Georgian, Names.Unknown),
        Row(0x1C90, 0x1CBF, Groups.Georgian, Names.Georgian_Extended),
        Row(0x2D00, 0x2D2F, Groups.Georgian, Names.Georgian_Supplement),
        Row(0x2C00, 0x2C5F, Groups.Glagolitic, Names.Unknown),
        Row(0x1E000, 0x1E02F, Groups.Glagolitic, Names.Glagolitic_Supplement),
        Row(0x10330, 0x1034F, Groups.Gothic, Names.Unknown),
        Row(0x0370, 0x03FF, Groups.Greek, Names.Unknown),
        Row(0x1F00, 0x1FFF, Groups.Greek, Names.Greek_Extended),
        Row(0x10140, 0x1018F, Groups.Greek, Names.Ancient_Greek_Numbers),
        Row(0x0000, 0x007F, Groups.Latin, Names.Unknown),
        Row(0x0080, 0x00FF, Groups.Latin, Names.Latin_1_Supplement),
        Row(0x0100, 0x017F, Groups.Latin, Names.Latin_Extended_A),
        Row(0x0180, 0x024F, Groups.Latin, Names.Latin_Extended_B),
        Row(0x2C60, 0x2C7F, Groups.Latin, Names.Latin_Extended_C),
        Row(0xA720, 0xA7FF, Groups.Latin, Names.Latin_Extended_D),
        Row(0xAB30, 0xAB6F, Groups.Latin, Names.Latin_Extended_E),
        Row(0x1E00, 0x1EFF, Groups.Latin, Names.Latin_Extended_Additional),
        Row(0xFB00, 0xFB06, Groups.Latin, Names.Latin_Ligatures),
        Row(0xFF00, 0xFF5E, Groups.Latin, Names.Fullwidth_Latin_Letters),
        Row(0x0250, 0x02AF, Groups.Latin, Names.IPA_Extensions),
        Row(0x1D00, 0x1D7F, Groups.Latin, Names.Phonetic_Extensions),
        Row(0x1D80, 0x1DBF, Groups.Latin, Names.Phonetic_Extensions_Supplement),
    ];

    /// <summary>
    /// The ranges do not overlap, so their order does not affect the result; a later row that
    /// overlapped another would lose to the earlier one. Code 0x0416 finds the Cyrillic row, whose
    /// getName is "Cyrillic", while 0x0301 lies between two rows and gives _null with "Unknown".
    /// </summary>
    public static CharacterCodeClass GetCharacterCodeClass(int charCode)
    {
        foreach (var codeClass in ListOfCharacterCodeClasses)
        {
            if (codeClass.Contain(charCode))
                return codeClass;
        }
        return _null;
    }

    /// <summary>
    /// A row of another category or main group cannot be made with this helper and needs the
    /// constructor.
    /// </summary>
    private static CharacterCodeClass Row(int from, int unto, Groups group, Names name) =>
        new(from, unto, Categories.Scripts, MainGroup.European_Scripts, group, name);
}
