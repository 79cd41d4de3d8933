/*
 * Runs the pupil's side of a reaction game whose items and verdicts arrive as messages.
 * PrepareTask loads the pictures and lays out shrunken copies of the main TV as a grid;
 * ScreenShowFinishRoutine then grows them in, switches the main TV on and begins play. A switch
 * press only sends a message; GameEvent puts items on the main TV and hands verdicts to
 * EvaluateRoutine, which fills the grid. Those steps share the pictures and tvScreenList made in
 * preparation, so preparation has to come first. HideGameElement and ScreenHideFinish clear the
 * grid, and ShowWhole fills it without animation.
 */
using System.Collections;
using System.Numerics;
using Vorta.App.classroom.messages;
using Vorta.App.content.records;
using Vorta.App.content.tasks;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Animation;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.choice.boom;

/// <summary>
/// The reaction game: the judge puts the task's items on the main TV one at a time; the pupil
/// hits the switch while a fitting item is on, and each caught item fills a small TV of the grid
/// when the judged echo comes back. Positions and sizes are in the units of the screen's canvas.
/// </summary>
public class Game_Boom : TrueGame<TaskBoomData>
{
    /// <summary>
    /// The gap between small TVs as a share of a TV's width: 0.1 leaves 10 units beside and below a
    /// TV 100 wide.
    /// </summary>
    public float padding = 0.1f;
    public SceneObject? questionMove;
    public Text? questionText;
    public MathText? questionMathText;
    public SceneObject? goodLight;
    public SceneObject? badLight;
    public SceneObject? topRight;
    public SceneObject? bottomLeft;
    /// <summary>
    /// The main TV, and also the template that BuildGrid copies for the small ones.
    /// </summary>
    public TVScreen? tvScreen;
    /// <summary>
    /// Destroyed TVs stay listed until BuildGrid replaces the list, so the hiding code checks
    /// IsDestroyed first.
    /// </summary>
    public List<TVScreen> tvScreenList = [];
    /// <summary>
    /// Keyed by the item's answer string; an item whose picture was not found has no entry and is
    /// shown as text.
    /// </summary>
    public Dictionary<string, Picture> pictures = [];
    /// <summary>
    /// The next free small TV, counted only when feedback is not immediate; otherwise the verdict
    /// gives the index.
    /// </summary>
    public int tvScreenIndex;

    /// <summary>The item the judge put on the TV last, empty between items; <see cref="shows"/> counts the items put on.</summary>
    public string shownItem = "";

    public int shows;
    public int columns;
    public int rows;

    /// <summary>
    /// Used as a duration in seconds, so a larger value is slower.
    /// </summary>
    protected float AnimSpeed1 => taskData?.animSpeed1 ?? 1f;

    protected float AnimSpeed2 => taskData?.animSpeed2 ?? 0.3f;

    public override void OnCreated()
    {
        base.OnCreated();
        // ButtonClick is virtual, so a derived game's override receives these clicks.
        foreach (var button in SceneObject.GetComponentsInChildren<Button>()) button.buttonClick = ButtonClick;
    }

    /// <summary>
    /// A missing corner counts as the origin; with both missing the area is 0 x 0, and MaxSize
    /// falls back to NoRoom.
    /// </summary>
    private Vector2 Corner(SceneObject? corner) => corner?.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;

    /// <summary>How many small TVs the grid holds: one per item to catch under immediate feedback, else one per item.</summary>
    public static int NeedItems(TaskBoomData task, bool server2020, bool immediately)
    {
        if (server2020)
        {
            // With 8 answers and a goodAnswerPiece of 3, the grid holds 8 without immediate
            // feedback, 3 when the good ones are to be caught and 5 when the wrong ones are.
            if (!immediately) return task.answers.Count;
            return task.needGoodAnswers ? task.goodAnswerPiece : task.answers.Count - task.goodAnswerPiece;
        }
        if (!immediately) return task.goodAnswers.Count + task.wrongAnswers.Count;
        return task.needGoodAnswers ? task.goodAnswers.Count : task.wrongAnswers.Count;
    }

    protected virtual int GridItems(TaskBoomData task) => NeedItems(task, ContentSettings.isServer2020, ChoiceGame.Immediately);

    protected virtual float TvPopGap => AnimSpeed2;

    protected virtual float TvOnTime => 2 * AnimSpeed1;

    public override IEnumerator PrepareTask()
    {
        ChoiceGame.HideExit(this);
        ChoiceGame.SetClock(this, taskData?.time ?? 0);
        shownItem = "";
        pictures = [];
        if (taskData != null)
        {
            foreach (var item in taskData.GetAnswers())
            {
                if (!item.isImage || string.IsNullOrEmpty(item.answer)) continue;
                var picture = taskData.gameData?.GetSprite(item.answer);
                // One frame passes after each picture lookup, which spreads the loading of a long
                // task over several frames.
                yield return null;
                // TryAdd keeps the first picture when two items share an answer string, where Add
                // would throw.
                if (picture != null) pictures.TryAdd(item.answer, picture);
            }
        }
        ChoiceGame.ShowText(questionText, questionMathText, taskData?.question);
        if (!string.IsNullOrEmpty(taskData?.question)) ChoiceGame.SetScale(questionMove, 0.001f);
        BuildGrid();
        tvScreenIndex = 0;
    }

    private void BuildGrid()
    {
        // The old TVs go first, because the next line drops the only list through which they can
        // be found.
        DestroySmallTVs();
        tvScreenList = [];
        if (taskData == null || tvScreen == null) return;
        var needItems = GridItems(taskData);
        var tvW = tvScreen.GetWidth();
        var tvH = tvScreen.GetHeight();
        // GetMaxSize also sets columns and rows, which the placing below reads. The cap at tvW
        // keeps a small TV from growing larger than the main one when there are few items.
        var size = MathF.Min(GetMaxSize(tvW, tvH, needItems), tvW);
        var h = size / tvW * tvH;
        if (needItems <= 0) return;
        var (tr, bl) = (Corner(topRight), Corner(bottomLeft));
        var (w, hh, p) = (tr.X - bl.X, tr.Y - bl.Y, padding);
        // Centres the block of rows: half the height left over, plus half a TV, down from the top
        // edge. The next line does the same across: a width of 210 with two TVs of 100 and a gap
        // of 10 leaves nothing over, so the first sits 50 from the left and the second at 160.
        var top = tr.Y - (h + (hh - (h * rows + size * p * (rows - 1)))) * 0.5f;
        var left = (size + (w - size * (p * (columns - 1) + columns))) * 0.5f + bl.X;
        for (var i = 0; i < needItems; i++)
        {
            // Fills row by row: with 3 columns, item 4 lands in column 1 of row 1. The zero test
            // keeps the division from throwing.
            var (col, row) = columns == 0 ? (i, 0) : (i % columns, i / columns);
            var copy = Scene.Instantiate(tvScreen.SceneObject, tvScreen.SceneObject.Parent);
            copy.Name = "SmallTV" + i;
            var small = copy.GetComponent<TVScreen>()!;
            // The copy takes over whatever the main TV was showing. Reset also hides the question
            // mark, so ShowQuestionMark has to come after it.
            small.Reset();
            var scale = size / tvW;
            copy.LocalScale = new Vector3(scale, scale, 1);
            var rect = copy.GetComponent<RectTransform>();
            if (rect != null) rect.AnchoredPosition = new Vector2(left + size * col + size * p * col, top - (h * row + size * p * row));
            small.ShowQuestionMark();
            ChoiceGame.SetScale(small.tvScreenMove, 0.001f);
            tvScreenList.Add(small);
        }
    }

    public float GetMaxSize(float xSize, float ySize, int needItems)
    {
        var (tr, bl) = (Corner(topRight), Corner(bottomLeft));
        (var size, columns, rows) = MaxSize(xSize, ySize, needItems, tr.X - bl.X, tr.Y - bl.Y, padding);
        return size;
    }

    /// <summary>
    /// The widest small TV for which the grid holds the items, widening it one column or one row
    /// at a time: the width when the rows fill the height against the width when the columns fill the width.
    /// </summary>
    public static (float Size, int Columns, int Rows) MaxSize(float xSize, float ySize, int needItems, float w, float h, float p)
    {
        // Items need a real area and TV size, while a grid of none passes without them; a value
        // that is not finite is refused in either case.
        if (needItems > 0 && !(w > 0 && h > 0 && xSize > 0 && ySize > 0 && p >= 0) || !float.IsFinite(w + h + xSize + ySize + p))
            return NoRoom(xSize, needItems, "the area is " + w + " x " + h + ", a TV " + xSize + " x " + ySize);
        var p1 = p + 1;
        var c = 1;
        var r = 1;
        var b = 0f;
        var widenedRows = true;
        // Each step adds a column or a row; far more of them than items means the search cannot end.
        var steps = 4 * needItems + 16;
        while (c + r <= steps)
        {
            // The width at which r rows fill the height. It depends on r alone, so it is worked
            // out again only after a row was added.
            if (widenedRows) b = xSize / ySize * h / (p / ySize * (r - 1) + r);
            var d = w / (p * (c - 1) + c);
            var byColumns = d > b;
            var size = byColumns ? d : b;
            int capacity;
            if (byColumns)
            {
                var m = Trunc(h / (p1 * size));
                capacity = c * (m + (size + (size + p1 * m) < h ? 1 : 0));
            }
            else
            {
                // Counts TVs with their gap, then one more if it fits without a gap after it. At
                // size 100, gap 10 and width 325, two take 220 and a third ends at 320, so a row
                // holds 3; an exact fit is not counted.
                var n = Trunc(w / (p1 * size));
                capacity = r * (n + (size + p1 * size * n < w ? 1 : 0));
            }
            if (capacity >= needItems)
            {
                // When the rows set the size, c columns would reach or pass the full width, so
                // only c - 1 are used. For four 100 x 100 TVs in a 210 x 210 area with p 0.1, the
                // columns set it: 210 / 2.1 = 100, giving 2 columns and 2 rows.
                var cols = byColumns ? c : c - 1;
                var rowCount = cols == 0 ? (needItems > 0 ? 1 : 0) : (needItems + cols - 1) / cols;
                return (size, cols, rowCount);
            }
            // The larger of the two widths was just tried and held too few, so its own count goes
            // up and shrinks it. Sizes thus never grow from step to step, and the first that holds
            // the items is the widest tried.
            if (byColumns)
            {
                c++;
                widenedRows = false;
            }
            else
            {
                r++;
                widenedRows = true;
            }
        }
        return NoRoom(xSize, needItems, "no grid of the area " + w + " x " + h + " holds " + needItems);
    }

    /// <summary>Where the area holds no grid, the TVs keep their own size in a square grid, to be seen and tapped.</summary>
    private static (float Size, int Columns, int Rows) NoRoom(float xSize, int needItems, string why)
    {
        Log.Warning("Game_Boom: the small TVs do not fit their area (" + why + "); they keep their own size");
        // Five items give 3 columns, the root 2.24 rounded up, and (5 + 2) / 3 = 2 rows.
        var columns = (int)MathF.Ceiling(MathF.Sqrt(needItems));
        return (xSize > 0 && float.IsFinite(xSize) ? xSize : 1, columns, (needItems + columns - 1) / columns);
    }

    /// <summary>
    /// C# leaves the cast of a non-finite float to int unspecified, so such a value gets a fixed
    /// result here.
    /// </summary>
    private static int Trunc(float value) => float.IsFinite(value) ? (int)value : int.MinValue;

    public override IEnumerator ScreenShowFinishRoutine()
    {
        // The status is tested again after the waits, since an exit can come during any of them
        // and must not lead on to BeginPlay. With speeds of 1 and 0.3 and four small TVs, play
        // begins after 1 + 1.2 + 1 + 2 = 5.2 seconds.
        if (status == Status.Exit) yield break;
        ChoiceGame.GrowIn(questionMove, AnimSpeed1);
        yield return new WaitSeconds(AnimSpeed1);
        foreach (var small in tvScreenList)
        {
            if (status == Status.Exit) yield break;
            ChoiceGame.GrowIn(small.tvScreenMove, AnimSpeed1);
            yield return new WaitSeconds(TvPopGap);
        }
        if (status == Status.Exit) yield break;
        yield return new WaitSeconds(AnimSpeed1);
        if (status == Status.Exit) yield break;
        tvScreen?.TVOn(TvOnTime);
        yield return new WaitSeconds(TvOnTime);
        if (status == Status.Exit) yield break;
        ChoiceGame.BeginPlay(this);
    }

    public override void GameEvent(GameEventMessage message)
    {
        base.GameEvent(message);
        switch (message.GameEventType)
        {
            case C.JSONValues.answer:
                status = Status.Result;
                EvaluateRoutine(message);
                break;
            case C.JSONValues.show:
                // The show's keys are Boom's own: the record keeps them as they came.
                status = Status.Play;
                shownItem = message.Body[C.JSONKeys.showItem].Value;
                // An empty item only blanks the TV between two items and is not counted.
                if (shownItem.Length > 0) shows++;
                ShowItemInTV(shownItem, message.Body[C.JSONKeys.showItemIsPicture].AsBool);
                break;
        }
    }

    public void ShowItemInTV(string showItem, bool showItemIsPicture)
    {
        if (tvScreen == null) return;
        if (string.IsNullOrEmpty(showItem))
        {
            // Brings the channel noise back and puts out the lamps, so a verdict's lamp stays lit
            // no longer than until the next blank.
            tvScreen.ShowQuestion(false);
            goodLight?.SetActive(false);
            badLight?.SetActive(false);
            return;
        }
        if (showItemIsPicture && pictures.TryGetValue(showItem, out var picture)) tvScreen.SetPicture(picture);
        else tvScreen.SetText(showItem);
        tvScreen.ShowQuestion(true);
    }

    public override void ButtonClick(Button button)
    {
        base.ButtonClick(button);
        // The message names no item; which one was caught is learned from SelectedAnswer when the
        // echo returns.
        if (userInputIsEnabled && button.buttonType == Button.ButtonType.Switch)
            Common.Require<TaskController>().SendMessageToServer(GameRunMessages.GameEvent(C.JSONValues.answer));
    }

    /// <summary>The echo's item: by its id, or in the older format by its text (a right press names the text).</summary>
    protected TaskBoomData.AnswerData? ItemOf(string selected)
    {
        if (taskData == null) return null;
        var item = taskData.GetAnswerDataFromID(selected);
        // Only the older format goes on to search by text; null means no item matched, and callers
        // then fill no TV.
        if (item != null || ContentSettings.isServer2020) return item;
        return taskData.answers.FirstOrDefault(a => a.answer == selected);
    }

    private Picture? PictureOf(TaskBoomData.AnswerData item) =>
        item.isImage && item.answer != null && pictures.TryGetValue(item.answer, out var picture) ? picture : null;

    public virtual void EvaluateRoutine(GameEventMessage message)
    {
        var verdict = message.Verdict.Value;
        var selected = message.SelectedAnswer;
        var item = ItemOf(selected);
        if (ChoiceGame.Immediately)
        {
            // Puts the judged item back on the main TV, whatever it shows when the echo arrives.
            // The older format's branch below reads its text from there, so this has to run first.
            if (item != null) ShowItemInTV(item.answer ?? "", item.isImage);
            switch (verdict)
            {
                case C.JSONValues.evaluateIsTrue:
                    goodLight?.SetActive(true);
                    badLight?.SetActive(false);
                    // The verdict's own count picks the small TV, so the grid follows the judge
                    // and not a local counter; an index outside the grid fills nothing.
                    var index = message.Verdict.AnswerCount;
                    if (index >= 0 && index < tvScreenList.Count && item != null)
                    {
                        var small = tvScreenList[index];
                        small.BackgroundGreen();
                        if (ContentSettings.isServer2020) small.ShowAnswer(item.answer ?? "", PictureOf(item), 0.2f, 0.5f);
                        else small.ShowAnswer(tvScreen?.GetText() ?? "", pictures.GetValueOrDefault(selected), 0.2f, 0.5f);
                    }
                    Common.audioController?.SFXPlay("positive");
                    break;
                case C.JSONValues.evaluateIsFalse:
                    badLight?.SetActive(true);
                    goodLight?.SetActive(false);
                    Common.audioController?.SFXPlay("negative");
                    break;
            }
            return;
        }
        // Without immediate feedback no lamp or sound is used. An ignored or unknown item returns
        // before the counter moves and so leaves no gap in the grid.
        if (verdict == C.JSONValues.evaluateIsIgnore || item == null) return;
        if (tvScreenIndex < tvScreenList.Count)
        {
            var small = tvScreenList[tvScreenIndex];
            small.ShowAnswer(item.answer ?? "", PictureOf(item), 0.2f, 0.5f);
            shelfCheck.Placed(message.Verdict, right => VerdictMark.Show(small.SceneObject, right));
        }
        tvScreenIndex++;
    }

    public override IEnumerator HideGameElement()
    {
        ChoiceGame.ResetClock(this, 1);
        goodLight?.SetActive(false);
        badLight?.SetActive(false);
        tvScreen?.ShowQuestion(false);
        ChoiceGame.ScaleTo(questionMove, 0.001f, AnimSpeed1, EaseCurve.linear);
        yield return new WaitSeconds(1f);
        for (var i = tvScreenList.Count - 1; i >= 0; i--)
        {
            var small = tvScreenList[i].SceneObject;
            // ScreenHideFinish may have destroyed the TVs during one of the waits.
            if (small.IsDestroyed) continue;
            Animations.MoveTo(small, small.LocalPosition with { Y = -1400 }, AnimSpeed1, EaseCurve.easeInCirc);
            // Runs beside this loop, so the next TV starts falling 0.2 seconds later without
            // waiting for this one; the wait after the loop lets the last one finish.
            StartRoutine(DestroyLater(small, AnimSpeed1));
            yield return new WaitSeconds(0.2f);
        }
        yield return new WaitSeconds(AnimSpeed1);
    }

    private IEnumerator DestroyLater(SceneObject obj, float delay)
    {
        yield return new WaitSeconds(delay);
        if (!obj.IsDestroyed) Scene.Destroy(obj);
    }

    private void DestroySmallTVs()
    {
        foreach (var small in tvScreenList)
        {
            if (!small.SceneObject.IsDestroyed) Scene.Destroy(small.SceneObject);
        }
    }

    public override IEnumerator ScreenHideFinish()
    {
        // Started as a routine of its own and not waited for, so the clearing below does not
        // depend on when it ends.
        StartRoutine(base.ScreenHideFinish());
        tvScreen?.Reset();
        goodLight?.SetActive(false);
        badLight?.SetActive(false);
        DestroySmallTVs();
        yield return null;
    }

    protected override void ShowWhole()
    {
        ChoiceGame.SetScale(questionMove, 1);
        var toCatch = taskData == null ? [] : taskData.needGoodAnswers ? taskData.goodAnswers : taskData.wrongAnswers;
        for (var i = 0; i < tvScreenList.Count; i++)
        {
            ChoiceGame.SetScale(tvScreenList[i].tvScreenMove, 1);
            // TVs beyond the items to catch keep their question mark.
            if (i >= toCatch.Count) continue;
            tvScreenList[i].BackgroundGreen();
            var text = toCatch[i].answer ?? "";
            // Fade times of 0 put the item on at once, with no flash left to run.
            tvScreenList[i].ShowAnswer(text, pictures.GetValueOrDefault(text), 0, 0);
        }
        tvScreen?.TVOn(0);
    }
}
