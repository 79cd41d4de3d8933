/*
 * Drives the portal's main menu and the sliding panels below it. InitRoutine fills the menu and
 * parks the panels, and ScreenShowFinishRoutine then settles the curriculum language before it
 * either replays the last command or sends the start entry. Clicks enter through ButtonClick,
 * which passes them to ButtonClickInside unless a panel is on its way in. ShowPanel sets that
 * lock, slides the old panel out and the new one in, and ShowFinish lifts it. Both slides move
 * whatever panel actVisiblePanel names, so the order in which that field and the animations change
 * matters.
 */
using System.Collections;
using Vorta.App.comm.backend;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.portal.onlineplay;
using Vorta.App.portal.panels;
using Vorta.Engine.Animation;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.menu;

/// <summary>
/// The portal's main screen: the main menu built from the edition's switches, eleven panels that
/// share one place and slide in one at a time, and the command router every button reports to.
/// It remembers the last command that opened a panel and re-runs it when the portal is shown again.
/// </summary>
public sealed partial class BrennMain : VortaScreen
{
    public enum Panels
    {
        empty = 0, liveStream = 1, subjectList = 2, subMenu = 3, curriculumList = 4, curriculumPlay = 5, marketPlace = 6,
        playRoutes = 7, mainPageGroupBrowser = 8, myGroupsEdit = 9, myRewards = 10, myLearnPlay = 11,
    }

    /// <summary>
    /// Going from one panel to another takes HideTime and then ShowTime, 0.5 + 1 = 1.5 in all, and
    /// clicks are dropped for that whole span.
    /// </summary>
    public const float ShowTime = 1f;
    public const float HideTime = 0.5f;

    /// <summary>The entries in menu order with the switch that makes each exist.</summary>
    public static readonly (string Name, Func<AppSetup, bool> On)[] MenuEntries =
    [
        ("PlayRoutes", s => s.PlayRoutes),
        ("MainPageGroupBrowser", s => s.MainPageGroupBrowser),
        ("MyGroupsEdit", s => s.MyGroupsEdit),
        ("CurriculumsPlay", s => s.CurriculumPlay),
        ("Playfold", s => s.LearnPlay),
        ("SubjectsList", s => s.SubjectList),
        ("LiveStream", s => s.LiveStream),
        ("MarketPlace", s => s.MarketPlace),
        ("MarketPlace2021", s => s.MarketPlace2021),
        ("ExercisedCurriculum", s => s.ExercisedCurriculum),
        ("LastPlayedCurriculums", s => s.LastPlayedCurriculum),
        ("MyResult", s => s.MyResult),
        ("MyRewards", s => s.MyRewards),
    ];

    public static BrennMain? instance
    {
        get => Common.Context.Get<BrennMain>();
        set => Common.Context.Set(value);
    }

    public MainMenuSkolvy? mainMenu;
    public PanelLiveStream? liveStream;
    public Component? subjectList;
    public BrennPanelSubMenu? subMenu;
    public BrennPanelCurriculumList? curriculumList;
    public BrennPanelCurriculumPlay? curriculumPlay;
    public IMarketPlacePanel? marketPlace;
    public BrennPanelPlayRoutes? playRoutes;
    public BrennPanelGroupsList? mainPageGroupBrowser;
    public BrennPanelGroupsList? myGroupsEdit;
    public MyRewards? myRewards;
    public BrennPanelLearnPlay? myLearnPlay;
    public readonly Dictionary<Panels, RectTransform> panelRects = [];
    /// <summary>
    /// UpdatePanelPos looks up this panel on each animation step. It keeps naming the old panel
    /// until that one has slid out; changed sooner, the hide animation would move the new panel
    /// instead.
    /// </summary>
    public Panels actVisiblePanel = Panels.empty;
    public float panelHidePos;
    public float panelShowPos;
    public string scope = "groupShared";
    public string[] buttonNames = ["", "", "", ""];
    public int level;
    public List<CurriculumItemDriveData> listOfCurriculums = [];
    public string subjectId = "";
    public string topicId = "";
    public string courseId = "";
    public string curriculumId = "";
    public int curriculumIndex;
    public Common.CallBack? playGamesCallBack;
    public bool hideFinish;
    public List<CurriculumPathData> listOfCurriculumPath = [];
    public List<LanguageData> listOfLanguageData = [];
    public bool userActivityDisabled;
    public string lastImportantButtonClick = "";
    /// <summary>
    /// When set, ReloadCourses asks for the courses of this mail list; when null, for those of the
    /// topic within scope.
    /// </summary>
    public EmailGroup? subMenuEmailGroup;
    public string startMenu = "";
    public JSONNode? marketPlaceData;

    /// <summary>
    /// Show and hide share this one animation, and each stops it before starting its own, since two
    /// running at once would both set the same panel's position.
    /// </summary>
    private PropertyAnimation? slide;

    protected override void Awake()
    {
        instance = this;
        // Hooks the coin question only when myRewards is already assigned, so the panels must be
        // wired before Awake runs.
        if (myRewards != null) myRewards.coinsSpent = AskBonusCoins;
    }

    protected override void OnDestroy()
    {
        // Clears the entry only if it is still this screen, so a newer one that has registered
        // meanwhile stays reachable.
        if (instance == this) instance = null;
    }

    /// <summary>The entry names the edition's switches give, in menu order.</summary>
    public static List<string> MenuNames(AppSetup setup) => [.. MenuEntries.Where(e => e.On(setup)).Select(e => e.Name)];

    public override IEnumerator InitRoutine()
    {
        scope = "groupShared";
        var names = MenuNames(Common.configurationController?.setupData ?? new AppSetup());
        if (names.Count > 0) startMenu = names[0];
        mainMenu?.Initialize(true, names, ButtonClick);
        subMenu?.Initialize(ButtonClick);
        // All panels travel by the height of the curriculumPlay panel, so it must be in panelRects
        // by now. At a height of 700 a hidden panel sits at -700 and a shown one at 0.
        panelHidePos = -(panelRects.GetValueOrDefault(Panels.curriculumPlay)?.Rect.Height ?? 0);
        panelShowPos = 0;
        if (actVisiblePanel == Panels.empty) HidePanelsImmediatelly();
        yield return null;
    }

    public override IEnumerator ScreenShowStartRoutine()
    {
        CanvasBorder_16_9.instance?.SetBorderColor(Common.MakeColor("#F6F6F6"));
        yield return null;
    }

    public override IEnumerator ScreenShowFinishRoutine()
    {
        var player = Common.Require<ServerPlay>();
        player.SendWaitingLogs();
        player.SayWhenOthersWait();
        // The answer comes through a callback, possibly at once, so the loop below polls this flag
        // each frame. Waiting here makes sure the command that follows finds curriculumLang
        // already checked.
        var done = false;
        GetUsableLanguagesData(list =>
        {
            CheckCurriculumLanguage(list);
            done = true;
        });
        while (!done) yield return null;
        if (actVisiblePanel != Panels.empty) Refresh();
        else ButtonClick(MainMenuSkolvy.Prefix + startMenu);
        yield return null;
    }

    /// <summary>Keeps the curriculum language one the back-end offers; without a list nothing changes.</summary>
    private void CheckCurriculumLanguage(List<LanguageData>? list)
    {
        var config = Common.configurationController;
        if (list == null || config == null) return;
        // The list's own entry, so the name and flag are the back-end's of today, not those stored with the settings.
        var language = LanguageData.GetLanguageData(list, (config.curriculumLang ?? new LanguageData()).langCode) ?? new LanguageData();
        // When the lookup gives no language code, the first one offered is taken, for example hu
        // from a list of hu and en.
        if (string.IsNullOrEmpty(language.langCode) && list.Count > 0) language = list[0];
        config.curriculumLang = language;
        mainMenu?.menuStripe?.SetCountryFlag(language.langFlag);
    }

    public override IEnumerator ScreenHideFinish()
    {
        CurriculumInfoHideImmediately?.Invoke();
        yield return null;
    }

    /// <summary>The curriculum info panel's instant hide, while that panel lives elsewhere.</summary>
    public static Action? CurriculumInfoHideImmediately
    {
        // Stored by name, because this hook and CurriculumInfoHide are both of type Action and the
        // type alone could not tell them apart.
        get => Common.Context.Get<Action>(nameof(CurriculumInfoHideImmediately));
        set => Common.Context.Set(nameof(CurriculumInfoHideImmediately), value);
    }

    /// <summary>The curriculum info panel's hide, for "FadeClick".</summary>
    public static Action? CurriculumInfoHide
    {
        get => Common.Context.Get<Action>(nameof(CurriculumInfoHide));
        set => Common.Context.Set(nameof(CurriculumInfoHide), value);
    }

    /// <summary>Asks which curriculum languages the back-end offers; the callback gets the list, or null after a failure.</summary>
    public void GetUsableLanguagesData(Action<List<LanguageData>?> callBack)
    {
        var backend = SkolvyServerCommunication.instance;
        // Without a back-end the callback runs before this method returns, so callers must be
        // ready for an immediate answer.
        if (backend == null)
        {
            callBack(null);
            return;
        }
        backend.GetUsableLanguages(scope, true, (success, answer) =>
        {
            if (!success)
            {
                callBack(null);
                return;
            }
            var list = LanguageData.GetListOfLanguageData(answer[C.JSONKeys.answer]["usableLangCodes"]);
            if (Common.configurationController != null) Common.configurationController.curriculumLangCount = list.Count;
            // The flag shows only if there is a choice: one language hides it, two show it. After
            // a failure neither the count nor the flag is touched.
            mainMenu?.menuStripe?.SetCountryFlagVisible(list.Count > 1);
            callBack(list);
        });
    }

    public void HidePanelsImmediatelly()
    {
        foreach (var rect in panelRects.Values) rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, panelHidePos);
    }

    /// <summary>The click gate: nothing passes while a panel slides in.</summary>
    public void ButtonClick(string buttonName)
    {
        if (userActivityDisabled)
        {
            Log.Info("BrennMain - a kattintás eldobva, a panel még mozog : " + buttonName);
            return;
        }
        ButtonClickInside(buttonName);
    }

    public void ShowPanel(Panels needPanel)
    {
        // Locked before the routine starts, so a second click cannot slip in. Each way through
        // ShowPanelRoutine must end in an unlock, or the menu stays dead: at once for the panel
        // already shown, otherwise through ShowFinish.
        userActivityDisabled = true;
        StartRoutine(ShowPanelRoutine(needPanel));
    }

    public void HidePanel(Common.CallBack? callBack) => StartRoutine(HidePanelRoutine(callBack));

    private IEnumerator ShowPanelRoutine(Panels needPanel)
    {
        if (needPanel == actVisiblePanel)
        {
            userActivityDisabled = false;
            yield break;
        }
        if (actVisiblePanel != Panels.empty) yield return HidePanelRoutine(null);
        liveStream?.Reject();
        actVisiblePanel = needPanel;
        slide?.Stop();
        slide = Animations.ValueTo(SceneObject, panelHidePos, panelShowPos, ShowTime, UpdatePanelPos, EaseCurve.easeOutCubic,
            onComplete: ShowFinish);
    }

    private IEnumerator HidePanelRoutine(Common.CallBack? callBack)
    {
        if (actVisiblePanel == Panels.empty || !panelRects.TryGetValue(actVisiblePanel, out var rect))
        {
            callBack?.Invoke();
            yield break;
        }
        hideFinish = false;
        slide?.Stop();
        // Starts from where the panel stands now, not from panelShowPos, so one caught halfway
        // leaves without a jump.
        slide = Animations.ValueTo(SceneObject, rect.AnchoredPosition.Y, panelHidePos, HideTime, UpdatePanelPos, EaseCurve.easeInCubic,
            onComplete: HideFinish);
        while (!hideFinish) yield return null;
        callBack?.Invoke();
    }

    public void UpdatePanelPos(float pos)
    {
        // A panel without a rect is passed over quietly; the animation still runs to its end, so
        // ShowFinish still unlocks the menu.
        if (!panelRects.TryGetValue(actVisiblePanel, out var rect)) return;
        rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, pos);
    }

    public void ShowFinish() => userActivityDisabled = false;

    public void HideFinish() => hideFinish = true;

    public void Refresh() => StartRoutine(RefreshRoutine());

    private IEnumerator RefreshRoutine()
    {
        var command = new PortalCommand(lastImportantButtonClick);
        if (string.IsNullOrEmpty(lastImportantButtonClick)) yield break;
        // A course command needs the course strip filled again first, so the replay waits until
        // the new list is in place.
        if (command.Head == "Course")
        {
            var loaded = false;
            ReloadCourses(() => loaded = true);
            while (!loaded) yield return null;
        }
        ButtonClickInside(lastImportantButtonClick);
    }

    /// <summary>Fills the course strip again for the topic chosen before; calls back only after a successful answer.</summary>
    private void ReloadCourses(Common.CallBack loaded)
    {
        var backend = SkolvyServerCommunication.instance;
        var topic = new PortalCommand(buttonNames[2])[1];
        // Builds the answer handler for both requests below, which differ in where the records
        // lie: directly under the answer for a mail list, under its courses key for a topic.
        Common.CallBack_In_Bool_JSONNode fill(Func<JSONNode, JSONNode> records) => (success, answer) =>
        {
            if (!success) return;
            subMenu?.panelSubMenu?.Initialize(true, SubFolderDatas.JsonArrayToList(records(answer)), "Course", ButtonClick);
            loaded();
        };
        if (subMenuEmailGroup != null) backend?.GetCoursesByMailList(subMenuEmailGroup.id, topic, fill(a => a[C.JSONKeys.answer]));
        else backend?.GetCurriculumCourses(topic, scope, true, fill(a => a[C.JSONKeys.answer]["courses"]));
    }
}
