/*
 * Adapts the base round to a screen whose pictures are looked up by key in a LayoutManager. The
 * inherited InitRoutine calls this PrepareTask, which fills the texts and then has SetPictures
 * replace the pictures held in the base fields; the inherited OnFrame draws the buttons from those
 * fields. Taps and echoes take the same way through the server as in the base, but ButtonClick and
 * EvaluateRoutine are replaced outright and do not call the base versions.
 */
using System.Collections;
using Vorta.App.classroom.messages;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.Engine.Routines;
using Vorta.Engine.UI;

namespace Vorta.App.games.choice.trueorfalse;

/// <summary>
/// The skinnable true-or-false screen: its pictures come from the active design, its statement
/// is plain text only, its timings are fixed, and every echoed answer shows the verdict picture,
/// so in the modes without immediate feedback the player may change the answer on a later turn.
/// </summary>
public sealed class Game_TrueOrFalse_With_Layout : Game_TrueOrFalse
{
    /// <summary>
    /// When null, SetPictures leaves the answer, button and verdict pictures as they were assigned
    /// at building.
    /// </summary>
    public LayoutManager? layoutManager;
    public Image? trueLightPressed;
    public Image? falseLightPressed;

    protected override void BindButtons() => TwinSteps.HookButtons(this, ButtonClick);

    /// <summary>
    /// Repeats the base steps instead of calling them, so a step added to the base must be added
    /// here too.
    /// </summary>
    public override IEnumerator PrepareTask()
    {
        TwinSteps.PutMenuAway(this);
        ChoiceGame.HideExit(this);
        ChoiceGame.SetClock(this, taskData?.time ?? 0);
        WriteLabels();
        WriteStatement();
        ChoiceGame.SetScale(feedBack?.SceneObject, 0);
        SetPictures();
        yield return null;
    }

    /// <summary>
    /// Writes an empty string when there is no task, so an earlier statement does not stay on the
    /// card.
    /// </summary>
    protected override void WriteStatement()
    {
        if (questionUIText == null) return;
        questionUIText.Value = taskData?.question ?? "";
        questionUIText.Enabled = true;
    }

    public void SetPictures()
    {
        TwinSteps.SkinBackground(this, layoutManager);
        if (layoutManager != null)
        {
            // These six go into base fields, which ShowFaces and ShowVerdict read later; the Skin
            // calls below change images directly.
            goodAnswer = layoutManager.GetSprite("goodAnswer");
            wrongAnswer = layoutManager.GetSprite("wrongAnswer");
            trueButtonDark = layoutManager.GetSprite("true dark");
            trueButtonLight = layoutManager.GetSprite("true light");
            falseButtonDark = layoutManager.GetSprite("false dark");
            falseButtonLight = layoutManager.GetSprite("false light");
            Skin(trueButtonLightSpriteRenderer, "true button light");
            Skin(falseButtonLightSpriteRenderer, "false button light");
            Skin(trueButtonPressed?.GetComponent<Image>(), "true light pressed");
            Skin(falseButtonPressed?.GetComponent<Image>(), "false light pressed");
            // The glow inside the pressed button shares its key with the glow around the unpressed
            // one.
            Skin(trueLightPressed, "true button light");
            Skin(falseLightPressed, "false button light");
        }
        TwinSteps.SkinClock(this);
    }

    private void Skin(Image? image, string key)
    {
        if (image != null) image.Picture = layoutManager?.GetSprite(key);
    }

    public override IEnumerator ScreenShowFinishRoutine()
    {
        WriteStatement();
        ChoiceGame.GrowIn(questionMove, 1f);
        // 0.2 s longer than the 1 s given to GrowIn.
        yield return new WaitSeconds(1.2f);
        ChoiceGame.BeginPlay(this);
    }

    protected override float HideTime => 1f;

    protected override float HideWait => 1.2f;

    public override void ButtonClick(Button button)
    {
        // Unlike the base, it does not test selectTrue, so a second choice can be sent whenever
        // input is enabled. Exit also needs enabled input.
        if (!userInputIsEnabled) return;
        if (button.buttonType == Button.ButtonType.Exit) StartRoutine(TwinSteps.ExitRoutine(this));
        else if (button.buttonType is Button.ButtonType.TrueAnswer or Button.ButtonType.FalseAnswer) SendChoice(button);
    }

    public override IEnumerator EvaluateRoutine(GameEventMessage message)
    {
        status = Status.Result;
        selectTrue = message.AnswerFlag;
        var verdict = message.Verdict.Value;
        // Shown at once in any mode; MarkChoice shows it again at the shelf check and adds the
        // mark on the button.
        ShowVerdict(verdict);
        shelfCheck.Placed(message.Verdict, _ => MarkChoice(verdict));
        yield return new WaitSeconds(1.2f);
    }
}
