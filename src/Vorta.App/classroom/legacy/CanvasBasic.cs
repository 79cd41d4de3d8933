using Vorta.Engine.Diagnostics;

namespace Vorta.App.classroom.legacy;

/// <summary>The pattern's blank screen; its one button leads to the server menu.</summary>
public sealed class CanvasBasic : CanvasScreen
{
    public override void ButtonClick(string buttonName) => ButtonClickSomething();

    public void ButtonClickSomething()
    {
        Log.Info("Megnyomták a ... gombot!");
        ChangeScreen(LegacyScreens.CanvasScreenServerMenu);
    }
}
