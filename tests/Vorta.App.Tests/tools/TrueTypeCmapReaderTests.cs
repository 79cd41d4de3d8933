/*
 * Feeds TTF_FontProcessor small fonts built with FixtureFont and checks what it reads from the
 * table directory and the cmap table, down to which characters a map reports as missing. Read
 * writes a font into a temporary folder and parses it; tests then go from table_cmap through
 * listOfSubtable to a map and query it with GlyphOf, ContainCharTest or ContainStringTest.
 * Damaged, oversized and truncated fonts must either be read or be refused with
 * EndOfStreamException or InvalidDataException.
 */
using Vorta.App.tools.TTF_Font;

namespace Vorta.App.Tests.tools;

public sealed class TrueTypeCmapReaderTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("vorta-ttf-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// Each call uses the same name, f.ttf, so a second font in one test replaces the first; tests
    /// that need the path itself write under a name of their own.
    /// </summary>
    private TTF_FontProcessor Read(byte[] font) => new(FixtureFont.Write(folder.FullName, "f.ttf", font));

    private static byte[] FontWithSegments(params (ushort, ushort)[] segments) =>
        FixtureFont.Build(("cmap", FixtureFont.Cmap([(3, 1, 0)], FixtureFont.Format4(segments))));

    [Fact]
    public void BigEndianNumbersAndTagsAreReadAsWritten()
    {
        // Sixteen bytes hold, in order, an int, a uint, a short, a ushort and a tag. 0xFF9C is
        // 65436, or -100 as a signed short. Position 2 lands inside the first number and gives
        // 0xFFFE; position 15 leaves one byte where two are needed.
        using var stream = new MemoryStream([0xFF, 0xFF, 0xFF, 0xFE, 0x80, 0x00, 0x00, 0x01, 0xFF, 0x9C, 0x12, 0x34, (byte)'c', (byte)'m', (byte)'a', (byte)'p']);
        var reader = new BinaryReaderBigEndian(stream);
        Assert.Equal(-2, reader.GetInt());
        Assert.Equal(0x80000001u, reader.GetUInt());
        Assert.Equal(-100, reader.GetShort());
        Assert.Equal(0x1234, reader.GetUShort());
        Assert.Equal("cmap", reader.GetString4());
        reader.Position = 2;
        Assert.Equal(0xFFFE, reader.GetUShort());
        // A file that ends inside a number is a read failure, never a half-read value.
        reader.Position = 15;
        Assert.Throws<EndOfStreamException>(() => reader.GetUShort());
    }

    [Fact]
    public void DirectoryAndFormat4SegmentsAreRead()
    {
        var font = Read(FixtureFont.Build(
            ("head", new byte[12]),
            ("cmap", FixtureFont.Cmap([(0, 3, 0), (3, 1, 0)], FixtureFont.Format4([(0x20, 0x7E), (0x150, 0x151), (0xFFFF, 0xFFFF)], delta: 0xFFE3)))));

        Assert.Equal(["head", "cmap"], font.fontDirectory!.listOfFontDirectoryEntries.Select(e => e.tag));
        // The first table starts behind the 12-byte header and two directory entries of 16 bytes
        // each, at 44.
        Assert.Equal(12u + 32u, font.fontDirectory.listOfFontDirectoryEntries[0].offset);
        var records = font.table_cmap!.listOfSubtable;
        Assert.Equal([cmap_Platforms.Unicode, cmap_Platforms.Microsoft], records.Select(r => r.platformIDenum));
        Assert.Equal(UnicodePlatformSpecifics.Unicode_2_0_or_later_BMP_only, records[0].unicodePlatformSpecificsIDenum);
        Assert.Equal(WindowsPlatformSpeecifics.Unicode_BMP_only_UCS_2, records[1].windowsPlatformSpeecificsIDenum);
        // Both records point at one subtable, which is read once.
        Assert.Same(records[0].format_, records[1].format_);
        var map = records[1].format_!;
        // The field holds twice the segment count, so 3 segments give 6.
        Assert.Equal(6, map.segCountX2);
        Assert.Equal([0x20, 0x150, 0xFFFF], map.startCode);
        Assert.Equal([0x7E, 0x151, 0xFFFF], map.endCode);
        Assert.Equal(0xFFE3, map.idDelta[0]);
    }

    /// <summary>
    /// The cases sit on the edges: space and "~" are the first and last code of 0x20 to 0x7E, 0x1F
    /// and 0x7F lie just outside, and the euro sign, 0x20AC, falls in the gap between 0x151 and
    /// 0xFFFF.
    /// </summary>
    [Theory]
    [InlineData('A', true)]
    [InlineData(' ', true)]
    [InlineData('~', true)]
    [InlineData('\u007F', false)]
    [InlineData('\u001F', false)]
    [InlineData('Ő', true)]
    [InlineData('\uFFFF', true)]
    [InlineData('€', false)]
    public void CodeOfASegmentWhoseDeltaGivesAGlyphIsPresent(char c, bool present)
    {
        var map = Read(FontWithSegments((0x20, 0x7E), (0x150, 0x151), (0xFFFF, 0xFFFF))).table_cmap!.listOfSubtable[0].format_!;
        Assert.Equal(present, map.ContainCharTest(c));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void SegmentCountBelowOneHoldsNoCode(ushort segCountX2)
    {
        // Halving 0 or 1 as a whole number gives no segments, so even a range over all codes finds
        // nothing. "AAB" then comes back as "AB", each missing character once.
        var subtable = FixtureFont.Format4([(0x0000, 0xFFFF)], segCountX2);
        var map = Read(FixtureFont.Build(("cmap", FixtureFont.Cmap([(3, 1, 0)], subtable)))).table_cmap!.listOfSubtable[0].format_!;
        Assert.False(map.ContainCharTest('A'));
        Assert.Equal("AB", map.ContainStringTest("AAB"));
    }

    [Theory]
    [InlineData("AAB", "A")]
    [InlineData("BAbaA", "Aa")]
    [InlineData("BCD", "")]
    [InlineData("", "")]
    [InlineData("\U0001F600", "\U0001F600")]
    public void MissingCodeUnitsAreListedOnceInOrder(string text, string missing)
    {
        // Only B to Z and b to z are mapped. In "BAbaA" both A's and the a are missing, and the
        // repeat is dropped, leaving "Aa". The emoji is two UTF-16 code units, neither of them
        // mapped; listed in order they form the same emoji again.
        var map = Read(FontWithSegments((0x42, 0x5A), (0x62, 0x7A))).table_cmap!.listOfSubtable[0].format_!;
        Assert.Equal(missing, map.ContainStringTest(text));
    }

    [Fact]
    public void FormatsSixAndTwelveAreReadAndOthersLeaveTheRecordWithoutAMap()
    {
        var font = Read(FixtureFont.Build(("cmap", FixtureFont.Cmap([(0, 4, 0), (3, 10, 1), (0, 5, 2)],
            FixtureFont.Format6(0x41, [7, 8]), FixtureFont.Format12([(0x41, 0x42, 3)]), FixtureFont.OtherFormat(14)))));
        var records = font.table_cmap!.listOfSubtable;
        Assert.Equal([6, 12, 14], records.Select(r => (int)r.format));
        Assert.IsType<format6>(records[0].map);
        Assert.IsType<format12>(records[1].map);
        Assert.Null(records[2].map);
        // The format-4 field holds format-4 maps only.
        Assert.All(records, r => Assert.Null(r.format_));
    }

    /// <summary>
    /// Segments of a format-4 map: "A" to "C" by a delta (65 + 0xFFC3 = glyph 4), "a" to "c"
    /// through the glyph array, where "b" has glyph 0, "x" whose delta lands on glyph 0, and the
    /// closing segment at U+FFFF whose delta of 1 maps it to glyph 0 as in real fonts.
    /// </summary>
    private static byte[] MappedFont() => FixtureFont.Build(("cmap", FixtureFont.Cmap([(3, 1, 0)], FixtureFont.Format4Mapped(
        [(0x41, 0x43, 0xFFC3, 0), (0x61, 0x63, 0, 6), (0x78, 0x78, 0xFF88, 0), (0xFFFF, 0xFFFF, 1, 0)],
        [10, 0, 12]))));

    /// <summary>
    /// Glyph numbers wrap at 16 bits: "C" is 67 + 0xFFC3 = 0x10006, so glyph 6, and "x" is 0x78 +
    /// 0xFF88 = 0x10000, so glyph 0. The offset 6 counts bytes from the second segment's own offset
    /// word; three words on, the glyph array starts, so "a" gives 10. "D" lies in no segment.
    /// </summary>
    [Theory]
    [InlineData('A', 4)]
    [InlineData('C', 6)]
    [InlineData('a', 10)]
    [InlineData('b', 0)]
    [InlineData('c', 12)]
    [InlineData('x', 0)]
    [InlineData('D', 0)]
    [InlineData('\uFFFF', 0)]
    public void Format4MapsByDeltaOrThroughTheGlyphArrayAndGlyphZeroIsMissing(char c, int glyph)
    {
        var map = Read(MappedFont()).table_cmap!.listOfSubtable[0].format_!;
        Assert.Equal(glyph, map.GlyphOf(c));
        Assert.Equal(glyph != 0, map.ContainCharTest(c));
    }

    /// <summary>
    /// "@" is 0x40, one below the first code of the format-6 map, and "D" is one past its three
    /// entries, so both are missing by range, while "C" is missing by its glyph 0.
    /// </summary>
    [Theory]
    [InlineData(6, "AB", "")]
    [InlineData(6, "ABCD", "CD")]
    [InlineData(6, "@", "@")]
    [InlineData(12, "ABC", "B")]
    [InlineData(12, "Ő", "")]
    [InlineData(12, "ő", "ő")]
    public void Formats6And12CountACodeMappedToGlyphZeroAsMissing(int format, string text, string missing)
    {
        // Format 6: "A" glyph 5, "B" glyph 6, "C" glyph 0; format 12: "A" from glyph 2, "B" and "C" from glyph 0, so "B" is
        // glyph 0 and "C" glyph 1, and "Ő" alone (its lower case is not in the table).
        var subtable = format == 6
            ? FixtureFont.Format6(0x41, [5, 6, 0])
            : FixtureFont.Format12([(0x41, 0x41, 2), (0x42, 0x43, 0), (0x150, 0x150, 40)]);
        var map = Read(FixtureFont.Build(("cmap", FixtureFont.Cmap([(3, 10, 0)], subtable)))).table_cmap!.listOfSubtable[0].map!;
        Assert.Equal(missing, map.ContainStringTest(text));
    }

    public static TheoryData<string, byte[]> HostileMaps() => new()
    {
        // A range offset that points far past the glyph array, and one into the words before it.
        { "offset past the array", FixtureFont.Format4Mapped([(0x41, 0x5A, 0, 0xFFFE), (0x61, 0x7A, 0, 2)], [1, 2]) },
        // Segments that overlap and run backwards: the first that holds a code decides.
        { "overlapping segments", FixtureFont.Format4Mapped([(0x41, 0x7A, 0, 0), (0x20, 0x5A, 5, 0), (0x7A, 0x41, 0, 0)], []) },
        // The most segments a header can ask for, with a file that ends long before them.
        { "huge segment count", FixtureFont.Format4([(0x20, 0x7E)], segCountX2: 0xFFFE) },
        // A length field that says the table is shorter than its segments.
        { "short length", FixtureFont.Format4Mapped([(0x41, 0x5A, 0, 4)], [3, 4, 5], length: 4) },
        { "format 6 past the end", FixtureFont.Format6(0x41, [3], entryCount: 0xFFFF) },
        { "format 12 of four billion groups", FixtureFont.Format12([(0x41, 0x5A, 1)], numGroups: uint.MaxValue) },
        { "format 12 past the glyph ids", FixtureFont.Format12([(0x41, 0x5A, 0xFFFF), (0x61, 0x10FFFF, 0xFFFFFFF0)]) },
    };

    [Theory]
    [MemberData(nameof(HostileMaps))]
    public void HostileMapsAreReadOrRefusedWithoutThrowingAnythingElseAndCheckEveryCode(string what, byte[] subtable)
    {
        var path = FixtureFont.Write(folder.FullName, "hostile.ttf", FixtureFont.Build(("cmap", FixtureFont.Cmap([(3, 1, 0), (0, 3, 0)], subtable))));
        TTF_FontProcessor font;
        // Just these two exceptions count as a refusal; any other gets past the filter and fails
        // the test. FontVerify must turn the same failure into its message instead of throwing.
        try
        {
            font = new TTF_FontProcessor(path);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException)
        {
            // A read failure the checker reports for the file.
            Assert.StartsWith("read failed : ", new Vorta.App.tools.fonts.FontTest().FontVerify(path, "A"));
            return;
        }
        var map = font.table_cmap!.listOfSubtable[0].map;
        Assert.True(map != null, what);
        // All 65,536 code units go through the map. A missing one is listed once, so the range
        // below fits any outcome, and what is tested is that the lookups end without throwing.
        var every = new string(Enumerable.Range(0, 0x10000).Select(c => (char)c).ToArray());
        Assert.InRange(map.ContainStringTest(every).Length, 0, 0x10000);
    }

    [Fact]
    public void FirstTableNamedCmapIsTheOneRead()
    {
        var font = Read(FixtureFont.Build(
            ("cmap", FixtureFont.Cmap([(3, 1, 0)], FixtureFont.Format4([(0x41, 0x41)]))),
            ("cmap", FixtureFont.Cmap([(3, 1, 0)], FixtureFont.Format4([(0x42, 0x42)]))),
            ("CMAP", FixtureFont.Cmap([(3, 1, 0)], FixtureFont.Format4([(0x43, 0x43)])))));
        // Only "A" is found, so the later tables neither replace nor extend the first.
        Assert.Equal("BC", font.table_cmap!.listOfSubtable.Single().format_!.ContainStringTest("ABC"));
    }

    [Fact]
    public void MissingFileAndMissingMapLeaveTheirFieldsEmpty()
    {
        // A path with no file is no error here: the constructor returns with both fields null. A
        // font without a cmap table still has its directory.
        var missing = new TTF_FontProcessor(Path.Combine(folder.FullName, "none.ttf"));
        Assert.Null(missing.fontDirectory);
        Assert.Null(missing.table_cmap);

        var noMap = Read(FixtureFont.Build(("head", new byte[12])));
        Assert.Single(noMap.fontDirectory!.listOfFontDirectoryEntries);
        Assert.Null(noMap.table_cmap);
    }

    [Fact]
    public void ThousandsOfRecordsNamingOneFullMapShareOneRead()
    {
        // 32,767 segments is the most that a 16-bit field holding twice the count can state. Each
        // maps one even code, from 0 to 65532. Parsed anew for each of the 4,096 records, they
        // would come to about 134 million segments.
        var full = Enumerable.Range(0, 32767).Select(i => ((ushort)(2 * i), (ushort)(2 * i))).ToArray();
        var records = Enumerable.Range(0, 4096).Select(i => ((ushort)3, (ushort)1, 0)).ToArray();
        var font = Read(FixtureFont.Build(("cmap", FixtureFont.Cmap(records, FixtureFont.Format4(full)))));

        var maps = font.table_cmap!.listOfSubtable.Select(r => r.format_).Distinct().ToList();
        Assert.Equal(4096, font.table_cmap.listOfSubtable.Count);
        Assert.Single(maps);
        Assert.Equal(32767, maps[0]!.SegCount);
    }

    [Fact]
    public void AFontWhoseDistinctMapsHoldTooManySegmentsIsRefused()
    {
        // Nine subtables of equal content count as nine maps, since each record names its own
        // index: 9 × 32,767 = 294,903 segments are refused, while 8 × 32,767 = 262,136 are still
        // read. The limit lies between the two.
        var full = FixtureFont.Format4(Enumerable.Range(0, 32767).Select(i => ((ushort)i, (ushort)i)).ToArray());
        var subtables = Enumerable.Range(0, 9).Select(_ => full).ToArray();
        var records = Enumerable.Range(0, 9).Select(i => ((ushort)3, (ushort)1, i)).ToArray();
        var path = FixtureFont.Write(folder.FullName, "greedy.ttf", FixtureFont.Build(("cmap", FixtureFont.Cmap(records, subtables))));

        Assert.Throws<InvalidDataException>(() => new TTF_FontProcessor(path));
        Assert.Equal(8, Read(FixtureFont.Build(("cmap", FixtureFont.Cmap(records[..8], subtables[..8])))).table_cmap!.listOfSubtable.Count);
    }

    [Fact]
    public void TruncatedFontFailsAndReleasesTheFile()
    {
        var whole = FontWithSegments((0x20, 0x7E));
        // The last six bytes are cut off, so reading runs past the end. On Windows a file cannot
        // normally be deleted while a stream holds it open, so the delete shows that the
        // constructor closed it when it threw.
        var path = FixtureFont.Write(folder.FullName, "cut.ttf", whole[..^6]);
        Assert.Throws<EndOfStreamException>(() => new TTF_FontProcessor(path));
        File.Delete(path);
        Assert.False(File.Exists(path));
    }
}
