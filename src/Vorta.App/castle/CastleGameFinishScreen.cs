/*
 * Takes the route and callback from its CastleStep, has the route's characters painted whenever
 * its show routine starts, and calls the callback when the button is pressed.
 */
using System.Collections;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.UI;

namespace Vorta.App.castle;

/// <summary>The end of a frame-game route: the three characters, and a button that hands back.</summary>
public sealed class CastleGameFinishScreen : VortaScreen, IShownWith<CastleStep>
{
    public CurriculumPathData? curriculumPathData;
    public Common.CallBack? callBack;

    public Image? imageHero;
    public Image? imageEnemy;
    public Image? imageVictim;

    public void ShownWith(CastleStep arguments) => (curriculumPathData, callBack) = (arguments.Route, arguments.Done);

    public override IEnumerator ScreenShowStartRoutine()
    {
        // Without a route an empty record stands in, so the call gets a non-null route.
        FrameGamePictures.ShowCharacters(imageHero, imageEnemy, imageVictim, curriculumPathData ?? new CurriculumPathData());
        yield break;
    }

    public void ButtonClick() => callBack?.Invoke();
}
