using System.Collections;
using Vorta.App.classroom.messages;
using Vorta.App.content.records;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.choice.boom;

/// <summary>
/// The skinnable Boom game: the grid always holds the items to catch, the verdict shows in every
/// feedback mode, the TVs pop up at a fixed pace, and its exit waits for input to be on.
/// </summary>
public class Game_Boom_With_Layout : Game_Boom
{
    public LayoutManager? layoutManager;
    public SpriteRenderer? foreground;

    public override void OnCreated()
    {
        base.OnCreated();
        TwinSteps.HookButtons(this, ButtonClick);
    }

    // The items to catch, in the record's own format: a newer record keeps its items in one list, so
    // counting the older lists would leave the grid empty and every caught item without its TV.
    protected override int GridItems(TaskBoomData task) => NeedItems(task, ContentSettings.isServer2020, immediately: true);

    protected override float TvPopGap => 0.2f;

    protected override float TvOnTime => 2f;

    public override IEnumerator PrepareTask()
    {
        TwinSteps.PutMenuAway(this);
        yield return base.PrepareTask();
        // The twin's question is plain text only.
        if (questionText != null) questionText.Enabled = true;
        if (questionMathText != null) questionMathText.Enabled = false;
        SetPictures();
    }

    /// <summary>The design's pictures and colours on the background, the TVs, the lamps and the question, the clock last.</summary>
    public void SetPictures()
    {
        TwinSteps.SkinBackground(this, layoutManager);
        if (layoutManager != null)
        {
            if (foreground != null) foreground.Picture = layoutManager.GetSprite("foreground");
            if (questionText != null) questionText.Color = layoutManager.GetColor("questionTextColor");
            var casing = layoutManager.GetSprite("tv");
            if (tvScreen?.body != null) tvScreen.body.Picture = casing;
            SetLamp(goodLight, layoutManager.GetSprite("goodAnswer"));
            SetLamp(badLight, layoutManager.GetSprite("badAnswer"));
            var (screen, mark, noise, ink) = (layoutManager.GetSprite("screen"), layoutManager.GetSprite("questionMark"),
                layoutManager.GetSprite("channelError"), layoutManager.GetColor("answerTextColor"));
            tvScreen?.Set(screen, mark, noise, ink);
            foreach (var small in tvScreenList)
            {
                if (small.SceneObject.IsDestroyed) continue;
                small.Set(screen, mark, noise, ink);
                if (small.body != null) small.body.Picture = casing;
            }
        }
        TwinSteps.SkinClock(this);
    }

    private static void SetLamp(SceneObject? lamp, Picture? picture)
    {
        var image = lamp?.GetComponent<Image>();
        if (image != null) image.Picture = picture;
    }

    public override void ButtonClick(Button button)
    {
        if (!userInputIsEnabled) return;
        if (button.buttonType == Button.ButtonType.Switch) Common.Require<TaskController>().SendMessageToServer(GameRunMessages.GameEvent(C.JSONValues.answer));
        else if (button.buttonType == Button.ButtonType.Exit) StartRoutine(TwinSteps.ExitRoutine(this));
    }

    public override void EvaluateRoutine(GameEventMessage message)
    {
        var selected = message.SelectedAnswer;
        switch (message.Verdict.Value)
        {
            case C.JSONValues.evaluateIsTrue:
                goodLight?.SetActive(true);
                var index = message.Verdict.AnswerCount;
                if (index >= 0 && index < tvScreenList.Count)
                {
                    var small = tvScreenList[index];
                    small.BackgroundGreen();
                    small.ShowAnswer(tvScreen?.GetText() ?? "", pictures.GetValueOrDefault(selected), 0.2f, 0.5f);
                    shelfCheck.Placed(message.Verdict, right => VerdictMark.Show(small.SceneObject, right));
                }
                Common.audioController?.SFXPlay("positive");
                break;
            case C.JSONValues.evaluateIsFalse:
                badLight?.SetActive(true);
                Common.audioController?.SFXPlay("negative");
                break;
        }
    }
}
