using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;

namespace Vorta.App.castle;

/// <summary>
/// The older finish screen, kept with its own arguments apart from today's finish screen; only its
/// own button calls its callback. No screen tree holds it and no route step shows it.
/// </summary>
public sealed class CastleGameFinishScreen_v1 : VortaScreen, IShownWith<CastleStep>
{
    public CurriculumPathData? curriculumPathData;
    public Common.CallBack? callBack;

    public void ShownWith(CastleStep arguments) => (curriculumPathData, callBack) = (arguments.Route, arguments.Done);

    public void ButtonClick() => callBack?.Invoke();
}
