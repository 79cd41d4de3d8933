using Vorta.App.frame.screens;
using Vorta.App.frame.update;
using Vorta.App.frame.widgets;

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
    public static CanvasUpdateController? canvasUpdateController;
    public static PictureController? pictureControllerr;
    public static PictureRepository? pictureRepository;

    /// <summary>True while a pop-up backdrop is shown; the portal's own backdrop does not count.</summary>
    public static bool fadeActive => (fade?.fadeActive ?? false) || (fadeError?.fadeActive ?? false) || (Vorta.App.frame.widgets.Zoomer.instance?.active ?? false);
}
