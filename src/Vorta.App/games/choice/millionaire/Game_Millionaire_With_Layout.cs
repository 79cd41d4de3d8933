/*
 * Runs the quiz with hand-placed panels and a look taken from a layout. PrepareTask replaces the
 * base version without calling it: it reads column and row positions from the marker panels,
 * clones one panel per answer and finishes with SetPictures. The inherited Entrance and Exit are
 * reused with a fixed time of one second and a parking place of its own. Taps and echoes follow
 * the base class, with Marks choosing the flash over the neutral mark.
 */
using System.Collections;
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.games.choice.millionaire;

/// <summary>
/// The skinnable quiz screen: it places its panels itself in two columns taken from marker
/// panels of its layout (narrow beside a picture, wide without), centres an odd last answer,
/// takes its pictures and colours from the active design, and always flashes the echoed panel.
/// </summary>
public sealed class Game_Millionaire_With_Layout : Game_Millionaire
{
    public static readonly Vector3 TwinParked = new(0, -5, 0);

    public LayoutManager? layoutManager;
    public SpriteRenderer? foreground;

    public override void OnCreated()
    {
        base.OnCreated();
        TwinSteps.HookButtons(this, ButtonClick);
    }

    public override IEnumerator PrepareTask()
    {
        TwinSteps.PutMenuAway(this);
        ChoiceGame.HideExit(this);
        ChoiceGame.SetClock(this, taskData?.time ?? 0);
        if (HasPicture)
        {
            ShowPicture(fit: false);
            yield return null;
        }
        ChoiceGame.SetScale(questionPictureMove, 0.001f);
        PrepareQuestion();
        var answers = taskData?.GetAnswersShuffle() ?? [];
        var (columnA, columnB) = HasPicture ? (answerNarrow_A_Column, answerNarrow_B_Column) : (answerWide_A_Column, answerWide_B_Column);
        var template = HasPicture ? answerNarrow_A_Column : answerWide_A_Column;
        // Both A markers are needed whichever column pair is in use, because the row step is
        // measured between them.
        if (columnA == null || columnB == null || template == null || answerWide_A_Column == null || answerNarrow_A_Column == null) yield break;
        var xA = columnA.LocalPosition.X;
        var xB = columnB.LocalPosition.X;
        var y = answerWide_A_Column.LocalPosition.Y;
        // The height difference between the wide and the narrow A marker serves as the row
        // distance: Y 100 and Y -20 give steps of 120.
        var rowStep = MathF.Abs(answerWide_A_Column.LocalPosition.Y - answerNarrow_A_Column.LocalPosition.Y);
        DestroyPanels();
        for (var i = 0; i < answers.Count; i++)
        {
            // The markers sit on the layout's canvas, so the clones go beside them rather than under the world background.
            var clone = Scene.Instantiate(template, template.Parent);
            clone.LocalScale = Vector3.One;
            clone.SetActive(true);
            var panel = clone.GetComponent<MilionairePanel>()!;
            panel.move?.SetActive(true);
            panel.SetText(answers[i], taskData!.GetTextFromID(answers[i]));
            Skin(panel, "answer");
            var inA = i % 2 == 0;
            // Even indices go to column A and odd ones to B, but an even index that comes last has
            // no partner and is centred. With five answers, 0 to 3 fill two rows and 4 sits midway
            // between xA and xB.
            var x = inA ? i == answers.Count - 1 ? (xA + xB) / 2 : xA : xB;
            clone.LocalPosition = new Vector3(x, y, 0);
            panel.SetLocalMovePos(TwinParked);
            clone.SetActive(false);
            panel.panelClick = PanelClick;
            listOfPanel.Add(panel);
            // A row is complete only after its B panel, so the next one starts here.
            if (!inA) y -= rowStep;
        }
        // Comes last because it skins the panels it finds in listOfPanel, together with the
        // question and the background.
        SetPictures();
    }

    private void Skin(MilionairePanel panel, string key)
    {
        if (layoutManager == null) return;
        panel.SetPicture(layoutManager.GetSprite(key));
        // Also replaces the panel's defaultColor, so a wrong-answer flash returns to the skin's
        // colour.
        panel.SetColor(layoutManager.GetColor(key));
        panel.SetTextColor(layoutManager.GetColor("textColor"));
    }

    public void SetPictures()
    {
        TwinSteps.SkinBackground(this, layoutManager);
        if (foreground != null && layoutManager != null) foreground.Picture = layoutManager.GetSprite("foreground");
        if (questionPanel != null) Skin(questionPanel, "question");
        foreach (var panel in listOfPanel) Skin(panel, "answer");
        TwinSteps.SkinClock(this);
    }

    public override IEnumerator ScreenShowFinishRoutine() => Entrance(1f);

    public override IEnumerator HideGameElement() => Exit(1f, TwinParked);

    protected override bool Marks => false;

    public override void ButtonClick(Button button)
    {
        if (TwinSteps.AcceptsExit(this, button)) StartRoutine(TwinSteps.ExitRoutine(this));
    }

    public override void PictureClick()
    {
        if (canvasQuestionPicture != null) zoomer?.Zoom(canvasQuestionPicture.SceneObject, 2, false);
    }
}
