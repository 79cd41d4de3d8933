/*
 * Plays the Affix round with looks fetched by key from layoutManager. PrepareTask replaces the
 * base version rather than extending it, but reuses the base builders and passes them SkinQuestion
 * and SkinAnswer, which dress each table as soon as its text is set. SetPictures then dresses the
 * rest, and can be called again while the tables exist. Showing and hiding the tables and handling
 * messages stay with the base class.
 */
using System.Collections;
using System.Numerics;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.dragdrop;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.games.drag.affix;

/// <summary>
/// The skinnable Affix screen: the plain game's scene and play with its pictures and colours
/// from the active design set, a lair with an animal, the question as plain text, and its own exit.
/// </summary>
public class Game_Affix_With_Layout : Game_Affix
{
    public LayoutManager? layoutManager;
    public SpriteRenderer? foreground;
    public Lair? lair;

    public override void OnCreated()
    {
        base.OnCreated();
        TwinSteps.HookButtons(this, ButtonClick);
    }

    /// <summary>In the immediate mode the arm withdraws through the table's flash; otherwise it stays out until the hide.</summary>
    protected override void PutGoodPlace(DragItem item, DragTarget target)
    {
    }

    /// <summary>
    /// The text object itself is scaled here, not its parent, so PrepareTask below has to shrink
    /// the same object that the inherited show enlarges.
    /// </summary>
    protected override SceneObject? QuestionHolder => textScreenQuestion?.SceneObject;

    public override IEnumerator PrepareTask()
    {
        if (taskData == null)
        {
            Log.Error("Game_Affix_With_Layout: no Affix task to prepare");
            yield break;
        }
        TwinSteps.PutMenuAway(this);
        exitButton?.SetActive(false);
        GameSteps.ResetClock(clock, taskData.time);
        lair?.SetPictures(Sprite("lairCover"), Sprite("squirrel"), Sprite("owl"));
        if (textScreenQuestion != null)
        {
            textScreenQuestion.Value = taskData.screenQuestion ?? "";
            textScreenQuestion.SceneObject.LocalScale = new Vector3(0.001f, 0.001f, 0.001f);
        }
        PlaceCatOutside();
        // The cat's colours are set only here; SetPictures passes false and changes just its
        // pictures, so a later call leaves the tint as it is.
        SkinCat(withColour: true);
        yield return BuildQuestionTables(SkinQuestion);
        yield return BuildAnswerTables(SkinAnswer);
        // Comes after both builders because it walks their lists. It dresses the tables a second
        // time, and adds the background, the foreground and the clock.
        SetPictures();
    }

    /// <summary>Applies the active design set to the whole scene.</summary>
    public void SetPictures()
    {
        if (background?.spriteRenderer != null) background.spriteRenderer.Picture = Sprite("background");
        if (foreground != null) foreground.Picture = Sprite("foreground");
        lair?.SetPictures(Sprite("lairCover"), Sprite("squirrel"), Sprite("owl"));
        SkinCat(withColour: false);
        foreach (var d in tableDragList) SkinAnswer(d);
        foreach (var t in tableTargetList)
        {
            if (t != null) SkinQuestion(t);
        }
        (clock as Clock_Ancestor)?.SetPictures();
    }

    private void SkinCat(bool withColour)
    {
        if (cat != null)
        {
            cat.Picture = Sprite("cat");
            if (withColour) cat.Color = Colour("cat");
        }
        if (catShadow != null)
        {
            catShadow.Picture = Sprite("catShadow");
            if (withColour) catShadow.Color = Colour("catShadow");
        }
    }

    private void SkinQuestion(TableDragTarget t)
    {
        t.SetPictures(Sprite("tableLeft"), Colour("tableLeft"), Sprite("tableLeftShadow"), Colour("tableLeftShadow"),
            Sprite("tableLeftGlow"), Colour("tableLeftGlow"));
        t.ChangeTextColor(Colour("textColor"));
    }

    private void SkinAnswer(TableDrag d)
    {
        d.SetPictures(Sprite("tableRight"), Colour("tableRight"), Sprite("tableRightShadow"), Colour("tableRightShadow"),
            Sprite("tableRightGlow"), Colour("tableRightGlow"), Sprite("arm"), Colour("arm"), Sprite("armShadow"), Colour("armShadow"));
        d.SetTextColor(Colour("textColor"));
    }

    /// <summary>
    /// Without a layout manager the result is null, and the callers assign that null as the
    /// picture.
    /// </summary>
    private Picture? Sprite(string key) => layoutManager?.GetSprite(key);

    /// <summary>
    /// White is the fallback when there is no manager or no colour for the key.
    /// </summary>
    private Color Colour(string key) => layoutManager?.GetColor(key) ?? Color.White;

    /// <summary>
    /// Starts the exit routine only when TwinSteps.AcceptsExit agrees to this button; other presses
    /// have no effect here.
    /// </summary>
    public override void ButtonClick(Button button)
    {
        if (TwinSteps.AcceptsExit(this, button)) StartRoutine(TwinSteps.ExitRoutine(this));
    }
}
