using Vorta.App.content.readers;
using Vorta.App.content.records;
using Vorta.Engine.Json;

namespace Vorta.App.content.tasks;

/// <summary>A video to watch, with an optional subtitle track. It judges nothing and ends only when forced.</summary>
public class TaskYouTube : TaskAncestor
{
    public string? link;
    public SrtProcessor? srtProcessor;

    public TaskYouTube(JSONNode jsonNode)
    {
        InitDatas(jsonNode);
    }

    public override void InitTaskDatas(JSONNode record)
    {
        error = false;
        id = "-1";
        time = 0f;
        link = JsonRead.Text(record["link"]);
        if (record.HasKey("subtitle"))
            srtProcessor = new SrtProcessor(MediaData.Base64Text(record["subtitle"], "subtitle"));
    }
}
