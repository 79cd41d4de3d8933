/*
 * Broadest level of the script classification, named by getName when nothing narrower is known.
 */
namespace Vorta.App.tools.TTF_Font;

public enum Categories
{
    Unknown = 0,
    Scripts = 1,
    Symbol_and_Punctuation = 2,
}
