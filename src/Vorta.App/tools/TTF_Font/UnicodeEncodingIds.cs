namespace Vorta.App.tools.TTF_Font;

/// <summary>The encoding ids of the Unicode platform (0) in a font's cmap records, named for the report.</summary>
public enum UnicodePlatformSpecifics
{
    Version_1_0 = 0,
    Version_1_1 = 1,
    ISO_10646_1993 = 2,
    Unicode_2_0_or_later_BMP_only = 3,
    Unicode_2_0_or_later_non_BMP_characters_allowed = 4,
    Unicode_Variation_Sequences = 5,
    Last_Report = 6,
    Unknown = 7,
}
