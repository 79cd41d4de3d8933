/*
 * Runs Get_PDF_Links.GetPDFLinks over PDF bytes built in memory and checks the returned map, which
 * is keyed by zero-based page position and holds only pages with links. A PdfTestDocument collects
 * objects through Object and Free, and Section then writes the cross-reference table for them, so
 * Section has to come before Bytes. Failures inside the reader do not surface as exceptions: the
 * tests read them from the log and from what the map still contains. PdfReadWork counts the
 * characters searched, which lets the cost of a read be bounded without a clock.
 */
using System.Text;
using Vorta.App.content.readers;
using Vorta.Engine.Diagnostics;

namespace Vorta.App.Tests.content;

public sealed class Get_PDF_LinksTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case starts with its
    /// own log and Dispose closes it afterwards.
    /// </summary>
    private readonly TasksLog log = new();

    public void Dispose() => log.Dispose();

    /// <summary>
    /// What reading a document may search: every token pattern passing over the file twice. A
    /// reader that searched again from every object would pass over it once an object.
    /// </summary>
    private static long SearchBound(byte[] document) => 2L * new PDF_Processor.Tokenizer("").listOfTokenRegexes.Count * document.Length;

    /// <summary>
    /// The three pages differ on purpose: object 3 has no MediaBox and must inherit 600 x 800 from
    /// its parent, object 4 has no annotations, and object 5 reaches its annotation array through a
    /// reference. Annotation 7 gives its x corners in reverse order. The caller still has to call
    /// Section.
    /// </summary>
    private static PdfTestDocument ThreePages() => new PdfTestDocument()
        .Object(1, "<< /Type /Catalog /Pages 2 0 R >>")
        .Object(2, "<< /Type /Pages /Kids [3 0 R 4 0 R 5 0 R] /Count 3 /MediaBox [0 0 600 800] >>")
        .Object(3, "<< /Type /Page /Parent 2 0 R /Annots [6 0 R 7 0 R] >>")
        .Object(4, "<< /Type /Page /Parent 2 0 R /MediaBox [0 0 842.5 595] >>")
        .Object(5, "<< /Type /Page /Parent 2 0 R /MediaBox [0 0 300 400] /Annots 8 0 R >>")
        .Object(6, PdfTestDocument.LinkAnnotation("200 300 400 500", "(https://example.org/a)"))
        .Object(7, PdfTestDocument.LinkAnnotation("10.5 20 5.5 40", "(https://example.org/b)"))
        .Object(8, "[9 0 R]")
        .Object(9, PdfTestDocument.LinkAnnotation("0 0 10 10", "(https://example.org/c)"));

    [Fact]
    public void FlatPageListGivesLinksOfEveryPageKeyedByPosition()
    {
        // The middle page has no links and so gets no key, yet it still takes up position 1, which
        // is why the last page is found under 2.
        var links = Get_PDF_Links.GetPDFLinks(ThreePages().Section().Bytes());

        Assert.Equal([0, 2], links.Keys.Order());
        var first = links[0];
        Assert.Equal(0, first.pageNumber);
        Assert.Equal(new(600, 800), first.pageSize);
        Assert.Equal(["https://example.org/a", "https://example.org/b"], first.listOfLink.Select(l => l.url));
        // The PDF rectangle lists two corners, the result a corner and a size: 200 300 400 500
        // becomes x 200, y 300, width 400 - 200 and height 500 - 300.
        Assert.Equal(new(200, 300, 200, 200), first.listOfLink[0].rect);
        // Reversed corners are put in order first: from 10.5 and 5.5 the smaller becomes x, and
        // the width is 5 rather than -5.
        Assert.Equal(new(5.5f, 20, 5, 20), first.listOfLink[1].rect);
        Assert.Equal(new(300, 400), links[2].pageSize);
        Assert.Equal("https://example.org/c", Assert.Single(links[2].listOfLink).url);
        Assert.Empty(log.At(LogLevel.Error));
    }

    [Fact]
    public void IncrementalUpdateWinsOverOlderSectionAlsoWhenItsSubsectionDoesNotStartAtZero()
    {
        // Only objects 7 and 9 are rewritten, so the second table has two subsections of one entry
        // each. A reader that numbered entries from zero instead of from the subsection header
        // would keep the old links.
        var document = ThreePages().Section()
            .Object(7, PdfTestDocument.LinkAnnotation("1 2 3 4", "(https://example.org/new-b)"))
            .Object(9, PdfTestDocument.LinkAnnotation("0 0 10 10", "(https://example.org/new-c)"))
            .Section();

        // Makes sure the builder really wrote a subsection starting at 7; without it the test
        // could pass and prove nothing.
        Assert.Contains("xref\n7 1\n", document.ToString());
        var links = Get_PDF_Links.GetPDFLinks(document.Bytes());

        Assert.Equal(["https://example.org/a", "https://example.org/new-b"], links[0].listOfLink.Select(l => l.url));
        Assert.Equal("https://example.org/new-c", links[2].listOfLink[0].url);
    }

    [Fact]
    public void AnnotationDeletedByAnUpdateIsSkippedAndTheOthersKept()
    {
        // The update marks object 6 as free while page 3 still lists it in /Annots. The dangling
        // reference is passed over without an error, and the page keeps its other link.
        var document = ThreePages().Section().Free(6).Section();

        var links = Get_PDF_Links.GetPDFLinks(document.Bytes());

        Assert.Equal(["https://example.org/b"], links[0].listOfLink.Select(l => l.url));
        Assert.Equal("https://example.org/c", links[2].listOfLink[0].url);
        Assert.Empty(log.At(LogLevel.Error));
    }

    /// <summary>
    /// Only the outer delimiters go. Hex digits are not decoded and backslashes stay, but an
    /// escaped parenthesis does not count towards nesting, so "(\(open)" ends at its last
    /// character, while "(a(b)c)" needs the inner pair balanced.
    /// </summary>
    [Theory]
    [InlineData("<68747470 3A2F2F78>", "68747470 3A2F2F78")]
    [InlineData("()", "")]
    [InlineData(@"(\(open)", @"\(open")]
    [InlineData(@"(\\x)", @"\\x")]
    [InlineData("(a(b)c)", "a(b)c")]
    [InlineData("((x))", "(x)")]
    public void UriStringsAreTakenRawWithoutTheirDelimiters(string uri, string expected)
    {
        var document = new PdfTestDocument()
            .Object(1, "<< /Type /Catalog /Pages 2 0 R >>")
            .Object(2, "<< /Type /Pages /Kids [3 0 R] >>")
            .Object(3, $"<< /Type /Page /Annots [{PdfTestDocument.LinkAnnotation("0 0 1 1", uri)}] >>")
            .Section();

        Assert.Equal(expected, Get_PDF_Links.GetPDFLinks(document.Bytes())[0].listOfLink[0].url);
    }

    [Fact]
    public void AnnotationsThatAreNoWebLinksAreLeftOut()
    {
        // Each of the first four fails one condition: an action without /Type, a /Dest in place of
        // an action, a /Text annotation, and a /GoTo action. The last meets them all, which shows
        // that a rejected neighbour does not stop the list.
        var annotations = string.Join(' ',
            PdfTestDocument.LinkAnnotation("0 0 1 1", "(no-type)", actionType: ""),
            "<< /Subtype /Link /Rect [0 0 1 1] /Dest [3 0 R /Fit] >>",
            "<< /Subtype /Text /Rect [0 0 1 1] /A << /Type /Action /S /URI /URI (text-note) >> >>",
            "<< /Subtype /Link /Rect [0 0 1 1] /A << /Type /Action /S /GoTo /D [3 0 R /Fit] >> >>",
            PdfTestDocument.LinkAnnotation("0 0 1 1", "(kept)"));
        var document = new PdfTestDocument()
            .Object(1, "<< /Type /Catalog /Pages 2 0 R >>")
            .Object(2, "<< /Type /Pages /Kids [3 0 R] >>")
            .Object(3, $"<< /Type /Page /Annots [{annotations}] >>")
            .Section();

        var links = Get_PDF_Links.GetPDFLinks(document.Bytes());
        Assert.Empty(log.At(LogLevel.Error));
        Assert.Equal("kept", Assert.Single(links[0].listOfLink).url);
    }

    /// <summary>
    /// Each content would mislead a reader that parsed it: a false object header and endobj, a
    /// parenthesis that never closes, and bytes outside ASCII.
    /// </summary>
    [Theory]
    [InlineData("12 0 obj endobj 0 0 1 1 re f\n")]
    [InlineData("(unbalanced\n12 0 obj\n")]
    [InlineData("BT \u00ff\u0080 ET\n")]
    public void ContentStreamIsSkippedByItsIndirectLengthWhateverItsBytes(string content)
    {
        // The length sits in object 4, so the reader must resolve a reference before it can jump
        // over the stream. content.Length counts characters, which equals the byte count because
        // Bytes encodes as Latin-1 and no character here is above 0xFF.
        var document = new PdfTestDocument()
            .Object(1, "<< /Type /Catalog /Pages 2 0 R >>")
            .Object(2, "<< /Type /Pages /Kids [3 0 R] >>")
            .Object(3, $"<< /Type /Page /Contents 5 0 R /Annots [{PdfTestDocument.LinkAnnotation("0 0 1 1", "(after-stream)")}] >>")
            .Object(4, content.Length.ToString())
            .Object(5, $"<< /Length 4 0 R >>\nstream\r\n{content}\nendstream")
            .Section();

        Assert.Equal("after-stream", Get_PDF_Links.GetPDFLinks(document.Bytes())[0].listOfLink[0].url);
        Assert.DoesNotContain(log.Messages, m => m.Level != LogLevel.Info);
    }

    [Fact]
    public void NestedPageTreeNodeCountsAsOnePageAndItsChildrenAreNotVisited()
    {
        var document = new PdfTestDocument()
            .Object(1, "<< /Type /Catalog /Pages 2 0 R >>")
            .Object(2, "<< /Type /Pages /Kids [3 0 R 4 0 R] >>")
            .Object(3, "<< /Type /Pages /Kids [5 0 R] >>")
            .Object(4, $"<< /Type /Page /Annots [{PdfTestDocument.LinkAnnotation("0 0 1 1", "(second)")}] >>")
            .Object(5, $"<< /Type /Page /Annots [{PdfTestDocument.LinkAnnotation("0 0 1 1", "(hidden)")}] >>")
            .Section();

        var links = Get_PDF_Links.GetPDFLinks(document.Bytes());

        // The nested /Pages node takes position 0 and yields no links, so the page after it has
        // key 1. Object 5, below the nested node, does not appear at all.
        Assert.Equal([1], links.Keys);
        Assert.Equal("second", links[1].listOfLink[0].url);
    }

    [Fact]
    public void CoordinateThatIsNoNumberGivesTheMarkerValue()
    {
        var document = new PdfTestDocument()
            .Object(1, "<< /Type /Catalog /Pages 2 0 R >>")
            .Object(2, "<< /Type /Pages /Kids [3 0 R] >>")
            .Object(3, $"<< /Type /Page /Annots [{PdfTestDocument.LinkAnnotation("/Bad 0 10 10", "(x)")}] >>")
            .Section();

        // The unreadable first coordinate becomes -88888888, the smaller x, so the width is 10 +
        // 88888888. A float of that size moves in steps of 8 and holds 88888896, which is why the
        // expected value is written as the same float sum.
        var rect = Get_PDF_Links.GetPDFLinks(document.Bytes())[0].listOfLink[0].rect;

        Assert.Equal(-88888888f, rect.X);
        Assert.Equal(10 + 88888888f, rect.Width);
    }

    [Fact]
    public void PrevChainThatLoopsEndsTheChainWithTheSectionsRead()
    {
        var document = ThreePages().Section();
        // Makes the only section name itself as its predecessor. The inserted text lies in the
        // trailer, behind the objects and the table, so the stored offsets remain valid.
        var looped = document.ToString().Replace("/Root 1 0 R >>", $"/Root 1 0 R /Prev {document.LastSectionOffset} >>");

        var links = Get_PDF_Links.GetPDFLinks(Encoding.Latin1.GetBytes(looped));

        Assert.Equal([0, 2], links.Keys.Order());
        // A loop in the chain is only a warning, and the links are still returned; a loop between
        // objects ends the read with an error instead.
        Assert.Contains(log.At(LogLevel.Warning), m => m.Contains("/Prev"));
    }

    [Fact]
    public void TwoSectionsThatPointAtEachOtherEndTheChain()
    {
        const string placeholder = "0000000000";
        // A first section has no predecessor and would write no /Prev, so one is passed in to
        // leave room for the second section's offset, known only later.
        var document = ThreePages().Section(prev: placeholder)
            .Object(9, PdfTestDocument.LinkAnnotation("0 0 10 10", "(https://example.org/new-c)"))
            .Section();
        // Same width as the placeholder, so every offset stays right.
        var looped = document.ToString().Replace("/Prev " + placeholder, "/Prev " + document.LastSectionOffset.ToString("D10"));

        var links = Get_PDF_Links.GetPDFLinks(Encoding.Latin1.GetBytes(looped));

        // The new link comes from the later section and the next one from the earlier, so both
        // were read before the chain was cut, and the later one won.
        Assert.Equal("https://example.org/new-c", links[2].listOfLink[0].url);
        Assert.Equal("https://example.org/a", links[0].listOfLink[0].url);
        Assert.Contains(log.At(LogLevel.Warning), m => m.Contains("/Prev"));
    }

    [Fact]
    public void ReferenceCycleEndsTheReadWithThePagesFoundBeforeIt()
    {
        // Objects 6 and 7 only refer to each other, and the second page takes its annotations from
        // 6. The first page is finished by then and stays in the map; the third is intact but is
        // not reached.
        var document = new PdfTestDocument()
            .Object(1, "<< /Type /Catalog /Pages 2 0 R >>")
            .Object(2, "<< /Type /Pages /Kids [3 0 R 4 0 R 5 0 R] >>")
            .Object(3, $"<< /Type /Page /Annots [{PdfTestDocument.LinkAnnotation("0 0 1 1", "(first)")}] >>")
            .Object(4, "<< /Type /Page /Annots 6 0 R >>")
            .Object(5, $"<< /Type /Page /Annots [{PdfTestDocument.LinkAnnotation("0 0 1 1", "(third)")}] >>")
            .Object(6, "7 0 R")
            .Object(7, "6 0 R")
            .Section();

        var links = Get_PDF_Links.GetPDFLinks(document.Bytes());

        Assert.Equal([0], links.Keys);
        Assert.Contains("Linkek kinyerése a pdf dokumentumból sikertelen.", log.At(LogLevel.Error));
    }

    [Fact]
    public void StreamLengthThatRefersToItsOwnObjectIsACycle()
    {
        // Finding the end of the stream needs the length, which needs object 3 itself. No page
        // refers to this object, so the logged error also shows that objects outside the page tree
        // are parsed.
        var document = new PdfTestDocument()
            .Object(1, "<< /Type /Catalog /Pages 2 0 R >>")
            .Object(2, "<< /Type /Pages /Kids [] >>")
            .Object(3, "<< /Length 3 0 R >>\nstream\nabc\nendstream")
            .Section();

        Assert.Empty(Get_PDF_Links.GetPDFLinks(document.Bytes()));
        Assert.Contains(log.At(LogLevel.Error), m => m.Contains("Körkörös"));
    }

    [Fact]
    public void NestingDeeperThanTheBoundEndsTheRead()
    {
        // 5000 nested arrays lie beyond the reader's depth bound. .NET cannot catch a stack
        // overflow, so a recursive parser has to stop by counting depth, not by handling an
        // exception.
        var deep = new string('[', 5000) + new string(']', 5000);
        var document = new PdfTestDocument()
            .Object(1, "<< /Type /Catalog /Pages 2 0 R >>")
            .Object(2, "<< /Type /Pages /Kids [] >>")
            .Object(3, deep)
            .Section();

        Assert.Empty(Get_PDF_Links.GetPDFLinks(document.Bytes()));
        Assert.Contains(log.At(LogLevel.Error), m => m.Contains("mély"));
    }

    public static TheoryData<string, byte[]> BrokenDocuments()
    {
        // A valid document, cut in two of the cases below: once in half, and once by its last 20
        // bytes, which removes the startxref offset.
        var whole = ThreePages().Section().Bytes();
        // The name is only a label for failure messages. The garbage comes from a formula, so it
        // is the same on every run. In "gap in the table" the builder writes subsections "0 4" and
        // "5 1", leaving object 4 without an entry, and that alone must count as a failed read.
        var data = new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "truncated", whole[..(whole.Length / 2)] },
            { "cut before %%EOF", whole[..^20] },
            { "garbage", Enumerable.Range(0, 4000).Select(i => (byte)(i * 7919 % 251)).ToArray() },
            { "text", Encoding.ASCII.GetBytes("hello, this is not a document\nstartxref\n99999\n%%EOF") },
            { "xref stream", Encoding.ASCII.GetBytes("%PDF-1.5\n1 0 obj\n<< /Type /XRef >>\nendobj\nstartxref\n9\n%%EOF") },
            { "huge object number", Encoding.ASCII.GetBytes("%PDF-1.4\nxref\n2000000000 1\n0000000009 00000 n \ntrailer\n<< /Root 1 0 R >>\nstartxref\n9\n%%EOF") },
            { "unterminated string", Encoding.ASCII.GetBytes("%PDF-1.4\nxref\n0 1\n0000000000 65535 f \ntrailer\n<< /Root (abc >>\nstartxref\n9\n%%EOF") },
            { "gap in the table", new PdfTestDocument()
                .Object(1, "<< /Type /Catalog /Pages 2 0 R >>")
                .Object(2, "<< /Type /Pages /Kids [3 0 R] >>")
                .Object(3, "<< /Type /Page >>")
                .Object(5, "<< >>")
                .Section().Bytes() },
            { "long run of digits", Encoding.ASCII.GetBytes("%PDF-1.4\nxref\n0 1\n" + new string('7', 100_000) + "\nstartxref\n9\n%%EOF") },
            { "hex without end", Encoding.ASCII.GetBytes("%PDF-1.4\n<" + new string('a', 20000) + "\nstartxref\n9\n%%EOF") },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(BrokenDocuments))]
    public void BrokenDocumentGivesAnEmptyMapAndALogLineQuickly(string kind, byte[] bytes)
    {
        // Counting searched characters instead of measuring time keeps the result independent of
        // the machine. The bound grows with the file, so for the empty document it is 0 and
        // nothing may be searched.
        var work = new PdfReadWork();

        var links = Get_PDF_Links.GetPDFLinks(bytes, work);

        Assert.True(work.CharactersSearched <= SearchBound(bytes), $"{kind}: searched {work.CharactersSearched} characters of {bytes.Length}");
        // A pattern that backtracks on a long run is given up at its time limit: none may be.
        Assert.DoesNotContain(log.At(LogLevel.Error), m => m.Contains("timed out", StringComparison.OrdinalIgnoreCase));
        // An empty map alone could also mean a readable file without links, so the error line
        // below is needed to show that the read failed.
        Assert.True(links.Count == 0, kind);
        Assert.Contains("Linkek kinyerése a pdf dokumentumból sikertelen.", log.At(LogLevel.Error));
    }

    [Fact]
    public void ThousandsOfPagesAreReadWithoutSearchingTheWholeFileForEachObject()
    {
        // The pages are objects 3 to 4002, each with one link that carries its object number.
        const int pages = 4000;
        var document = new PdfTestDocument()
            .Object(1, "<< /Type /Catalog /Pages 2 0 R >>")
            .Object(2, "<< /Type /Pages /Kids [" + string.Join(" ", Enumerable.Range(3, pages).Select(i => i + " 0 R")) + "] >>");
        for (var i = 3; i < pages + 3; i++)
            document.Object(i, "<< /Type /Page /MediaBox [0 0 612 792] /Annots [" + PdfTestDocument.LinkAnnotation("0 0 10 10", $"(https://example.org/{i})") + "] >>");
        var bytes = document.Section().Bytes();
        // The count must reach at least one pass over the file. Without that lower limit, a
        // counter that was never fed would stay at 0 and satisfy the upper one.
        var work = new PdfReadWork();

        var links = Get_PDF_Links.GetPDFLinks(bytes, work);

        // Rescanning from every object searched this 850 kB file some four thousand times over.
        Assert.InRange(work.CharactersSearched, bytes.Length, SearchBound(bytes));
        Assert.Equal(pages, links.Count);
        // The last position is 3999, which is object 3999 + 3 = 4002, so order and numbering held
        // to the end.
        Assert.Equal("https://example.org/4002", links[pages - 1].listOfLink[0].url);
    }

    [Fact]
    public void ObjectsAreLoggedAsTheyAreParsed()
    {
        Get_PDF_Links.GetPDFLinks(ThreePages().Section().Bytes());

        Assert.Contains(log.At(LogLevel.Info), m => m.StartsWith("Az 3. object feldolgozásának megkezdése\nstartPos : "));
        // Arrays are logged indented, one element to a line, with references shown unresolved as
        // "3 0 R".
        Assert.Contains(log.At(LogLevel.Info), m => m.StartsWith("Kids object\n[\n    3 0 R\n"));
    }
}
