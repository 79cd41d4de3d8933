using Vorta.Engine.Json;

namespace Vorta.App.classroom.messages;

/// <summary>A lesson message as it travels: written back in the exact form peers speak.</summary>
public interface ILessonMessage
{
    JSONObject Write();
}

/// <summary>
/// A lesson message of one or more "dataContent" kinds that reads itself from a peer's JSON.
/// The reader never throws: what it cannot take, it refuses with a reason.
/// </summary>
public interface ILessonMessage<TSelf> : ILessonMessage where TSelf : ILessonMessage<TSelf>
{
    static abstract IReadOnlyList<string> Kinds { get; }

    static abstract bool TryRead(JSONNode json, out TSelf message, out string reason);
}
