using System.Numerics;
using Vorta.App.classroom.messages;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.dragdrop;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Physics;
using Vorta.Engine.Scene;
using Vorta.Engine.Testing;

namespace Vorta.App.Tests.gameframe.dragdrop;

/// <summary>
/// One drag control with items and targets on a headless host, and a stand-in for the judge:
/// every event the control sends is recorded and, while <see cref="Echo"/> is on, echoed back
/// at once (with <see cref="Verdict"/> written into answers), as local play does.
/// </summary>
internal sealed class DragScene : IDisposable
{
    public readonly TestHost Host = new();
    public readonly DragAndDropControl Control;
    public readonly List<JSONNode> Sent = new();
    public readonly List<DragItemBasic> Items = new();
    public readonly List<DragTarget> Targets = new();
    public bool Echo = true;
    public bool Active = true;
    public string Verdict = "evaluateIsTrue";

    public DragScene()
    {
        Log.ConsoleEnabled = false;
        Common.configurationController = null;
        Common.audioController = null;
        Control = Host.Scene.CreateObject("Game").AddComponent<DragAndDropControl>();
        Control.dragAndDropEnabled = true;
        Control.sendMessageToServer = json =>
        {
            Sent.Add(json);
            if (!Echo) return;
            if (json["gameEventType"].Value == "answer") json["evaluateAnswer"] = Verdict;
            Deliver(json);
        };
        Control.playerActive = () => Active;
    }

    public float Unit => ViewUnits.Unit;

    /// <summary>Hands an echoed event to the control, looking up target and item as a drag game does.</summary>
    public void Deliver(JSONNode json)
    {
        var q = json["selectedQuestion"].AsInt;
        var a = json["selectedAnswer"].AsInt;
        Control.MessageArrived(Targets.FirstOrDefault(t => t.questionIndex == q), Items.FirstOrDefault(i => i.answerIndex == a), new GameEventMessage((JSONObject)json));
    }

    /// <summary>An item one view unit wide at a point given in view units; its moving part carries the collider.</summary>
    public DragItemBasic AddItem(Vector2 viewPos, int answerIndex)
    {
        var home = Host.Scene.CreateObject("Item" + answerIndex);
        home.Position = new Vector3(viewPos * Unit, 0);
        var move = Host.Scene.CreateObject("Move", home);
        move.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f * Unit, 0.2f * Unit);
        var item = new DragItemBasic { BaseTransform = home, MoveTransform = move, answerIndex = answerIndex, itemName = "item" + answerIndex };
        home.AddComponent(item);
        Items.Add(item);
        return item;
    }

    public DragTarget AddTarget(Vector2 viewPos, int questionIndex, params string[] names)
    {
        var obj = Host.Scene.CreateObject("Target" + questionIndex);
        obj.Position = new Vector3(viewPos * Unit, 0);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.4f * Unit, 0.4f * Unit);
        var target = obj.AddComponent<DragTarget>();
        target.questionIndex = questionIndex;
        target.subQuestionIndex = questionIndex + 10;
        target.Initialize(names);
        Targets.Add(target);
        return target;
    }

    public Vector2 Screen(Vector2 viewPos) => Host.Camera.WorldToScreen(viewPos * Unit, Host.ScreenSize);

    public void PointTo(Vector2 viewPos) => Host.MovePointer(Screen(viewPos));

    public void Press(Vector2 viewPos)
    {
        Host.MovePointer(Screen(viewPos));
        Host.PressPointer();
    }

    public IEnumerable<string> SentTypes => Sent.Select(m => m["gameEventType"].Value);

    public void Feedback(ConfigurationController.AnswerFeedback mode)
    {
        Common.configurationController = new ConfigurationController { answerFeedback = mode };
    }

    public void Dispose()
    {
        Common.configurationController = null;
        Host.Dispose();
    }
}
