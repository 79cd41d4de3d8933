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
            var session = Session.OfNow();
            return pending.Count(session.Owns);
        }
    }

    /// <summary>Kept logs that the session of now may not send: another user of this computer played them.</summary>
    public int WaitingForOthers
    {
        get
        {
            Load();
            var session = Session.OfNow();
            return session.LoggedIn ? pending.Count(e => !session.Owns(e)) : 0;
        }
    }

    /// <summary>Whether logs of this user are kept, whatever session they were played in.</summary>
    public bool HoldsFor(string user)
    {
        Load();
        return user.Trim().Length > 0 && pending.Exists(e => SameUser(e[UserKey].Value, user));
    }

    public bool IsSending { get; private set; }

    private static string FilePath => Path.Combine(Common.GetDocumentsDir(), FileName);

    private static string SessionToken => SkolvyServerCommunication.instance?.sessionToken ?? FrameHooks.getSessionToken() ?? "";

    public static string SessionUser => Common.configurationController?.sessionUser ?? "";

    /// <summary>
    /// The user as the back-end tells users apart: blanks around the name do not count, nor does
    /// the letter case of an e-mail address, so "Anna@School.example " is "anna@school.example".
    /// </summary>
    public static bool SameUser(string kept, string user)
    {
        var a = kept.Trim();
        var b = user.Trim();
        if (a.Length == 0 || b.Length == 0) return false;
        var address = a.Contains('@') || b.Contains('@');
        return string.Equals(a, b, address ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
    }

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

    /// <summary>
    /// Sends the session's logs quietly, oldest first; the first refusal stops it and leaves the
    /// rest for the next time, and so does the end of the session, which the back-end client has
    /// already taken to the login. <paramref name="done"/> hears how it went.
    /// </summary>
    public IEnumerator SendWaiting(Action<SendingOutcome>? done = null)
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
        // The session it began in: an ended one empties the token, and its logs must still be counted as its own.
        var session = Session.OfNow();
        var sent = 0;
        var ended = false;
        try
        {
            while (pending.Find(session.Owns) is { } entry)
            {
                var next = (JSONObject)entry.Clone();
                next.Remove(OwnerKey);
                next.Remove(UserKey);
                bool? accepted = null;
                var sending = backend.SendGameLog(next, false, (success, _) => accepted = success, quiet: true);
                while (accepted == null && sending is { IsDone: false }) yield return null;
                // No answer at all: the session had ended.
                ended = accepted == null;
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
        done?.Invoke(new SendingOutcome(sent, pending.Count(session.Owns), ended));
    }

    /// <summary>How a sending of kept logs went: how many went out, how many of the session's still wait, and whether the session ended on the way.</summary>
    public readonly record struct SendingOutcome(int Sent, int Left, bool SessionEnded);

    /// <summary>The session that may send a kept log: its user and the digest of its token.</summary>
    private readonly record struct Session(string User, string Owner, bool LoggedIn)
    {
        public static Session OfNow()
        {
            var token = SessionToken;
            return new Session(SessionUser, token.Length > 0 ? Common.GetMd5Hash(token) : "", token.Length > 0);
        }

        public bool Owns(JSONObject entry) =>
            LoggedIn && (SameUser(entry[UserKey].Value, User) || entry[OwnerKey].Value == Owner);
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
