/*
 * Stores the colour and callback it is handed, then uses them at two later points of a screen
 * change. InitRoutine paints the background while the screen is still parked out of view, and
 * ScreenShowFinishRoutine invokes the callback after the reveal has ended.
 */
using System.Collections;
using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;

namespace Vorta.App.frame.screens;

/// <summary>A blank screen in a chosen colour that calls back once it is shown.</summary>
public sealed class EmptyScreen : VortaScreen, IShownWith<EmptyScreenShowing>
{
    public static EmptyScreen? instance
    {
        get => Common.Context.Get<EmptyScreen>();
        set => Common.Context.Set(value);
    }
    public Color? backgroundColor;
    public Common.CallBack? callBack;

    public IColored? backgroundImage;

    public void ShownWith(EmptyScreenShowing arguments) => (backgroundColor, callBack) = (arguments.BackgroundColor, arguments.CallBack);

    protected override void Awake()
    {
        instance = this;
        backgroundImage = SceneObject.GetComponentInChildren<IColored>(true);
    }

    public override IEnumerator InitRoutine()
    {
        // The colour is set again on each init, so a showing without one goes back to black.
        if (backgroundImage != null) backgroundImage.Color = backgroundColor ?? Color.Black;
        yield break;
    }

    public override IEnumerator ScreenShowFinishRoutine()
    {
        callBack?.Invoke();
        yield break;
    }
}
