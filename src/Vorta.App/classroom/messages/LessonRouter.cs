using System.Buffers;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Net.Udp;
using Vorta.Engine.Scene;

namespace Vorta.App.classroom.messages;

/// <summary>
/// Hands every arriving lesson message, read once into its record, to each handler that subscribed
/// to its type, in the order they subscribed; connection events go to the event handlers. A
/// subscription ends when it is disposed, or with its owner: once the owner is destroyed, or
/// disabled after it has been live, nothing more reaches it. A message its reader refuses is
/// dropped with a log line.
/// </summary>
public sealed class LessonRouter
{
    private readonly List<Subscription> subscriptions = [];
    private readonly Action<string> log;

    public LessonRouter(Action<string>? log = null)
    {
        // A peer can send refused messages as fast as its channel delivers them.
        this.log = log ?? new BoundedLog(LogLevel.Warning, "dropped").Write;
    }

    public int Count => subscriptions.Count;

    /// <param name="endsWhenDisabled">False for an owner whose work goes on while it is hidden: then only its destruction ends it.</param>
    public IDisposable Subscribe<T>(Component? owner, Action<int, T> handler, bool endsWhenDisabled = true) where T : ILessonMessage<T> =>
        Add(new Typed<T>(this, owner, endsWhenDisabled, handler));

    /// <summary>Every event as it comes: connects, disconnects and the raw JSON of every message.</summary>
    public IDisposable SubscribeEvents(Component? owner, Common.CallBack_In_NetworkEventType_Int_JSONNode handler, bool endsWhenDisabled = true) =>
        Add(new Raw(this, owner, endsWhenDisabled, handler));

    public void Dispatch(NetworkEventType kind, int connectionID, JSONNode? json)
    {
        if (subscriptions.Count == 0) return;
        var kindName = kind == NetworkEventType.DataEvent ? MessageFields.DataContent(json) : "";
        // Handlers subscribe and end subscriptions as they handle: this message goes to those there were,
        // from a borrowed copy, since a lesson hands on many a message.
        var count = subscriptions.Count;
        var now = ArrayPool<Subscription>.Shared.Rent(count);
        subscriptions.CopyTo(now);
        var read = new ReadOnce();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var subscription = now[i];
                if (subscription.Ended) continue;
                if (!subscription.OwnerLive())
                {
                    subscription.Dispose();
                    continue;
                }
                subscription.Deliver(kind, connectionID, json, kindName, ref read);
            }
        }
        finally
        {
            ArrayPool<Subscription>.Shared.Return(now, clearArray: true);
        }
    }

    /// <summary>The records a message was read into, one a type: mostly one, so kept without a table.</summary>
    private struct ReadOnce
    {
        private Type? firstType;
        private ILessonMessage? first;
        private Dictionary<Type, ILessonMessage?>? more;

        public readonly bool TryGet(Type type, out ILessonMessage? message)
        {
            if (firstType == type)
            {
                message = first;
                return true;
            }
            message = null;
            return more != null && more.TryGetValue(type, out message);
        }

        public void Add(Type type, ILessonMessage? message)
        {
            if (firstType == null)
            {
                firstType = type;
                first = message;
            }
            else
            {
                (more ??= [])[type] = message;
            }
        }
    }

    private IDisposable Add(Subscription subscription)
    {
        subscriptions.Add(subscription);
        return subscription;
    }

    private abstract class Subscription(LessonRouter router, Component? owner, bool endsWhenDisabled) : IDisposable
    {
        private bool seenLive;

        public bool Ended { get; private set; }

        public bool OwnerLive()
        {
            if (owner == null) return true;
            if (owner.IsDestroyed) return false;
            if (!endsWhenDisabled) return true;
            // A screen subscribes while it is still being built: it is not ended before it was ever live.
            if (owner.SceneObject != null && owner.IsActiveAndEnabled)
            {
                seenLive = true;
                return true;
            }
            return !seenLive;
        }

        public abstract void Deliver(NetworkEventType kind, int connectionID, JSONNode? json, string kindName, ref ReadOnce read);

        public void Dispose()
        {
            if (Ended) return;
            Ended = true;
            router.subscriptions.Remove(this);
        }

        protected LessonRouter Router => router;
    }

    private sealed class Raw(LessonRouter router, Component? owner, bool endsWhenDisabled, Common.CallBack_In_NetworkEventType_Int_JSONNode handler)
        : Subscription(router, owner, endsWhenDisabled)
    {
        public override void Deliver(NetworkEventType kind, int connectionID, JSONNode? json, string kindName, ref ReadOnce read) =>
            handler(kind, connectionID, json);
    }

    private sealed class Typed<T>(LessonRouter router, Component? owner, bool endsWhenDisabled, Action<int, T> handler)
        : Subscription(router, owner, endsWhenDisabled) where T : ILessonMessage<T>
    {
        public override void Deliver(NetworkEventType kind, int connectionID, JSONNode? json, string kindName, ref ReadOnce read)
        {
            if (json == null || kindName.Length == 0 || !Contains(T.Kinds, kindName)) return;
            if (!read.TryGet(typeof(T), out var message))
            {
                message = Read(json, kindName, connectionID);
                read.Add(typeof(T), message);
            }
            if (message is T typed) handler(connectionID, typed);
        }

        private ILessonMessage? Read(JSONNode json, string kindName, int connectionID)
        {
            string reason;
            try
            {
                if (T.TryRead(json, out var message, out reason)) return message;
            }
            catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException or ArgumentException or InvalidOperationException)
            {
                reason = e.Message;
            }
            Router.log("LAN: malformed \"" + kindName + "\" message from connection " + connectionID + " dropped: " + reason);
            return null;
        }

        private static bool Contains(IReadOnlyList<string> kinds, string kindName)
        {
            for (var i = 0; i < kinds.Count; i++)
                if (kinds[i] == kindName) return true;
            return false;
        }
    }
}
