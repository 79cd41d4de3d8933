/*
 * Dresses the plain MathMonster game in pictures and colours taken from a LayoutManager. The base
 * class still drives preparing, showing and judging; this class answers its hooks for question,
 * gaps and bubbles. AfterPlacing calls SetPictures once everything is built, and SetPictures can
 * be called again to change the skin without rebuilding the task. Clicks are routed to
 * ButtonClick, which starts the exit.
 */
using System.Collections;
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.App.games.drag.gapsentence;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.drag.mathmonster;

/// <summary>
/// The skinnable MathMonster screen: the plain game's play with its pictures and colours from the
/// active design set, always randomly coloured bubbles, a plain-text question and its own exit.
/// </summary>
public class Game_MathMonster_With_Layout : Game_MathMonster
{
    /// <summary>Designs other than the first hold the bubbles a little to the left of their places.</summary>
    public const float OtherDesignBubbleShift = -0.148f;

    public LayoutManager? layoutManager;
    public SpriteRenderer? foreground;

    public override void OnCreated()
    {
        base.OnCreated();
        TwinSteps.HookButtons(this, ButtonClick);
    }

    /// <summary>
    /// The text object itself is what grows in the show, so the base routines reach it through this
    /// property and questionScale stays out of play.
    /// </summary>
    protected override SceneObject? QuestionHolder => textScreenQuestion?.SceneObject;

    protected override float SentenceStart => 2f;

    public override IEnumerator InitRoutine()
    {
        yield return base.InitRoutine();
        yield return null;
    }

    /// <summary>
    /// Replaces the base version instead of extending it: the description goes into the plain text
    /// only, and a null one becomes empty.
    /// </summary>
    protected override void OpenTask()
    {
        TwinSteps.PutMenuAway(this);
        exitButton?.SetActive(false);
        GameSteps.ResetClock(clock, taskData!.time);
        if (textScreenQuestion != null)
        {
            textScreenQuestion.Value = taskData.taskDescription ?? "";
            textScreenQuestion.SceneObject.LocalScale = new Vector3(0.001f, 0.001f, 0.001f);
        }
    }

    /// <summary>Every bubble gets a random colour: three draws, in the order r, g, b, kept legible.</summary>
    protected override Color? BubbleColour()
    {
        return BubbleColours.Draw(Common.random, GapArt.Ink);
    }

    /// <summary>
    /// Called for each bubble as it is built and again from SetPictures, so it must bear being
    /// repeated.
    /// </summary>
    protected override void SkinBubble(BubbleDrag bubble) => bubble.SetPicture(Sprite("bubble"), Sprite("gleam"), Colour("gleam"));

    protected override Picture? GapPicture => Sprite("answer");

    protected override void AfterPlacing() => SetPictures();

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
        if (textScreenQuestion != null)
        {
            textScreenQuestion.Color = Colour("questionTextColor");
        }
        if (monsterMove != null)
        {
            monsterMove.Picture = Sprite("monster");
        }
        foreach (var sentence in questions)
        {
            sentence.SetPictures(Sprite("answer"));
        }
        if (bubblesRoot != null)
        {
            // The shift is assigned, not added, so repeated calls do not push the bubbles further.
            // In another design a bubble placed at -1.34 stands at -1.488.
            var x = LayoutManager.actLayoutSetName == LayoutManager.FirstDesign ? 0f : OtherDesignBubbleShift;
            bubblesRoot.LocalPosition = bubblesRoot.LocalPosition with { X = x };
        }
        foreach (var bubble in bubbleList)
        {
            SkinBubble(bubble);
        }
        (clock as Clock_Ancestor)?.SetPictures();
    }

    private Picture? Sprite(string key) => layoutManager?.GetSprite(key);

    /// <summary>
    /// Without a layout manager colours fall back to white, while pictures come out as null.
    /// </summary>
    private Color Colour(string key) => layoutManager?.GetColor(key) ?? Color.White;

    public override void ButtonClick(Button button)
    {
        if (TwinSteps.AcceptsExit(this, button))
        {
            StartRoutine(TwinSteps.ExitRoutine(this));
        }
    }
}
