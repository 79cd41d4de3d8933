using System.Collections;
using System.Globalization;
using System.Numerics;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.gameframe.runner;
using Vorta.App.gameframe.results;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.gameframe.localplay;

/// <summary>What a local play shows when its game has ended (praise that follows the result, and the result in per cent), or why it never began; the pupil plays again or leaves.</summary>
public sealed class LocalPlayEndScreen : VortaScreen
{
    public const string ScreenName = "LocalPlayEnd";
    public const string AgainButtonName = "AgainButton";
    public const string LeaveButtonName = "LeaveButton";

    /// <summary>From this result on the end screen says "Well done"; from half on, "Good work".</summary>
    public const float WellDonePercent = 80f;
    public const float GoodPercent = 50f;

    public static float resultPercent
    {
        get => Shown.resultPercent;
        set => Shown.resultPercent = value;
    }

    /// <summary>False after a game that judges nothing (a questionnaire, a video, a document): no per cent to show.</summary>
    public static bool scored
    {
        get => Shown.scored;
        set => Shown.scored = value;
    }

    /// <summary>Kinds whose screens ask nothing right or wrong; a result of theirs would read as a failure.</summary>
    public static bool Scores(GameData.GameEngine engine) => GameKinds.Of(engine).judged;

    /// <summary>The text id of why no game was played; null after a played game.</summary>
    public static string? problemTextID
    {
        get => Shown.problemTextID;
        set => Shown.problemTextID = value;
    }

    /// <summary>Why no game was played, already in words (a refused game names itself and its screen).</summary>
    public static string? problemText
    {
        get => Shown.problemText;
        set => Shown.problemText = value;
    }

    /// <summary>What the current scene's end screen shows next; each local play (each test's scene) has its own.</summary>
    private static Showing Shown => Common.Context.Inherited(() => new Showing(), showing => showing.Copy());

    private sealed class Showing
    {
        public float resultPercent;
        public bool scored = true;
        public string? problemTextID;
        public string? problemText;

        public Showing Copy() => (Showing)MemberwiseClone();
    }

    public Text? resultText;
    public SetLanguageText? titleText;
    public SceneObject? againButton;
    public SceneObject? star;

    /// <summary>The three sockets of a scored game's stars, and the stars that light in them.</summary>
    public SceneObject? starRow;
    public SceneObject?[] stars = new SceneObject?[ResultStars.Most];
    public SceneObject? warning;
    public SceneObject? leaveButton;

    public static string PraiseTextId(float percent) =>
        percent >= WellDonePercent ? "localPlayDone" : percent >= GoodPercent ? "localPlayGood" : "localPlayNoPraise";

    public override IEnumerator ScreenShowStartRoutine()
    {
        var title = titleText?.SceneObject.GetComponent<Text>();
        if (problemTextID != null || problemText != null)
        {
            if (titleText != null)
            {
                if (problemText != null)
                {
                    titleText.Enabled = false;
                    if (title != null) title.Value = problemText;
                }
                else
                {
                    titleText.SetTextID(problemTextID!);
                }
            }
            // A reason runs to two or three lines: smaller, in the card's lower half, under the star.
            if (title != null)
            {
                title.FontSize = 40;
                title.RectTransform.AnchoredPosition = new Vector2(0, 170);
                title.RectTransform.SizeDelta = new Vector2(-80, 240);
            }
            resultText?.SceneObject.SetActive(false);
            againButton?.SetActive(false);
            // No star for a game that could not be played: a warning instead.
            star?.SetActive(false);
            starRow?.SetActive(false);
            warning?.SetActive(true);
            PlaceLeave(0);
        }
        else
        {
            if (titleText != null)
            {
                titleText.Enabled = true;
                titleText.SetTextID(scored ? PraiseTextId(resultPercent) : "localPlayFinished");
            }
            resultText?.SceneObject.SetActive(scored);
            // A game that judges nothing is simply finished; a judged one earns its stars, so 25 % never looks like 100 %.
            star?.SetActive(!scored);
            starRow?.SetActive(scored);
            var lit = ResultStars.For(resultPercent);
            for (var i = 0; i < stars.Length; i++) stars[i]?.SetActive(i < lit);
            warning?.SetActive(false);
            againButton?.SetActive(true);
            PlaceLeave(LeaveX);
            if (resultText != null)
            {
                var label = Common.languageController?.Translate("localPlayResult") ?? "$localPlayResult";
                resultText.Value = label + " " + MathF.Round(resultPercent).ToString(CultureInfo.InvariantCulture) + " %";
            }
        }
        yield break;
    }

    /// <summary>Where "Leave" stands beside "Play again"; alone it stands in the middle.</summary>
    public const float LeaveX = 210;

    private void PlaceLeave(float x)
    {
        if (leaveButton == null) return;
        var rect = Vorta.App.frame.ui.UiKit.Rect(leaveButton);
        rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
    }

    public void Again()
    {
        if (Common.screenController?.changeScreenInProgress ?? false) return;
        Scene.FindComponent<LocalPlayStarter>()?.Play();
    }

    public void Leave() => DeviceAccess.Current.Quit();
}
