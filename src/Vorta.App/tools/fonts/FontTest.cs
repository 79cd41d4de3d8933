using System.Text;
using Vorta.App.tools.TTF_Font;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.tools.fonts;

/// <summary>
/// Tells which letters of the editions' alphabets each TrueType font below the font folders lacks,
/// and whether the faces the window draws with cover every shipped language. The check starts
/// when the object is created and runs beside the frames, so the window keeps drawing and shows
/// how far it has come; its report goes to the report file and the log, each font's log lines
/// bounded. "Next font" then cycles the sample text through <see cref="font"/> for a look by eye.
/// </summary>
public sealed class FontTest : Component
{
    public const string Pattern = "*.ttf";
    public const string NoFormat4 = "Nincsen 4. típuső tábla";
    public const string FileNotFound = "file not found";
    /// <summary>Log lines one font may write; a font with more says how many it left out.</summary>
    public const int MaxLinesPerFont = 48;
    /// <summary>Tables of the directory whose lines the log gets, so the character map keeps room in the font's lines.</summary>
    public const int MaxTableLines = 16;
    /// <summary>Segment lines one subtable may write into its record's line.</summary>
    public const int MaxSegmentLines = 64;
    /// <summary>Record numbers listed where several records name one subtable.</summary>
    public const int ListedRepeats = 8;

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

    /// <summary>The faces the window draws with against every shipped language; null until the check has looked.</summary>
    public List<AppFontCoverage.Line>? appCoverage;

    /// <summary>Asks the system which faces the window draws with; the tests answer it themselves.</summary>
    public Func<string, string?>? findAppFont;

    /// <summary>How many font files the check has found; -1 while it still searches the folders.</summary>
    public int FilesToCheck => Volatile.Read(ref filesToCheck);

    /// <summary>How many of them it has read.</summary>
    public int FilesChecked => Volatile.Read(ref filesChecked);

    /// <summary>The check started when the object was created; null when none was.</summary>
    public Task? Checking { get; private set; }

    /// <summary>What the last whole check took.</summary>
    public TimeSpan CheckTime { get; private set; }

    /// <summary>How many characters the first readable map of the last verified font lacks; -1 when it has none.</summary>
    private int lastMissing = -1;
    private int filesToCheck = -1;
    private int filesChecked;
    private readonly CancellationTokenSource stop = new();

    protected override void Awake()
    {
        textMesh ??= GetComponent<Text>();
        fontIndex = 0;
        // Hundreds of fonts take seconds, a hostile one more: the frames go on beside the check.
        Checking = Task.Run(CheckAll);
    }

    protected override void OnDestroy() => stop.Cancel();

    /// <summary>The folders' fonts, then the window's faces; a failure is logged, never left in the task.</summary>
    private void CheckAll()
    {
        try
        {
            Check();
            if (stop.IsCancellationRequested)
                return;
            var coverage = AppFontCoverage.Check(findAppFont);
            Log.Info(AppFontCoverage.Report(coverage));
            appCoverage = coverage;
        }
        catch (Exception e)
        {
            Log.Error("FontTest: the check stopped: " + e);
        }
    }

    public void Check()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Volatile.Write(ref filesToCheck, -1);
        Volatile.Write(ref filesChecked, 0);
        FontVerify(fontFile, abc);
        var files = fontFolders.SelectMany(folder => FileSearch(folder, Pattern)).ToList();
        Volatile.Write(ref filesToCheck, files.Count);
        var text = new StringBuilder();
        summary.Clear();
        foreach (var file in files)
        {
            if (stop.IsCancellationRequested)
                return;
            var result = FontVerify(file, abc);
            text.Append(file).Append('\n').Append(result).Append('\n');
            summary.Add((file, lastMissing));
            Interlocked.Increment(ref filesChecked);
        }
        report = text.ToString();
        reportFile ??= Path.Combine(Vorta.App.frame.config.DeviceAccess.Current.PersistentDataPath, ReportFileName);
        WriteReport(reportFile, report);
        Log.Info(report);
        WriteCodes();
        CheckTime = clock.Elapsed;
        Log.Info("FontTest: " + files.Count + " fonts checked in " + CheckTime.TotalSeconds.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s");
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

    /// <summary>
    /// Logs the font's structure and returns which of <paramref name="chars"/> each readable map
    /// lacks. Records that name a subtable already read share its result: it is checked, logged
    /// and reported once, with the number of records that name it.
    /// </summary>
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
        var log = new FontLog(fontFileName);
        var directory = processor.fontDirectory!;
        log.Line(directory.numTables.ToString());
        var tables = directory.listOfFontDirectoryEntries;
        foreach (var entry in tables.Take(MaxTableLines))
            log.Line(entry.tag + "\nchecksum : " + entry.checkSum + "\noffset : " + entry.offset + "\nlength : " + entry.length);
        if (tables.Count > MaxTableLines)
            log.Line("… " + (tables.Count - MaxTableLines) + " further tables");
        var result = new StringBuilder();
        var records = processor.table_cmap?.listOfSubtable ?? [];
        // Each distinct map in the order its first record names it, with every record that names it.
        var maps = new List<(CharacterMap Map, List<int> Records)>();
        for (var i = 0; i < records.Count; i++)
        {
            var seen = records[i].map == null ? -1 : maps.FindIndex(m => ReferenceEquals(m.Map, records[i].map));
            if (seen >= 0)
            {
                maps[seen].Records.Add(i);
                continue;
            }
            log.Line(RecordLine(records[i]));
            if (records[i].map is { } map)
                maps.Add((map, [i]));
        }
        foreach (var (map, named) in maps)
        {
            var missing = map.ContainStringTest(chars);
            if (lastMissing < 0)
                lastMissing = missing.Length;
            var classes = CharactersProcessor(missing);
            log.Line("Hiányzó karakterek : " + missing + classes);
            result.Append(named[0]).Append(". tábla\nHiányzó karakterek : ").Append(missing).Append('\n').Append(classes).Append('\n');
            if (named.Count > 1)
            {
                var repeats = RepeatLine(named);
                log.Line(repeats);
                result.Append(repeats).Append('\n');
            }
        }
        log.Finish();
        return result.Length == 0 ? NoFormat4 : result.ToString();
    }

    /// <summary>"3 további rekord ugyanezt a táblát nevezi meg : 1., 2., 3.": the records after the first, the first few by number.</summary>
    private static string RepeatLine(List<int> named)
    {
        var others = named.Skip(1).ToList();
        var line = new StringBuilder().Append(others.Count).Append(" további rekord ugyanezt a táblát nevezi meg : ");
        line.AppendJoin(", ", others.Take(ListedRepeats).Select(i => i + "."));
        if (others.Count > ListedRepeats)
            line.Append(", …");
        return line.ToString();
    }

    /// <summary>The log of one font: at most <see cref="MaxLinesPerFont"/> lines, then how many were left out.</summary>
    private sealed class FontLog(string file)
    {
        private int written;
        private int leftOut;

        /// <summary>False once the bound is reached: the caller may stop building lines.</summary>
        public bool Line(string line)
        {
            if (written >= MaxLinesPerFont || !Log.IsWritten)
            {
                leftOut++;
                return false;
            }
            written++;
            Log.Info(line);
            return true;
        }

        public void Finish()
        {
            if (leftOut > 0 && Log.IsWritten)
                Log.Info("FontTest: " + file + " : " + leftOut + " further lines left out");
        }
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
            var shown = Math.Min(map.SegCount, MaxSegmentLines);
            for (var k = 0; k < shown; k++)
                line.AppendFormat("{0} - {1} : delta {2,6:00000} : offset {3,6:00000}\n", map.startCode[k], map.endCode[k], map.idDelta[k], map.idRangeOffset[k]);
            if (map.SegCount > shown)
                line.Append("… ").Append(map.SegCount - shown).Append(" further segments\n");
        }
        else if (record.map != null)
        {
            line.Append("format ").Append(record.format).Append(" : ").Append(record.map.Size).Append(" entries\n");
        }
        return line.ToString();
    }
}
