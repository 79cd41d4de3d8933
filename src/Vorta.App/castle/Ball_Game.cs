using System.Collections;
using System.Globalization;
using System.Numerics;
using Vorta.App.comm.backend;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.ui;
using Vorta.Engine.Audio;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.Timing;
using Vorta.Engine.UI;
using static Vorta.App.frame.config.ConfigurationController;

namespace Vorta.App.castle;

/// <summary>
/// The ball bonus game: a ball bounces from column to column over a row of red and blue columns
/// and must land with the column's colour at its bottom; one button turns it over. Every run is
/// bought from the back-end first, whose answer brings the level and best score; the game never
/// opens without that record, and the end of each run is logged back.
/// </summary>
public sealed class Ball_Game : VortaScreen
{
    public const string BonusGameID = "1";

    internal sealed class HandOver
    {
        public int gamePrice;
        public Common.CallBack? callBack;
        public BallGameDatas? ballGameDatas;
        public string purchasedGameID = "";
        public bool purchasedGameSuccess;
    }

    private static HandOver State => Common.Context.GetOrCreate<HandOver>();

    public static int gamePrice => State.gamePrice;

    public static Common.CallBack? callBack => State.callBack;

    public static BallGameDatas? ballGameDatas => State.ballGameDatas;

    public static string purchasedGameID => State.purchasedGameID;

    public static bool purchasedGameSuccess => State.purchasedGameSuccess;

    /// <summary>
    /// Opens the game for a run bought before; without a purchase record it opens nothing, says
    /// so in the log and hands straight back, so that the caller's screen stays usable.
    /// </summary>
    public static bool Load(int gamePrice, Common.CallBack callBack)
    {
        var state = State;
        if (state.ballGameDatas == null || state.purchasedGameID.Length == 0)
        {
            Log.Error("A labdajáték vásárlás nélkül nem indul");
            callBack();
            return false;
        }
        state.gamePrice = gamePrice;
        state.callBack = callBack;
        Common.Require<ScreenController>().ChangeScreen(C.Screens.Ball_Game);
        return true;
    }

    public static void BuyAGame(Common.CallBack_In_Bool callBack)
    {
        var backend = SkolvyServerCommunication.instance;
        if (backend == null)
        {
            callBack(false);
            return;
        }
        backend.PurchaseBonusGame(BonusGameID, (success, json) =>
        {
            var state = State;
            state.purchasedGameSuccess = success;
            if (success)
            {
                var answer = json["answer"];
                state.purchasedGameID = answer["bonusGamePurchaseID"].Value;
                state.ballGameDatas = new BallGameDatas(answer["maxGameLevel"].AsInt, answer["maxGameScore"].AsInt);
                // With no inventory downloaded yet the coins left still have a record to go to.
                (CastleGameInventoryScreen.inventoryData ??= new CastleGameInventoryScreen.InventoryData()).coinsNumber = answer["currentBonusCoins"].AsInt;
            }
            callBack(success);
        });
    }

    /// <summary>Whether coins are left for another run: the same rule as the inventory's confirmation, coins >= price.</summary>
    public static bool CanBuyAgain(int price, CastleGameInventoryScreen.InventoryData? inventory) => inventory != null && inventory.coinsNumber >= price;

    public const float ColumnStep = 400f;
    public const string TextGameOver = "Game Over";
    public const string TextWon = "Nyertél";

    /// <summary>The longest step of the run's clock in one frame: a stalled frame slows the run rather than skipping a landing.</summary>
    public const float MaxClockStep = 0.5f;

    public static readonly Color Red = UiKit.Hex("#E74C3C");
    public static readonly Color Blue = UiKit.Hex("#2F80ED");

    public AudioClip? positive;
    public AudioClip? negative;
    public float ballMaxHeight = 260f;
    public float ballMinHeight = 120f;
    public int columnNumber;
    public int raisedAngle = 6;
    public float startSpeed = 0.8f;
    public float QuickFactor = 2f;
    public Text? textActScore;
    public Text? textBestScore;
    public Text? textLevel;
    public Text? textInfo;
    public ShowCoinsPiece? showCoinsPiece;
    public SceneObject? againObject;
    public Ball? ball;
    public AudioSource? audioSource;
    public SceneObject? MovePath;
    public SceneObject? columnTemplate;
    public SceneObject? columnLast;
    public SceneObject? menu;
    public bool start;
    public float time;
    public float actQuick;
    public int lastWholeValue;
    public List<SceneObject> listOfColumns = [];
    public List<bool> listOfColumsColor = [];
    private bool buying;

    // Only the columns about the ball are in the scene's walk: a row of 1,000 cost the draw a
    // millisecond a frame for columns far off the screen. The screen shows some five of them.
    private const int ShownBehind = 8;
    private const int ShownAhead = 16;
    private int shownFrom;
    private int shownTo = -1;

    protected override void Awake()
    {
        positive ??= Common.audioController?.GetAudioClip(ClipNames.Positive);
        negative ??= Common.audioController?.GetAudioClip(ClipNames.Negative);
        audioSource = new AudioSource(Common.audioController?.device ?? AudioOutput.Device);
        columnTemplate?.SetActive(false);
        menu?.SetActive(false);
    }

    public override IEnumerator InitRoutine()
    {
        yield return null;
    }

    public override IEnumerator ScreenShowStartRoutine()
    {
        Initialize();
        yield return null;
    }

    public override IEnumerator ScreenShowFinishRoutine()
    {
        yield return null;
    }

    /// <summary>A new run on the record's level: a fresh row of columns drawn red or blue at random.</summary>
    public void Initialize()
    {
        var datas = ballGameDatas;
        if (datas == null)
        {
            Log.Error("A labdajáték vásárlás nélkül nem indul");
            return;
        }
        showCoinsPiece?.SetCount(gamePrice);
        var n = columnNumber = datas.getMaxCloumnInLevel;
        if (textLevel != null) textLevel.Value = Translate("Level") + " " + datas.getLevel.ToString(CultureInfo.InvariantCulture);
        ShowMenu(false);
        time = -4;
        start = true;
        if (MovePath != null) MovePath.LocalPosition = Vector3.Zero;
        if (ball != null)
        {
            ball.SceneObject.LocalPosition = Vector3.Zero;
            ball.stop = false;
        }
        if (textInfo != null) textInfo.Value = "";
        lastWholeValue = 0;
        foreach (var column in listOfColumns) Scene.Destroy(column);
        listOfColumns.Clear();
        listOfColumsColor.Clear();
        listOfColumsColor.Add(true);
        for (var i = 1; i <= n; i++)
        {
            var b = Common.random.Next(2);
            listOfColumsColor.Add(b == 0);
            if (columnTemplate == null || MovePath == null) continue;
            var column = Scene.Instantiate(columnTemplate, MovePath);
            column.SetActive(i <= ShownAhead);
            listOfColumns.Add(column);
            if (column.GetComponent<Image>() is { } image) image.Color = b == 0 ? Red : Blue;
            column.LocalPosition = new Vector3(ColumnStep * i, 0, 0);
            column.LocalRotation = -raisedAngle;
        }
        if (columnLast != null) columnLast.LocalPosition = new Vector3(ColumnStep * (n + 1), 0, 0);
        shownFrom = 0;
        shownTo = Math.Min(ShownAhead, listOfColumns.Count) - 1;
    }

    /// <summary>Columns from <see cref="ShownBehind"/> behind the clock to <see cref="ShownAhead"/> ahead are active, the rest not.</summary>
    private void ShowColumnsAbout(int k)
    {
        var from = Math.Max(0, k - ShownBehind);
        var to = Math.Min(listOfColumns.Count - 1, k + ShownAhead);
        if (from == shownFrom && to == shownTo) return;
        for (var i = shownFrom; i <= shownTo; i++)
        {
            if (i < from || i > to) listOfColumns[i].SetActive(false);
        }
        for (var i = from; i <= to; i++)
        {
            if (i < shownFrom || i > shownTo) listOfColumns[i].SetActive(true);
        }
        shownFrom = from;
        shownTo = to;
    }

    protected override void Update()
    {
        if (start) Tick(Time.DeltaTime);
    }

    /// <summary>
    /// One frame of the run: the clock runs in time units that shorten towards the finish; at
    /// every whole value the ball lands and the column under it is judged by colour.
    /// </summary>
    public void Tick(float deltaTime)
    {
        var datas = ballGameDatas;
        if (!start || datas == null) return;
        var n = columnNumber;
        var f = Math.Clamp(time / n, 0f, 1f);
        actQuick = startSpeed + (startSpeed / QuickFactor - startSpeed) * f;
        time += Math.Min(deltaTime / actQuick, MaxClockStep);
        ball?.Refresh(time, ballMaxHeight + f * (ballMinHeight - ballMaxHeight));
        var k = (int)MathF.Floor(time);
        if (k != lastWholeValue)
        {
            // Column k of the list stands at clock value k + 1.
            ShowColumnsAbout(k - 1);
            if (k >= 1 && k <= n && k < listOfColumsColor.Count && listOfColumsColor[k] != (ball?.RedIsBottom() ?? false))
            {
                start = false;
                if (ball != null) ball.stop = true;
                if (textInfo != null) textInfo.Value = TextGameOver;
                Play(negative);
                ShowMenu(true);
                return;
            }
            datas.bestScore = Math.Max(datas.bestScore, Math.Min(k, n));
            if (textBestScore != null) textBestScore.Value = Translate("BestScore") + " " + datas.bestScore.ToString(CultureInfo.InvariantCulture);
            if (textActScore != null)
                textActScore.Value = Math.Clamp(k, 0, n).ToString(CultureInfo.InvariantCulture) + "/" + n.ToString(CultureInfo.InvariantCulture);
            if (textInfo != null && CountdownText(k) is { } info) textInfo.Value = info;
            if (k == n + 1)
            {
                Play(positive);
                if (textInfo != null) textInfo.Value = TextWon;
                datas.LevelIncrease();
            }
            lastWholeValue = k;
        }
        if (time > n + 10)
        {
            start = false;
            ShowMenu(true);
        }
        if (time > 0 && time < n + 1 && MovePath != null) MovePath.LocalPosition = new Vector3(-ColumnStep * time, 0, 0);
        if (time > n + 1 && ball != null) ball.SceneObject.LocalPosition = new Vector3(ColumnStep * (time - (n + 1)), 0, 0);
    }

    /// <summary>What the info line says at a whole clock value of the countdown; null leaves it as it is.</summary>
    public static string? CountdownText(int k) => k switch
    {
        -3 => "3",
        -2 => "2",
        -1 => "1",
        0 => "Go",
        1 => "",
        _ => null,
    };

    /// <summary>The end-of-run menu; showing it logs the run (the answer is not awaited).</summary>
    public void ShowMenu(bool show)
    {
        againObject?.SetActive(CanBuyAgain(gamePrice, CastleGameInventoryScreen.inventoryData));
        menu?.SetActive(show);
        if (!show || ballGameDatas is not { } datas) return;
        Common.Require<SkolvyServerCommunication>().updateBonusGameLog(purchasedGameID, datas.bestScore, datas.getLevel, null);
    }

    private void Play(AudioClip? clip)
    {
        if (audioSource == null || clip == null) return;
        audioSource.Clip = clip;
        audioSource.Play();
    }

    private static string Translate(string id) => Common.languageController?.Translate(id) ?? id;

    public void ButtonClick(string buttonName)
    {
        switch (buttonName)
        {
            case "TurnBall":
                if (start) ball?.Turn();
                break;
            // A second press while the purchase is on its way would pay for a second run.
            case "Again" when !buying:
                buying = true;
                BuyAGame(success =>
                {
                    buying = false;
                    if (success) Initialize();
                });
                break;
            case "Exit":
                // The run stops here: it would otherwise go on falling and log while the screen slides out.
                start = false;
                callBack?.Invoke();
                break;
        }
    }
}
