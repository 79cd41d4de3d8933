/*
 * Tests whether the fonts chosen for two fontconfig patterns hold the characters of the built-in
 * language files. Check asks a finder for each pattern's file, takes the file's first character
 * map through FirstMap and runs it against the characters that LanguageCharacters gathers. The
 * outcome is a flat list of Line records, which Report turns into text for the log. A font that is
 * not found or cannot be read still gives its lines, marked with FontTest.FileNotFound. No state
 * is kept between calls.
 */
using System.Diagnostics;
using System.Text;
using Vorta.App.frame.i18n;
using Vorta.App.tools.TTF_Font;
using Vorta.Engine.Assets;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.tools.fonts;

/// <summary>
/// Whether the faces the window draws with (fontconfig's choice for sans-serif, plain and bold)
/// hold every character of every language the application ships.
/// </summary>
public static class AppFontCoverage
{
    public static readonly string[] Patterns = ["sans-serif:style=Book", "sans-serif:weight=bold"];

    /// <summary>
    /// Missing has three readings: empty when the face holds all the characters,
    /// FontTest.FileNotFound when there was no map to test, otherwise the missing characters
    /// themselves. File can be set in the second case too, when a file was found but gave no map.
    /// </summary>
    public sealed record Line(string Pattern, string? File, string Language, string Missing);

    /// <summary>The characters of a language file's texts, each once, controls left out.</summary>
    public static string LanguageCharacters(string languageFileText)
    {
        // The set rejects repeats while the builder keeps the order of first appearance: the texts
        // "alma" and "mák" give "almák".
        var seen = new HashSet<char>();
        var chars = new StringBuilder();
        Collect(JSONNode.Parse(languageFileText), seen, chars);
        return chars.ToString();
    }

    /// <summary>One line for each face and each built-in language.</summary>
    public static List<Line> Check(Func<string, string?>? findFont = null)
    {
        findFont ??= FindFontFile;
        // A language whose text does not load is dropped here and gets no line. ToList makes the
        // parsing happen once, not again for each pattern.
        var languages = BuiltInLanguages.Names
            .Select(name => (name, text: Resources.LoadText(BuiltInLanguages.Folder + name)))
            .Where(l => l.text != null)
            .Select(l => (l.name, chars: LanguageCharacters(l.text!)))
            .ToList();
        var lines = new List<Line>();
        foreach (var pattern in Patterns)
        {
            var file = findFont(pattern);
            var map = file == null ? null : FirstMap(file);
            foreach (var (name, chars) in languages)
                lines.Add(new Line(pattern, file, name, map == null ? FontTest.FileNotFound : map.ContainStringTest(chars)));
        }
        return lines;
    }

    public static string Report(IEnumerable<Line> lines)
    {
        var text = new StringBuilder();
        foreach (var line in lines)
        {
            // The marker is compared first because CharactersProcessor would otherwise list the
            // letters of "file not found" as missing characters.
            text.Append(line.Pattern).Append(" : ").Append(line.File ?? FontTest.FileNotFound).Append(" : ").Append(line.Language)
                .Append("\nHiányzó karakterek : ").Append(line.Missing).Append('\n')
                .Append(line.Missing == FontTest.FileNotFound ? "" : FontTest.CharactersProcessor(line.Missing)).Append('\n');
        }
        return text.ToString();
    }

    private static CharacterMap? FirstMap(string file)
    {
        try
        {
            // Null when the font has no cmap table or none of its subtables has a map; Check
            // treats that like a missing file.
            return new TTF_FontProcessor(file).table_cmap?.listOfSubtable.Select(s => s.map).FirstOrDefault(m => m != null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning("AppFontCoverage: " + file + " could not be read: " + e.Message);
            return null;
        }
    }

    private static void Collect(JSONNode node, HashSet<char> seen, StringBuilder chars)
    {
        if (node.IsObject || node.IsArray)
        {
            foreach (var child in node.Children)
                Collect(child, seen, chars);
            return;
        }
        foreach (var c in node.Value)
        {
            if (!char.IsControl(c) && seen.Add(c))
                chars.Append(c);
        }
    }

    /// <summary>The file fontconfig picks for a pattern, as the window's font library asks it.</summary>
    private static string? FindFontFile(string pattern)
    {
        try
        {
            // UseShellExecute must be false for the output to be redirected, and ArgumentList
            // passes the pattern as one argument without quoting.
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null)
                return null;
            // The output is read before the wait, since a child blocked on a full output pipe
            // would not exit.
            var file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(5000);
            return file.Length > 0 && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("fc-match is not available (" + e.Message + ").");
            return null;
        }
    }
}
