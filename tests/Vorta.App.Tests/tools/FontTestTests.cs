/*
 * Checks the font tool: how FontTest groups characters, reads a font's character maps, walks
 * folders and writes its report, and how the page shows a check that is still running. Fonts are
 * built byte by byte with FixtureFont and written to a temporary folder, so the characters each
 * one lacks are known. Log lines are gathered through a listener from the constructor until
 * Dispose. FontVerify answers for one file, while Check goes through the folders and fills report,
 * summary and the report file. The page tests run the check on a worker beside a TestHost's
 * frames.
 */
using Vorta.App.tools;
using Vorta.App.tools.fonts;
using Vorta.App.tools.TTF_Font;
using Vorta.Engine.Diagnostics;

namespace Vorta.App.Tests.tools;

public sealed class FontTestTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("vorta-fonts-");
    private readonly List<string> log = [];
    /// <summary>
    /// Kept so that Dispose can take off the very delegate that was added; the log event is static
    /// and outlives the test.
    /// </summary>
    private readonly Action<LogLevel, string> listener;

    public FontTestTests()
    {
        listener = (_, message) => log.Add(message);
        Log.MessageLoggedHere += listener;
    }

    public void Dispose()
    {
        Log.MessageLoggedHere -= listener;
        folder.Delete(recursive: true);
    }

    /// <summary>
    /// However many records are given, they name the same subtable, whose one segment covers 0x20
    /// to 0x7E. Accented letters are therefore missing from such a font.
    /// </summary>
    private static byte[] AsciiFont(params (ushort Platform, ushort Encoding)[] records) =>
        FixtureFont.Build(("cmap", FixtureFont.Cmap(records.Select(r => (r.Platform, r.Encoding, 0)).ToArray(), FixtureFont.Format4([(0x20, 0x7E)]))));

    private string Write(string name, byte[] font) => FixtureFont.Write(folder.FullName, name, font);

    /// <summary>
    /// A repeated character is listed once. Groups follow their names and not their codes, so Greek
    /// comes before Latin although its codes are higher. Codes are upper-case hexadecimal without
    /// leading zeros, and an empty text gives an empty result.
    /// </summary>
    [Theory]
    [InlineData("Őő", "\nLatin_Extended_A\nŐ 150, ő 151\n")]
    [InlineData("€", "\nUnknown\n€ 20AC\n")]
    [InlineData("", "")]
    [InlineData("aÁáa", "\nLatin\na 61\n\nLatin_1_Supplement\nÁ C1, á E1\n")]
    [InlineData("ΩőA", "\nGreek\nΩ 3A9\n\nLatin\nA 41\n\nLatin_Extended_A\nő 151\n")]
    public void CharactersAreGroupedByClassInNameOrder(string text, string expected)
    {
        Assert.Equal(expected, FontTest.CharactersProcessor(text));
    }

    /// <summary>
    /// Ranges whose names share a beginning must stay apart: 0x0151 is Latin_Extended_A, not Latin.
    /// A code that no class covers gets "Unknown" rather than null.
    /// </summary>
    [Theory]
    [InlineData(0x41, "Latin")]
    [InlineData(0x0151, "Latin_Extended_A")]
    [InlineData(0x0219, "Latin_Extended_B")]
    [InlineData(0x03A9, "Greek")]
    [InlineData(0x1F00, "Greek_Extended")]
    [InlineData(0x0416, "Cyrillic")]
    [InlineData(0xFB13, "Armenian_Ligatures")]
    [InlineData(0x20AC, "Unknown")]
    public void ClassOfACodeIsItsMostSpecificName(int code, string name)
    {
        Assert.Equal(name, CharacterCodeClasses.GetCharacterCodeClass(code).getName);
    }

    [Fact]
    public void RecordsNamingOneMapShareItsCheckAndAreReportedOnceWithTheirCount()
    {
        var path = Write("two.ttf", AsciiFont((0, 3), (1, 0), (3, 1)));
        var result = new FontTest().FontVerify(path, "AŐőB");
        // The two further records are named by their index in the font, counted from zero.
        Assert.Equal("0. tábla\nHiányzó karakterek : Őő\n\nLatin_Extended_A\nŐ 150, ő 151\n\n"
                   + "2 további rekord ugyanezt a táblát nevezi meg : 1., 2.\n", result);
        // Offset 28 is the map's place inside the cmap table: 4 bytes of header and three records
        // of 8.
        Assert.Contains("0 Unicode\n3 Unicode_2_0_or_later_BMP_only\noffset : 28\n32 - 126 : delta  00000 : offset  00000\n", log);
        // The checksum is the 0xC0FFEE that FixtureFont writes, which shows that it is reported
        // and not verified. The table starts after 12 + 16 bytes of directory; its length is 28
        // for header and records plus 24 for the map.
        Assert.Contains("cmap\nchecksum : 12648430\noffset : 28\nlength : 52", log);
        Assert.DoesNotContain(log, l => l.StartsWith("3 Microsoft", StringComparison.Ordinal));
    }

    [Fact]
    public void DistinctMapsOfOneFontGetABlockEach()
    {
        // Records 0 and 2 name the first map and record 1 the second. In the format-12 map the
        // group from 0x150 starts at glyph 0, so Ő gets glyph 0 and counts as missing, while ő
        // gets glyph 1 and is present.
        var font = FixtureFont.Build(("cmap", FixtureFont.Cmap([(0, 3, 0), (3, 1, 1), (3, 10, 0)],
            FixtureFont.Format4([(0x20, 0x7E)]), FixtureFont.Format12([(0x41, 0x41, 1), (0x150, 0x151, 0)]))));
        var result = new FontTest().FontVerify(Write("mixed.ttf", font), "AŐő");
        Assert.Equal("0. tábla\nHiányzó karakterek : Őő\n\nLatin_Extended_A\nŐ 150, ő 151\n\n"
                   + "1 további rekord ugyanezt a táblát nevezi meg : 2.\n"
                   + "1. tábla\nHiányzó karakterek : Ő\n\nLatin_Extended_A\nŐ 150\n\n", result);
    }

    [Fact]
    public void ManyRecordsNamingOneFullMapAreCheckedOnceAndTheFontsLogStaysBounded()
    {
        // The most segments a format-4 header can state: its field holds twice the count, and
        // 65534 still fits 16 bits. Each segment covers one even code.
        var full = FixtureFont.Format4(Enumerable.Range(0, 32767).Select(i => ((ushort)(2 * i), (ushort)(2 * i))).ToArray());
        var records = Enumerable.Range(0, 256).Select(i => ((ushort)3, (ushort)1, 0)).ToArray();
        // The 300 small tables and the cmap make 301, far past the number that is logged one by
        // one.
        var path = Write("many.ttf", FixtureFont.Build(Enumerable.Range(0, 300).Select(i => ("t" + i.ToString("000"), new byte[4]))
            .Append(("cmap", FixtureFont.Cmap(records, full))).ToArray()));
        var test = new FontTest();

        var result = test.FontVerify(path, FontTest.Alphabets[0].Alphabet);

        // The text before the first heading is only its number, so it is skipped; what remains is
        // one piece per block.
        Assert.Single(result.Split(". tábla\n")[1..]);
        // Just the first eight records are named, then an ellipsis, which keeps the line short for
        // any count.
        Assert.Contains("255 további rekord ugyanezt a táblát nevezi meg : 1., 2., 3., 4., 5., 6., 7., 8., …\n", result);
        Assert.InRange(log.Count, 1, FontTest.MaxLinesPerFont + 2);
        Assert.Contains("… " + (301 - FontTest.MaxTableLines) + " further tables", log);
        Assert.Contains(log, l => l.Contains("… " + (32767 - FontTest.MaxSegmentLines) + " further segments\n", StringComparison.Ordinal));
        // Limits the characters too, since a limit on lines alone would let a single entry grow
        // with the segments.
        Assert.InRange(log.Sum(l => l.Length), 0, 64 * 1024);
    }

    [Fact]
    public void FontsWithoutFormat4OrWithoutAFileAreReportedAndTheSearchGoesOn()
    {
        // Three ways to have no usable map: a cmap with only another format, no cmap at all, and a
        // cut file. The first two give the same answer.
        var other = Write("other.ttf", FixtureFont.Build(("cmap", FixtureFont.Cmap([(0, 5, 0)], FixtureFont.OtherFormat(14)))));
        var noMap = Write("nomap.ttf", FixtureFont.Build(("head", new byte[12])));
        // Forty bytes hold the directory (28), the cmap header (4) and its one record (8), so the
        // record points to a map beyond the end of the file.
        var cut = Write("cut.ttf", AsciiFont((3, 1))[..40]);
        var test = new FontTest();
        Assert.Equal(FontTest.NoFormat4, test.FontVerify(other, "A"));
        Assert.Equal(FontTest.NoFormat4, test.FontVerify(noMap, "A"));
        Assert.Equal(FontTest.FileNotFound, test.FontVerify(Path.Combine(folder.FullName, "gone.ttf"), "A"));
        Assert.StartsWith("read failed : ", test.FontVerify(cut, "A"));
    }

    [Fact]
    public void SearchWalksSubfoldersAndKeepsWhatItFoundWhenAFolderFails()
    {
        var sub = folder.CreateSubdirectory("sub").CreateSubdirectory("deeper");
        Write("a.ttf", AsciiFont((3, 1)));
        File.WriteAllText(Path.Combine(folder.FullName, "notes.txt"), "");
        FixtureFont.Write(sub.FullName, "b.ttf", AsciiFont((3, 1)));

        // The font two folders down is found, and the text file is left out by the pattern.
        var found = FontTest.FileSearch(folder.FullName, FontTest.Pattern).Select(Path.GetFileName);
        Assert.Equal(["a.ttf", "b.ttf"], found);
        // A folder that cannot be read gives an empty result and a log line instead of an
        // exception.
        Assert.Empty(FontTest.FileSearch(Path.Combine(folder.FullName, "missing"), FontTest.Pattern));
        Assert.Contains(log, l => l.Contains("missing", StringComparison.Ordinal));
    }

    [Fact]
    public void CheckWritesTheReportOfEveryFontBelowTheFolders()
    {
        var ascii = Write("ascii.ttf", AsciiFont((3, 1)));
        var report = Path.Combine(folder.FullName, "report.txt");
        // Neither the missing font file nor the missing folder may stop the check or leave a trace
        // in the report.
        var test = new FontTest
        {
            fontFile = Path.Combine(folder.FullName, "not-there.ttf"),
            abc = "AŐ",
            fontFolders = [folder.FullName, Path.Combine(folder.FullName, "no-such-folder")],
            reportFile = report,
        };
        test.Check();

        // Each font's part is its path, the answer of FontVerify and one more line break.
        var expected = ascii + "\n0. tábla\nHiányzó karakterek : Ő\n\nLatin_Extended_A\nŐ 150\n\n\n";
        Assert.Equal(expected, File.ReadAllText(report));
        Assert.Equal(expected, test.report);
        // The number is how many of the wanted characters the font lacks: only Ő here.
        Assert.Equal([(ascii, 1)], test.summary);
        Assert.Contains(log, l => l.StartsWith("Hungarian character set:\n", StringComparison.Ordinal));
        Assert.Contains("AĄBCČDEĘĖFGHIĮYJKLMNOPRSŠTUŲŪVZŽAĄBCČDEĘĖFGHIĮYJKLMNOPRSŠTUŲŪVZŽ", log);
    }

    [Fact]
    public void AFontTheReaderRefusesIsReportedAndTheCheckGoesOn()
    {
        var full = FixtureFont.Format4(Enumerable.Range(0, 32767).Select(i => ((ushort)i, (ushort)i)).ToArray());
        // Nine records name nine maps of equal content at different offsets, so they cannot share
        // one check as records naming the same map do. The reader refuses this font.
        Write("a-greedy.ttf", FixtureFont.Build(("cmap", FixtureFont.Cmap(Enumerable.Range(0, 9).Select(i => ((ushort)3, (ushort)1, i)).ToArray(),
            Enumerable.Range(0, 9).Select(_ => full).ToArray()))));
        var ascii = Write("b-ascii.ttf", AsciiFont((3, 1)));
        var test = new FontTest { fontFile = ascii, abc = "A", fontFolders = [folder.FullName], reportFile = Path.Combine(folder.FullName, "r.txt") };

        test.Check();

        Assert.StartsWith("read failed : ", test.FontVerify(Path.Combine(folder.FullName, "a-greedy.ttf"), "A"));
        // A font that could not be read is entered with -1, which sets it apart from 0 for a font
        // that lacks nothing. Sorted, so the order of the walk does not matter.
        Assert.Equal([("a-greedy.ttf", -1), ("b-ascii.ttf", 0)], test.summary.Select(s => (Path.GetFileName(s.File), s.Missing)).Order());
    }

    [Fact]
    public void TheReportGoesToTheDataFolderAndReplacesALinkStandingThere()
    {
        using var device = new Vorta.App.Tests.frame.TempDevice();
        var aim = Path.Combine(folder.FullName, "aim.txt");
        File.WriteAllText(aim, "keep");
        var report = Path.Combine(device.PersistentDataPath, FontTest.ReportFileName);
        File.CreateSymbolicLink(report, aim);
        Write("ascii.ttf", AsciiFont((3, 1)));
        // No reportFile is given, so the check has to choose the path in the device's data folder
        // itself.
        var test = new FontTest { fontFile = Path.Combine(folder.FullName, "ascii.ttf"), abc = "A", fontFolders = [folder.FullName] };

        test.Check();

        Assert.Equal(report, test.reportFile);
        // The link itself is replaced by a plain file; writing through it would have overwritten
        // the file it names.
        Assert.Equal("keep", File.ReadAllText(aim));
        Assert.Null(new FileInfo(report).LinkTarget);
        Assert.Equal(test.report, File.ReadAllText(report));
    }

    [Theory]
    [InlineData("English", "2 of 2 fonts…", "2 fonts checked in ")]
    [InlineData("Hungarian", "2 betűkészletből 2 kész…", "2 betűkészlet ellenőrizve, ")]
    public void TheCheckRunsBesideTheFramesWhichShowHowFarItHasCome(string language, string progress, string done)
    {
        using var device = new Vorta.App.Tests.frame.TempDevice();
        using var host = new Vorta.Engine.Testing.TestHost();
        Write("a.ttf", AsciiFont((3, 1)));
        Write("b.ttf", AsciiFont((3, 1)));
        // Holds the worker at a known point, so the progress text can be read without racing
        // against the end of the check.
        using var gate = new ManualResetEventSlim();
        var controller = Vorta.App.frame.i18n.BuiltInLanguages.BuildController(host.Scene);
        // The controller settles on its own language in its first frame; the test's comes after.
        host.Step();
        controller.SetLanguage(language);
        var root = Vorta.App.tools.ToolLayout.Page(host.Scene, "FontTest", "toolFontsTitle");
        FontTest test;
        FontTestPage page;
        using (host.Scene.Build())
        {
            page = root.AddComponent<FontTestPage>();
            page.progressLine = Vorta.App.frame.ui.UiKit.Label(root, "Progress", "", 20, Vorta.Engine.Rendering.Color.Black);
            page.fileLines = Vorta.App.frame.ui.UiKit.Label(root, "Files", "", 20, Vorta.Engine.Rendering.Color.Black);
            var holder = host.Scene.CreateObject("Checker");
            // The window's faces are asked for last: held here, the check stands still after the files.
            test = holder.AddComponent<FontTest>();
            page.test = test;
            // Given before the scope ends: the check starts as the object wakes.
            test.fontFile = Path.Combine(folder.FullName, "a.ttf");
            test.abc = "AB";
            test.fontFolders = [folder.FullName];
            test.reportFile = Path.Combine(folder.FullName, "r.txt");
            // Blocks the worker until the gate opens and then reports no font, which is why each
            // coverage line at the end says that the file was not found.
            test.findAppFont = _ => { gate.Wait(); return null; };
        }

        // Waits on the worker's own counter without stepping the host; the frames that follow
        // bring the count onto the page.
        Assert.True(SpinWait.SpinUntil(() => test.FilesChecked == 2, TimeSpan.FromSeconds(60)), "the worker never checked the two fonts");
        host.Step(3);
        Assert.Equal(progress, page.progressLine.Value);
        Assert.False(test.Checking!.IsCompleted);

        gate.Set();
        Assert.True(SpinWait.SpinUntil(() => test.Checking.IsCompleted, TimeSpan.FromSeconds(60)), "the worker never ended");
        host.Step();
        Assert.StartsWith(done, page.progressLine.Value);
        // Sorted before comparing, so the test does not depend on the order in which the files
        // were listed.
        Assert.Equal(["a.ttf : " + ToolLayout.T("toolComplete"), "b.ttf : " + ToolLayout.T("toolComplete")], page.fileLines.Value.Split('\n', StringSplitOptions.RemoveEmptyEntries).Order());
        Assert.All(test.appCoverage!, l => Assert.Equal(FontTest.FileNotFound, l.Missing));
    }

    [Fact]
    public void TheFontFilesListScrollsAndItsContentHoldsEveryLine()
    {
        // Sends the default report into a temporary data folder, since this test sets no path of
        // its own.
        using var device = new Vorta.App.Tests.frame.TempDevice();
        using var host = new Vorta.Engine.Testing.TestHost();
        var test = FontTestBuilder.Build(host.Scene);
        // Goes through the fonts installed on the machine, whose number is unknown, hence the long
        // limit.
        Assert.True(SpinWait.SpinUntil(() => test.Checking!.IsCompleted, TimeSpan.FromMinutes(5)), "the check of the system's fonts never ended");
        host.Step(3);

        var view = host.Scene.FindComponents<Vorta.Engine.UI.ScrollRect>(true).Single(s => s.SceneObject.Parent?.Name == "FontFiles");
        var lines = view.Content!.SceneObject.GetComponent<Vorta.Engine.UI.Text>()!;
        // A machine without fonts still shows one line, so the list is never expected to be empty.
        Assert.Equal(Math.Max(1, test.summary.Count), lines.Value.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        // The content has to be as tall as its text, or the last lines could not be scrolled into
        // view.
        Assert.Equal(lines.PreferredHeight, view.Content.SizeDelta.Y, 1f);
        Assert.Equal(Path.Combine(device.PersistentDataPath, FontTest.ReportFileName), test.reportFile);
    }

    [Fact]
    public void LanguageCharactersAreEveryTextCharacterOnceWithoutControls()
    {
        // Only values count, not the keys "a" and "b". Characters keep the order in which they
        // first appear, and the line break is dropped as a control character.
        Assert.Equal("Hió, !", AppFontCoverage.LanguageCharacters("{\"a\": \"Hi\\nó\", \"b\": [\"Hi, ó!\"]}"));
        var lines = AppFontCoverage.Check(_ => Write("app.ttf", AsciiFont((3, 1))));
        // Two faces, each checked for both languages, give four lines.
        Assert.Equal(["English", "Hungarian", "English", "Hungarian"], lines.Select(l => l.Language));
        // The plain ASCII font cannot show the Hungarian texts, so ő is among the missing.
        Assert.Contains("ő", lines[1].Missing);
        Assert.Contains("sans-serif:style=Book : " + lines[1].File + " : Hungarian\nHiányzó karakterek : " + lines[1].Missing + "\n" + FontTest.CharactersProcessor(lines[1].Missing) + "\n", AppFontCoverage.Report(lines));
        // A face that is not found is still listed for each language, with the message in place of
        // the characters.
        Assert.All(AppFontCoverage.Check(_ => null), l => Assert.Equal(FontTest.FileNotFound, l.Missing));
    }

    [Fact]
    public void DamagedFontsAreReportedNeverThrown()
    {
        var valid = AsciiFont((0, 3), (3, 1));
        // The fixed seed repeats the same damage on each run, so a failure can be reproduced.
        var random = new Random(25);
        var test = new FontTest();
        // Stops gathering, as 1500 fonts would fill the list with lines nobody reads. Dispose
        // takes the listener off again, which then does nothing.
        Log.MessageLoggedHere -= listener;
        for (var i = 0; i < 1500; i++)
        {
            var bytes = (byte[])valid.Clone();
            // Overwrites one to three bytes of a fresh copy, so damage does not add up from round
            // to round.
            for (var n = random.Next(1, 4); n > 0; n--)
                bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            // About one file in three is also cut short, possibly to no bytes at all.
            var cut = random.Next(3) == 0 ? bytes[..random.Next(bytes.Length)] : bytes;
            var result = test.FontVerify(Write("damaged.ttf", cut), "AŐ");
            // An exception would end the test here; a font that cannot be read must still give
            // some text.
            Assert.False(string.IsNullOrEmpty(result));
        }
    }
}
