using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;

namespace Vorta.App.framegame;

/// <summary>
/// The older finish screen's entry, kept with its own hand-over fields: it opens today's finish
/// screen, and only its own button would call its callback. No route step calls it.
/// </summary>
public sealed class CastleGameFinishScreen_v1 : VortaScreen
{
    internal sealed class HandOver
    {
        public CurriculumPathData? curriculumPathData;
        public Common.CallBack? callBack;
    }

    private static HandOver State => Common.Context.GetOrCreate<HandOver>();

    public static CurriculumPathData? curriculumPathData => State.curriculumPathData;

    public static Common.CallBack? callBack => State.callBack;

    public static void Load(CurriculumPathData curriculumPathData, Common.CallBack callBack)
    {
        State.curriculumPathData = curriculumPathData;
        State.callBack = callBack;
        Common.screenController?.ChangeScreen(C.Screens.CastleGameFinishScreen);
    }

    public void ButtonClick() => callBack?.Invoke();
}
