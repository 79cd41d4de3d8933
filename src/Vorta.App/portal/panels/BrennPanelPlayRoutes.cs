/*
 * Loads the usable languages, then the user's groups, then the routes of one group, and draws the
 * last two as scrolled rows of template copies. Initialize starts that chain; a click on a group
 * ends in SetEmailGroup and FetchRoutes, and a language change runs the chain again from the group
 * request. Backend answers arrive through callbacks, which the routines wait for frame by frame.
 * Two guards keep late answers harmless to the display: routeRequest for route lists, and
 * EmailGroupScrollPosSaveEnabled, which keeps Update from storing a scroll position while the row
 * is changing.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vorta.App.comm.backend;
using Vorta.App.content.records;
using Vorta.App.frame.i18n;
using Vorta.App.frame.popups;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.portal.menu;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>
/// The routes to play: a top row with a button per learning group the user is in (in the
/// curriculum language) and a bottom row with the playable routes of the chosen group. It
/// remembers, per group, how far the route row was scrolled, also across runs.
/// </summary>
public class BrennPanelPlayRoutes : Component
{
    /// <summary>
    /// Stands before the first button as well as after each one: two buttons 300 wide start at 24
    /// and 348, and the content becomes 672 wide.
    /// </summary>
    public const float ButtonGap = 24;
    public const float CardGap = 40;

    public static BrennPanelPlayRoutes? instance
    {
        get => Common.Context.Get<BrennPanelPlayRoutes>();
        set => Common.Context.Set(value);
    }

    public SceneObject? templateEmailGroupButton;
    public SceneObject? templateCurriculumPath;
    public RectTransform? contentTopPanel;
    public RectTransform? contentBottomPanel;
    public Fade? fadePanelTopCover;
    public Fade? fadePanelBottomCover;
    public ScrollRect? scrollRectBottom;
    public SkolvyMainMenuItem? menuItem;
    public SceneObject? textNotCurriculum;
    public Text? textUserName;
    public Image? imageFlag;
    public Common.CallBack_In_String? buttonClick;
    public string buttonNamePrefix = "PlayRoutes";
    public List<SceneObject> makedEmailGroupButtons = [];
    public List<SceneObject> makedCurriculumPaths = [];
    public List<CurriculumPathData> listOfCurriculumPath = [];
    public string? activeEmailGroupID;
    /// <summary>
    /// True only while the route row shows the active group at its proper position. It goes off
    /// when groups are requested or a group is chosen, and on again once the routes are drawn and
    /// any stored position is restored.
    /// </summary>
    public bool EmailGroupScrollPosSaveEnabled;
    public List<LanguageData> listOfLanguageDatas = [];
    public bool getLanguagesSuccess;
    /// <summary>
    /// Used up by the next successful language answer, so a request counts once and does not
    /// override a later choice by the user.
    /// </summary>
    public string requestedLanguage = "";
    public EmailGroupList emailGroupList = new();
    public bool getEmailGroupListSuccess;

    /// <summary>Counts route requests, so that only the answer of the group chosen last is drawn.</summary>
    private int routeRequest;

    protected override void Awake()
    {
        instance = this;
        templateEmailGroupButton?.SetActive(false);
        templateCurriculumPath?.SetActive(false);
        textNotCurriculum?.SetActive(false);
        // The search includes inactive children, and only the panel's own flag and details buttons
        // are wired here; copies of the templates get ButtonClick when they are drawn.
        foreach (var helper in SceneObject.GetComponentsInChildren<frame.widgets.UIButtonHelper>(true))
        {
            if (helper.s is "Flag" or "Dots") helper.SetString(helper.s, ButtonClick);
        }
    }

    protected override void Start() => menuItem?.Initialize("CurriculumsOfGroup", "0", "BrowseCurriculum", ButtonClick, null, null);

    protected override void OnDestroy()
    {
        // Another panel may have registered itself in the meantime; its entry must survive the end
        // of this one.
        if (instance == this) instance = null;
    }

    public virtual void Initialize(string buttonNamePrefix, string emailGroupID, Common.CallBack_In_String? buttonClick)
    {
        this.buttonNamePrefix = buttonNamePrefix;
        this.buttonClick = buttonClick;
        if (textUserName != null) textUserName.Value = Common.configurationController?.userName ?? "";
        // A second opening while the first still waits for its answers wins: the older answers must
        // not land after the newer ones and put back what they said.
        StopRoutine(initializing);
        initializing = StartRoutine(InitializeRoutine(emailGroupID));
    }

    private Routine? initializing;

    public EmailGroup? GetEmailGroup(string? emailGroupID) =>
        emailGroupList.list.Find(group => string.Equals(group.id, emailGroupID, StringComparison.Ordinal));

    public virtual EmailGroup? GetActEmailGroup() => GetEmailGroup(activeEmailGroupID);

    public virtual CurriculumPathData? GetCurriculumPathData(string ID) =>
        listOfCurriculumPath.Find(route => string.Equals(route.ID, ID, StringComparison.Ordinal));

    /// <summary>
    /// Handles the flag inside the panel and passes other clicks on with the prefix, so "Play:17"
    /// goes out as "PlayRoutes:Play:17". "BrowseCurriculum" does both: it reactivates the menu
    /// entry and is then passed on.
    /// </summary>
    public void ButtonClick(string buttonName)
    {
        switch (buttonName)
        {
            case "Flag":
                StartRoutine(SelectLanguage());
                return;
            case "BrowseCurriculum":
                menuItem?.SetActive(true);
                break;
        }
        buttonClick?.Invoke(buttonNamePrefix + ":" + buttonName);
    }

    private IEnumerator InitializeRoutine(string emailGroupID)
    {
        // Languages come first because the group request sends the curriculum language, which this
        // step may change. A failure at either step ends the opening before anything is redrawn.
        yield return GetLanguages();
        if (!getLanguagesSuccess) yield break;
        yield return GetEmailGroupList(false);
        if (!getEmailGroupListSuccess) yield break;
        DrawEmailGroupButtons();
        SetEmailGroup(emailGroupID);
    }

    private IEnumerator GetLanguages()
    {
        var backend = SkolvyServerCommunication.instance;
        getLanguagesSuccess = false;
        if (backend == null) yield break;
        var answered = false;
        var succeeded = false;
        JSONNode? answer = null;
        // The callback only records the outcome in locals; the loop below resumes the routine in a
        // later frame, so the rest runs as part of the routine and stops with it.
        backend.GetUsableLanguages("", true, (success, json) => (answered, succeeded, answer) = (true, success, json));
        while (!answered) yield return null;
        getLanguagesSuccess = succeeded;
        if (succeeded) listOfLanguageDatas = LanguageData.GetListOfLanguageData(answer![C.JSONKeys.answer]["usableLangCodes"]);
        var config = Common.configurationController;
        if (!getLanguagesSuccess || config == null) yield break;
        config.curriculumLang = CurriculumLanguage(listOfLanguageDatas, config.curriculumLang, requestedLanguage);
        requestedLanguage = "";
    }

    /// <summary>
    /// The curriculum language after a language answer: the current one while offered, else the
    /// first offered; a requested language that is offered (by id, code or name) wins.
    /// </summary>
    public static LanguageData CurriculumLanguage(List<LanguageData> offered, LanguageData? current, string requested)
    {
        // With en and hu offered, a current de gives en, and a request for hu gives hu whatever
        // was current. A request that is not offered changes nothing, and an empty offer leaves a
        // blank language.
        var language = current ?? new LanguageData();
        if (LanguageData.GetLanguageData(offered, language.langCode) == null) language = new LanguageData();
        if (string.IsNullOrEmpty(language.langCode) && offered.Count > 0) language = offered[0];
        if (!string.IsNullOrEmpty(requested) && LanguageData.GetLanguageData(offered, requested) is { } wanted) language = wanted;
        return language;
    }

    private IEnumerator GetEmailGroupList(bool drawItself)
    {
        EmailGroupScrollPosSaveEnabled = false;
        var backend = SkolvyServerCommunication.instance;
        getEmailGroupListSuccess = false;
        if (backend == null) yield break;
        var answered = false;
        var succeeded = false;
        JSONNode? answer = null;
        backend.getPlayRoutes(Common.configurationController?.curriculumLang?.langID ?? "", (success, json) => (answered, succeeded, answer) = (true, success, json));
        while (!answered) yield return null;
        getEmailGroupListSuccess = succeeded;
        // Only the first list of the answer is used; an answer without lists becomes an empty one,
        // so later code need not check for null.
        if (succeeded) emailGroupList = new EmailGroupLists(answer![C.JSONKeys.answer]).list.FirstOrDefault() ?? new EmailGroupList();
        // InitializeRoutine passes false because it draws by itself with the group it was asked to
        // open; a language change passes true and tries to keep the active group.
        if (!getEmailGroupListSuccess || !drawItself) yield break;
        DrawEmailGroupButtons();
        SetEmailGroup(activeEmailGroupID ?? "");
    }

    private void DrawEmailGroupButtons()
    {
        foreach (var made in makedEmailGroupButtons) Scene.Destroy(made);
        makedEmailGroupButtons.Clear();
        if (templateEmailGroupButton != null && contentTopPanel != null)
        {
            var x = ButtonGap;
            foreach (var group in emailGroupList.list)
            {
                var button = Scene.Instantiate(templateEmailGroupButton, contentTopPanel.SceneObject);
                button.Name = "EmailGroupButton" + group.id;
                button.SetActive(true);
                button.GetComponent<EmailGroupButton>()?.Initialize(group, ButtonClick);
                x = Place(button, x, ButtonGap);
                makedEmailGroupButtons.Add(button);
            }
            contentTopPanel.SizeDelta = new Vector2(x, contentTopPanel.SizeDelta.Y);
        }
        var config = Common.configurationController;
        if (imageFlag != null)
        {
            if (config?.curriculumLang?.langFlag is { } picture) imageFlag.Picture = picture;
            // Switches the image's parent, so the whole flag goes away unless there is more than
            // one curriculum language to choose from.
            imageFlag.SceneObject.Parent?.SetActive((config?.curriculumLangCount ?? 0) > 1);
        }
        Reveal(fadePanelTopCover);
    }

    /// <summary>Puts an item of a row at x along its content and returns where the next one starts.</summary>
    private static float Place(SceneObject item, float x, float gap)
    {
        var rect = item.GetComponent<RectTransform>();
        // An item without a rectangle takes no room: x is returned unchanged and the next item
        // starts there.
        if (rect == null) return x;
        rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
        return x + rect.SizeDelta.X + gap;
    }

    private static void Reveal(Fade? cover)
    {
        if (cover == null) return;
        // Show before Hide makes each reveal start from a covered row, even if an earlier fade is
        // still running.
        cover.Show();
        cover.Hide();
    }

    public void SetEmailGroup(string emailGroupID)
    {
        // Must go off before activeEmailGroupID changes, or Update would store the old row's
        // position under the new group's id.
        EmailGroupScrollPosSaveEnabled = false;
        if (emailGroupList.list.Count == 0) return;
        // The choice falls back in steps: the given id, the active group if the id is empty, and
        // the first group if the result is not in the list. After a language change this drops a
        // group that is no longer offered.
        if (string.IsNullOrEmpty(emailGroupID)) emailGroupID = activeEmailGroupID ?? "";
        if (GetEmailGroup(emailGroupID) == null) emailGroupID = emailGroupList.list[0].id;
        foreach (var button in makedEmailGroupButtons) button.GetComponent<EmailGroupButton>()?.SetActive(emailGroupID);
        FetchRoutes(emailGroupID);
    }

    private void FetchRoutes(string emailGroupID)
    {
        activeEmailGroupID = emailGroupID;
        var backend = SkolvyServerCommunication.instance;
        if (backend == null) return;
        // Choosing group A and then B numbers the requests 1 and 2; if A's answer comes last, its
        // 1 no longer equals routeRequest and it is dropped.
        var mine = ++routeRequest;
        backend.GetPlayableLearnRoutePathList(emailGroupID, (success, answer) =>
        {
            if (!success || mine != routeRequest) return;
            listOfCurriculumPath = CurriculumPathData.JsonArrayToList(answer[C.JSONKeys.answer]);
            DrawCurriculumPaths();
            var positions = Common.configurationController?.playRoutesEmailGroupScrollPos;
            if (positions != null && positions.TryGetValue(emailGroupID, out var position))
            {
                var config = Common.configurationController!;
                // DrawCurriculumPaths has just set the row to 0, so the stored position is put
                // back after a short wait. Saving is enabled only inside this callback; earlier,
                // Update would replace the stored value with that 0.
                config.WaitTime(0.01f, () =>
                {
                    // A later choice of group restores its own position.
                    if (mine != routeRequest) return;
                    if (scrollRectBottom != null) scrollRectBottom.HorizontalNormalizedPosition = position;
                    Log.Info("Beállítás : " + activeEmailGroupID + " : " + position.ToString(CultureInfo.InvariantCulture));
                    EmailGroupScrollPosSaveEnabled = true;
                });
            }
            else EmailGroupScrollPosSaveEnabled = true;
        });
    }

    private void DrawCurriculumPaths()
    {
        foreach (var made in makedCurriculumPaths) Scene.Destroy(made);
        makedCurriculumPaths.Clear();
        if (templateCurriculumPath != null && contentBottomPanel != null)
        {
            var x = CardGap;
            foreach (var route in listOfCurriculumPath)
            {
                var card = Scene.Instantiate(templateCurriculumPath, contentBottomPanel.SceneObject);
                card.Name = "CurriculumPath" + route.ID;
                card.SetActive(true);
                card.GetComponent<BrennCurriculumPath>()?.Initialize(route, "Play:" + route.ID, ButtonClick);
                x = Place(card, x, CardGap);
                makedCurriculumPaths.Add(card);
            }
            contentBottomPanel.SizeDelta = new Vector2(x, contentBottomPanel.SizeDelta.Y);
            // Ends any movement left from the previous group's row, which would otherwise carry
            // the new row away from its start.
            scrollRectBottom?.StopMovement();
            if (scrollRectBottom != null) scrollRectBottom.HorizontalNormalizedPosition = 0;
        }
        textNotCurriculum?.SetActive(listOfCurriculumPath.Count == 0);
        Reveal(fadePanelBottomCover);
    }

    protected override void Update()
    {
        if (!EmailGroupScrollPosSaveEnabled || string.IsNullOrWhiteSpace(activeEmailGroupID) || scrollRectBottom == null) return;
        var positions = Common.configurationController?.playRoutesEmailGroupScrollPos;
        // Runs every frame while saving is on, so the dictionary holds the latest position at the
        // moment another group is chosen.
        if (positions != null) positions[activeEmailGroupID] = scrollRectBottom.HorizontalNormalizedPosition;
    }

    private IEnumerator SelectLanguage()
    {
        // Asks again before showing the selector, so the choice is made from a fresh offer; with
        // no languages, selector or configuration the click has no effect.
        yield return GetLanguages();
        var selector = SkolvyLanguageSelector.instance;
        var config = Common.configurationController;
        if (!getLanguagesSuccess || listOfLanguageDatas.Count == 0 || selector == null || config == null) yield break;
        selector.Initialize(listOfLanguageDatas, "");
        selector.Show(config.curriculumLang?.langCode ?? "", "SelectPublicEmailListLanguage", name =>
        {
            selector.Hide(null);
            // Choosing the current language or clicking the fade behind the selector just closes
            // it, with no new request.
            if (name == (config.curriculumLang?.langCode ?? "") || name == "FadeClickLanguageSelector") return;
            // A name that is not among the languages keeps the current one, and the groups are
            // then requested again all the same.
            config.curriculumLang = LanguageData.GetLanguageData(listOfLanguageDatas, name) ?? config.curriculumLang!;
            StartRoutine(GetEmailGroupList(true));
        });
    }
}
