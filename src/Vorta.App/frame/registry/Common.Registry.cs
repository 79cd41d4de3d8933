using Vorta.App.frame.screens;

namespace Vorta.App.frame.registry;

public static partial class Common
{
    public static ScreenController? screenController;
    public static FadeEffectCanvas? fadeEffect;
    public static CanvasBackground? canvasBackground;
    public static CanvasDark? canvasDark;
    public static Background? menuBackground;
    public static BackgroundFade? fade;
    public static BackgroundFade? fadeError;
    public static BackgroundFade? fadeBrennMain;

    /// <summary>True while a pop-up backdrop is shown; the portal's own backdrop does not count.</summary>
    public static bool fadeActive => (fade?.fadeActive ?? false) || (fadeError?.fadeActive ?? false);
}
