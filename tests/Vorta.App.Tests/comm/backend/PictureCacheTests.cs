/*
 * Tests the picture cache that `EmailGroupPictureController` keeps on disk: files named by
 * `PictureCacheName` and a JSON index holding a count of unused days per file. `Start` plays a new
 * launch over whatever files are already there, and `Fetch` asks for one picture and steps the
 * scene until the callback comes. The peer's router counts requests in `downloads`, which tells a
 * download from a read off the disk. The controller's clock and instance are static, so the
 * constructor installs a clock that reads `today` and `Dispose` undoes both.
 */
using Vorta.App.comm.backend;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Json;
using Vorta.Engine.Rendering;
using static Vorta.App.Tests.comm.backend.BackendPeer;

namespace Vorta.App.Tests.comm.backend;

[Collection(StaticStateCollection.Name)]
public sealed class PictureCacheTests : IDisposable
{
    /// <summary>
    /// The tests expect this to load as a picture 4 wide and 3 high, and to be stored byte for
    /// byte.
    /// </summary>
    private static readonly byte[] Png =
    [
        0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R',
        0, 0, 0, 4, 0, 0, 0, 3, 8, 6, 0, 0, 0, 0, 0, 0, 0,
    ];

    private readonly BackendScene backend = new();
    /// <summary>
    /// The installed clock reads this field at each call, so assigning it moves the day for
    /// controllers already running as well.
    /// </summary>
    private DateTime today = new(2026, 3, 10, 12, 0, 0);
    private int downloads;

    public PictureCacheTests()
    {
        EmailGroupPictureController.clock = () => today;
        backend.Peer.Router = request =>
        {
            // Counted before the path is looked at, so refused requests count too. Interlocked
            // keeps the number right if requests are answered on different threads.
            Interlocked.Increment(ref downloads);
            return request.Path.StartsWith("/Korvane/uploads/", StringComparison.Ordinal) && !request.Path.Contains("gone") ? Reply.Bytes(Png, "image/png") : Reply.NotFound();
        };
        backend.Step();
    }

    /// <summary>
    /// Both statics outlive the test; left alone, they would hand a later test this one's frozen
    /// clock and its controller.
    /// </summary>
    public void Dispose()
    {
        EmailGroupPictureController.clock = () => DateTime.Now;
        EmailGroupPictureController.instance = null;
        backend.Dispose();
    }

    private static string CacheFolder => Path.Combine(Common.GetDocumentsDir(), "DownloadedPictures");

    private static string IndexFile => Path.Combine(Common.GetDocumentsDir(), "DownloadedPictures.json");

    /// <summary>
    /// The index has been read, aged and matched against the folder by the time this returns, as
    /// callers check `datas` without a step. What an earlier controller did not save is not seen by
    /// the next one.
    /// </summary>
    private EmailGroupPictureController Start(int days = 2)
    {
        EmailGroupPictureController cache;
        using (backend.Scene.Build())
        {
            cache = backend.Scene.CreateObject("EmailGroupPictureController").AddComponent<EmailGroupPictureController>();
            cache.days = days;
        }
        return cache;
    }

    private Picture? Fetch(EmailGroupPictureController cache, string name)
    {
        var calls = 0;
        Picture? picture = null;
        cache.GetPictureFromUploadsDir(name, p => { calls++; picture = p; });
        backend.StepUntil(() => calls > 0, "the picture");
        // Two more steps after the first callback give a second one the chance to show, so the
        // count below proves exactly one.
        backend.StepFor(2);
        Assert.Equal(1, calls);
        return picture;
    }

    /// <summary>
    /// One row has the NUL in the name and the other in the extension, as the two parts are treated
    /// differently in the cache name. Both must fail before a download starts and leave no name
    /// pending.
    /// </summary>
    [Theory]
    [InlineData("a\0b.png")]
    [InlineData("abc.p\0ng")]
    public void NameHoldingANulIsRefusedAndCalledBackOnceWithFailure(string name)
    {
        var cache = Start();
        Assert.Null(Fetch(cache, name));
        Assert.Equal(0, downloads);
        Assert.Empty(cache.fileDownloads);
    }

    [Fact]
    public void QuittingSavesTheIndexOfAPictureStoredSinceTheLastSave()
    {
        var cache = Start();
        Assert.NotNull(Fetch(cache, "abc.png"));
        Assert.True(cache.needSave);

        // Quitting must write the index at once, without waiting for the next timed save check.
        ApplicationQuit.Run();

        Assert.False(cache.needSave);
        Assert.Contains("dXBsb2Fkcy9hYmM=.png", File.ReadAllText(IndexFile));
    }

    /// <summary>
    /// Only the last part of the picture's path counts, so the first two rows share one name and
    /// the climbing path keeps just "passwd". The extension stays readable after the base64. In the
    /// last row an underscore stands where base64 has a slash, which keeps the name a single path
    /// segment.
    /// </summary>
    [Theory]
    [InlineData("uploads/", "abc.png", "dXBsb2Fkcy9hYmM=.png")]
    [InlineData("uploads/", "some/dir/abc.png", "dXBsb2Fkcy9hYmM=.png")]
    [InlineData("marketBadges/", "abc.png", "bWFya2V0QmFkZ2VzL2FiYw==.png")]
    [InlineData("uploads/", "abc", "dXBsb2Fkcy9hYmM=")]
    [InlineData("uploads/", "../../../etc/passwd", "dXWna5Jaog6mTKShj4S=")]
    [InlineData("uploads/", "?>?.png", "dXBsb2Fkcy8_Pj8=.png")]
    public void CacheNameIsTheBase64OfFolderAndNameWithTheExtension(string folder, string picture, string expected)
    {
        var name = PictureCacheName.Of(folder, picture);

        Assert.Equal(expected, name);
        Assert.Equal(Path.Combine(Path.GetFullPath(CacheFolder), expected), PictureCacheName.PathIn(CacheFolder, name));
    }

    /// <summary>
    /// Separators of both kinds, a parent reference and an empty name give null, not an exception.
    /// </summary>
    [Theory]
    [InlineData("a/b.png")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("x\\..\\y")]
    public void PathThatWouldLeaveTheCacheFolderIsRefused(string name) => Assert.Null(PictureCacheName.PathIn(CacheFolder, name));

    [Fact]
    public void TwoRequestsInOneFrameMakeOneDownloadAndTheSecondReadsTheDisk()
    {
        var cache = Start();
        var pictures = new List<Picture?>();

        // Both requests are made before any step. The first one downloads; the second finds the
        // name pending, waits and then reads the stored file, which the log line below confirms.
        cache.GetPictureFromUploadsDir("abc.png", p => pictures.Add(p));
        cache.GetPictureFromUploadsDir("abc.png", p => pictures.Add(p));
        backend.StepUntil(() => pictures.Count == 2, "both pictures");

        Assert.Equal(1, downloads);
        Assert.All(pictures, p => Assert.Equal((4, 3), (p!.Width, p.Height)));
        Assert.Equal(Png, File.ReadAllBytes(Path.Combine(CacheFolder, "dXBsb2Fkcy9hYmM=.png")));
        Assert.Contains("Kép betöltve a háttértárról", backend.LogLines);
        Assert.Empty(cache.fileDownloads);
        Assert.Equal("/Korvane/uploads/abc.png", backend.Peer.Requests.Single().Path);
    }

    [Fact]
    public void FailedDownloadDeliversNothingStoresNothingAndIsTriedAgain()
    {
        var cache = Start();

        Assert.Null(Fetch(cache, "gone.png"));
        // A failure is not remembered: the second fetch reaches the peer again, hence 2 downloads,
        // and no name stays in `fileDownloads` to block it.
        Assert.Null(Fetch(cache, "gone.png"));

        Assert.Equal(2, downloads);
        Assert.Empty(cache.datas);
        Assert.Empty(cache.fileDownloads);
        Assert.False(Directory.Exists(CacheFolder) && Directory.EnumerateFiles(CacheFolder).Any());
    }

    [Fact]
    public void UnusedPictureAgesOncePerNewDayAndGoesWhenItsCountPassesTheDays()
    {
        var first = Start();
        Assert.NotNull(Fetch(first, "abc.png"));
        first.Save();
        var file = Path.Combine(CacheFolder, "dXBsb2Fkcy9hYmM=.png");

        var counts = new List<int>();
        // The repeated 1 is a second start on the same day. The saved `LastDay` already equals
        // that day, so the count stays 1, and the four starts read 0, 1, 1, 2.
        foreach (var day in new[] { 0, 1, 1, 2 })
        {
            today = new DateTime(2026, 3, 10 + day, 9, 0, 0);
            var cache = Start();
            counts.Add(cache.datas["dXBsb2Fkcy9hYmM=.png"]);
            // Without this the next start would read the old day and the old count.
            cache.Save();
        }
        Assert.Equal([0, 1, 1, 2], counts);

        // On the last start the count was 2, equal to `days`, and the picture was still kept. A
        // later day takes it above 2, so both the entry and the file go.
        today = new DateTime(2026, 3, 20);
        var last = Start();
        Assert.Empty(last.datas);
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void UseResetsTheCountAndTheIndexIsWrittenAtTheNextSaveCheck()
    {
        var first = Start();
        Assert.NotNull(Fetch(first, "abc.png"));
        first.Save();
        today = today.AddDays(1);
        var cache = Start();
        // Shortened so that a save check falls within the 35 steps below.
        cache.seconds = 1;
        // Writes the aged count of 1 now, so the 0 found in the file later can only come from the
        // use.
        cache.Save();
        Assert.Equal(1, cache.datas.Single().Value);

        Assert.NotNull(Fetch(cache, "abc.png"));
        Assert.Equal(0, cache.datas.Single().Value);
        Assert.True(cache.needSave);
        backend.StepFor(35);

        Assert.False(cache.needSave);
        var index = JSONNode.Parse(File.ReadAllText(IndexFile));
        // The exact text pins the format: the day as year, month and day with spaces between, and
        // the count as a string.
        Assert.Equal("{\"LastDay\":\"2026 03 11\", \"EmailGroupPictureFiles\":[ {\"fileName\":\"dXBsb2Fkcy9hYmM=.png\", \"unusedDays\":\"0\"} ]}",
            index.ToString());
        Assert.Equal(1, downloads);
    }

    [Fact]
    public void EmptyIndexIsWrittenWithoutTheListAndReadsBackAsAnEmptyIndex()
    {
        var cache = Start();
        cache.Save();

        Assert.Equal("{\"LastDay\":\"2026 03 10\"}", JSONNode.Parse(File.ReadAllText(IndexFile)).ToString());
        // The missing list is logged and read as an empty index, and the new controller marks
        // itself for saving.
        var again = Start();
        Assert.Empty(again.datas);
        Assert.True(again.needSave);
        Assert.Contains("Nem létező kulcs nevek : EmailGroupPictureFiles vagy LastDay", backend.LogLines);
    }

    [Fact]
    public void AnUnreadableIndexIsSetAsideAndTheUserTold()
    {
        // Cut off inside the list, so parsing fails. The text must survive unchanged in exactly
        // one copy set aside, while the cache starts empty.
        File.WriteAllText(IndexFile, "{\"LastDay\":\"2026 03 10\", \"EmailGroupPictureFiles\":[");

        var cache = Start();

        Assert.Empty(cache.datas);
        Assert.Equal("{\"LastDay\":\"2026 03 10\", \"EmailGroupPictureFiles\":[", File.ReadAllText(Assert.Single(StoreFile.SetAsideCopies(IndexFile))));
        Assert.Contains(EmailGroupPictureController.IndexDataTextId, RegistryContext.Current.GetOrCreate<StoreProblems>().UnreadableData);
    }

    [Fact]
    public void StartDeletesFilesWithoutEntryAndDropsEntriesWithoutFile()
    {
        Directory.CreateDirectory(CacheFolder);
        File.WriteAllBytes(Path.Combine(CacheFolder, "stray.png"), Png);
        File.WriteAllBytes(Path.Combine(CacheFolder, "kept.png"), Png);
        // The day equals `today`, so nothing ages. The first of the two kept.png entries wins,
        // giving 1 and not 5; missing.png has no file, and half.png has neither a file nor a
        // count.
        File.WriteAllText(IndexFile,
            "{\"LastDay\": \"2026 03 10\", \"EmailGroupPictureFiles\": [{\"fileName\": \"kept.png\", \"unusedDays\": \"1\"}, " +
            "{\"fileName\": \"kept.png\", \"unusedDays\": \"5\"}, {\"fileName\": \"missing.png\", \"unusedDays\": \"0\"}, {\"fileName\": \"half.png\"}]}");

        var cache = Start();

        Assert.Equal(["kept.png"], cache.datas.Keys);
        Assert.Equal(1, cache.datas["kept.png"]);
        Assert.False(File.Exists(Path.Combine(CacheFolder, "stray.png")));
        Assert.True(cache.needSave);
    }

    [Fact]
    public void CachedFileThatIsGoneIsDownloadedAgain()
    {
        var cache = Start();
        Assert.NotNull(Fetch(cache, "abc.png"));
        // The entry stays in `datas`, so the second fetch tries the disk first, logs the failure
        // and falls back to a download.
        File.Delete(Path.Combine(CacheFolder, "dXBsb2Fkcy9hYmM=.png"));

        Assert.NotNull(Fetch(cache, "abc.png"));

        Assert.Equal(2, downloads);
        Assert.Contains("Háttértárról való kép betöltés sikertelen : A fájl nem létezik", backend.LogLines);
    }

    [Fact]
    public void PictureThatCannotBeWrittenIsStillHandedOverAndItsNameReleased()
    {
        var cache = Start();
        // A directory under the file's own name makes the write fail, while the download itself
        // works.
        Directory.CreateDirectory(Path.Combine(CacheFolder, "dXBsb2Fkcy9hYmM=.png"));

        Assert.NotNull(Fetch(cache, "abc.png"));

        Assert.Empty(cache.fileDownloads);
        Assert.Empty(cache.datas);
        Assert.Contains(backend.LogLines, l => l.StartsWith("A kép mentése nem sikerült", StringComparison.Ordinal));
    }

    [Fact]
    public void ASilentPictureHostIsGivenUpOnWithinTheRequestBounds()
    {
        // Holds the reply back until the end of the test, so only the client's own time limit can
        // end the request.
        var never = new TaskCompletionSource();
        backend.Peer.Router = _ => Reply.Slow(Reply.Bytes(Png, "image/png"), never);
        backend.Config.requestTimeoutSeconds = 0.5f;
        var cache = Start();

        Assert.Null(Fetch(cache, "abc.png"));

        Assert.Empty(cache.fileDownloads);
        Assert.Contains(backend.LogLines, l => l.StartsWith("Kép letöltése a szerverről sikertelen : Timed out", StringComparison.Ordinal));
        // Lets the held reply finish before the scene is disposed.
        never.SetResult();
    }

    [Fact]
    public void AnswerThatIsNoPictureIsNotCached()
    {
        backend.Peer.Router = _ =>
        {
            Interlocked.Increment(ref downloads);
            // Sent the same way as a real picture, so the refusal has to come from what arrived
            // and not from a failed request.
            return Reply.Bytes("<html>maintenance</html>"u8.ToArray(), "text/html");
        };
        var cache = Start();

        Assert.Null(Fetch(cache, "abc.png"));

        Assert.Empty(cache.datas);
        Assert.False(File.Exists(Path.Combine(CacheFolder, "dXBsb2Fkcy9hYmM=.png")));
    }

    [Fact]
    public void TheDemosOwnPicturesComeWithoutADownloadAndOtherNamesStillFromTheBackEnd()
    {
        var cache = Start();
        // Asked before the disk and the back end. A name it knows gives a picture with no download
        // and no stored file; for group-x.png it has none, and the usual download follows.
        cache.offlinePictures = Vorta.App.portal.demo.DemoGroupPictures.Get;

        var drawn = Fetch(cache, "group-12.png");
        Assert.Equal((Vorta.App.portal.demo.DemoGroupPictures.Size, 0), (drawn!.Width, downloads));
        Assert.False(Directory.Exists(CacheFolder) && Directory.EnumerateFiles(CacheFolder).Any());

        Assert.NotNull(Fetch(cache, "group-x.png"));
        Assert.Equal(1, downloads);
    }
}
