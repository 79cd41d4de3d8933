using Vorta.App.tools.TTF_Font;

namespace Vorta.App.Tests.tools;

public sealed class TrueTypeCmapReaderTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("vorta-ttf-");

    public void Dispose() => folder.Delete(recursive: true);

    private TTF_FontProcessor Read(byte[] font) => new(FixtureFont.Write(folder.FullName, "f.ttf", font));

    private static byte[] FontWithSegments(params (ushort, ushort)[] segments) =>
        FixtureFont.Build(("cmap", FixtureFont.Cmap([(3, 1, 0)], FixtureFont.Format4(segments))));

    [Fact]
    public void BigEndianNumbersAndTagsAreReadAsWritten()
    {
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
        Assert.Equal(12u + 32u, font.fontDirectory.listOfFontDirectoryEntries[0].offset);
        var records = font.table_cmap!.listOfSubtable;
        Assert.Equal([cmap_Platforms.Unicode, cmap_Platforms.Microsoft], records.Select(r => r.platformIDenum));
        Assert.Equal(UnicodePlatformSpecifics.Unicode_2_0_or_later_BMP_only, records[0].unicodePlatformSpecificsIDenum);
        Assert.Equal(WindowsPlatformSpeecifics.Unicode_BMP_only_UCS_2, records[1].windowsPlatformSpeecificsIDenum);
        // Both records point at one subtable, which is read once.
        Assert.Same(records[0].format_, records[1].format_);
        var map = records[1].format_!;
        Assert.Equal(6, map.segCountX2);
        Assert.Equal([0x20, 0x150, 0xFFFF], map.startCode);
        Assert.Equal([0x7E, 0x151, 0xFFFF], map.endCode);
        Assert.Equal(0xFFE3, map.idDelta[0]);
    }

    [Theory]
    [InlineData('A', true)]
    [InlineData(' ', true)]
    [InlineData('~', true)]
    [InlineData('\u007F', false)]
    [InlineData('\u001F', false)]
    [InlineData('Ő', true)]
    [InlineData('\uFFFF', true)]
    [InlineData('€', false)]
    public void CodeCountsAsPresentInsideAnySegment(char c, bool present)
    {
        var map = Read(FontWithSegments((0x20, 0x7E), (0x150, 0x151), (0xFFFF, 0xFFFF))).table_cmap!.listOfSubtable[0].format_!;
        Assert.Equal(present, map.ContainCharTest(c));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void SegmentCountBelowOneHoldsNoCode(ushort segCountX2)
    {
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
        var map = Read(FontWithSegments((0x42, 0x5A), (0x62, 0x7A))).table_cmap!.listOfSubtable[0].format_!;
        Assert.Equal(missing, map.ContainStringTest(text));
    }

    [Fact]
    public void OtherFormatsLeaveTheRecordWithoutASubtable()
    {
        var font = Read(FixtureFont.Build(("cmap", FixtureFont.Cmap([(0, 4, 0), (3, 10, 1)], FixtureFont.OtherFormat(6), FixtureFont.OtherFormat(12)))));
        Assert.Equal([6, 12], font.table_cmap!.listOfSubtable.Select(r => (int)r.format));
        Assert.All(font.table_cmap.listOfSubtable, r => Assert.Null(r.format_));
    }

    [Fact]
    public void FirstTableNamedCmapIsTheOneRead()
    {
        var font = Read(FixtureFont.Build(
            ("cmap", FixtureFont.Cmap([(3, 1, 0)], FixtureFont.Format4([(0x41, 0x41)]))),
            ("cmap", FixtureFont.Cmap([(3, 1, 0)], FixtureFont.Format4([(0x42, 0x42)]))),
            ("CMAP", FixtureFont.Cmap([(3, 1, 0)], FixtureFont.Format4([(0x43, 0x43)])))));
        Assert.Equal("BC", font.table_cmap!.listOfSubtable.Single().format_!.ContainStringTest("ABC"));
    }

    [Fact]
    public void MissingFileAndMissingMapLeaveTheirFieldsEmpty()
    {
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
        var path = FixtureFont.Write(folder.FullName, "cut.ttf", whole[..^6]);
        Assert.Throws<EndOfStreamException>(() => new TTF_FontProcessor(path));
        File.Delete(path);
        Assert.False(File.Exists(path));
    }
}
