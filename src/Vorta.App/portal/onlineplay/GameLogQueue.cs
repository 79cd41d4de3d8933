using Vorta.App.comm.backend;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.portal.onlineplay;

/// <summary>
/// Game logs the user chose to send later, kept in a file of the data folder so that a restart
/// loses none. They go out, oldest first, before the next log of a loop, and only in the session
/// that made them: another user's login on the device must not send them as its own.
/// </summary>
public sealed class GameLogQueue
{
    public const string FileName = "pendingGameLogs.json";
    public const string OwnerKey = "pendingOwner";
    public const string DataTextId = "storePendingGameLogs";

    private readonly List<JSONObject> pending = [];
    private bool loaded;
    private bool sending;

    public int Count
    {
        get
        {
            Load();
            return pending.Count;
        }
    }

    private static string FilePath => Path.Combine(Common.GetDocumentsDir(), FileName);

    private static string Owner => Common.GetMd5Hash(SkolvyServerCommunication.instance?.sessionToken ?? "");

    public void Add(JSONObject request)
    {
        Load();
        var copy = (JSONObject)request.Clone();
        // The token goes with the sending, never to disk; its digest names the session the log belongs to.
        copy[C.JSONKeys.sessionToken] = "";
        copy[OwnerKey] = Owner;
        pending.Add(copy);
        Save();
    }

    /// <summary>Sends the oldest waiting log quietly; on success the next follows, on failure they stay for the next time.</summary>
    public void Flush()
    {
        Load();
        var backend = SkolvyServerCommunication.instance;
        var owner = Owner;
        var entry = pending.Find(p => p[OwnerKey].Value == owner);
        if (sending || entry == null || backend == null) return;
        sending = true;
        var next = (JSONObject)entry.Clone();
        next.Remove(OwnerKey);
        // Success here is an answer that said "error": false (see SendGameLog); anything else keeps the log.
        backend.SendGameLog(next, false, (success, _) =>
        {
            sending = false;
            if (!success) return;
            pending.Remove(entry);
            Save();
            Flush();
        });
    }

    private void Load()
    {
        if (loaded) return;
        loaded = true;
        var node = StoreFile.Read(FilePath, DataTextId, n => n.IsArray);
        if (node == null) return;
        foreach (var item in node.Children)
        {
            if (item is JSONObject request) pending.Add(request);
        }
    }

    private void Save()
    {
        var array = new JSONArray();
        foreach (var request in pending) array.Add(request);
        try
        {
            StoreFile.Write(FilePath, array.ToString(1));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("A várakozó játéknaplók nem menthetők : " + e.Message);
        }
    }
}
