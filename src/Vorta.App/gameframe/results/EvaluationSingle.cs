/*
 * Plays the result of a single game in three stages that share the fields below. Init reads the
 * JSON, winds the total back to its value before this game and hides the stars and buttons. Show
 * is a routine that then pops in the stars, counts the total up and sets startCountDown at its
 * end. From then on Update lowers remainTime each frame and calls buttonClick with Play when it
 * runs out. Init has to run before Show, because Show counts on from the total and level it
 * leaves.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vorta.App.frame.registry;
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
/// The result of a game the pupil played alone: this game's stars pop in one a second; a star above
/// the pupil's earlier best raises the total and fills the level bar, and a full bar brings the next
/// level's monster. Then the badge and play buttons pop in and a countdown runs to an automatic "Play".
/// </summary>
public sealed class EvaluationSingle : Component
{
    public SceneObject? objectShow;
    public SceneObject? objectAllStars;
    public Text? textAllStars;
    public SceneObject?[] stars = new SceneObject?[3];
    public Text? textCountDown;
    public SceneObject? objectPlayButton;
    public SceneObject? objectBadgeButton;
    public UIProgressBarEvaluation? progressBar;
    public UIEvaluationMonster? monster;
    public JSONNode? jsonData;
    public int levelBorder;
    public int level;
    /// <summary>
    /// The total currently shown: Init lowers it to the value before this game and Show raises it
    /// star by star.
    /// </summary>
    public int startStarNumber;
    /// <summary>
    /// Stars already counted from the earlier best; resultNew holds those of this game.
    /// </summary>
    public int result;
    public int resultNew;
    public bool startCountDown;
    public float remainTime;
    public bool paused;
    public Common.CallBack_In_String? buttonClick;

    /// <summary>
    /// The second last written to the countdown; int.MinValue stands for none yet.
    /// </summary>
    private int shownSecond = int.MinValue;
    public void Init(JSONNode jsonData, Common.CallBack_In_String? buttonClick)
    {
        this.jsonData = jsonData;
        this.buttonClick = buttonClick;
        levelBorder = LevelModel.Border(jsonData[C.JSONKeys.levelBorder].AsInt);
        foreach (var star in stars)
        {
            if (star == null) continue;
            Animations.Stop(star);
            star.LocalScale = Vector3.Zero;
        }
        if (objectBadgeButton != null) objectBadgeButton.LocalScale = new Vector3(0.0001f);
        if (objectPlayButton != null) objectPlayButton.LocalScale = new Vector3(0.0001f);
        startStarNumber = jsonData[C.JSONKeys.allStar].AsInt;
        result = jsonData[C.JSONKeys.result].AsInt;
        resultNew = jsonData[C.JSONKeys.resultNew].AsInt;
        // The total in the JSON already includes the new stars, so they are taken off to be
        // counted again in Show. With a total of 20, an earlier 1 and a new 3, it starts at 18,
        // and the second and third stars bring it back to 20.
        if (result < resultNew) startStarNumber -= resultNew - result;
        ShowAllStars();
        // Has to come after the total is wound back and before the next two calls, which both read
        // level.
        level = LevelModel.Level(startStarNumber, levelBorder);
        progressBar?.SetProgressBar(CalculateProgressBarValue(startStarNumber));
        monster?.SetMonster(GetMonsterSprite());
        startCountDown = false;
        // The countdown is truncated to whole seconds, so the extra 0.9 keeps the first number up
        // for most of a second: 10 gives 10.9, which reads 10 until it drops below 10.
        remainTime = jsonData[C.JSONKeys.showTime].AsInt + 0.9f;
        shownSecond = int.MinValue;
    }

    public IEnumerator Show()
    {
        const float animSpeed = 1;
        yield return new WaitSeconds(animSpeed);
        for (var i = 0; i < Math.Min(resultNew, stars.Length); i++)
        {
            Common.audioController?.SFXPlay(ClipNames.Positive);
            var star = stars[i];
            if (star != null)
            {
                star.LocalScale = Vector3.Zero;
                Animations.ScaleTo(star, Vector3.One, animSpeed, EaseCurve.easeOutElastic);
            }
            // Index i is star number i + 1, so with an earlier best of 1 the first star only pops
            // in and the following ones raise the total.
            if (i >= result)
            {
                if (objectAllStars != null)
                {
                    objectAllStars.LocalScale = new Vector3(0.5f);
                    Animations.Stop(objectAllStars);
                    Animations.ScaleTo(objectAllStars, Vector3.One, animSpeed, EaseCurve.easeOutElastic, delay: 0.001f);
                }
                startStarNumber++;
                ShowAllStars();
                progressBar?.SetProgressBarAnim(CalculateProgressBarValue(startStarNumber), animSpeed);
            }
            yield return new WaitSeconds(animSpeed);
            // Checked after the wait, when the bar has had its time to fill. The level goes up
            // first because both the monster and the bar value are worked out from it, and the
            // bound keeps it from passing MaxLevel.
            if (level <= LevelModel.MaxLevel - 1 && progressBar is { progressBarIsEnd: true })
            {
                level++;
                monster?.SetMonsterAnim(GetMonsterSprite(), animSpeed);
                progressBar.SetProgressBarAnim(CalculateProgressBarValue(startStarNumber), animSpeed);
                yield return new WaitSeconds(animSpeed);
            }
        }
        yield return new WaitSeconds(animSpeed);
        PopIn(objectBadgeButton, animSpeed);
        yield return new WaitSeconds(animSpeed);
        PopIn(objectPlayButton, animSpeed);
        // Without level changes, three stars bring the badge button after 5 seconds and the play
        // button, with the countdown, after 6.
        startCountDown = true;
    }

    public void HidePlayButton()
    {
        if (objectPlayButton == null) return;
        // Stops a pop-in that may still be running, so the two scalings do not compete. The
        // countdown is not touched; StopCountDown does that.
        Animations.Stop(objectPlayButton);
        Animations.ScaleTo(objectPlayButton, new Vector3(0.001f), 0.2f, EaseCurve.linear);
    }

    protected override void Update()
    {
        if (!startCountDown || paused) return;
        remainTime -= Time.DeltaTime;
        ShowCountDown(textCountDown, remainTime, ref shownSecond);
        if (remainTime > 0) return;
        // Cleared before the callback, so Play is sent once per countdown and a callback that
        // starts a new one is not undone.
        startCountDown = false;
        buttonClick?.Invoke(C.Program.Play);
    }

    /// <summary>The whole seconds left, truncated toward zero, and the translated unit.</summary>
    public static string CountDownText(float remainTime) =>
        ((int)remainTime).ToString(CultureInfo.InvariantCulture) + " " + (Common.languageController?.Translate(C.Texts.sec) ?? "$" + C.Texts.sec);

    /// <summary>Writes the countdown only when its whole second changes, so a frame makes no new text.</summary>
    public static void ShowCountDown(Text? text, float remainTime, ref int shownSecond)
    {
        var second = (int)remainTime;
        // An empty text is written even when the second is unchanged, which brings the number back
        // after the text was cleared.
        if (text == null || (second == shownSecond && text.Value.Length > 0)) return;
        shownSecond = second;
        text.Value = CountDownText(remainTime);
    }

    /// <summary>
    /// Levels count from 1 and the monsters from 0. The result is null below level 1 or when there
    /// is no Badges instance.
    /// </summary>
    public Picture? GetMonsterSprite() => level < 1 ? null : Badges.instance?.GetMonster(level - 1);

    public float CalculateProgressBarValue(int starNumber) => LevelModel.BarValue(starNumber, level, levelBorder);

    public void SetActive(bool active) => objectShow?.SetActive(active);

    public void StopCountDown() => startCountDown = false;

    public void AddAllStars()
    {
    }

    private void ShowAllStars()
    {
        if (textAllStars != null) textAllStars.Value = startStarNumber.ToString(CultureInfo.InvariantCulture);
    }

    private static void PopIn(SceneObject? button, float time)
    {
        // Only scales up, so the growth shows because Init shrank the button before. A missing
        // button makes no sound either.
        if (button == null) return;
        Animations.ScaleTo(button, Vector3.One, time, EaseCurve.easeOutElastic);
        Common.audioController?.SFXPlay(ClipNames.Boing);
    }

}
