/*
 * Drives the pupil's result screen from one message, jsonData, which feeds the single, group and
 * badge views. InitRoutine fills the views, and ScreenShowFinishRoutine starts the show once the
 * screen is up; UpdateData repeats both steps for a later message. The views report buttons and
 * finished countdowns through ButtonClick, which changes the view or goes on to Play. While a view
 * change is fading, changeScreenHappen holds buttons back, and a Play from that time is carried
 * out by ChangeEnded.
 */
using System.Collections;
using Vorta.App.classroom.messages;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Routines;

namespace Vorta.App.gameframe.results;

/// <summary>
/// The pupil's result screen in a lesson. It shows the teacher's "EvaluationScreen" message in one of
/// three views (alone, group, badges); "Play", pressed or counted down, tells the teacher with
/// "nextOk" that the pupil is ready for the next game.
/// </summary>
public sealed class EvaluationScreenSingle : VortaScreen
{
    public const string ButtonPlay = "Play";
    public const string ButtonBadge = "Badge";
    public const string ButtonBack = "Back";
    public const float ViewFadeTime = 0.25f;

    public EvaluationMulti? evaluationMulti;
    public EvaluationSingle? evaluationSingle;
    public Badges? badges;
    /// <summary>
    /// Starts as an empty object and not as null, because InitScreens and Show read it without a
    /// null test.
    /// </summary>
    public JSONNode jsonData = new JSONObject();
    public bool multi;
    public bool onlyBadges;
    /// <summary>
    /// True from the start of a view change until ChangeEnded; ButtonClick changes no view in that
    /// time.
    /// </summary>
    public bool changeScreenHappen;

    private Routine? singleShow;
    private readonly LessonSubscriptions pauseSubscription = new();
    private bool playDuringChange;

    protected override void Awake()
    {
        Common.evaluationScreenSingle = this;
        evaluationMulti = GetComponentInChildren<EvaluationMulti>(true);
        evaluationSingle = GetComponentInChildren<EvaluationSingle>(true);
        badges = GetComponentInChildren<Badges>(true);
    }

    protected override void OnDestroy()
    {
        // Clears the shared reference only if it still points here, so a newer screen that has
        // registered itself keeps its place.
        if (Common.evaluationScreenSingle == this) Common.evaluationScreenSingle = null;
    }

    public override IEnumerator InitRoutine()
    {
        // Done here and not in UpdateData: it shrinks the waiting text, which has to stay visible
        // when a later message brings the result.
        evaluationMulti?.InitInit(jsonData, ButtonClick);
        InitScreens();
        yield break;
    }

    public void InitScreens()
    {
        // Badges come first, because the group view asks them for its monster's picture during its
        // own Init, and that depends on the order in this message.
        badges?.Init(jsonData);
        evaluationSingle?.Init(jsonData, ButtonClick);
        evaluationMulti?.Init(jsonData, ButtonClick);
        // Read before ChageScreen, which uses multi to choose between the two result views.
        multi = jsonData[C.JSONKeys.multi].AsBool;
        onlyBadges = jsonData[C.JSONKeys.onlyBadge].AsBool;
        ChageScreen(onlyBadges);
    }

    /// <summary>
    /// Leaves one of the three views on: badge wins over multi, so badge false with multi true
    /// gives the group view.
    /// </summary>
    public void ChageScreen(bool badge)
    {
        badges?.SceneObject.SetActive(badge);
        evaluationSingle?.SetActive(!badge && !multi);
        evaluationMulti?.SetActive(!badge && multi);
    }

    public override IEnumerator ScreenShowFinishRoutine()
    {
        // Shown while the lesson is paused, its count-down waits for the lesson to go on.
        SetPaused(Common.taskController is { lessonPaused: true });
        Show();
        if (Common.Vortanetwork != null)
        {
            pauseSubscription.Replace(SubscribePause(Common.Vortanetwork.Router, this));
            // Switched on after the pause subscription is in place, so that a pause message
            // processed from here on finds its handler.
            Common.Vortanetwork.messageProcessingEnabled = true;
        }
        yield break;
    }

    /// <summary>
    /// The end of the lesson plan comes before the choice of view, and a message for badges alone
    /// has nothing to animate. The group view keeps its own routine, while the single view's is
    /// started and stopped here.
    /// </summary>
    public void Show()
    {
        if (jsonData[C.JSONKeys.lessonPlanEnd].AsBool)
        {
            ShowPlanEndNotice(fromPlay: false);
            return;
        }
        if (onlyBadges) return;
        if (multi)
        {
            evaluationMulti?.Show();
            return;
        }
        // A routine still running would count the same stars again on the new message's counters.
        StopRoutine(singleShow);
        singleShow = evaluationSingle != null ? StartRoutine(evaluationSingle.Show()) : null;
    }

    public void UpdateData(JSONNode jsonData)
    {
        this.jsonData = jsonData;
        // A remembered Play belongs to the message before; kept, it would answer for the new
        // result.
        playDuringChange = false;
        InitScreens();
        Show();
    }

    public void ButtonClick(string buttonName)
    {
        if (changeScreenHappen)
        {
            // A countdown may end behind the fade; the group must not wait for a press that never comes.
            if (buttonName == ButtonPlay) playDuringChange = true;
            return;
        }
        switch (buttonName)
        {
            case ButtonPlay:
                Play();
                break;
            case ButtonBadge:
                ChangeScreenAnim(true);
                break;
            case ButtonBack:
                ChangeScreenAnim(false);
                break;
        }
    }

    private void Play()
    {
        if (multi) evaluationMulti?.HidePlayButton();
        else evaluationSingle?.HidePlayButton();
        // Both countdowns are stopped, whichever view is on, so that neither can report Play again
        // after a press.
        evaluationSingle?.StopCountDown();
        evaluationMulti?.StopCountDown();
        if (jsonData[C.JSONKeys.lessonPlanEnd].AsBool)
        {
            ShowPlanEndNotice(fromPlay: true);
            return;
        }
        if (Common.Vortanetwork != null) Common.Vortanetwork.SendMessageClientToServer(new NextOkMessage().Write());
        else Log.Warning("EvaluationScreen: no LAN transport, \"nextOk\" is not sent");
    }

    /// <summary>
    /// Swaps the views behind the fade, once it has closed. With 0.25 seconds each way buttons are
    /// held for about half a second; with no fade effect the swap and its end happen at once.
    /// </summary>
    public void ChangeScreenAnim(bool badge)
    {
        changeScreenHappen = true;
        var fade = Common.fadeEffect;
        if (fade == null)
        {
            ChageScreen(badge);
            ChangeEnded();
            return;
        }
        fade.FadeInColor(null, ViewFadeTime, () =>
        {
            ChageScreen(badge);
            fade.FadeOut(ViewFadeTime, ChangeEnded);
        });
    }

    private void ChangeEnded()
    {
        changeScreenHappen = false;
        if (!playDuringChange) return;
        // Cleared before Play, so the remembered press is used up once.
        playDuringChange = false;
        Play();
    }

    /// <summary>
    /// Both ways lead to the badges. After a Play the view fades over to them; when the notice
    /// opened the show, they are set directly as the one view left.
    /// </summary>
    private void ShowPlanEndNotice(bool fromPlay)
    {
        void Closed()
        {
            if (fromPlay)
            {
                ButtonClick(ButtonBadge);
                return;
            }
            // Written into the message itself, so that InitScreens picks the badge view and Badges
            // hides its back button. Show is not called, as it would open the notice again.
            jsonData[C.JSONKeys.onlyBadge] = "true";
            InitScreens();
        }
        var panel = Common.infoPanelInformationWithOkButton;
        if (panel == null)
        {
            Log.Warning("EvaluationScreen: no information panel for the end of the lesson plan");
            Closed();
            return;
        }
        panel.Show(C.Texts.YouAreFinishedTheLessonPlan, true, _ =>
        {
            // Where there is an information menu, the change waits for it to hide.
            if (Common.menuInformation != null) Common.menuInformation.Hide(Closed);
            else Closed();
        });
    }

    private IDisposable SubscribePause(LessonRouter router, VortaScreen? owner) =>
        router.Subscribe<PauseMessage>(owner, (_, message) => SetPaused(message.On));

    /// <summary>
    /// Tells both views, so the state is right whichever of them runs its countdown.
    /// </summary>
    private void SetPaused(bool paused)
    {
        if (evaluationSingle != null) evaluationSingle.paused = paused;
        if (evaluationMulti != null) evaluationMulti.paused = paused;
    }
}
