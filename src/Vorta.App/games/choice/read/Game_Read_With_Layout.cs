/*
 * Runs the reading game with pictures and colours taken from a LayoutManager. Layout, option
 * handling and messages come from Game_Read; the overrides here hook into its steps to colour each
 * piece as it is made, and SetPictures paints the rest once the page is built. The pulse is
 * governed by the countdown alone, not by the base class's flag. Verdicts are shown on the gap
 * directly, without opening its options first. With no layout manager, the pieces keep the look of
 * their templates.
 */
using System.Collections;
using Vorta.App.classroom.messages;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.choice.read;

/// <summary>
/// The skinnable reading game: its templates keep their own state, every piece takes the
/// design's colours, its page button pulses until the first page switch, and every echo shows
/// its verdict whatever the feedback mode.
/// </summary>
public sealed class Game_Read_With_Layout : Game_Read
{
    public LayoutManager? layoutManager;
    public SpriteRenderer? foreground;

    protected override bool HidesTemplates => false;

    protected override void BindButtons() => TwinSteps.HookButtons(this, ButtonClick);

    public override IEnumerator PrepareTask()
    {
        TwinSteps.PutMenuAway(this);
        // The base has to finish first, because SetPictures walks over the gaps, words and numbers
        // it creates.
        yield return base.PrepareTask();
        SetPictures();
    }

    /// <summary>
    /// Sets only the countdown, since PulseStopped ignores the flag here. It undoes the parking
    /// done by the ShowStory call just before it in the base PrepareTask.
    /// </summary>
    protected override void ArmPulse() => remainingTime = buttonPulseFrequency;

    protected override SceneObject Copy(SceneObject template) => Scene.Instantiate(template, actQuestionHolding);

    protected override void OnPiece(SceneObject piece) => Colour(piece);

    /// <summary>
    /// Serves words and question numbers alike: a component the piece lacks is skipped.
    /// </summary>
    private void Colour(SceneObject piece)
    {
        if (layoutManager == null) return;
        var colour = layoutManager.GetColor("textColor");
        piece.GetComponent<UIReadTextWord>()?.ChangeTextColor(colour);
        piece.GetComponent<UIReadTextQuestionNumber>()?.ChangeTextColor(colour);
    }

    protected override void OnGap(UIReadButton button) => SetPicturesOnReadButton(button);

    protected override void OnOption(UIReadButton option) => SetPicturesOnReadButton(option);

    /// <summary>
    /// Gaps and options are copies of the same template, so both take their look from the same set
    /// of layout keys.
    /// </summary>
    public void SetPicturesOnReadButton(UIReadButton button)
    {
        if (layoutManager == null) return;
        var l = layoutManager;
        button.Set(l.GetSprite("textButtonShadow"), l.GetColor("textButtonShadow"), l.GetSprite("textButton"),
            l.GetColor("textButtonSelectedColor"), l.GetColor("textButtonDeselectedColor"), l.GetColor("textButtonAnswerColor"),
            l.GetColor("textButtonTextColor"));
    }

    public void SetPictures()
    {
        TwinSteps.SkinBackground(this, layoutManager);
        if (background != null) Log.Info(Common.GetObjectHierarchy(background.SceneObject));
        if (layoutManager != null)
        {
            var l = layoutManager;
            if (foreground != null) foreground.Picture = l.GetSprite("foreground");
            if (storyText != null) storyText.Color = l.GetColor("textColor");
            if (buttonShadow != null) buttonShadow.Picture = l.GetSprite("buttonShadow");
            if (buttonOpen?.GetComponent<Image>() is { } open) open.Picture = l.GetSprite("buttonOpen");
            if (buttonClose?.GetComponent<Image>() is { } close) close.Picture = l.GetSprite("buttonClose");
            if (transparentTop != null) transparentTop.Color = l.GetColor("upAndDownCoverColor");
            if (transparentBottom != null) transparentBottom.Color = l.GetColor("upAndDownCoverColor");
            // Paints the existing pieces again, so calling this method after a change of layout
            // recolours a page that is already built.
            foreach (var gap in listOfButton) SetPicturesOnReadButton(gap);
            foreach (var option in listOfAnswers ?? []) SetPicturesOnReadButton(option);
            if (actQuestionHolding != null)
            {
                // Inactive pieces are included because PrepareTask ends on the story page, with
                // the question page hidden when this runs.
                foreach (var word in actQuestionHolding.GetComponentsInChildren<UIReadTextWord>(includeInactive: true)) Colour(word.SceneObject);
                foreach (var number in actQuestionHolding.GetComponentsInChildren<UIReadTextQuestionNumber>(includeInactive: true)) Colour(number.SceneObject);
            }
        }
        // Stands outside the layout check, so the clock step runs with or without a layout
        // manager.
        TwinSteps.SkinClock(this);
    }

    public override void ShowStory(bool show)
    {
        buttonOpen?.SetActive(!show);
        buttonClose?.SetActive(show);
        rectTransformContentStory?.SceneObject.Parent?.Parent?.SetActive(show);
        rectTransformContentQuestion?.SceneObject.Parent?.Parent?.SetActive(!show);
        // Parks the countdown, so no new beat starts after a page switch. A swell already under
        // way still runs to its end, and the button rests at whichever size that was heading for.
        remainingTime = float.MaxValue;
    }

    /// <summary>
    /// Keeps the base Pulse from parking the countdown itself; here only ShowStory and ShowWhole do
    /// that.
    /// </summary>
    protected override bool PulseStopped => false;

    public override void ButtonClick(Button button)
    {
        // The base handler is not called, so this check covers the exit button too: while input is
        // off, no button does anything.
        if (!userInputIsEnabled) return;
        switch (button.buttonType)
        {
            case Button.ButtonType.Exit:
                StartRoutine(TwinSteps.ExitRoutine(this));
                break;
            case Button.ButtonType.ShowStory:
                ShowStory(true);
                break;
            case Button.ButtonType.ShowQuestion:
                ShowStory(false);
                break;
        }
    }

    protected override void LogGapClick(UIReadButton gap) => Log.Info(gap.GetText() + " was pressed");

    protected override void LogOptionClick(UIReadButton option) => Log.Info(option.GetText() + " answer was pressed");

    /// <summary>
    /// The verdict on the gap the echo names: every tablet finds it by the echo's indices, so a
    /// tablet that opened no gap (another pupil's turn, a replay) shows the same verdict.
    /// </summary>
    public override IEnumerator EvaluateAnswerRoutine(GameEventMessage message)
    {
        var gap = GapOf(message);
        if (gap == null) yield break;
        // Set even on a tablet that opened nothing, so that no other gap can be opened there until
        // the verdict has been shown.
        selectedButton = gap;
        switch (message.Verdict.Value)
        {
            case C.JSONValues.evaluateIsTrue:
                // Closes any options this tablet had open, before the gap shows its answer.
                DeleteAnswer();
                gap.ShowText();
                shelfCheck.Placed(message.Verdict, gap.MarkVerdict);
                Common.audioController?.SFXPlay("positive");
                // Holds the routine for the length of the flash and only then releases the gap.
                yield return new WaitSeconds(gap.Flashing(true));
                selectedButton = null;
                break;
            case C.JSONValues.evaluateIsFalse:
                // Options are not opened for the verdict, so the wrong one flashes only where they
                // were already open; elsewhere the sound and the pause mark the mistake.
                yield return WrongEcho(gap, message.SelectedAnswer);
                break;
            default:
                selectedButton = null;
                break;
        }
    }
}
