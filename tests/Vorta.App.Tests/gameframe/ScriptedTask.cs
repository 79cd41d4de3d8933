using Vorta.App.content.records;
using Vorta.App.content.tasks;
using Vorta.Engine.Json;

namespace Vorta.App.Tests.gameframe;

/// <summary>
/// A screen whose verdicts the test writes into the answer: "selectedAnswer" "t" is right, "f"
/// wrong, "gone" names an item the screen does not have, anything else is ignored. It has <c>questions</c> questions and the base's end and percent rules.
/// </summary>
public sealed class ScriptedTask : TaskAncestor
{
    public int questions = 1;

    public ScriptedTask(string id, float time = 0f, float waitBeforeStart = 0f, float waitBetween = 0f, float waitAtEnd = 0f, int questions = 1)
    {
        InitDatas(JSONNode.Parse("{\"id\": \"" + id + "\"}"));
        this.time = time;
        this.questions = questions;
        waitScreenChange = 0f;
        this.waitBeforeStart = waitBeforeStart;
        waitBetweenQuestion = waitBetween;
        waitAtGameEnd = waitAtEnd;
    }

    public override void InitTaskDatas(JSONNode record) => error = false;

    public override int GetQuestionNumber() => questions;

    public override string AnswerEvaluation(JSONNode answerEvent) => answerEvent["selectedAnswer"].Value switch
    {
        "t" => EvaluateIsTrue,
        "f" => EvaluateIsFalse,
        _ => EvaluateIsIgnore,
    };

    public override bool AnswerFitsScreen(JSONNode answerEvent) => answerEvent["selectedAnswer"].Value != "gone";

    /// <summary>A game of these screens, standing at mosaic 0, game 0 of a plan, played in the given order.</summary>
    public static GameData Game(params ScriptedTask[] screens)
    {
        var game = new GameData { name = "scripted", gameEngine = GameData.GameEngine.TrueOrFalse };
        foreach (var screen in screens)
        {
            screen.gameData = game;
            game.screens.Add(screen);
        }
        game.fixScreens = screens.Length;
        return game;
    }
}
