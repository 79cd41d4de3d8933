/*
 * Shows a translated message over a bar that is drawn by scaling one object in x. Each Show starts
 * the bar at zero, and SetProgressBarValue then moves it.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.ui;

/// <summary>A message with a progress bar; it has no buttons and no callback.</summary>
public sealed class InfoPanelProgressBar : InfoPanelBase
{
    public Text? textInformation;
    public SceneObject? imageProgressBarValue;
    public string information = "";

    protected override void SearchComponents()
    {
        Common.infoPanelProgressBar = this;
    }

    public void Show(string information)
    {
        this.information = information;
        // The cast selects the base's overload; a bare null would bind to Show(string) and call
        // this method again without end.
        Show((Common.CallBack_In_String?)null);
    }

    protected override void ShowComponents()
    {
        if (textInformation != null) textInformation.Value = Translate(information);
        SetProgressBarValue(0f);
    }

    /// <summary>The bar's x scale, clamped to 0..1.</summary>
    public void SetProgressBarValue(float value)
    {
        if (imageProgressBarValue == null) return;
        var scale = imageProgressBarValue.LocalScale;
        // 1.4 gives a full bar and -0.2 an empty one; height and depth keep their scale.
        imageProgressBarValue.LocalScale = new Vector3(Math.Clamp(value, 0f, 1f), scale.Y, scale.Z);
    }
}
