using Vorta.App.frame.screens;
using Vorta.App.frame.update;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.registry;

public static partial class Common
{
    public static ScreenController? screenController
    {
        get => Context.screenController;
        set => Context.screenController = value;
    }

    public static FadeEffectCanvas? fadeEffect
    {
        get => Context.fadeEffect;
        set => Context.fadeEffect = value;
    }

    public static CanvasBackground? canvasBackground
    {
        get => Context.canvasBackground;
        set => Context.canvasBackground = value;
    }

    public static CanvasDark? canvasDark
    {
        get => Context.canvasDark;
        set => Context.canvasDark = value;
    }

    public static Background? menuBackground
    {
        get => Context.menuBackground;
        set => Context.menuBackground = value;
    }

    public static BackgroundFade? fade
    {
        get => Context.fade;
        set => Context.fade = value;
    }

    public static BackgroundFade? fadeError
    {
        get => Context.fadeError;
        set => Context.fadeError = value;
    }

    public static BackgroundFade? fadeBrennMain
    {
        get => Context.fadeBrennMain;
        set => Context.fadeBrennMain = value;
    }

    public static CanvasUpdateController? canvasUpdateController
    {
        get => Context.canvasUpdateController;
        set => Context.canvasUpdateController = value;
    }

    public static PictureController? pictureControllerr
    {
        get => Context.pictureControllerr;
        set => Context.pictureControllerr = value;
    }

    public static PictureRepository? pictureRepository
    {
        get => Context.pictureRepository;
        set => Context.pictureRepository = value;
    }

    /// <summary>True while a pop-up backdrop, the magnifier or the question-info pop-up is shown; the portal's own backdrop does not count.</summary>
    public static bool fadeActive => (fade?.fadeActive ?? false) || (fadeError?.fadeActive ?? false)
        || (Zoomer.instance?.active ?? false) || (questionInfo is { } info && info is not Component { IsDestroyed: true } && info.show);

    /// <summary>The question-info pop-up a screen found or that woke, kept so that no frame searches the scene for it.</summary>
    public static gameframe.@base.IQuestionInfo? questionInfo
    {
        get => Context.Get<gameframe.@base.IQuestionInfo>();
        set => Context.Set(value);
    }
}
