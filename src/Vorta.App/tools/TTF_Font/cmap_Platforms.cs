/*
 * Names the platform ids; cmap_Subtable casts without a check, so unlisted numbers can occur.
 */
namespace Vorta.App.tools.TTF_Font;

public enum cmap_Platforms
{
    Unicode = 0,
    Macintosh = 1,
    Reserved = 2,
    Microsoft = 3,
    Ignored = 4,
}
