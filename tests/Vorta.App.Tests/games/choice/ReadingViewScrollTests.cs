/*
 * Checks that long content in the reading and question-and-answer screens can be scrolled. Story
 * picks the builder, an overlong task and the name of the scrolling area for a case; Shown puts
 * the screen up and finds the ScrollRect there. The test then drags and turns the wheel at the
 * centre of that view and compares the content's position before and after.
 */
using System.Numerics;
using Vorta.App.content.tasks;
using Vorta.App.gameframe.@base;
using Vorta.App.games.choice.psycho;
using Vorta.App.games.choice.read;
using Vorta.App.games.choice.read2;
using Vorta.App.games.choice.texty;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.games.choice;

/// <summary>A story longer than its card moves under a drag and under the wheel, wherever the pointer is over it.</summary>
public sealed class ReadingViewScrollTests
{
    /// <summary>
    /// The 400 words "word1" to "word400" are there to outgrow the card; content that fitted would
    /// have nothing to scroll.
    /// </summary>
    private static readonly string LongStory = string.Join(" ", Enumerable.Range(1, 400).Select(i => "word" + i));

    /// <summary>
    /// The view argument names the object on or under which the ScrollRect is found, not the
    /// ScrollRect itself.
    /// </summary>
    private static (GameTablet Tablet, ScrollRect View) Shown<T>(Action<Scene, SceneObject> screens, string screen, TaskAncestor task, string view)
        where T : TrueGameAncestor
    {
        var tablet = new GameTablet("t", screens);
        var game = tablet.Screen<T>(screen);
        game.SceneObject.SetActive(true);
        // The question-and-answer game has no preview of its own: it is prepared as its turn prepares it.
        if (game is Game_Psycho psycho)
        {
            // PrepareTask takes no argument, so the task has to be in place before the routine
            // starts.
            psycho.taskData = (TaskPsychoData)task;
            game.StartRoutine(game.PrepareTask());
        }
        else
        {
            game.StartRoutine(game.Preview(task));
        }
        tablet.Step(3);
        game.status = TrueGameAncestor.Status.Play;
        var scroll = Vorta.App.frame.registry.Common.SearchChild(game.SceneObject, view)!.GetComponentInChildren<ScrollRect>()!;
        return (tablet, scroll);
    }

    /// <summary>
    /// The two psycho cases share a screen but fill different areas: one has a long question and no
    /// history, the other a one-letter question and thirty earlier answers.
    /// </summary>
    private static (GameTablet, ScrollRect) Story(string game) => game switch
    {
        "texty" => Shown<Game_Texty>((s, p) => TextyGameBuilder.Build(s, p), "TextyGame",
            new TaskTextyData(JSONNode.Parse("{\"task\":\"T\",\"text\":\"" + LongStory + "\",\"questions\":[]}")), "Scroll View Story"),
        "read" => Shown<Game_Read>((s, p) => ReadGameBuilder.Build(s, p, false), "ReadGame",
            new TaskReadData(JSONNode.Parse("{\"text_title\":\"T\",\"text_content\":\"" + LongStory + "\",\"questions\":[]}")), "StoryScroll"),
        "read2" => Shown<Game_Read2>((s, p) => Read2GameBuilder.Build(s, p), "ReadGame2",
            new TaskRead2Data(JSONNode.Parse("{\"text_title\":\"T\",\"text_content\":\"" + LongStory + "\",\"questions\":[]}")), "ScrollStory"),
        "psycho" => Shown<Game_Psycho>((s, p) => PsychoGameBuilder.Build(s, p), "PsychoGame",
            new TaskPsychoData(JSONNode.Parse("{\"psycho_question\":\"" + LongStory + "\",\"prevAnswers\":[]}")), "ScrollQuestion"),
        "psycho history" => Shown<Game_Psycho>((s, p) => PsychoGameBuilder.Build(s, p), "PsychoGame",
            new TaskPsychoData(JSONNode.Parse("{\"psycho_question\":\"q\",\"prevAnswers\":["
                + string.Join(",", Enumerable.Range(1, 30).Select(i => "{\"gameEnd\":\"2021-03-" + i + "\",\"answer\":\"answer " + i + "\"}")) + "]}")),
            "ScrollPreviousAnswers"),
        _ => throw new ArgumentOutOfRangeException(nameof(game)),
    };

    /// <summary>
    /// The value grows as the content moves on towards its end, so both gestures are expected to
    /// raise it.
    /// </summary>
    private static float Top(ScrollRect view) => view.Content!.AnchoredPosition.Y;

    [Theory]
    [InlineData("texty")]
    [InlineData("read")]
    [InlineData("read2")]
    [InlineData("psycho")]
    [InlineData("psycho history")]
    public void ADragAndTheWheelOverALongStoryMoveIt(string game)
    {
        var (tablet, view) = Story(game);
        using var _ = tablet;
        tablet.Enter();
        var centre = tablet.Host.ScreenPointOf(view.SceneObject);
        var start = Top(view);

        tablet.Host.Drag(centre, centre - new Vector2(0, 200));
        tablet.Step(2);
        var dragged = Top(view);
        // Asks for more than half of the 200 dragged, not for an exact match.
        Assert.True(dragged > start + 100, $"a drag moved the story from {start} to {dragged}; content {view.Content.Rect} view {view.Viewport!.Rect}");

        tablet.Host.Scroll(-3, centre);
        tablet.Step(2);
        // Compared with the place after the drag, not with the start, so the wheel has to move the
        // content by itself.
        Assert.True(Top(view) > dragged, $"the wheel moved the story from {dragged} to {Top(view)}");
    }
}
