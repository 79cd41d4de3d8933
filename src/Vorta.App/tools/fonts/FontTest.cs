using System.Text;
using Vorta.App.tools.TTF_Font;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.tools.fonts;

/// <summary>
/// Tells which letters of the editions' alphabets each TrueType font below the font folders lacks.
/// The check runs once, when the object is created: its report goes to the report file and the
/// log; "Next font" then cycles the sample text through <see cref="font"/> for a look by eye.
/// </summary>
public sealed class FontTest : Component
{
    public const string Pattern = "*.ttf";
    public const string NoFormat4 = "Nincsen 4. típuső tábla";
    public const string FileNotFound = "file not found";

    public static readonly (string Title, string Alphabet)[] Alphabets =
    [
        ("Hungarian character set:\n", "árvíztűrőtükörfúrógépÁRVÍZTŰRŐTÜKÖRFÚRÓGÉP"),
        ("Román character set:\n", "aăâbcdefghiîjklmnopqrsștțuvwxyzAĂÂBCDEFGHIÎJKLMNOPQRSȘTȚUVWXYZ"),
        ("Szlovák character set:\n", "aáäbcčdďeéfghiíjklĺľmnňoóôpqrŕsštťuúvwxyýzžAÁÄBCČDĎDzDžEÉFGHChIÍJKLĹĽMNŇOÓÔPQRŔSŠTŤUÚVWXYÝZŽ"),
        ("Görög character set:\n", "αβγδεζηθικλμνξοπρσςτυφχψωΑΒΓΔΕΖΗΘΙΚΛΜΝΞΟΠΡΣϚΤΥΦΧΨΩ"),
        ("Spanyol character set:\n", "abcdefghijklmnñopqrstuvwxyzABCDEFGHIJKLMNÑOPQRSTUVWXYZ"),
        ("Horváth character set:\n", "abcčćddžđefghijklljmnnjoprsštuvzžABCČĆDDžĐEFGHIJKLLjMNNjOPRSŠTUVZŽ"),
        ("Litván character set:\n", "aąbcčdeęėfghiįyjklmnoprsštuųūvzžAĄBCČDEĘĖFGHIĮYJKLMNOPRSŠTUŲŪVZŽ"),
    ];

    public List<FontFace> font = [];
    public int fontIndex;
    public Text? textMesh;
    public Text? fontName;
    public string fontFile = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public string abc = string.Concat(Alphabets.Select(a => a.Alphabet));

    /// <summary>The folders searched for fonts: fontconfig's, unless the object is given others.</summary>
    public List<string> fontFolders = FontFolders.Default();

    public const string ReportFileName = "font-report.txt";

    /// <summary>Where the report goes; the data folder's <see cref="ReportFileName"/> unless the object is given another.</summary>
    public string? reportFile;

    /// <summary>The report of the last check, as written to <see cref="reportFile"/>.</summary>
    public string report = "";

    /// <summary>Each file checked and the number of its characters missing, for the screen.</summary>
    public readonly List<(string File, int Missing)> summary = [];

    /// <summary>How many characters the first format-4 map of the last verified font lacks; -1 when it has none.</summary>
    private int lastMissing = -1;

    protected override void Awake()
    {
        textMesh ??= GetComponent<Text>();
        fontIndex = 0;
        Check();
    }

    public void Check()
    {
        FontVerify(fontFile, abc);
        var text = new StringBuilder();
        summary.Clear();
        foreach (var folder in fontFolders)
        {
            foreach (var file in FileSearch(folder, Pattern))
            {
                var result = FontVerify(file, abc);
                text.Append(file).Append('\n').Append(result).Append('\n');
                summary.Add((file, lastMissing));
            }
        }
        report = text.ToString();
        reportFile ??= Path.Combine(Vorta.App.frame.config.DeviceAccess.Current.PersistentDataPath, ReportFileName);
        WriteReport(reportFile, report);
        Log.Info(report);
        WriteCodes();
    }

    /// <summary>Written beside and moved over the old one: a link standing at the name is replaced, never followed.</summary>
    private static void WriteReport(string path, string text)
    {
        var temporary = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            File.WriteAllText(temporary, text);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning("FontTest: the report could not be written to " + path + ": " + e.Message);
            try
            {
                File.Delete(temporary);
            }
            catch (Exception d) when (d is IOException or UnauthorizedAccessException)
            {
                Log.Info("FontTest: a temporary report stays behind: " + temporary);
            }
        }
    }

    /// <summary>Logs the font's structure and returns which of <paramref name="chars"/> each format-4 map lacks.</summary>
    public string FontVerify(string fontFileName, string chars)
    {
        Log.Info(fontFileName);
        lastMissing = -1;
        if (!File.Exists(fontFileName))
        {
            Log.Warning("FontTest: " + fontFileName + " : " + FileNotFound);
            return FileNotFound;
        }
        TTF_FontProcessor processor;
        try
        {
            processor = new TTF_FontProcessor(fontFileName);
        }
        catch (Exception e)
        {
            // A truncated, damaged or hostile font is one bad file of many: say so and go on with the rest.
            Log.Warning("FontTest: " + fontFileName + " could not be read: " + e.Message);
            return "read failed : " + e.Message;
        }
        var directory = processor.fontDirectory!;
        Log.Info(directory.numTables.ToString());
        foreach (var entry in Log.IsWritten ? directory.listOfFontDirectoryEntries : [])
            Log.Info(entry.tag + "\nchecksum : " + entry.checkSum + "\noffset : " + entry.offset + "\nlength : " + entry.length);
        var result = new StringBuilder();
        var records = processor.table_cmap?.listOfSubtable ?? [];
        for (var i = 0; i < records.Count; i++)
        {
            if (Log.IsWritten)
                Log.Info(RecordLine(records[i]));
            if (records[i].format_ is not { } map)
                continue;
            var missing = map.ContainStringTest(chars);
            if (lastMissing < 0)
                lastMissing = missing.Length;
            var classes = CharactersProcessor(missing);
            Log.Info("Hiányzó karakterek : " + missing + classes);
            result.Append(i).Append(". tábla\nHiányzó karakterek : ").Append(missing).Append('\n').Append(classes).Append('\n');
        }
        return result.Length == 0 ? NoFormat4 : result.ToString();
    }

    /// <summary>Every file below <paramref name="sDir"/> matching the pattern; a folder that fails ends the search with what was found.</summary>
    public static List<string> FileSearch(string sDir, string searchPattern)
    {
        var found = new List<string>();
        Search(sDir, searchPattern, found);
        return found;
    }

    /// <summary>The distinct characters of a text, grouped by character class, the classes in name order.</summary>
    public static string CharactersProcessor(string text)
    {
        var classes = new List<(CharacterCodeClass Class, StringBuilder Chars)>();
        foreach (var c in text)
        {
            var codeClass = CharacterCodeClasses.GetCharacterCodeClass(c);
            var index = classes.FindIndex(e => e.Class == codeClass);
            if (index < 0)
                classes.Add((codeClass, new StringBuilder().Append(c)));
            else if (classes[index].Chars.ToString().IndexOf(c) < 0)
                classes[index].Chars.Append(c);
        }
        var result = new StringBuilder();
        // A stable sort: classes of equal name stay in the order their first character came.
        foreach (var (codeClass, chars) in classes.OrderBy(e => (int)e.Class.name))
        {
            result.Append('\n').Append(codeClass.getName).Append('\n');
            result.AppendJoin(", ", chars.ToString().Select(c => $"{c} {(int)c:X}"));
            result.Append('\n');
        }
        return result.ToString();
    }

    public static void WriteCodes()
    {
        foreach (var (title, alphabet) in Alphabets)
            Log.Info(title + CharactersProcessor(alphabet));
        Log.Info(Alphabets[^1].Alphabet.ToUpperInvariant());
    }

    /// <summary>"Next font": the sample text in the next font of the list, a dot longer.</summary>
    public void NextFont()
    {
        if (font.Count == 0)
            return;
        fontIndex = (fontIndex + 1) % font.Count;
        if (textMesh != null)
        {
            textMesh.Font = font[fontIndex];
            textMesh.Value += ".";
        }
        if (fontName != null)
            fontName.Value = font[fontIndex].Family;
    }

    private static void Search(string dir, string pattern, List<string> found)
    {
        try
        {
            found.AddRange(Directory.GetFiles(dir, pattern));
            foreach (var sub in Directory.GetDirectories(dir))
                Search(sub, pattern, found);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Info(e.Message);
        }
    }

    private static string RecordLine(cmap_Subtable record)
    {
        var line = new StringBuilder();
        line.Append(record.platformID).Append(' ').Append(record.platformIDenum).Append('\n');
        switch (record.platformID)
        {
            case 0:
                line.Append(record.platformSpecificID).Append(' ').Append(record.unicodePlatformSpecificsIDenum).Append('\n');
                break;
            case 1:
                line.Append(record.platformSpecificID).Append('\n');
                break;
            case 3:
                line.Append(record.platformSpecificID).Append(' ').Append(record.windowsPlatformSpeecificsIDenum).Append('\n');
                break;
        }
        line.Append("offset : ").Append(record.offset).Append('\n');
        if (record.format_ is { } map)
        {
            for (var k = 0; k < map.SegCount; k++)
                line.AppendFormat("{0} - {1} : delta {2,6:00000} : offset {3,6:00000}\n", map.startCode[k], map.endCode[k], map.idDelta[k], map.idRangeOffset[k]);
        }
        return line.ToString();
    }
}
