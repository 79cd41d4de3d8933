using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.tools.scripts;

/// <summary>Logs the size delta of its text's rectangle every frame; the text stands in for typeset markup.</summary>
public sealed class MathTextTest : Component
{
    public Text? mathText;

    protected override void Awake() => mathText = GetComponent<Text>();

    protected override void Update()
    {
        if (mathText != null && Log.IsWritten)
            Log.Info(mathText.RectTransform.SizeDelta.ToString());
    }
}
