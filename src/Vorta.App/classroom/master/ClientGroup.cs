/*
 * Takes a group of pupils through a lesson mosaic as a state machine that OnFrame drives.
 * StartLessonMosaic sets the game order and StartGame makes the judges; StepPlay steps them until
 * all have ended, then Evaluate credits the members and sends them the result. StepEvaluation
 * waits for the confirmations that NextOk records before it starts the next game or ends the
 * mosaic. The ClientData records are shared with GameMaster, whose change of a connectionID to -1
 * on a disconnect decides here who is sent to and waited for.
 */
using Vorta.App.classroom.journal;
using Vorta.App.classroom.messages;
using Vorta.App.classroom.records;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Mode = Vorta.App.content.records.LessonMosaicData.MultiPlayerGameMode;

namespace Vorta.App.classroom.master;

/// <summary>
/// Pupils who play one lesson mosaic together: the group deals the games, makes their judges,
/// turns each game's result into stars and points and moves on once its members have confirmed.
/// </summary>
public sealed class ClientGroup
{
    public enum Status
    {
        Init = 0,
        Play = 1,
        Evaluation = 2,
        GameEnd = 3,
    }

    /// <summary>Makes the judge of one game run, sending through the given callback.</summary>
    public delegate ILessonJudge JudgeFactory(Common.CallBack_In_Int_JSONNode sendMessage);

    public LessonMosaicData lessonMosaicData = new();
    public int groupNumber;
    public List<ClientData> listOfClientData = [];
    public List<ILessonJudge> listOfGameControl = [];
    public Common.CallBack_In_Int_JSONNode sendMessage;
    /// <summary>
    /// Positions in listOfGames in playing order: with 0, 2, 1 and gameIndex 1, the game played is
    /// listOfGames[2]. It is empty until StartLessonMosaic, which keeps OnFrame from starting a
    /// game too early.
    /// </summary>
    public int[] gameOrder = [];
    public int gameIndex;
    public bool neverEnding;
    /// <summary>
    /// Raised once the last game is confirmed, or at once for a mosaic without games. StartGame
    /// does not lower it, so it stays true while a never-ending mosaic is replayed.
    /// </summary>
    public bool lessonMosaicEnd;
    public Status status = Status.Init;
    /// <summary>
    /// The mode the current game is really played in, which StartGame may set apart from the
    /// mosaic's own; Evaluate goes by this one.
    /// </summary>
    public Mode multiMode;

    /// <summary>Told of every evaluated game, once per game with every member's share.</summary>
    public Action<IReadOnlyList<JudgedResult>>? judged;

    private readonly JudgeFactory? judgeFactory;
    private GameData? currentGame;

    public ClientGroup(int groupNumber, Common.CallBack_In_Int_JSONNode sendMessage, bool neverEnding, JudgeFactory? judgeFactory = null)
    {
        this.groupNumber = groupNumber;
        this.sendMessage = sendMessage;
        this.neverEnding = neverEnding;
        this.judgeFactory = judgeFactory;
    }

    public int clientCount => listOfClientData.Count;

    /// <summary>The game now played or evaluated, or null before the first game.</summary>
    public GameData? CurrentGame => currentGame;

    /// <summary>
    /// Joining does not reach judges already made, so a member added during a game is first judged
    /// in the next one.
    /// </summary>
    public void AddClient(ClientData? clientData)
    {
        if (clientData == null) return;
        clientData.groupID = groupNumber;
        listOfClientData.Add(clientData);
    }

    public void RemoveClient(ClientData clientData)
    {
        listOfClientData.Remove(clientData);
        var judge = GetGameControlByClientData(clientData);
        if (judge == null) return;
        judge.RemoveClient(clientData);
        // A judge without pupils must go, or StepPlay would wait for its end and Evaluate would
        // count it in the average.
        if (judge.clientCount == 0) listOfGameControl.Remove(judge);
    }

    public void RemoveClient(int clientConnectionID)
    {
        var member = listOfClientData.FirstOrDefault(c => c.connectionID == clientConnectionID);
        if (member != null) RemoveClient(member);
    }

    public bool ContainClient(int connectionID) => listOfClientData.Any(c => c.connectionID == connectionID);

    public bool ContainClient(ClientData clientData) => listOfClientData.Contains(clientData);

    public ILessonJudge? GetGameControlByClientData(ClientData clientData) =>
        listOfGameControl.FirstOrDefault(j => j.ContainClient(clientData));

    /// <summary>
    /// Deals the games and starts the first; held, the first game waits for the group's next step,
    /// which a paused lesson does not take.
    /// </summary>
    public void StartLessonMosaic(LessonMosaicData lessonMosaicData, bool held = false)
    {
        this.lessonMosaicData = lessonMosaicData;
        // Only the stars of this mosaic start again; allGroupStar runs on across mosaics.
        foreach (var client in listOfClientData)
        {
            client.lessomMosaicEnd = false;
            client.groupStars = 0;
            client.groupStarsNew = 0;
        }
        gameOrder = Common.GetRandomNumbersWithFix(lessonMosaicData.listOfGames.Count, lessonMosaicData.fixGames);
        lessonMosaicEnd = false;
        gameIndex = 0;
        // StartGame would read past the empty order. The mosaic counts as ended instead, and
        // StepEvaluation leaves a mosaic without games alone.
        if (lessonMosaicData.listOfGames.Count == 0)
        {
            Log.Warning("Lesson mosaic \"" + lessonMosaicData.name + "\" has no games: group " + groupNumber + " has nothing to play");
            EndMosaic();
            status = Status.Evaluation;
            return;
        }
        // In Init with an order already dealt, the next OnFrame starts the game; GameMaster makes
        // no such call while the lesson is paused.
        if (held)
        {
            status = Status.Init;
            return;
        }
        StartGame();
    }

    public void StartGame()
    {
        status = Status.Play;
        var game = lessonMosaicData.listOfGames[gameOrder[gameIndex]];
        currentGame = game;
        listOfGameControl = [];
        var mosaicMode = lessonMosaicData.multiPlayerGameMode;
        // A Read game is not played in turns: each member gets a judge of its own, and the game
        // counts as MultiSingle.
        if (game.gameEngine == GameData.GameEngine.Read && mosaicMode == Mode.MultiOneAfterAnother)
        {
            multiMode = Mode.MultiSingle;
            foreach (var client in listOfClientData) AddJudge(client);
        }
        else
        {
            multiMode = mosaicMode;
            switch (mosaicMode)
            {
                case Mode.Single:
                case Mode.MultiOneAfterAnother:
                    // One judge holds the whole group here, while MultiSingle makes one for each
                    // member. GameMaster puts a single pupil into each Single group.
                    AddJudge(listOfClientData.ToArray());
                    break;
                case Mode.MultiSingle:
                    foreach (var client in listOfClientData) AddJudge(client);
                    break;
            }
        }
        foreach (var client in listOfClientData) client.StartReport(game.ID, (int)game.gameEngine);

        if (listOfGameControl.Count == 0)
        {
            // Without a judge there is no result to average, and the points go into the class files:
            // the game is passed over unplayed.
            Log.Warning("Game " + game.ID + " of group " + groupNumber + " has no judge (mode " + (int)mosaicMode + "), it is skipped");
            // Nobody has a result to confirm, so the flags are set in advance and the next
            // StepEvaluation moves on at once.
            foreach (var client in listOfClientData) client.nextOk = true;
            status = Status.Evaluation;
            return;
        }
        foreach (var judge in listOfGameControl) judge.StartGame(game, 0);
    }

    /// <summary>A member's game event goes to the judges that hold the sender.</summary>
    public void SendMessageForGameControl(int connectionId, GameEventMessage message)
    {
        // Walks a copy, so a judge removed while an event is handled does not break the loop.
        foreach (var judge in listOfGameControl.ToArray())
        {
            if (judge.ContainClient(connectionId)) judge.GameEvent(connectionId, message);
        }
    }

    /// <summary>A member has shown its result and is ready for the group's next game.</summary>
    public void NextOk(int connectionId)
    {
        var client = listOfClientData.FirstOrDefault(c => c.connectionID == connectionId);
        if (client != null) client.nextOk = true;
    }

    /// <summary>The older flow's broadcast; a lesson sends nothing through it.</summary>
    public void SendMessageForAllClient(JSONNode jsonData, int ignoredConnectionID)
    {
    }

    /// <summary>
    /// Only flags the judges; they stay in the list.
    /// </summary>
    public void GameDestroy()
    {
        foreach (var judge in listOfGameControl) judge.gameDestroy = true;
    }

    /// <summary>
    /// Takes one step of the current state, so a game evaluated in this frame has its confirmations
    /// checked in the next at the earliest. Init acts only after a held start, and GameEnd does
    /// nothing.
    /// </summary>
    public void OnFrame()
    {
        switch (status)
        {
            case Status.Init when gameOrder.Length > 0:
                StartGame();
                break;
            case Status.Play:
                StepPlay();
                break;
            case Status.Evaluation:
                StepEvaluation();
                break;
        }
    }

    public static int StarsFor(float resultPercent) => gameframe.results.ResultStars.For(resultPercent);

    private void AddJudge(params ClientData[] members)
    {
        // Without a factory no judge is added, and StartGame then skips the game.
        if (judgeFactory == null) return;
        var judge = judgeFactory(sendMessage);
        foreach (var member in members) judge.AddClient(member);
        listOfGameControl.Add(judge);
    }

    // Runs every frame: plain loops, so a lesson's step allocates nothing while games run.
    private void StepPlay()
    {
        var judges = listOfGameControl;
        // All judges step before any end is read, so one that finishes in this frame already
        // counts.
        for (var i = 0; i < judges.Count; i++) judges[i].Step();
        var allEnded = true;
        for (var i = 0; i < judges.Count; i++) allEnded &= judges[i].gameIsEnd;
        if (allEnded)
        {
            Evaluate();
            return;
        }
        // Some judges still play. For each one that has ended, its first connected member gets an
        // early evaluation, and priorEvaluate keeps that to one message. With nobody connected the
        // flag stays down and the next frame tries again.
        for (var i = 0; i < judges.Count; i++)
        {
            var judge = judges[i];
            if (!judge.gameIsEnd || judge.priorEvaluate) continue;
            var first = FirstConnected(judge.Clients);
            if (first == null) continue;
            first.clientInGame = true;
            sendMessage(first.connectionID, LessonMessages.EvaluationEarly(first));
            judge.priorEvaluate = true;
        }
    }

    private static ClientData? FirstConnected(IReadOnlyList<ClientData> clients)
    {
        for (var i = 0; i < clients.Count; i++)
        {
            // GameMaster sets the connection to -1 when a tablet is gone.
            if (clients[i].connectionID >= 0) return clients[i];
        }
        return null;
    }

    private bool AwaitsConfirmation()
    {
        for (var i = 0; i < listOfClientData.Count; i++)
        {
            var client = listOfClientData[i];
            // Only a connected member that is in the game can hold the group up; one that
            // disconnects no longer blocks the next game.
            if (!client.nextOk && client.connectionID >= 0 && client.clientInGame) return true;
        }
        return false;
    }

    private void Evaluate()
    {
        var game = currentGame!;
        // Every member shares the average of the judges: results of 80 and 60 give 70, from which
        // both the stars and the points of all are taken.
        var avg = listOfGameControl.Sum(j => j.resultPercent) / listOfGameControl.Count;
        var stars = StarsFor(avg);
        var multi = multiMode != Mode.Single;
        var itWasLastGame = gameIndex + 1 >= lessonMosaicData.listOfGames.Count;
        var results = new List<JudgedResult>(listOfClientData.Count);
        foreach (var client in listOfClientData)
        {
            if (stars == 3)
            {
                client.act3StarSeries++;
                client.longes3StarSeries = Math.Max(client.longes3StarSeries, client.act3StarSeries);
            }
            else
            {
                client.act3StarSeries = 0;
            }
            client.nextOk = false;
            var previous = client.gameResultList.GetStar(game.lessonMosaicIndex, game.ID);
            var gain = 0;
            // Only an improvement counts: 3 stars after an earlier 1 gain 2 and are stored, while
            // 2 after an earlier 3 gain nothing and leave the stored 3.
            if (previous < stars)
            {
                gain = stars - previous;
                client.gameResultList.Add(game.lessonMosaicIndex, game.ID, stars);
            }
            // Points, unlike stars, are added in full on a replay too: an average of 70 gives 7
            // each time.
            var points = avg / 10;
            client.AddGain(gain, points);
            client.EndReport(avg, ReportEvent.GameEndType.studentEnd);
            results.Add(new JudgedResult(client, client.listOfReportEvent[^1], gain, points));
            Log.Info("Game report 2 : " + avg);
            if (multi)
            {
                // The group totals take all the stars of the game and groupStarsNew only the gain.
                // GameMaster compares groupStars to find the badge's winners.
                client.allGroupStar += stars;
                client.groupStars += stars;
                client.groupStarsNew += gain;
            }
            var message = LessonMessages.EvaluationPerGame(client, multi, previous, stars, itWasLastGame);
            // A disconnected member is credited and reported like the others, but gets no message
            // and is not marked as in the game.
            if (client.connectionID < 0) continue;
            client.clientInGame = true;
            sendMessage(client.connectionID, message);
        }
        // Kept before the next game can start, so that nothing judged is only in memory.
        judged?.Invoke(results);
        status = Status.Evaluation;
    }

    private void StepEvaluation()
    {
        if (lessonMosaicData.listOfGames.Count == 0) return;
        // Stops a finished mosaic here, so gameIndex does not go on rising each frame.
        if (lessonMosaicEnd && !lessonMosaicData.neverEnding) return;
        if (AwaitsConfirmation()) return;
        gameIndex++;
        if (gameIndex < lessonMosaicData.listOfGames.Count)
        {
            StartGame();
            return;
        }
        // The end is flagged before the replay check, so a never-ending mosaic also reports its
        // end after the first round.
        EndMosaic();
        if (!lessonMosaicData.neverEnding) return;
        gameOrder = Common.GetRandomNumbersWithFix(lessonMosaicData.listOfGames.Count, lessonMosaicData.fixGames);
        gameIndex = 0;
        StartGame();
    }

    private void EndMosaic()
    {
        // GameMaster combines this flag over its groups into allGroupEnd, while the members' flags
        // carry the end into their own records.
        lessonMosaicEnd = true;
        foreach (var client in listOfClientData) client.lessomMosaicEnd = true;
    }
}
