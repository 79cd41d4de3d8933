using System.Collections;
using Vorta.App.comm.backend;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.portal.onlineplay;

/// <summary>
/// Game logs that could not be sent yet, kept in a file of the data folder so that a restart
/// loses none. Each belongs to the user who played it: it goes out, oldest first, whenever that
/// user is logged in again, also with a new session token; another user's login on the device
/// must not send it as its own.
/// </summary>
public sealed class GameLogQueue
{
    public const string FileName = "pendingGameLogs.json";

    /// <summary>The digest of the session token the log was made in; the only owner logs kept before users were known have.</summary>
    public const string OwnerKey = "pendingOwner";
    public const string DataTextId = "storePendingGameLogs";

    /// <summary>The user who played the game, as typed at the login.</summary>
    public const string UserKey = "pendingUser";

    private readonly List<JSONObject> pending = [];
    private bool loaded;

    public int Count
    {
        get
        {
            Load();
            return pending.Count;
        }
    }

    /// <summary>The logs the session of now may send.</summary>
    public int WaitingForSession
    {
        get
        {
            Load();
            return pending.Count(BelongsToSession);
        }
    }

    public bool IsSending { get; private set; }

    private static string FilePath => Path.Combine(Common.GetDocumentsDir(), FileName);

    private static string SessionToken => SkolvyServerCommunication.instance?.sessionToken ?? FrameHooks.getSessionToken() ?? "";

    public static string SessionUser => Common.configurationController?.sessionUser ?? "";

    /// <summary>Keeps the log for its user; <paramref name="sessionToken"/> is the session it was played in, when that has ended since.</summary>
    public void Add(JSONObject request, string? sessionToken = null, string? user = null)
    {
        Load();
        var copy = (JSONObject)request.Clone();
        // The token goes with the sending, never to disk; its digest names the session the log belongs to.
        copy[C.JSONKeys.sessionToken] = "";
        copy[OwnerKey] = Common.GetMd5Hash(sessionToken ?? SessionToken);
        copy[UserKey] = user ?? SessionUser;
        pending.Add(copy);
        Save();
    }

    private static bool BelongsToSession(JSONObject entry)
    {
        var token = SessionToken;
        if (token.Length == 0) return false;
        var user = SessionUser;
        return (user.Length > 0 && entry[UserKey].Value == user) || entry[OwnerKey].Value == Common.GetMd5Hash(token);
    }

    /// <summary>
    /// Sends the session's logs quietly, oldest first; the first refusal stops it and leaves the
    /// rest for the next time. <paramref name="done"/> gets how many went out and how many wait.
    /// </summary>
    public IEnumerator SendWaiting(Action<int, int>? done = null)
    {
        Load();
        var backend = SkolvyServerCommunication.instance;
        // Success is an answer that said "error": false (see SendGameLog); anything else keeps the log.
        // With logging switched off the client would take a log as accepted without sending it: a kept one waits instead.
        var config = Common.configurationController;
        if (IsSending || backend == null || config is { offlineWork: true } || config is { gameLogDisabled: true })
        {
            yield break;
        }
        IsSending = true;
        var sent = 0;
        try
        {
            while (pending.Find(BelongsToSession) is { } entry)
            {
                var next = (JSONObject)entry.Clone();
                next.Remove(OwnerKey);
                next.Remove(UserKey);
                bool? accepted = null;
                var sending = backend.SendGameLog(next, false, (success, _) => accepted = success, quiet: true);
                while (accepted == null && sending is { IsDone: false }) yield return null;
                if (accepted != true) break;
                pending.Remove(entry);
                Save();
                sent++;
            }
        }
        finally
        {
            IsSending = false;
        }
        done?.Invoke(sent, pending.Count(BelongsToSession));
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
            StoreFile.Write(FilePath, array.ToString(1), ownerOnly: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("A várakozó játéknaplók nem menthetők : " + e.Message);
        }
    }
}
