/*
 * Gives access to the frame's screens, backdrops, update canvas and picture services through the
 * current Context; the properties hold no state of their own, so a change of Context changes what
 * they return. The lookup key is the type, except for the BackgroundFade properties, which share a
 * type and therefore add a name. Getters can return null, so callers must allow for a service that
 * is not registered. fadeActive combines several of these entries into one answer and treats a
 * missing one as not shown.
 */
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
        get => Context.Get<ScreenController>();
        set => Context.Set(value);
    }

    public static FadeEffectCanvas? fadeEffect
    {
        get => Context.Get<FadeEffectCanvas>();
        set => Context.Set(value);
    }

    public static CanvasBackground? canvasBackground
    {
        get => Context.Get<CanvasBackground>();
        set => Context.Set(value);
    }

    public static CanvasDark? canvasDark
    {
        get => Context.Get<CanvasDark>();
        set => Context.Set(value);
    }

    public static Background? menuBackground
    {
        get => Context.Get<Background>();
        set => Context.Set(value);
    }

    /// <summary>
    /// The property's own name is part of the key, in both getter and setter. Renaming it changes
    /// the key, so code that asks for this fade by a literal name would have to change too.
    /// </summary>
    public static BackgroundFade? fade
    {
        get => Context.Get<BackgroundFade>(nameof(fade));
        set => Context.Set(nameof(fade), value);
    }

    public static BackgroundFade? fadeError
    {
        get => Context.Get<BackgroundFade>(nameof(fadeError));
        set => Context.Set(nameof(fadeError), value);
    }

    public static BackgroundFade? fadeBrennMain
    {
        get => Context.Get<BackgroundFade>(nameof(fadeBrennMain));
        set => Context.Set(nameof(fadeBrennMain), value);
    }

    public static CanvasUpdateController? canvasUpdateController
    {
        get => Context.Get<CanvasUpdateController>();
        set => Context.Set(value);
    }

    public static PictureController? pictureControllerr
    {
        get => Context.Get<PictureController>();
        set => Context.Set(value);
    }

    public static PictureRepository? pictureRepository
    {
        get => Context.Get<PictureRepository>();
        set => Context.Set(value);
    }

    /// <summary>True while a pop-up backdrop, the magnifier or the question-info pop-up is shown; the portal's own backdrop does not count.</summary>
    public static bool fadeActive => (fade?.fadeActive ?? false) || (fadeError?.fadeActive ?? false)
        || (Zoomer.instance?.active ?? false) || (questionInfo is { } info && info is not Component { IsDestroyed: true } && info.show);

    /// <summary>The question-info pop-up a screen found or that woke, kept so that no frame searches the scene for it.</summary>
    public static gameframe.@base.IQuestionInfo? questionInfo
    {
        // The lookup uses the interface, not the concrete class. The stored object may be a
        // Component that has since been destroyed, which is why fadeActive checks IsDestroyed
        // before it reads show.
        get => Context.Get<gameframe.@base.IQuestionInfo>();
        set => Context.Set(value);
    }
}
