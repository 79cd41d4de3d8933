/*
 * Polls a trial component every frame and copies its result to a label once, after which Update
 * returns at once.
 */
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.tools.scripts;

/// <summary>Puts what a trial script found on the page once it has run.</summary>
public sealed class TestLines : Component
{
    private Component? script;
    private Text? text;
    private bool done;

    public void Set(Component script, Text text)
    {
        this.script = script;
        this.text = text;
    }

    protected override void Update()
    {
        if (done || text == null)
            return;
        switch (script)
        {
            // Readiness is read from the script's state: Test has logged a line, or SrtTest's
            // count has left its initial -1, so 0 parsed subtitles also count as a result.
            case Test { logged.Count: > 0 } test:
                text.Value = string.Join("\n", test.logged).Replace("\n\n", "\n");
                done = true;
                break;
            case SrtTest { parsedCount: >= 0 } srt:
                text.Value = "SrtProcessor : " + srt.parsedCount;
                done = true;
                break;
        }
    }
}
