/*
 * Hands out pictures through callbacks, taking them from a folder on disk when it can and from the
 * server otherwise. The three Get methods start the same routine, Fetch, which asks the offline
 * source first, then LoadFromDisk, then downloads and calls Store. The table of cached names and
 * their unused counts ties this together: a file without an entry counts as not cached. LoadIndex
 * fills the table in Awake, checks it against the folder and ages it. Changes just set needSave,
 * and the index is written later, from Update at intervals or when the application quits.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Http;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Time = Vorta.Engine.Timing.Time;

namespace Vorta.App.comm.backend;

/// <summary>
/// The disk cache of the back-end's pictures: from disk when cached, else downloaded, stored
/// and indexed. Pictures unused for more than <see cref="days"/> starts are removed.
/// </summary>
public sealed class EmailGroupPictureController : Component
{
    /// <summary>
    /// These folder names go between the server's base address and the picture name with nothing
    /// added, so the closing slash is needed.
    /// </summary>
    public const string UploadsDir = "uploads/";
    public const string MarketBadgesDir = "marketBadges/";
    public const string MarketWebshopItemsDir = "marketWebshopItems/";

    public static EmailGroupPictureController? instance

    {

        get => Common.Context.Get<EmailGroupPictureController>();

        set => Common.Context.Set(value);

    }

    /// <summary>
    /// The time between two save attempts, compared with saveCounter.
    /// </summary>
    public int seconds = 10;
    /// <summary>
    /// The highest count an entry may keep: with 30, a count of 30 stays and 31 is removed.
    /// </summary>
    public int days = 30;
    public string fileName = "DownloadedPictures.json";
    public string dirName = "DownloadedPictures";
    /// <summary>
    /// True while the table differs from the index file. A successful write clears it.
    /// </summary>
    public bool needSave;
    /// <summary>
    /// The date text of the last ageing, as ToDay writes it.
    /// </summary>
    public string lastDay = "";
    public JSONNode? jsonDatas;
    public float saveCounter;
    /// <summary>
    /// Cache name to unused count. Using a picture sets its count to 0, and each ageing adds 1.
    /// </summary>
    public Dictionary<string, int> datas = [];
    /// <summary>
    /// Names now being downloaded, without their folder, so equal names from two folders also wait
    /// for each other.
    /// </summary>
    public HashSet<string> fileDownloads = [];

    /// <summary>Pictures served without the back-end (the offline demo's), by folder and name; null lets the cache go on as usual.</summary>
    public Func<string, string, Picture?>? offlinePictures;

    /// <summary>The date of today; a test moves it to stand for a later start.</summary>
    public static Func<DateTime> clock = () => DateTime.Now;

    public const string IndexDataTextId = "storePictureIndex";

    private string IndexPath => Path.Combine(Common.GetDocumentsDir(), fileName);

    private string CacheFolder => Path.Combine(Common.GetDocumentsDir(), dirName);

    /// <summary>
    /// The invariant culture keeps the text the same whatever the system's language or calendar;
    /// LoadIndex compares it as plain text, so another form would look like a new day.
    /// </summary>
    public static string ToDay() => clock().ToString("yyyy MM dd", CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        instance = this;
        LoadIndex();
    }

    protected override void OnDestroy()
    {
        // The check keeps a controller that has already taken this one's place from being cleared.
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        saveCounter += Time.DeltaTime;
        if (saveCounter > seconds)
        {
            // Subtracting instead of setting zero carries the overshoot into the next interval:
            // 10.3 leaves 0.3.
            saveCounter -= seconds;
            SaveIfNeed();
        }
    }

    /// <summary>
    /// Writes what changed since the last interval, which would otherwise be lost.
    /// </summary>
    public void OnApplicationQuit() => SaveIfNeed();

    /// <summary>
    /// Returns no picture itself: the callback gets it, or null when none could be had.
    /// </summary>
    public void GetPictureFromUploadsDir(string pictureName, Common.CallBack_In_Sprite callBack) =>
        StartRoutine(Fetch(UploadsDir, pictureName, callBack));

    public void GetPictureFromMarketBadgesDir(string pictureName, Common.CallBack_In_Sprite callBack) =>
        StartRoutine(Fetch(MarketBadgesDir, pictureName, callBack));

    public void GetPictureFromMarketWebshopItemsDir(string pictureName, Common.CallBack_In_Sprite callBack) =>
        StartRoutine(Fetch(MarketWebshopItemsDir, pictureName, callBack));

    public void Save()
    {
        var json = new JSONObject();
        json[C.JSONKeys.LastDay] = lastDay;
        // With an empty table the list key is left out, and LoadIndex then takes its catch branch,
        // which also ends in an empty table.
        if (datas.Count > 0)
        {
            var files = new JSONArray();
            foreach (var (name, count) in datas)
            {
                var entry = new JSONObject();
                entry[C.JSONKeys.fileName] = name;
                entry[C.JSONKeys.unusedDays] = count;
                files.Add(entry);
            }
            json[C.JSONKeys.EmailGroupPictureFiles] = files;
        }
        try
        {
            StoreFile.Write(IndexPath, json.ToString(1));
            // Reached when the write did not throw. After a failure the flag stays set, so the
            // next interval tries again.
            needSave = false;
            Log.Info("Kép adatok elmentve");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("A kép adatok mentése nem sikerült : " + e.Message);
        }
    }

    public void SaveIfNeed()
    {
        Log.Info("Kép adatok mentésének kezdeményezése");
        if (needSave) Save();
        else Log.Info("A kép adataiban nem történt változás");
    }

    /// <summary>
    /// Removes the file alone; the caller takes care of the table entry. A name for which no path
    /// inside the cache folder results is ignored, and a failed deletion is logged without stopping
    /// the caller.
    /// </summary>
    public void FileDelete(string fileName)
    {
        var path = PictureCacheName.PathIn(CacheFolder, fileName);
        if (path == null) return;
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("A kép nem törölhető : " + path + " " + e.Message);
        }
    }

    /// <summary>Reads the index, drops what is not on disk and ages the entries once per new day.</summary>
    private void LoadIndex()
    {
        datas = [];
        try
        {
            // On a first start this exception, an IOException by type, leads to the catch below,
            // which sets up an empty table.
            if (!File.Exists(IndexPath) && !Directory.Exists(IndexPath)) throw new FileNotFoundException("A kép adatok fájlja még nincs meg");
            // An unreadable index is set aside: the pictures it named are fetched again.
            jsonDatas = StoreFile.Read(IndexPath, IndexDataTextId, n => n.IsObject)
                        ?? throw new InvalidDataException("A kép adatok fájlja nem olvasható");
            // An empty index is written without its list: it reads as empty, and is no broken file.
            if (!jsonDatas.HasKey(C.JSONKeys.EmailGroupPictureFiles) || !jsonDatas.HasKey(C.JSONKeys.LastDay))
                throw new InvalidDataException("Nem létező kulcs nevek : EmailGroupPictureFiles vagy LastDay");
            lastDay = jsonDatas[C.JSONKeys.LastDay].Value;
            foreach (var entry in jsonDatas[C.JSONKeys.EmailGroupPictureFiles].Children)
            {
                // An incomplete entry is skipped, and its file then counts as unlisted and is
                // deleted below. When a name occurs twice, the first entry wins.
                if (!entry.HasKey(C.JSONKeys.fileName) || !entry.HasKey(C.JSONKeys.unusedDays)) continue;
                datas.TryAdd(entry[C.JSONKeys.fileName].Value, entry[C.JSONKeys.unusedDays].AsInt);
            }
            // A missing cache folder throws here and is handled like a missing index: the table
            // starts empty.
            var onDisk = new HashSet<string>(Directory.GetFiles(CacheFolder).Select(Path.GetFileName)!);
            foreach (var file in onDisk)
            {
                if (!datas.ContainsKey(file)) FileDelete(file);
            }
            // Runs over a copy of the names, because entries are removed inside the loop; the
            // ageing loop below does the same.
            foreach (var name in datas.Keys.ToList())
            {
                if (onDisk.Contains(name)) continue;
                datas.Remove(name);
                needSave = true;
            }
            var today = ToDay();
            // A second start on the same date must not age the pictures again. Any other date adds
            // one step, however long the break was: after ten days away a count of 3 becomes 4.
            if (today == lastDay) return;
            foreach (var name in datas.Keys.ToList())
            {
                var count = datas[name] + 1;
                // With days at 30, a stored 29 becomes 30 and stays, while a stored 30 becomes 31
                // and goes together with its file.
                if (count > days)
                {
                    FileDelete(name);
                    datas.Remove(name);
                }
                else
                {
                    datas[name] = count;
                }
                needSave = true;
            }
            lastDay = today;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JSONParseException or InvalidDataException)
        {
            // Starts over with an empty table dated today. Pictures still in the folder have no
            // entry now, so LoadFromDisk turns them down and they are downloaded again.
            Log.Warning(e.Message);
            lastDay = ToDay();
            datas = [];
            needSave = true;
        }
    }

    /// <summary>
    /// Each way out that ends normally calls the callback once, with null for a refused name or a
    /// failed download.
    /// </summary>
    private IEnumerator Fetch(string folder, string pictureName, Common.CallBack_In_Sprite callBack)
    {
        pictureName ??= "";
        // No path or address may hold a NUL; refused here, the name would end the routine in an exception.
        if (pictureName.Contains('\0'))
        {
            Log.Error("A kép neve érvénytelen karaktert tartalmaz, elutasítva : " + pictureName.Replace("\0", "\\0"));
            callBack?.Invoke(null);
            yield break;
        }
        // A second request for the same name waits a frame at a time instead of downloading too.
        // It then goes on as usual and finds the picture on disk if the first one stored it; if
        // not, it makes its own attempt.
        if (fileDownloads.Contains(pictureName))
        {
            Log.Info("A képet már megpróbálták letölteni : " + pictureName);
            while (fileDownloads.Contains(pictureName)) yield return null;
            Log.Info("Várakozásnak vége : " + pictureName);
        }

        if (offlinePictures?.Invoke(folder, pictureName) is { } offline)
        {
            callBack?.Invoke(offline);
            yield break;
        }

        var cacheName = PictureCacheName.Of(folder, pictureName);
        var fullPath = PictureCacheName.PathIn(CacheFolder, cacheName);
        if (fullPath == null)
        {
            Log.Error("A kép neve a gyorsítótáron kívülre mutatna, elutasítva : " + pictureName);
            callBack?.Invoke(null);
            yield break;
        }
        Log.Info("A " + pictureName + ":" + fullPath + " nevű kép megszerzése");

        var fromDisk = LoadFromDisk(cacheName, fullPath, out var failure);
        if (fromDisk != null)
        {
            Log.Info("Kép betöltve a háttértárról");
            callBack?.Invoke(fromDisk);
            yield break;
        }
        Log.Info("Háttértárról való kép betöltés sikertelen : " + failure);

        // No yield lies between the end of the wait and this line, so routines taking turns cannot
        // both get past the wait and download the same name.
        fileDownloads.Add(pictureName);
        Picture? picture = null;
        try
        {
            var link = Common.configurationController?.getServerCommunicationLink() ?? "";
            // Cuts the link after its last slash, so "api/server.php" gives "api/". Without a
            // slash LastIndexOf returns -1 and the base is empty, which also covers a missing
            // configuration.
            var address = link[..(link.LastIndexOf('/') + 1)] + folder + pictureName;
            Log.Info(address);
            var download = HttpService.Get(address, HttpBodyLimits.Picture, ConfigurationController.TransferBounds(Common.configurationController));
            while (!download.IsDone) yield return null;
            // An answer that arrives but cannot be made into a picture counts as a failure, so an
            // error page sent in its place is not stored.
            picture = download.Error == null ? Common.MakeSpriteFromByteArray(download.Bytes) : null;
            if (picture != null)
            {
                Store(cacheName, fullPath, download.Bytes);
                Log.Info("Kép letöltése a szerverről sikeres");
            }
            else
            {
                Log.Info("Kép letöltése a szerverről sikertelen" + (download.Error == null ? " : nem kép" : " : " + download.Error));
            }
        }
        finally
        {
            // Must run after an exception too, or requests waiting for this name would wait for
            // ever.
            fileDownloads.Remove(pictureName);
        }
        // Called after the name is released, so a callback that asks for the same picture again
        // does not have to wait for this request.
        callBack?.Invoke(picture);
    }

    private Picture? LoadFromDisk(string cacheName, string fullPath, out string failure)
    {
        failure = "";
        // The table decides first: a file without an entry is not read, even if it exists.
        if (!datas.TryGetValue(cacheName, out var count))
        {
            failure = "A kép nincs a szótárban";
            return null;
        }
        if (!File.Exists(fullPath))
        {
            failure = "A fájl nem létezik";
            return null;
        }
        Picture? picture;
        try
        {
            picture = Common.MakeSpriteFromByteArray(File.ReadAllBytes(fullPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return null;
        }
        if (picture == null)
        {
            failure = "A fájl nem kép";
            return null;
        }
        // A count that is already 0 is left alone, so showing the same picture repeatedly does not
        // cause the index to be written again.
        if (count != 0)
        {
            datas[cacheName] = 0;
            needSave = true;
        }
        return picture;
    }

    /// <summary>A picture that cannot be written is still handed over; it is fetched again next time.</summary>
    private void Store(string cacheName, string fullPath, byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(CacheFolder);
            Log.Info("Kép elmentése a háttértárra : " + bytes.Length);
            File.WriteAllBytes(fullPath, bytes);
            // Set after the file is written, so a failed write adds no entry for a picture that is
            // not there.
            datas[cacheName] = 0;
            needSave = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("A kép mentése nem sikerült : " + fullPath + " " + e.Message);
        }
    }
}
