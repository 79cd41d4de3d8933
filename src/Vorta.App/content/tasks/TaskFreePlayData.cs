using Vorta.Engine.Json;

namespace Vorta.App.content.tasks;

/// <summary>
/// The empty screen of a lesson's closing free-play block. It reads nothing, so it has no time
/// limit, no waits and no id, and it ends only when forced.
/// </summary>
public class TaskFreePlayData : TaskAncestor
{
    public TaskFreePlayData(JSONNode jsonNode)
    {
        InitDatas(jsonNode);
    }

    public override void InitDatas(JSONNode record)
    {
    }
}
