using System.Buffers;
using Vorta.App.classroom.master;
using Vorta.App.classroom.messages;
using Vorta.App.classroom.records;
using Vorta.App.content.records;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Time = Vorta.Engine.Timing.Time;

namespace Vorta.App.gameframe.runner;

/// <summary>
/// The judge of one game run: plays the game's screens in their play order, announces each one,
/// passes the turn between its clients, judges every answer with the screen's task, echoes every
/// accepted event to all clients, watches the time limit and the end of each screen and collects
/// the final messages. A plain object: its owner calls <see cref="Update()"/> once per frame. A
/// client group of a lesson holds it as its judge.
/// </summary>
public class GameControl : ILessonJudge
{
    public enum Status
    {
        Start = 0,
        Play = 1,
        Evaluate = 2,
        WaitFinalMessage = 3,
        Pause = 4,
        End = 5,
    }

    /// <summary>The longest wait for the active client's final message after "gameEnd".</summary>
    public const float FinalMessageTimeout = 3f;

    public Status status;
    public List<ClientData> listOfClientData = new();
    public GameData? gameData;
    public TaskAncestor? task;
    public TaskAncestor? previousTask;
    public int[] screenOrder = [];
    public int screenIndex;
    public int actClient;
    public bool priorEvaluate { get; set; }
    public Common.CallBack_In_Int_JSONNode sendMessage;

    /// <summary>
    /// Sends one message to every client of the run at once, so that it is made into bytes once
    /// for them all; unset, each client's send makes its own.
    /// </summary>
    public Action<IReadOnlyList<ClientData>, JSONNode>? sendMessageToAll;

    public bool gameDestroy { get; set; }
    public float waitFinalMessage;
    public bool screenAgain;

    /// <summary>
    /// Every wait of the run; by default one counted in the run's own steps, so a run that is not
    /// stepped (a paused lesson) stands still in its waits too.
    /// </summary>
    public Action<float, Common.CallBack> waitTime;

    /// <summary>Whether a screen is played again until it reaches 100 percent.</summary>
    public Func<bool> perfectAnswer = () => Common.configurationController?.perfectAnswer ?? false;

    // Each screen start opens a new generation; a wait of an earlier one (a screen restarted
    // for reconnected clients) must not hand out a second turn.
    private int screenGeneration;

    private readonly List<(float remaining, Common.CallBack callBack)> waits = [];

    public GameControl(Common.CallBack_In_Int_JSONNode sendMessage)
    {
        this.sendMessage = sendMessage;
        waitTime = StepWait;
    }

    /// <summary>The classroom passes its play mode; the run plays every mode alike.</summary>
    public GameControl(Common.CallBack_In_Int_JSONNode sendMessage, LessonMosaicData.MultiPlayerGameMode gameMode)
        : this(sendMessage)
    {
    }

    public bool gameIsEnd { get; set; }

    public int clientCount => listOfClientData.Count;

    public IReadOnlyList<ClientData> Clients => listOfClientData;

    /// <summary>The mean result of every screen of the game copy, unplayed screens included.</summary>
    public float resultPercent
    {
        get
        {
            if (gameData == null || gameData.screens.Count == 0) return 0f;
            var sum = 0f;
            foreach (var screen in gameData.screens) sum += screen.resultPercent;
            return sum / gameData.screens.Count;
        }
    }

    public void AddClient(ClientData? client)
    {
        if (client != null) listOfClientData.Add(client);
    }

    /// <summary>
    /// Removes the record and keeps the active index on a record of the list: on the same
    /// client when an earlier one leaves; when the active client itself leaves during play the
    /// turn passes to the one after it.
    /// </summary>
    public void RemoveClient(ClientData? client)
    {
        if (client == null) return;
        var index = listOfClientData.IndexOf(client);
        if (index < 0) return;
        listOfClientData.RemoveAt(index);
        var count = listOfClientData.Count;
        if (count == 0)
        {
            actClient = 0;
            return;
        }
        if (index < actClient)
        {
            actClient--;
        }
        else if (index == actClient)
        {
            actClient = (index - 1 + count) % count;
            if (status == Status.Play && !gameIsEnd) SetNextUser();
        }
        actClient = Math.Clamp(actClient, 0, count - 1);
    }

    public bool ContainClient(ClientData client) => listOfClientData.Contains(client);

    public bool ContainClient(int connectionID) => listOfClientData.Exists(c => c.connectionID == connectionID);

    public void StartGame(GameData game, int startPosition)
    {
        gameData = game.Clone();
        gameIsEnd = false;
        status = Status.Start;
        screenOrder = Common.GetRandomNumbersWithFix(gameData.screens.Count, gameData.fixScreens);
        screenIndex = startPosition;
        task = null;
        if (startPosition < 0 || startPosition >= screenOrder.Length)
        {
            Log.Warning("GameControl: start position " + startPosition + " is outside the " + screenOrder.Length
                        + " screens of \"" + gameData.name + "\"; the run ends at once");
            status = Status.End;
            gameIsEnd = true;
            return;
        }
        StartScreen();
    }

    /// <summary>A game event of the client whose turn it is; the message stays as it came, the echo of an answer carries the verdict.</summary>
    public void GameEvent(int connectionID, GameEventMessage message)
    {
        if (task == null) return;
        if (actClient < 0 || actClient >= listOfClientData.Count) return;
        if (listOfClientData[actClient].connectionID != connectionID) return;

        var eventType = message.GameEventType;
        if (eventType == C.JSONValues.finalMessage)
        {
            task.FinalMessage(message.Body);
            if (status == Status.WaitFinalMessage)
            {
                // With no end wait the next screen may already be in play here; this message belongs to the last one.
                NextScreen();
                return;
            }
        }
        if (status != Status.Play) return;

        switch (eventType)
        {
            case C.JSONValues.exitScreen:
                task.taskMustEnd = true;
                break;
            case C.JSONValues.screenAgain:
                task.taskMustEnd = true;
                screenAgain = true;
                break;
            case C.JSONValues.nextReplay:
                var replayed = task.GetNextReplayAnswer();
                if (replayed != null)
                {
                    SendMessageAllClient(replayed);
                    SendActiveUser();
                }
                break;
        }
        if (eventType != C.JSONValues.answer)
        {
            SendMessageAllClient(message.Write());
            return;
        }
        if (!task.AnswerFitsScreen(message.Body))
        {
            // Most likely sent for the screen before, which has gone meanwhile. Nothing is judged
            // or echoed; the sender gave up its turn by sending, so the turn is told again.
            Log.Warning("GameControl: answer naming no item of screen " + (screenIndex + 1) + " dropped: " + message.Body);
            SendActiveUser();
            return;
        }
        Judge(connectionID, message);
    }

    public void Update() => Update(Time.DeltaTime);

    void ILessonJudge.Step() => Update();

    /// <summary>The per-frame step with the frame's duration.</summary>
    public void Update(float frameTime)
    {
        StepWaits(frameTime);
        if (task == null) return;
        if (status == Status.Play)
        {
            task.GoTime(frameTime);
            if (task.time > 0 && task.gameRemainTime <= 0)
                SendMessageAllClient(GameRunMessages.GameEvent(C.JSONValues.outOfTime));
            if (task.taskIsEnd)
            {
                status = Status.WaitFinalMessage;
                waitFinalMessage = 0f;
                SendMessageAllClient(GameRunMessages.GameEvent(C.JSONValues.gameEnd));
            }
        }
        if (status == Status.WaitFinalMessage)
        {
            waitFinalMessage += frameTime;
            if (waitFinalMessage > FinalMessageTimeout) NextScreen();
        }
        if (gameIsEnd) return;

        if (listOfClientData.Count > 0)
        {
            var anyInGame = listOfClientData.Exists(c => c.clientInGame);
            if (anyInGame)
            {
                if (!listOfClientData[actClient].clientInGame) SetNextUser();
            }
            else if (listOfClientData.TrueForAll(c => c.connectionID != -1))
            {
                StartScreen();
            }
        }
        task.Update(frameTime);
    }

    public void StartScreen()
    {
        if (gameData == null) return;
        previousTask = task;
        screenAgain = false;
        var generation = ++screenGeneration;
        var screenNumber = screenOrder[screenIndex];
        task = gameData.screens[screenNumber];
        task.Start();
        task.sendMessageAllClient = SendMessageAllClient;

        foreach (var client in listOfClientData)
        {
            client.mosaic = gameData.lessonMosaicIndex + 1;
            client.game = gameData.gameIndex + 1;
            client.screen = screenIndex + 1;
            if (client.connectionID != -1) client.clientInGame = true;
        }

        SendMessageAllClient(GameRunMessages.PlayStart(gameData.lessonMosaicIndex, gameData.gameIndex, screenNumber, task.GetExtraInfo()));
        Log.Info(Common.Now() + " - Server wait before start");
        Log.Info("waitBeforeStart = " + task.waitBeforeStart);
        var wait = (previousTask?.waitUntilHideElements ?? 0f) + task.waitScreenChange + task.waitBeforeStart;
        waitTime(wait, () =>
        {
            Log.Info(Common.Now() + " - Server wait before start - end");
            if (gameIsEnd || generation != screenGeneration) return;
            SetNextUser();
            status = Status.Play;
        });
    }

    /// <summary>The turn to the next client in list order that is in game.</summary>
    public void SetNextUser()
    {
        if (!listOfClientData.Exists(c => c.clientInGame)) return;
        do
        {
            actClient = (actClient + 1) % listOfClientData.Count;
        } while (!listOfClientData[actClient].clientInGame);
        SendActiveUser();
    }

    public void SendActiveUser()
    {
        var remaining = task?.gameRemainTime ?? 0f;
        for (var i = 0; i < listOfClientData.Count; i++)
            SendMessage(listOfClientData[i].connectionID, GameRunMessages.NextPlayer(i == actClient, remaining));
    }

    public void SendMessage(int connectionID, JSONNode json)
    {
        if (!gameDestroy) sendMessage(connectionID, json);
    }

    public void SendMessageAllClient(JSONNode json)
    {
        if (sendMessageToAll != null)
        {
            sendMessageToAll(listOfClientData, json);
            return;
        }
        // A client's handling may add or drop records (a local device leaving its game): the sends
        // go to the clients as they stood, from a borrowed copy, since a game sends many a message.
        var count = listOfClientData.Count;
        var clients = ArrayPool<ClientData>.Shared.Rent(count);
        listOfClientData.CopyTo(clients);
        try
        {
            for (var i = 0; i < count; i++) sendMessage(clients[i].connectionID, json);
        }
        finally
        {
            ArrayPool<ClientData>.Shared.Return(clients, clearArray: true);
        }
    }

    public void NextScreen()
    {
        status = Status.End;
        var again = screenAgain;
        var generation = screenGeneration;
        waitTime(again ? 0f : task?.waitAtGameEnd ?? 0f, () =>
        {
            if (gameIsEnd || generation != screenGeneration) return;
            if (!again && (!perfectAnswer() || task?.resultPercent == 100f)) screenIndex++;
            if (screenIndex < screenOrder.Length) StartScreen();
            else gameIsEnd = true;
        });
    }

    private void Judge(int connectionID, GameEventMessage message)
    {
        var judged = task!;
        status = Status.Evaluate;
        // The verdict goes into the echo, a copy of the message as the sender wrote it.
        var echo = message.Write();
        var verdict = judged.Answer(echo);
        // The answer's log line is long and indented: made only for a log that takes it.
        if (Log.IsWritten)
        {
            var sent = message.Body;
            Log.Info("----- PLAYER ANSWER -----\nselectedQuestion : " + sent[C.JSONKeys.selectedQuestion].AsInt
                     + "\nselectedSusQuestion : " + sent[C.JSONKeys.selectedSubQuestion].AsInt
                     + "\nselectedAnswer : " + sent[C.JSONKeys.selectedAnswer].AsInt
                     + "\nANSWER : " + verdict + "\n\n" + echo.ToIndentedString());
        }
        foreach (var client in listOfClientData)
        {
            if (client.connectionID != connectionID || client.reportEvent == null) continue;
            if (verdict == C.JSONValues.evaluateIsTrue) client.reportEvent.goodAnswers++;
            else if (verdict == C.JSONValues.evaluateIsFalse) client.reportEvent.wrongAnswers++;
        }
        SendMessageAllClient(echo);

        var generation = screenGeneration;
        waitTime(judged.waitBetweenQuestion, () =>
        {
            if (gameIsEnd || generation != screenGeneration) return;
            if (!judged.taskIsEnd)
            {
                if (verdict == C.JSONValues.evaluateIsTrue || verdict == C.JSONValues.evaluateIsFalse) SetNextUser();
                else SendActiveUser();
            }
            status = Status.Play;
        });
    }

    /// <summary>A wait that ends in the first step after its time has passed; a wait of nothing ends in the next step.</summary>
    private void StepWait(float seconds, Common.CallBack callBack) => waits.Add((seconds, callBack));

    // A callback may start further waits: they count from the next step on.
    private void StepWaits(float frameTime)
    {
        var count = waits.Count;
        for (var i = 0; i < count; i++) waits[i] = (waits[i].remaining - frameTime, waits[i].callBack);
        for (var i = 0; i < count; i++)
        {
            if (waits[i].remaining > 0) continue;
            var callBack = waits[i].callBack;
            waits.RemoveAt(i);
            i--;
            count--;
            callBack();
        }
    }
}
