using Vorta.App.content;
using Vorta.App.games.choice.pdf;
using Vorta.Engine.Assets;
using Vorta.Engine.Rendering;
using Vorta.TestSupport;

namespace Vorta.App.Tests.games.choice;

public sealed class PdfPageRasterizerTests
{
    private static byte[] Sample()
    {
        Resources.AddAssembly(typeof(PdfPageRasterizer).Assembly);
        return Resources.LoadBytes("Content/PDF_Sample.pdf") ?? throw new InvalidOperationException("no sample PDF");
    }

    private static PdfPageRasterizer Run(byte[] document)
    {
        var job = PdfPageRasterizer.Start(document);
        // poppler runs as a process of its own; the job gives up at its own limit before this one.
        Patience.WaitUntil(job.Poll, "poppler to draw the pages");
        return job;
    }

    [Fact]
    public void EveryPageOfTheSampleComesInOrderAsAPictureOfItsPageSize()
    {
        using var job = Run(Sample());

        Assert.Null(job.Error);
        Assert.Equal(2, job.Pages.Count);
        foreach (var page in job.Pages)
        {
            var picture = Picture.FromFileBytes("page", page)!;
            // Letter size at 96 dots an inch.
            Assert.Equal((816, 1056), (picture.Width, picture.Height));
        }
    }

    [Fact]
    public void ABrokenDocumentFailsWithAReasonAndLeavesNoFolderBehind()
    {
        var broken = Sample()[..200];

        using var job = Run(broken);

        Assert.NotNull(job.Error);
        Assert.Empty(job.Pages);
        // Its own folder: other documents are read beside it, in this run and in others on the machine.
        Assert.False(Directory.Exists(job.Folder));
    }
}
