/*
 * Checks a screen that shows a PDF held as Base64 text in its record and finds the web link under
 * a point. Document builds a three-page PDF, Screen wraps it in a record, and the constructor
 * reads out the links, which getUrl then searches by zero-based page and by a position given as
 * fractions of the page size. Missing or unreadable links leave a usable screen, while text that
 * is not Base64 makes the constructor throw. The screen takes no answers and ends only when
 * taskMustEnd is set.
 */
using System.Numerics;
using Vorta.App.content.tasks;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.content;

public sealed class TaskPDFTests : ContentTestBase
{
    private readonly TasksLog log = new();

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    /// <summary>Page 1: 600 x 800 with two links, page 2 none, page 3 one link.</summary>
    private static byte[] Document() => new PdfTestDocument()
        .Object(1, "<< /Type /Catalog /Pages 2 0 R >>")
        .Object(2, "<< /Type /Pages /Kids [3 0 R 4 0 R 5 0 R] /MediaBox [0 0 600 800] >>")
        .Object(3, "<< /Type /Page /Annots [6 0 R 7 0 R] >>")
        .Object(4, "<< /Type /Page >>")
        .Object(5, "<< /Type /Page /Annots [8 0 R] >>")
        .Object(6, PdfTestDocument.LinkAnnotation("200 300 400 500", "(https://example.org/middle)"))
        .Object(7, PdfTestDocument.LinkAnnotation("0 700 600 800", "(https://example.org/top)"))
        .Object(8, PdfTestDocument.LinkAnnotation("0 0 10 10", "(https://example.org/third)"))
        .Section()
        .Bytes();

    /// <summary>
    /// Base64 text has no characters that need escaping in JSON, so it can be placed between the
    /// quotes directly.
    /// </summary>
    private static TaskPDF Screen(byte[] pdf) => new(JSONNode.Parse("{\"pdf\": \"" + Convert.ToBase64String(pdf) + "\"}"));

    /// <summary>
    /// The link table is keyed by zero-based page, so the keys are 0 and 2, while the log counts
    /// pages from 1. The page without links appears in neither.
    /// </summary>
    [Fact]
    public void ReadsTheDocumentItsLinksAndHasNoLimit()
    {
        var task = Screen(Document());

        Assert.False(task.error);
        Assert.Equal(("-1", 0f), (task.id, task.time));
        Assert.Equal([0, 2], task.pdf_links.Keys);
        Assert.Contains("Talált linkek\n1. oldalon : 2 db\n3. oldalon : 1 db\n", log.At(LogLevel.Info));
    }

    /// <summary>
    /// Fractions are scaled to 600 x 800 with y rising from the bottom: (0.5, 0.5) is (300, 400),
    /// inside the middle link, and y 0.95 is 760, inside the top one. A link includes its left and
    /// lower edges but not its right and upper ones, so touching links never both match. A page
    /// without links or beyond the document gives null.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f, 0.5f, "https://example.org/middle")]
    [InlineData(0, 200f / 600, 300f / 800, "https://example.org/middle")]
    [InlineData(0, 400f / 600, 0.5f, null)]
    [InlineData(0, 0.5f, 500f / 800, null)]
    [InlineData(0, 0.1f, 0.1f, null)]
    [InlineData(0, 0.5f, 0.95f, "https://example.org/top")]
    [InlineData(1, 0.5f, 0.5f, null)]
    [InlineData(2, 0.001f, 0.001f, "https://example.org/third")]
    [InlineData(7, 0.5f, 0.5f, null)]
    public void GetUrlFindsTheLinkUnderAPointIncludingLowerAndLeftEdgesOnly(int page, float x, float y, string? url)
    {
        Assert.Equal(url, Screen(Document()).getUrl(page, new Vector2(x, y)));
    }

    /// <summary>
    /// The screens array is empty and the document belongs to the game itself, yet one screen with
    /// working links must be made from it.
    /// </summary>
    [Fact]
    public void GameWhoseDocumentSitsAtGameLevelHasOnePdfScreen()
    {
        var record = new JSONObject();
        record["engine"] = "PDF";
        record["gameID"] = "pdf-test";
        record["pdf"] = Convert.ToBase64String(Document());
        record["screens"] = new JSONArray();

        var screen = Assert.IsType<TaskPDF>(Assert.Single(new Vorta.App.content.records.GameData(record).screens));

        Assert.Equal(("-1", 0f), (screen.id, screen.time));
        Assert.Equal("https://example.org/third", screen.getUrl(2, new Vector2(0.001f, 0.001f)));
    }

    [Fact]
    public void EmptyDocumentHasNoLinksAndLogsNoError()
    {
        var task = new TaskPDF(JSONNode.Parse("""{"pdf": ""}"""));

        Assert.Empty(task.pdf_links);
        Assert.Null(task.getUrl(0, new Vector2(0.5f, 0.5f)));
        Assert.Empty(log.At(LogLevel.Error));
    }

    /// <summary>
    /// The bytes decode from Base64 and begin like a PDF but hold no objects. Reading the links
    /// fails with a log line, and the screen itself is not marked as an error.
    /// </summary>
    [Fact]
    public void UnreadableDocumentStillMakesAScreen()
    {
        var task = Screen("%PDF-1.4 nothing here"u8.ToArray());

        Assert.False(task.error);
        Assert.Empty(task.pdf_links);
        Assert.Contains("Linkek kinyerése a pdf dokumentumból sikertelen.", log.At(LogLevel.Error));
    }

    /// <summary>
    /// The exception message has to name the field, so that the faulty part of the record can be
    /// found.
    /// </summary>
    [Fact]
    public void TextThatIsNoBase64FailsTheScreenWithAClearMessage()
    {
        var e = Assert.Throws<InvalidDataException>(() => new TaskPDF(JSONNode.Parse("""{"pdf": "not*base64"}""")));

        Assert.Contains("\"pdf\"", e.Message);
    }

    [Fact]
    public void AnswersAreIgnoredAndTheScreenEndsOnlyWhenForced()
    {
        var task = Screen(Document()).Run();
        task.GoTime(10000f);

        Assert.Equal("evaluateIsIgnore", task.Judge(0, 0, "0"));
        Assert.False(task.taskIsEnd);
        task.taskMustEnd = true;
        Assert.True(task.taskIsEnd);
        Assert.Equal(0f, task.resultPercent);
    }
}
