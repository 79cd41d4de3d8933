using System.Globalization;

namespace Vorta.Bench.Joins;

/// <summary>
/// A window's file log read back: every line with the time of the last time-stamped line above it
/// (the log writes "HH:mm:ss.fff - " before each entry, a message's JSON on the lines after it).
/// </summary>
internal static class LogLines
{
    public static List<(TimeSpan At, string Text)> Read(string dataFolder)
    {
        var lines = new List<(TimeSpan, string)>();
        var folder = Path.Combine(dataFolder, "log");
        if (!Directory.Exists(folder)) return lines;
        foreach (var file in Directory.GetFiles(folder, "Log *.txt").OrderBy(File.GetCreationTimeUtc))
        {
            string[] text;
            try
            {
                using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                using var reader = new StreamReader(stream);
                text = reader.ReadToEnd().Split('\n');
            }
            catch (IOException)
            {
                continue;
            }
            var at = TimeSpan.Zero;
            foreach (var line in text)
            {
                if (line.Length > 15 && line[12..15] == " - " &&
                    TimeSpan.TryParseExact(line[..12], @"hh\:mm\:ss\.fff", CultureInfo.InvariantCulture, out var stamp))
                    at = stamp;
                lines.Add((at, line));
            }
        }
        // The same moment's lines keep their order: a message's JSON stays below its entry.
        return [.. lines.OrderBy(l => l.Item1)];
    }

    public static TimeSpan? First(List<(TimeSpan At, string Text)> lines, string part)
    {
        foreach (var (at, text) in lines)
            if (text.Contains(part, StringComparison.Ordinal)) return at;
        return null;
    }
}
