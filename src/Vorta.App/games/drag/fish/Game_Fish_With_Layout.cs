/*
 * Builds the Fish round from taskData and dresses it from the active layout set. PrepareTask
 * resets the clock and question, builds sentences and fish through the inherited methods, and ends
 * in SetPictures, which can also be called alone to re-skin objects that already exist. Both steps
 * choose a fish's look through Look, so building and re-skinning follow one rule. Button presses
 * go to ButtonClick, which starts the exit routine only when TwinSteps accepts the button.
 */
using System.Collections;
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.dragdrop;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.drag.fish;

/// <summary>
/// The skinnable Fish screen: the plain game's play with pictures from the active design set,
/// twelve fish looks (six per design), a plain-text question, no new home in the pond, and its own exit.
/// </summary>
public class Game_Fish_With_Layout : Game_Fish
{
    public LayoutManager? layoutManager;
    public SpriteRenderer? foreground;

    public override void OnCreated()
    {
        base.OnCreated();
        TwinSteps.HookButtons(this, ButtonClick);
    }

    protected override SceneObject? QuestionHolder => textScreenQuestion?.SceneObject;

    protected override float FishAreaStart => 2f;

    /// <summary>Looks 0 to 5 serve design "1", looks 6 to 11 every other design.</summary>
    public static int Look(int i) => (LayoutManager.actLayoutSetName == LayoutManager.FirstDesign ? 0 : 6) + i % 6;

    /// <summary>
    /// Looks repeat after six fish: fish 7 gets look 1 in the first design and look 7 in any other.
    /// </summary>
    protected override int FishLook(int i, FishDrag fish) => Look(i);

    /// <summary>The twin's fish always go home from open water.</summary>
    protected override void ItemReleased(DragItem item) => item.MoveBasePos(0);

    public override IEnumerator PrepareTask()
    {
        if (taskData == null)
        {
            Log.Error("Game_Fish_With_Layout: no Fish task to prepare");
            yield break;
        }
        TwinSteps.PutMenuAway(this);
        exitButton?.SetActive(false);
        GameSteps.ResetClock(clock, taskData.time);
        if (textScreenQuestion != null)
        {
            textScreenQuestion.Value = taskData.screenQuestion ?? "";
            // The question is left at a thousandth of its size; nothing in this method grows it
            // back.
            textScreenQuestion.SceneObject.LocalScale = new Vector3(0.001f, 0.001f, 0.001f);
        }
        BuildSentences(Sprite("answer"));
        BuildFish(FishLook, keepWorldPlacement: true);
        if (fishAreaMove != null)
        {
            // Only X changes. With an aspect of 1.5 and a world scale of 1, the area starts at -2
            // * 1.5 * 1 = -3.
            fishAreaMove.Position = fishAreaMove.Position with { X = -FishAreaStart * ViewUnits.Aspect * fishAreaMove.LossyScale.X };
        }
        // Must follow both build calls, because it walks the sentences and fish they create.
        SetPictures();
    }

    public void SetPictures()
    {
        if (background?.spriteRenderer != null)
        {
            background.spriteRenderer.Picture = Sprite("background");
        }
        if (foreground != null)
        {
            foreground.Picture = Sprite("foreground");
        }
        foreach (var sentence in questions)
        {
            sentence.SetPictures(Sprite("answer"));
        }
        for (var i = 0; i < listOfFishDrag.Count; i++)
        {
            listOfFishDrag[i].ChangeFish(Look(i));
        }
        (clock as Clock_Ancestor)?.SetPictures();
    }

    /// <summary>
    /// Gives null without a layout manager, and callers then assign that null as the picture.
    /// </summary>
    private Picture? Sprite(string key) => layoutManager?.GetSprite(key);

    public override void ButtonClick(Button button)
    {
        if (TwinSteps.AcceptsExit(this, button))
        {
            StartRoutine(TwinSteps.ExitRoutine(this));
        }
    }
}
