/*
 * Runs a small bubble round through the status field. InitRoutine rebuilds the bubbles, hidden,
 * from the question's answers and sets Start; Update waits for the screen change to end and calls
 * ShowTask; ShowRoutine then brings the bubbles in one by one and opens Play. Taps reach
 * BubbleClick, which hides the bubble and lets Verify decide on Result. The screen also registers
 * itself in Common, where Bubble reads its height.
 */
using System.Collections;
using System.Numerics;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Animation;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;

namespace Vorta.App.games.choice.bubbleold;

/// <summary>
/// The older stand-alone bubble screen: one bubble per answer of a simple question, popped by a
/// tap and counted here; it sends nothing and ends at nothing but its own result status.
/// </summary>
public class Game_Bubble_Old : VortaScreen
{
    public enum Status
    {
        Start = 0,
        ShowTask = 1,
        Play = 2,
        Result = 3,
    }

    public SceneObject? bubbleTemplate;
    public string defaultTask = "";
    public string taskText = "";
    public Background? background;
    public Status status;
    public GameEngine_Question? questionEngine;
    public TaskSimpleQuestionData? taskData;
    public List<SceneObject> listOfBubble = [];

    protected override void Awake()
    {
        background = SceneObject.GetComponentInChildren<Background>(true);
        Common.game_Bubble = this;
    }

    public override IEnumerator InitRoutine()
    {
        foreach (var bubble in listOfBubble)
        {
            if (!bubble.IsDestroyed) Scene.Destroy(bubble);
        }
        listOfBubble = [];
        Log.Info("InitRoutine - Start");
        // The default task stands in when no text was set, whether taskText is null or empty.
        var text = string.IsNullOrEmpty(taskText) ? defaultTask : taskText;
        taskData = new TaskSimpleQuestionData(text);
        questionEngine = new GameEngine_Question(taskData);
        if (bubbleTemplate != null)
        {
            foreach (var _ in questionEngine.GetAnswers())
            {
                var copy = Scene.Instantiate(bubbleTemplate, bubbleTemplate.Parent);
                if (background != null) copy.SetParent(background.SceneObject, keepWorldPlacement: true);
                copy.LocalScale = Vector3.One;
                var button = copy.GetComponent<Button>();
                if (button != null) button.buttonClick = BubbleClick;
                // Copies stay hidden because ShowRoutine takes an inactive bubble as one still to
                // be brought in.
                copy.SetActive(false);
                listOfBubble.Add(copy);
            }
        }
        status = Status.Start;
        yield return null;
    }

    protected override void Update()
    {
        if (!(Common.screenController?.changeScreenInProgress ?? false) && status == Status.Start) ShowTask();
    }

    public void ShowTask()
    {
        // Leaving Start before the routine runs keeps the next Update from starting a second one.
        status = Status.ShowTask;
        StartRoutine(ShowRoutine());
    }

    private IEnumerator ShowRoutine()
    {
        // The loop walks a snapshot, so changes to the list during the waits cannot break the
        // enumeration.
        foreach (var bubble in listOfBubble.ToList())
        {
            if (bubble.ActiveSelf || bubble.IsDestroyed) continue;
            yield return new WaitSeconds(0.1f);
            // Zero scale is set before activation, so the bubble does not appear at full size
            // ahead of its animation.
            bubble.LocalScale = Vector3.Zero;
            bubble.SetActive(true);
            Animations.ScaleTo(bubble, Vector3.One, 1f, EaseCurve.easeOutElastic);
        }
        // The last bubble's one-second growth finishes before taps count; five bubbles take 0.5 +
        // 1 = 1.5 seconds.
        yield return new WaitSeconds(1f);
        status = Status.Play;
    }

    public void BubbleClick(Button button)
    {
        if (status != Status.Play) return;
        button.SceneObject.SetActive(false);
        Verify();
    }

    /// <summary>The screen's result comes when as many bubbles remain as the task asks for.</summary>
    public void Verify()
    {
        // With five bubbles and goodAnswerPiece at 2, the third pop leaves two and ends the round.
        var shown = listOfBubble.Count(b => !b.IsDestroyed && b.ActiveSelf);
        if (taskData != null && shown == taskData.goodAnswerPiece) status = Status.Result;
    }
}
