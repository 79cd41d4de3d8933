/*
 * Plays the result of a group game as an animated count over three numbers kept here: the pupil's
 * total, the cup and the level. Init reads a message and winds these counters back to where the
 * show opens; Show then starts ShowRoutine, which moves the stars and changes the counters along
 * with them. Update writes the numbers, steps the level up when the bar is full and runs the
 * countdown that ends in the button callback. Init has to come before Show, since the routine
 * counts on from whatever Init left.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Animation;
using Vorta.Engine.Audio;
using Vorta.Engine.Json;
using Vorta.Engine.Rendering;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.Timing;
using Vorta.Engine.UI;

namespace Vorta.App.gameframe.results;

/// <summary>
/// The result of a group game: this game's stars fly into the group's cup, and after the mosaic's
/// last game the cup's stars fly one by one to the pupil's total. A pupil who finished before the
/// groupmates sees only the waiting text until the group's result comes.
/// </summary>
public sealed class EvaluationMulti : Component
{
    public SceneObject? background;
    public SceneObject? objectAllStars;
    public Text? textAllStars;
    public Text? textWaitForGroupmate;
    public SceneObject?[] stars = new SceneObject?[3];
    public Vector3[] starsPos = new Vector3[3];
    public SceneObject? cupStar;
    public Text? textCupStars;
    public Text? textCountDown;
    public SceneObject? objectPlayButton;
    public UIProgressBarEvaluation? progressBar;
    public UIEvaluationMonster? monster;
    public JSONNode? jsonData;
    public int levelBorder;
    public int level;
    /// <summary>
    /// Counts from 1; below 1 no monster is shown. During the show it can lag behind
    /// startStarNumber, because Update raises it one step per filled bar.
    /// </summary>
    public int startStarNumber;
    public int startProgressBar;
    public bool evaluate;
    public int result;
    public int resultNew;
    public int groupStar;
    public int groupStarNew;
    public bool itWasLastGame;
    public bool lessonPlanEnd;
    public bool startCountDown;
    public float remainTime;
    /// <summary>
    /// Holds back the countdown in Update; ShowRoutine does not read it, so the star show itself
    /// goes on.
    /// </summary>
    public bool paused;
    /// <summary>
    /// A duration in seconds, used for moves and waits alike, so a larger value makes the show
    /// slower.
    /// </summary>
    public float animSpeed = 1;
    public Common.CallBack_In_String? buttonClick;
    public Routine? show;

    private static readonly EaseCurve[] RandomCurves =
    [
        EaseCurve.easeInSine, EaseCurve.easeInQuad, EaseCurve.easeInCubic, EaseCurve.easeInQuart, EaseCurve.easeInQuint,
        EaseCurve.easeInExpo, EaseCurve.easeInCirc, EaseCurve.easeOutSine, EaseCurve.easeOutQuad, EaseCurve.easeOutCubic,
        EaseCurve.easeOutQuart, EaseCurve.easeOutQuint, EaseCurve.easeOutExpo, EaseCurve.easeOutCirc,
    ];

    /// <summary>
    /// The cup copies now in the air. Arrived takes a copy out when it lands, and Init destroys
    /// those that are left.
    /// </summary>
    private readonly List<SceneObject> flyingCopies = [];
    private int shownSecond = int.MinValue;
    /// <summary>
    /// No star count equals int.MinValue, so the first call of ShowTexts writes the number.
    /// </summary>
    private int shownStars = int.MinValue;
    private int shownCup = int.MinValue;
    /// <summary>
    /// Set once the places are stored. A later reading would store wherever the show had left the
    /// stars, such as on the cup.
    /// </summary>
    private bool found;

    protected override void Awake() => KeepStarPlaces();

    /// <summary>
    /// Prepares the waiting text, shrunk until it is nearly invisible. Init leaves this text alone,
    /// so one shown by a waiting message stays up until the show of the group's result shrinks it.
    /// </summary>
    public void InitInit(JSONNode? jsonData, Common.CallBack_In_String? buttonClick)
    {
        KeepStarPlaces();
        if (textWaitForGroupmate == null) return;
        textWaitForGroupmate.Value = Common.languageController?.Translate(C.Texts.WaitForGroupmates) ?? "$" + C.Texts.WaitForGroupmates;
        textWaitForGroupmate.SceneObject.LocalScale = new Vector3(0.0001f);
    }

    public void Init(JSONNode jsonData, Common.CallBack_In_String? buttonClick)
    {
        KeepStarPlaces();
        this.jsonData = jsonData;
        this.buttonClick = buttonClick;
        levelBorder = LevelModel.Border(jsonData[C.JSONKeys.levelBorder].AsInt);
        evaluate = jsonData[C.JSONKeys.evaluate].AsBool;
        foreach (var star in stars)
        {
            if (star == null) continue;
            Animations.Stop(star);
            star.LocalScale = Vector3.Zero;
        }
        if (objectPlayButton != null) objectPlayButton.LocalScale = new Vector3(0.0001f);
        // Copies still flying from a stopped routine would land on the new counters.
        foreach (var copy in flyingCopies) Scene.Destroy(copy);
        flyingCopies.Clear();
        groupStarNew = jsonData[C.JSONKeys.groupStarNew].AsInt;
        itWasLastGame = jsonData[C.JSONKeys.itWasLastGame].AsBool;
        lessonPlanEnd = jsonData[C.JSONKeys.lessonPlanEnd].AsBool;
        result = jsonData[C.JSONKeys.result].AsInt;
        resultNew = jsonData[C.JSONKeys.resultNew].AsInt;
        var s = jsonData[C.JSONKeys.allStar].AsInt;
        var g = jsonData[C.JSONKeys.groupStar].AsInt;
        // Undoes what the show will count again. With a total of 20, a cup of 5, result 2 and
        // resultNew 3, the show opens at 20 - 5 + 2 = 17; two stars leave the total, giving 15,
        // and a last game's five cup stars bring it back to 20.
        startStarNumber = s - g + Math.Min(result, resultNew);
        // The cup before this game's stars: 5 - 3 = 2 in the same example, and the show counts it
        // up to 5 again.
        groupStar = g - resultNew;
        // Taken from the opening count, so that a level reached through the flying stars is still
        // to come and can be animated.
        level = LevelModel.Level(startStarNumber, levelBorder);
        // The bar opens without the groupStarNew stars: a total of 20 with 3 of them starts it at
        // 17. Arrived uses the same number as its threshold.
        startProgressBar = s - groupStarNew;
        progressBar?.SetProgressBar(CalculateProgressBarValue(startProgressBar));
        monster?.SetMonster(GetMonsterSprite());
        startCountDown = false;
        remainTime = jsonData[C.JSONKeys.showTime].AsInt + 0.9f;
        shownSecond = int.MinValue;
    }

    /// <summary>
    /// Stops the earlier routine first, as two running together would both change the same
    /// counters. The text's animation is stopped too, so that a growing text does not work against
    /// the shrinking one.
    /// </summary>
    public void Show()
    {
        StopRoutine(show);
        if (textWaitForGroupmate != null) Animations.Stop(textWaitForGroupmate.SceneObject);
        show = StartRoutine(ShowRoutine());
    }

    public IEnumerator ShowRoutine()
    {
        var a = animSpeed;
        var waiting = textWaitForGroupmate?.SceneObject;
        // The group's result is not there yet: the routine ends with the waiting text, and neither
        // the play button nor the countdown is started.
        if (!evaluate)
        {
            if (waiting != null) Animations.ScaleTo(waiting, Vector3.One, a, EaseCurve.easeOutElastic);
            yield break;
        }
        if (waiting != null) Animations.ScaleTo(waiting, new Vector3(0.0001f), a * 0.5f, EaseCurve.linear, delay: 0.001f);
        yield return new WaitSeconds(a * 0.5f);
        if (resultNew >= 1)
        {
            // There are three star objects, so a larger resultNew shows no more than three.
            var count = Math.Min(resultNew, stars.Length);
            for (var i = 0; i < count; i++)
            {
                var star = stars[i];
                // Stars below result are already part of the total, so they fly out of it and
                // lower it by one; the rest are new and pop up in place with a sound.
                if (i < result)
                {
                    if (star != null)
                    {
                        star.LocalScale = Vector3.One;
                        if (objectAllStars != null) star.Position = objectAllStars.Position;
                        Mover(star)?.MoveLocal(starsPos[i], EaseCurve.easeOutCirc, EaseCurve.easeInOutCubic, a, null);
                    }
                    // Outside the null test, so the total stays right even when a star object is
                    // missing.
                    startStarNumber--;
                }
                else
                {
                    Common.audioController?.SFXPlay(ClipNames.Positive);
                    if (star != null)
                    {
                        star.LocalPosition = starsPos[i];
                        star.LocalScale = Vector3.Zero;
                        Animations.ScaleTo(star, Vector3.One, a, EaseCurve.easeOutElastic);
                    }
                }
                yield return new WaitSeconds(a);
            }
            yield return new WaitSeconds(a);
            for (var j = count - 1; j >= 0; j--)
            {
                var star = stars[j];
                if (star != null && cupStar != null)
                    Mover(star)?.MoveLocal(cupStar.LocalPosition, EaseCurve.easeOutCirc, EaseCurve.easeInOutCubic, a, null);
                yield return new WaitSeconds(a * 0.5f);
                // Raised halfway through the flight; together the two half waits last as long as
                // the move.
                groupStar++;
                yield return new WaitSeconds(a * 0.5f);
            }
            yield return new WaitSeconds(a);
        }
        if (itWasLastGame)
        {
            // Fixed before the loop because groupStar falls inside it. Tested against the falling
            // number, a cup of 5 would send off just 3 stars.
            var launches = groupStar;
            for (var k = 0; k < launches; k++)
            {
                LaunchCupCopy(a);
                groupStar--;
                yield return new WaitSeconds(0.1f);
            }
            // Copies leave 0.1 seconds apart without waiting for a landing. A flight lasts one
            // animSpeed, so this pause covers the last one and leaves time for the bar.
            yield return new WaitSeconds(a * 3);
        }
        if (objectPlayButton != null) Animations.ScaleTo(objectPlayButton, Vector3.One, a, EaseCurve.easeOutElastic);
        Common.audioController?.SFXPlay(ClipNames.Boing);
        startCountDown = true;
    }

    /// <summary>
    /// Sends one copy from the cup to the total. Where nothing can fly, the star is counted as
    /// arrived at once, so the total still ends at the right number.
    /// </summary>
    private void LaunchCupCopy(float a)
    {
        if (cupStar?.Parent == null || objectAllStars == null)
        {
            Arrived(null, sound: true);
            return;
        }
        var copy = Scene.Instantiate(cupStar, cupStar.Parent);
        copy.LocalPosition = cupStar.LocalPosition;
        flyingCopies.Add(copy);
        var mover = Mover(copy);
        if (mover == null)
        {
            Arrived(copy, sound: true);
            return;
        }
        // The target is a local position, so the cup's parent and that of objectAllStars must
        // share one coordinate space. The curves are drawn anew for each copy, which varies the
        // flights.
        mover.MoveLocal(objectAllStars.LocalPosition, GetRandomEaseType(), GetRandomEaseType(), a, o => Arrived(o as SceneObject, sound: true));
    }

    public void CupStarMoveComplete(object o) => Arrived(o as SceneObject, sound: false);

    /// <summary>
    /// Counts one landed star, with or without a copy to destroy. The text is written here at once,
    /// so that the number changes together with the sound.
    /// </summary>
    private void Arrived(SceneObject? copy, bool sound)
    {
        if (copy != null)
        {
            flyingCopies.Remove(copy);
            Scene.Destroy(copy);
        }
        startStarNumber++;
        ShowTexts();
        if (sound) Common.audioController?.SFXPlay(ClipNames.Positive);
        // Stars up to startProgressBar are already in the bar. If it opened at 17 and the total
        // fell to 15, arrivals 16 and 17 leave it still and 18 moves it.
        if (startStarNumber > startProgressBar) progressBar?.SetProgressBarAnim(CalculateProgressBarValue(startStarNumber), animSpeed);
    }

    public void HidePlayButton()
    {
        if (objectPlayButton == null) return;
        // Without this the growing animation could still be running and bring the button back.
        Animations.Stop(objectPlayButton);
        Animations.ScaleTo(objectPlayButton, new Vector3(0.001f), 0.2f, EaseCurve.linear);
    }

    protected override void Update()
    {
        ShowTexts();
        // A full bar means the next level: the monster changes and the bar is set for the same
        // star count measured against the new level. Several levels are thus climbed one at a
        // time, and at MaxLevel the climb ends.
        if (level <= LevelModel.MaxLevel - 1 && progressBar is { progressBarIsEnd: true })
        {
            level++;
            monster?.SetMonsterAnim(GetMonsterSprite(), animSpeed);
            progressBar.SetProgressBarAnim(CalculateProgressBarValue(startStarNumber), animSpeed);
        }
        if (!startCountDown || paused) return;
        remainTime -= Time.DeltaTime;
        EvaluationSingle.ShowCountDown(textCountDown, remainTime, ref shownSecond);
        if (remainTime > 0) return;
        // Cleared before the callback, so that the countdown reports Play a single time.
        startCountDown = false;
        buttonClick?.Invoke(C.Program.Play);
    }

    /// <summary>
    /// Levels count from 1 and the monster order from 0, so level 3 asks for index 2. The order
    /// must already be in Badges when Init calls this.
    /// </summary>
    public Picture? GetMonsterSprite() => level < 1 ? null : Badges.instance?.GetMonster(level - 1);

    public static EaseCurve GetRandomEaseType() => RandomCurves[Common.random.Next(RandomCurves.Length)];

    public float CalculateProgressBarValue(int starNumber) => LevelModel.BarValue(starNumber, level, levelBorder);

    public void SetActive(bool active) => background?.SetActive(active);

    public void StopCountDown() => startCountDown = false;

    public void AddAllStars()
    {
    }

    public void ChangeXValue(float value)
    {
        if (stars[0] is { } star) star.LocalPosition = star.LocalPosition with { X = value };
    }

    public void ChangeYValue(float value)
    {
        if (stars[0] is { } star) star.LocalPosition = star.LocalPosition with { Y = value };
    }

    /// <summary>Every frame, but a number is written only when it has changed.</summary>
    private void ShowTexts()
    {
        if (textAllStars != null && shownStars != startStarNumber)
        {
            shownStars = startStarNumber;
            textAllStars.Value = startStarNumber.ToString(CultureInfo.InvariantCulture);
        }
        if (textCupStars != null && shownCup != groupStar)
        {
            shownCup = groupStar;
            textCupStars.Value = groupStar.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Reuses a mover already on the object, so repeated shows do not pile up components.
    /// </summary>
    private static EasedMove? Mover(SceneObject obj) => obj.GetComponent<EasedMove>() ?? obj.AddComponent<EasedMove>();

    /// <summary>The stars' places as built, once, at creation or at the first use, whichever comes first: the show moves the stars from them.</summary>
    private void KeepStarPlaces()
    {
        if (found) return;
        found = true;
        for (var i = 0; i < stars.Length; i++) starsPos[i] = stars[i]?.LocalPosition ?? Vector3.Zero;
    }
}
