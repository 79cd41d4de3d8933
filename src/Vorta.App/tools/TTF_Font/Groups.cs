/*
 * Numbers twenty-two scripts from 1 to 22 in alphabetical order and keeps 0 for Unknown, so an
 * unset field of the type reads as Unknown.
 */
namespace Vorta.App.tools.TTF_Font;

public enum Groups
{
    Unknown = 0,
    Armenian = 1,
    Carian = 2,
    Caucasian_Albanian = 3,
    Cypriot_Syllabary = 4,
    Cyrillic = 5,
    Elbasan = 6,
    Georgian = 7,
    Glagolitic = 8,
    Gothic = 9,
    Greek = 10,
    Latin = 11,
    Linear_A = 12,
    Linear_B = 13,
    Lycian = 14,
    Lydian = 15,
    Ogham = 16,
    Old_Hungarian = 17,
    Old_Italic = 18,
    Old_Permic = 19,
    Phaistos_Disc = 20,
    Runic = 21,
    Shavian = 22,
}
