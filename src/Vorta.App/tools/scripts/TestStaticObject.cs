/*
 * Reads the static instance afresh every frame, so the label turns from the number to "-" once
 * KillObject has destroyed "A" and its OnDestroy has emptied the instance.
 */
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.tools.scripts;

/// <summary>Logs and shows the static object's value every frame; "Kill object" destroys the object "A".</summary>
public sealed class TestStaticObject : Component
{
    public const string Gone = "-";

    public Text? shown;
    /// <summary>
    /// Starts at a number and not at null, so the first update writes the label even if no instance
    /// exists.
    /// </summary>
    private int? last = int.MinValue;

    protected override void Update()
    {
        var value = TestStaticObjectA.instance?.value;
        if (Log.IsWritten)
            Log.Info(value?.ToString() ?? Gone);
        if (shown == null || value == last)
            return;
        last = value;
        shown.Value = "instance.value : " + (value?.ToString() ?? Gone);
    }

    public void KillObject()
    {
        var a = SceneSearch.ByName(Scene, "A");
        if (a != null)
            Scene.Destroy(a);
    }
}
