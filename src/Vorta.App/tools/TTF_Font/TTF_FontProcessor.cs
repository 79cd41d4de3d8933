namespace Vorta.App.tools.TTF_Font;

/// <summary>
/// Reads a font file's table directory and its character map. A missing file leaves both empty,
/// a font without a character map only the map; a read failure reaches the caller.
/// </summary>
public sealed class TTF_FontProcessor
{
    public FontDirectory? fontDirectory;
    public Table_cmap? table_cmap;

    public TTF_FontProcessor(string fileName)
    {
        if (!File.Exists(fileName))
            return;
        using var stream = new FileStream(fileName, FileMode.Open, FileAccess.Read, FileShare.Read);
        var reader = new BinaryReaderBigEndian(stream);
        fontDirectory = new FontDirectory(reader);
        if (fontDirectory.SetFilePositionToTag(stream, "cmap"))
            table_cmap = new Table_cmap(reader);
    }
}
