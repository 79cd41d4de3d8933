/*
 * Plays a round of letter guessing against a judge elsewhere. PrepareTask sets up monster,
 * keyboard and tiles; ScreenShowFinishRoutine brings them in and opens play. A key press just
 * sends the letter, and the board changes when the judged message comes back through GameEvent to
 * EvaluateRoutine. The size search leaves its line breaks in the lines field, which LayOut then
 * reads, so the two must run in that order.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vorta.App.classroom.messages;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using Time = Vorta.Engine.Timing.Time;

namespace Vorta.App.games.choice.hangman;

/// <summary>
/// The letter-guessing game: the question, the hidden phrase as tiles, the keyboard and the
/// monster with its balloons. A key press is sent as an answer; the judged echo reveals every
/// tile of the letter or lets a balloon fly away.
/// </summary>
public class Game_Hangman : TrueGame<TaskHangmanData>
{
    public float distanceBetweenChars = 0.15f;
    public Text? textScreenQuestion;
    public SceneObject? topRight;
    public SceneObject? bottomLeft;
    public Letter? letterTemplate;
    public HangmanMonster? monster;
    public ABC_Table? abcTable;
    public List<string> lines = [];
    public List<Letter> listOfLetters = [];

    /// <summary>
    /// A duration in seconds, despite the name: a larger value makes the entrance slower.
    /// </summary>
    protected float AnimSpeed => taskData?.animSpeed1 ?? 1f;

    /// <summary>
    /// Breaks the text at single spaces into lines of at most <paramref name="lineLength"/>
    /// characters; null when a word is longer than a line or the lines are more than the rows.
    /// </summary>
    public static List<string>? WrapText(string text, int lineLength, int maxRowNumber)
    {
        var result = new List<string> { "" };
        foreach (var word in text.Split(' '))
        {
            if (word.Length > lineLength) return null;
            var last = result[^1];
            // The extra 1 is the joining space. With a line length of 7, "THE BIG CAT" gives "THE
            // BIG", exactly 7, and then "CAT", since 7 + 1 + 3 is too long.
            var need = last.Length + word.Length + (last.Length > 0 ? 1 : 0);
            if (need > lineLength) result.Add(word);
            else result[^1] = last.Length > 0 ? last + " " + word : word;
        }
        return result.Count > maxRowNumber ? null : result;
    }

    /// <summary>The tile scale for the phrase by a halving search; stores the lines of the last fit.</summary>
    public virtual float GetLetterSize(string text) => SizeSearch(text, rowGapByWidth: false, cap: true, "column");

    /// <summary>
    /// Tries a scale, keeps it if the text wraps into the columns and rows it allows, and halves
    /// the step either way. After 20 rounds the step is down to about two millionths of maxSize.
    /// columnWord is used in the log text alone.
    /// </summary>
    protected float SizeSearch(string text, bool rowGapByWidth, bool cap, string columnWord)
    {
        var (w, h, width, height) = Area();
        var d = distanceBetweenChars;
        var maxSize = height / h;
        var size = 0f;
        var step = maxSize;
        for (var i = 0; i < 20; i++)
        {
            var trial = size + step;
            // The first tile takes w and each further one w plus its gap. For width 1360, w 100,
            // gap share 0.15 and scale 1: 1260 / 115 truncates to 10, plus 1 makes 11 columns.
            var columns = (int)((width - w * trial) / ((w + w * d) * trial)) + 1;
            var rows = (int)((height - h * trial) / ((h + (rowGapByWidth ? w : h) * d) * trial)) + 1;
            var wrapped = WrapText(text, columns, rows);
            var counts = " | " + columnWord + " : " + columns.ToString(CultureInfo.InvariantCulture) + " | row : " + rows.ToString(CultureInfo.InvariantCulture);
            if (wrapped != null)
            {
                size = trial;
                lines = wrapped;
                Log.Info("new size : " + size.ToString(CultureInfo.InvariantCulture) + counts);
            }
            else
            {
                Log.Info("wrong size : " + trial.ToString(CultureInfo.InvariantCulture) + counts);
            }
            step /= 2;
        }
        // The row cast truncates towards zero, so a single line can still be accepted at a scale
        // taller than the area. Capping pulls it back to maxSize, and the stored line fits there
        // too because smaller tiles allow at least as many columns.
        return cap ? MathF.Min(size, maxSize) : size;
    }

    /// <summary>
    /// Template tile size and the span between the two corner markers; a missing part counts as
    /// zero.
    /// </summary>
    private (float W, float H, float Width, float Height) Area()
    {
        var tr = topRight?.Position ?? Vector3.Zero;
        var bl = bottomLeft?.Position ?? Vector3.Zero;
        return (letterTemplate?.GetWidth() ?? 0, letterTemplate?.GetHeight() ?? 0, tr.X - bl.X, tr.Y - bl.Y);
    }

    /// <summary>The keyboard layout's name as the task resolved it, the one the judge checks the letters against.</summary>
    protected string KeySetName => taskData?.keyset ?? "";

    public override IEnumerator PrepareTask()
    {
        ChoiceGame.SetClock(this, taskData?.time ?? 0);
        ChoiceGame.HideExit(this);
        if (textScreenQuestion != null)
        {
            textScreenQuestion.Value = taskData?.taskDescription ?? "";
            // Nearly zero scale hides the question until GrowIn enlarges it.
            ChoiceGame.SetScale(textScreenQuestion.SceneObject, 0.001f);
        }
        monster?.Init(taskData?.tries ?? 0);
        // The keyboard comes before LayOut, which needs allLetters to tell hidden letters from
        // open ones.
        abcTable?.Init(KeyButtonClick, KeySetName);
        foreach (var tile in listOfLetters)
        {
            if (!tile.SceneObject.IsDestroyed) Scene.Destroy(tile.SceneObject);
        }
        listOfLetters = [];
        var puzzle = taskData?.puzzle ?? "";
        var size = GetLetterSize(puzzle);
        LayOut(size);
        yield break;
    }

    /// <summary>A tile copy, before it is placed.</summary>
    protected virtual Letter? NewTile() =>
        letterTemplate == null ? null : Scene.Instantiate(letterTemplate.SceneObject, letterTemplate.SceneObject.Parent).GetComponent<Letter>();

    /// <summary>
    /// Places a tile per non-space character of lines at scale s. The block is centred by its
    /// longest line, and shorter lines start at the same left column.
    /// </summary>
    private void LayOut(float s)
    {
        var (w, h, width, height) = Area();
        var d = distanceBetweenChars;
        var stepX = s * w + d * s * w;
        // The row gap is a share of the tile's width, not its height: a 100 by 120 tile at scale 1
        // steps 115 across and 135 down.
        var stepY = s * h + d * s * w;
        var maxLen = lines.Count == 0 ? 0 : lines.Max(l => l.Length);
        var n = lines.Count;
        var bl = bottomLeft?.Position ?? Vector3.Zero;
        var tr = topRight?.Position ?? Vector3.Zero;
        // Gives the centre of the first column. With width 1360, step 115 and five columns it lies
        // (1360 - 460) / 2 = 450 from the left edge, and the last column 450 from the right.
        var startX = bl.X + (width - stepX * (maxLen - 1)) / 2;
        var startY = tr.Y - (height - stepY * (n - 1)) / 2;
        var letters = abcTable?.allLetters ?? "";
        for (var k = 0; k < n; k++)
        {
            var y = startY - k * stepY;
            for (var j = 0; j < lines[k].Length; j++)
            {
                var character = lines[k][j];
                // A space gets no tile, yet j still advances, so the gap between words stays.
                if (character == ' ') continue;
                var tile = NewTile();
                if (tile == null) return;
                tile.SceneObject.SetActive(true);
                tile.Init(character.ToString());
                tile.SceneObject.LocalScale = new Vector3(s, s, s);
                tile.SceneObject.Position = new Vector3(startX + j * stepX, y, 0);
                // A character without a key cannot be guessed, so punctuation and the like stand
                // open from the start, without a background.
                if (!letters.Contains(character))
                {
                    tile.SetBackground(false);
                    tile.ShowText();
                }
                listOfLetters.Add(tile);
            }
        }
    }

    public override IEnumerator ScreenShowFinishRoutine()
    {
        Log.Info(Common.Now() + " - Show start");
        yield return ShowQuestionAndTiles();
        Log.Info(Common.Now() + " - Show monster");
        monster?.MonsterIn(AnimSpeed * 4.5f);
        Log.Info(Common.Now() + " - Show table");
        abcTable?.Show(AnimSpeed);
        // Play opens after this wait; the monster was given 4.5 times as long and is not waited
        // for.
        yield return new WaitSeconds(AnimSpeed);
        yield return StartPlay();
    }

    protected IEnumerator ShowQuestionAndTiles()
    {
        if (!string.IsNullOrEmpty(textScreenQuestion?.Value))
        {
            Log.Info(Common.Now() + " - Show question text");
            ChoiceGame.GrowIn(textScreenQuestion.SceneObject, AnimSpeed);
            yield return new WaitSeconds(AnimSpeed);
        }
        Log.Info(Common.Now() + " - Show letters");
        var pace = taskData?.animSpeed2 ?? 0.05f;
        var account = 0f;
        foreach (var tile in listOfLetters)
        {
            // Time left over is carried on, so the pace holds at low frame rates: at pace 0.05 a
            // frame of 0.12 seconds shows two tiles and keeps 0.02. A pace of 0 shows them all at
            // once.
            while (account < pace)
            {
                yield return null;
                account += Time.DeltaTime;
            }
            Log.Info(Common.Now() + " - Show - " + tile.letter);
            tile.Show(1);
            account -= pace;
        }
    }

    protected IEnumerator StartPlay()
    {
        ChoiceGame.BeginPlay(this);
        Log.Info(Common.Now() + " - Show start");
        yield return null;
    }

    public void KeyButtonClick(KeyButton key)
    {
        if (status != Status.Play) return;
        // Nothing changes on the board here; the key reacts once the judged answer arrives.
        Common.Require<TaskController>().SendMessageToServer(GameRunMessages.Answer(selectedAnswer: key.key));
    }

    public override void GameEvent(GameEventMessage message)
    {
        base.GameEvent(message);
        ChoiceGame.AnswerEchoed(this, message, EvaluateRoutine);
    }

    public IEnumerator EvaluateRoutine(GameEventMessage message)
    {
        var key = abcTable?.GetKeyButton(message.SelectedAnswer);
        if (key == null) yield break;
        switch (message.Verdict.Value)
        {
            case C.JSONValues.evaluateIsTrue:
                // Every tile bearing the letter opens, so one correct guess can uncover several
                // places.
                foreach (var tile in listOfLetters.Where(t => t.letter == key.key))
                {
                    tile.ShowText();
                    tile.Flashing();
                }
                key.Deactivate();
                Common.audioController?.SFXPlay("positive");
                break;
            case C.JSONValues.evaluateIsFalse:
                key.Deactivate();
                key.Flashing();
                Common.audioController?.SFXPlay("negative");
                monster?.BallonFlyAway();
                break;
        }
        yield return new WaitSeconds(1.2f);
        // Play resumes just from Result; a status set by something else during the wait is left
        // alone.
        if (status == Status.Result) status = Status.Play;
    }

    public override IEnumerator HideGameElement()
    {
        ChoiceGame.ResetClock(this, 1);
        foreach (var tile in listOfLetters) tile.Hide();
        listOfLetters = [];
        yield return new WaitSeconds(1f);
        // The steps run one after another: MonsterOut is called once the first second is over, and
        // the keyboard leaves after the time MonsterOut returned.
        yield return new WaitSeconds(monster?.MonsterOut() ?? 0);
        yield return new WaitSeconds(abcTable?.Hide() ?? 0);
    }

    /// <summary>
    /// Jumps to the end of the entrance without animation, with all letters of the phrase open.
    /// </summary>
    protected override void ShowWhole()
    {
        ChoiceGame.SetScale(textScreenQuestion?.SceneObject, 1);
        foreach (var tile in listOfLetters)
        {
            tile.Show(0);
            tile.ShowText();
        }
        monster?.MonsterIn(0);
        abcTable?.Show(0);
    }
}
