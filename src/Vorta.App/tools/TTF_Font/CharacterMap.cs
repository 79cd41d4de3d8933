using System.Text;

namespace Vorta.App.tools.TTF_Font;

/// <summary>
/// A character-to-glyph subtable of the cmap: which glyph a UTF-16 code unit maps to. Glyph 0 is
/// the missing glyph, so a code that maps to it is missing even when the table names it.
/// </summary>
public abstract class CharacterMap
{
    /// <summary>The glyph of a code unit; 0 when the table gives it none.</summary>
    public abstract int GlyphOf(char c);

    /// <summary>How many segments, groups or entries the table holds: what reading it cost.</summary>
    public abstract int Size { get; }

    public virtual bool ContainCharTest(char c) => GlyphOf(c) != 0;

    /// <summary>The distinct code units of <paramref name="s"/> that map to no glyph, in first-seen order.</summary>
    public string ContainStringTest(string s)
    {
        var missing = new StringBuilder();
        var seen = new HashSet<char>();
        foreach (var c in s)
        {
            if (seen.Add(c) && !ContainCharTest(c))
                missing.Append(c);
        }
        return missing.ToString();
    }

    protected static ushort[] ReadArray(BinaryReaderBigEndian reader, int count)
    {
        var values = new ushort[count];
        for (var i = 0; i < count; i++)
            values[i] = reader.GetUShort();
        return values;
    }
}
