/*
 * Adapts the hangman round to a screen whose pictures and colours come from a LayoutManager. The
 * base class still prepares and judges the round; the overrides here change how tiles are made,
 * how their size is searched and how the entrance is timed. PrepareTask applies the skin after the
 * base has built the tiles, since SetPictures walks that list.
 */
using System.Collections;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.Engine.Rendering;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;

namespace Vorta.App.games.choice.hangman;

/// <summary>
/// The skinnable hangman screen: the task's own keyboard layout, a size search whose rows step
/// like the layout and are not capped, a slower entrance, and every picture from the active design.
/// </summary>
public sealed class Game_Hangman_With_Layout : Game_Hangman
{
    /// <summary>
    /// The object that gets copied for each tile. The inherited letterTemplate, spelled with a
    /// small l, still supplies the measurements and the parent.
    /// </summary>
    public SceneObject? LetterTemplate;
    public LayoutManager? layoutManager;
    public SpriteRenderer? foreground;

    public override void OnCreated()
    {
        base.OnCreated();
        TwinSteps.HookButtons(this, ButtonClick);
    }

    /// <summary>
    /// Rows are counted with the gap LayOut really uses, a share of the tile's width, and the scale
    /// may pass one tile per area height.
    /// </summary>
    public override float GetLetterSize(string text) => SizeSearch(text, rowGapByWidth: true, cap: false, "line");

    protected override Letter? NewTile()
    {
        // A null tile makes LayOut stop, leaving the phrase without tiles.
        if (LetterTemplate == null) return null;
        var copy = Scene.Instantiate(LetterTemplate);
        // The tiles live on the layout's canvas beside the template tile.
        copy.SetParent(letterTemplate?.SceneObject.Parent ?? LetterTemplate.Parent);
        var tile = copy.GetComponent<Letter>();
        if (tile != null && layoutManager != null)
        {
            tile.SetPictures(layoutManager.GetSprite("answer"), layoutManager.GetColor("answer"));
        }
        return tile;
    }

    public override IEnumerator PrepareTask()
    {
        TwinSteps.PutMenuAway(this);
        yield return base.PrepareTask();
        SetPictures();
    }

    public void SetPictures()
    {
        TwinSteps.SkinBackground(this, layoutManager);
        if (layoutManager != null)
        {
            if (foreground != null) foreground.Picture = layoutManager.GetSprite("foreground");
            if (textScreenQuestion != null) textScreenQuestion.Color = layoutManager.GetColor("questionTextColor");
            monster?.SetPictures(layoutManager);
            abcTable?.SetPictures(layoutManager.GetSprite("abcTable"));
            foreach (var tile in listOfLetters) tile.SetPictures(layoutManager.GetSprite("answer"), layoutManager.GetColor("answer"));
        }
        TwinSteps.SkinClock(this);
    }

    /// <summary>
    /// The monster's 4.5 seconds are fixed and fully waited for, unlike in the base. At AnimSpeed
    /// 1, play opens 1 + 4.5 + 1 = 6.5 seconds after the last tile appears.
    /// </summary>
    public override IEnumerator ScreenShowFinishRoutine()
    {
        yield return ShowQuestionAndTiles();
        yield return new WaitSeconds(AnimSpeed);
        monster?.MonsterIn(4.5f);
        yield return new WaitSeconds(4.5f);
        abcTable?.Show(1);
        yield return new WaitSeconds(AnimSpeed);
        yield return StartPlay();
    }

    public override void ButtonClick(Button button)
    {
        // The exit routine starts only if TwinSteps accepts the button for this screen.
        if (TwinSteps.AcceptsExit(this, button)) StartRoutine(TwinSteps.ExitRoutine(this));
    }
}
