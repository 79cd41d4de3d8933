using System.Collections;
using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;

namespace Vorta.App.frame.screens;

/// <summary>A blank screen in a chosen colour that calls back once it is shown.</summary>
public sealed class EmptyScreen : VortaScreen
{
    public static EmptyScreen? instance
    {
        get => Common.Context.Get<EmptyScreen>();
        set => Common.Context.Set(value);
    }
    public static Color? backgroundColor;
    public static Common.CallBack? callBack;

    public IColored? backgroundImage;

    public static void Load(Color? backgroundColor, Common.CallBack? callBack)
    {
        EmptyScreen.backgroundColor = backgroundColor;
        EmptyScreen.callBack = callBack;
        Common.screenController?.ChangeScreen(C.Screens.EmptyScreen);
    }

    protected override void Awake()
    {
        instance = this;
        backgroundImage = SceneObject.GetComponentInChildren<IColored>(true);
    }

    public override IEnumerator InitRoutine()
    {
        if (backgroundImage != null) backgroundImage.Color = backgroundColor ?? Color.Black;
        yield break;
    }

    public override IEnumerator ScreenShowFinishRoutine()
    {
        callBack?.Invoke();
        yield break;
    }
}
