using Vorta.Engine.Json;
using Vorta.Engine.Scene;

namespace Vorta.App.portal.panels;

/// <summary>The live-stream panel: it keeps the stream data; every panel change stops what plays.</summary>
public class PanelLiveStream : Component
{
    public JSONNode? streamData;

    public virtual void Initialize(JSONNode json) => streamData = json;

    public virtual void Reject()
    {
    }
}
