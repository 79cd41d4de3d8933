using Vorta.Engine.Json;

namespace Vorta.App.comm.lan;

/// <summary>
/// A message that goes unchanged to many connections (the lesson plan to every pupil that joins):
/// its text and data set are made once, as the message stood then, and shared by every send.
/// </summary>
public sealed class PreparedMessage
{
    public PreparedMessage(JSONNode json)
    {
        Json = json;
        Text = json.ToString();
        Set = DataSetFormat.Encode(Text);
    }

    public JSONNode Json { get; }

    public string Text { get; }

    /// <summary>The data set every channel sends; channels only read it.</summary>
    public byte[] Set { get; }
}
