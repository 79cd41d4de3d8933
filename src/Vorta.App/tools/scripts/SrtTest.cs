using Vorta.App.content.readers;
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;

namespace Vorta.App.tools.scripts;

/// <summary>Decodes its Base64 subtitle file and parses it on its first frame; the result is only looked at.</summary>
public sealed class SrtTest : Component
{
    public string text = "";

    public int parsedCount { get; private set; } = -1;

    protected override void Start()
    {
        var srt = new SrtProcessor(Common.Base64Decode(text));
        parsedCount = srt.listOfSrtData.Count;
    }
}
