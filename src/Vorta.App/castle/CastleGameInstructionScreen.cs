/*
 * Shows only the hints that apply to the route, rolls the parchment on "Info" and passes its
 * CastleStep on to the character choice on "Next".
 */
using System.Collections;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Animation;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;

namespace Vorta.App.castle;

/// <summary>The castle's story on a parchment before the characters are chosen; its "Next" leads to the choice.</summary>
public sealed class CastleGameInstructionScreen : VortaScreen, IShownWith<CastleStep>
{
    /// <summary>The route, its callback and the inventory answer, handed on to the character choice.</summary>
    public CastleStep step = new(null, null);

    public CurriculumPathData? curriculumPathData => step.Route;

    public JSONNode? jsonUserInventoryData => step.Inventory;

    public SceneObject? pergament;
    public KeyframeAnimator? pergamentAnimator;
    public SceneObject? coinDescription;
    public SceneObject? chestDescription;
    public bool pergamentIsOpen;

    public void ShownWith(CastleStep arguments) => step = arguments;

    public override IEnumerator InitRoutine()
    {
        // A missing route counts as a fresh record, whose default flags then decide which hints
        // show.
        var route = curriculumPathData ?? new CurriculumPathData();
        chestDescription?.SetActive(route.chestExists);
        coinDescription?.SetActive(route.coinGameExists);
        yield return null;
    }

    /// <summary>
    /// Receives the pressed button's name; a name without a case does nothing.
    /// </summary>
    public void ButtonClick(string buttonName)
    {
        switch (buttonName)
        {
            case "Next":
                Common.Require<ScreenController>().Show(ScreenKey.With(C.Screens.CastleGameSelectCharacters, step));
                break;
            case "Info":
                // The flag flips when the clip starts, not when it ends, so it tells which way the
                // parchment is heading, and a quick second press plays the opposite clip.
                pergamentAnimator?.Play(pergamentIsOpen ? "PergamentClose" : "PergamentOpen");
                pergamentIsOpen = !pergamentIsOpen;
                break;
        }
    }
}
