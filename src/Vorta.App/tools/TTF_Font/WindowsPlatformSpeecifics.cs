/*
 * Names the encoding ids to which cmap_Subtable casts every record's platformSpecificID, whatever
 * its platform.
 */
namespace Vorta.App.tools.TTF_Font;

public enum WindowsPlatformSpeecifics
{
    Symbol = 0,
    Unicode_BMP_only_UCS_2 = 1,
    Shift_JS = 2,
    PRC = 3,
    BigFive = 4,
    Johab = 5,
    Unicode_UCS_4 = 10,
    Unknown = 11,
}
