using System.Text;

namespace Vorta.App.classroom.journal;

/// <summary>A file written whole or not at all: a temporary beside it, flushed to the disk, then renamed over it.</summary>
public static class AtomicFile
{
    /// <exception cref="IOException">The file could not be written; the old one, if any, is untouched.</exception>
    public static void WriteAllText(string path, string text)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(new UTF8Encoding(false).GetBytes(text));
            stream.Flush(true);
        }
        File.Move(temporary, path, true);
    }
}
