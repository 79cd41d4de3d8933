/*
 * Loads learning groups from the back-end and draws them as sections one below another. Initialize
 * first fetches the offered languages, settles and saves the group language, and only then asks
 * for the lists, which DrawList turns into copies of the templates. A click on a flag opens the
 * language selector, and a new choice loads the lists again. The routines share the success flags
 * and the last answers, which GetEmailGroup reads for the owner.
 */
using System.Collections;
using System.Numerics;
using Vorta.App.comm.backend;
using Vorta.App.frame.i18n;
using Vorta.App.frame.popups;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>
/// Learning groups in titled sections, one per list of the back-end's answer, as big cards or
/// compact rows. A section that is filtered by the group language shows the language flag on its
/// heading. Cards report prefix:section:group id:control straight to the owner.
/// </summary>
public class BrennPanelGroupsList : Component
{
    public SceneObject? templateLabel;
    public PanelEmailGroupCompactList? templateCompactList;
    public PanelEmailGroupBigList? templateBigList;
    public RectTransform? content;
    public SceneObject? textNotCurriculum;
    public Common.CallBack_In_String? buttonClick;
    public string buttonNamePrefix = "";
    /// <summary>
    /// Holds the headings and the lists alike, so that DrawList can destroy what it made before.
    /// </summary>
    public List<SceneObject> madeObjects = [];
    public List<LanguageData> listOfLanguageDatas = [];
    public bool getLanguagesSuccess;
    /// <summary>
    /// Replaced only by a successful answer, so after a failure the last lists stay readable.
    /// </summary>
    public EmailGroupLists emailGroupLists = new();
    public bool getEmailGroupListSuccess;

    protected override void Awake()
    {
        templateLabel?.SetActive(false);
        templateCompactList?.SceneObject.SetActive(false);
        templateBigList?.SceneObject.SetActive(false);
        textNotCurriculum?.SetActive(false);
    }

    public virtual void Initialize(string buttonNamePrefix, Common.CallBack_In_String? buttonClick) =>
        StartRoutine(InitializeRoutine(buttonNamePrefix, buttonClick));

    /// <summary>
    /// The index is the section number in a card's report: one that begins "MyGroupsEdit:1:57"
    /// leads to GetEmailGroup(1, "57").
    /// </summary>
    public virtual EmailGroup? GetEmailGroup(int listIndex, string groupID) => emailGroupLists.GetEmailGroup(listIndex, groupID);

    /// <summary>
    /// Serves the buttons on the headings. The cards call the owner's handler directly, as their
    /// names already carry the prefix.
    /// </summary>
    public void ButtonClick(string buttonName)
    {
        if (buttonName == "Flag") StartRoutine(SelectLanguage());
        else buttonClick?.Invoke(buttonNamePrefix + ":" + buttonName);
    }

    private IEnumerator InitializeRoutine(string buttonNamePrefix, Common.CallBack_In_String? buttonClick)
    {
        this.buttonNamePrefix = buttonNamePrefix;
        this.buttonClick = buttonClick;
        yield return GetLanguages();
        // If the languages fail, no lists are asked for and nothing is drawn.
        if (getLanguagesSuccess) StartRoutine(GetEmailGroupList());
    }

    private IEnumerator GetLanguages()
    {
        var backend = SkolvyServerCommunication.instance;
        // Cleared before the first exit, so that a missing back-end is not taken for an earlier
        // success.
        getLanguagesSuccess = false;
        if (backend == null) yield break;
        var answered = false;
        backend.getPublicMailListsLanguages("", true, (success, answer) =>
        {
            answered = true;
            getLanguagesSuccess = success;
            if (success) listOfLanguageDatas = LanguageData.GetListOfLanguageData(answer[C.JSONKeys.answer]["usableLangCodes"]);
        });
        while (!answered) yield return null;
        var config = Common.configurationController;
        if (!getLanguagesSuccess || config == null) yield break;
        config.publicEmailGroupsLang = GroupLanguage(listOfLanguageDatas, config.publicEmailGroupsLang, config.applicationLangName);
        config.Save();
    }

    /// <summary>
    /// The group language to keep: the stored one while the back-end offers it, else the
    /// application's language when offered, else the first one offered.
    /// </summary>
    public static LanguageData GroupLanguage(List<LanguageData> offered, LanguageData? stored, string applicationLanguage)
    {
        // The offered entry itself, so its flag is the back-end's, not the one stored with the settings.
        var language = LanguageData.GetLanguageData(offered, (stored ?? new LanguageData()).langCode)
                       ?? LanguageData.GetLanguageData(offered, applicationLanguage) ?? new LanguageData();
        // An empty code means that neither language was found. With "de" and "en" offered, "hu"
        // stored and "fr" in the application, the result is "de".
        if (string.IsNullOrEmpty(language.langCode) && offered.Count > 0) language = offered[0];
        return language;
    }

    private IEnumerator GetEmailGroupList()
    {
        var backend = SkolvyServerCommunication.instance;
        if (backend == null) yield break;
        var answered = false;
        Common.CallBack_In_Bool_JSONNode callBack = (success, answer) =>
        {
            answered = true;
            getEmailGroupListSuccess = success;
            if (success) emailGroupLists = new EmailGroupLists(answer[C.JSONKeys.answer]);
        };
        // The prefix also chooses the request, so a new kind of owner needs a case here; an
        // unknown prefix ends the routine with nothing drawn.
        switch (buttonNamePrefix)
        {
            case "MainPageGroupBrowser": backend.appMainPageGroupBrowser(callBack); break;
            case "MyGroupsEdit": backend.appMyGroupsEdit(callBack); break;
            default: yield break;
        }
        while (!answered) yield return null;
        // A failed request leaves the sections drawn before in place.
        if (getEmailGroupListSuccess) DrawList();
    }

    public void DrawList()
    {
        foreach (var made in madeObjects) Scene.Destroy(made);
        madeObjects.Clear();
        if (content == null || templateLabel == null || templateCompactList == null) return;
        var config = Common.configurationController;
        // Y runs down from 0 in negative numbers. With a heading of 80 and a list of 300, the list
        // is at -80 and the next heading at -380.
        var y = 0f;
        for (var i = 0; i < emailGroupLists.list.Count; i++)
        {
            var section = emailGroupLists.list[i];
            var label = Scene.Instantiate(templateLabel, content.SceneObject);
            label.Name = "PanelLabel" + i;
            label.SetActive(true);
            madeObjects.Add(label);
            var parts = label.GetComponent<GroupsListLabel>();
            parts?.title?.SetTextID(section.requestName ?? "");
            if (!string.IsNullOrEmpty(section.color) && parts?.heading is { } heading) heading.Color = Common.MakeColor(section.color);
            foreach (var helper in label.GetComponentsInChildren<UIButtonHelper>(true)) helper.SetString(helper.s, ButtonClick);
            if (parts?.flag is { } flag)
            {
                // With a single language there is nothing to choose, so the flag is left out.
                var shown = section.languageFilter && listOfLanguageDatas.Count > 1;
                if (shown) flag.Picture = config?.publicEmailGroupsLang?.langFlag;
                // The flag's parent is switched, so that the object holding the flag goes with it.
                flag.SceneObject.Parent?.SetActive(shown);
            }
            var labelRect = label.GetComponent<RectTransform>()!;
            labelRect.AnchoredPosition = new Vector2(0, y);
            var h = labelRect.SizeDelta.Y;

            // Without a big template, big sections are drawn as compact ones.
            var template = section.bigItems && templateBigList != null ? templateBigList.SceneObject : templateCompactList.SceneObject;
            var list = Scene.Instantiate(template, content.SceneObject);
            list.Name = (section.bigItems && templateBigList != null ? "PanelEmailGroupBigList" : "PanelEmailGroupCompactList") + i;
            list.SetActive(true);
            madeObjects.Add(list);
            var listRect = list.GetComponent<RectTransform>()!;
            listRect.AnchoredPosition = new Vector2(0, y - h);
            var prefix = buttonNamePrefix + ":" + i;
            // The copy's own component tells its kind. The height is known only once the list is
            // filled, so the size and the next section's place are set afterwards.
            var height = list.GetComponent<PanelEmailGroupBigList>() is { } big
                ? big.Initialize(section.list, prefix, buttonClick)
                : list.GetComponent<PanelEmailGroupCompactList>()!.Initialize(section.list, prefix, buttonClick);
            listRect.SizeDelta = new Vector2(0, height);
            y -= h + height;
        }
        // The sum is zero or negative by now, so its negation is the full height.
        content.SizeDelta = new Vector2(0, -y);
        textNotCurriculum?.SetActive(emailGroupLists.list.Count == 0);
    }

    private IEnumerator SelectLanguage()
    {
        // Asked again at each opening, so the selector shows what the back-end offers now.
        yield return GetLanguages();
        var selector = SkolvyLanguageSelector.instance;
        var config = Common.configurationController;
        if (!getLanguagesSuccess || listOfLanguageDatas.Count == 0 || selector == null || config == null) yield break;
        selector.Initialize(listOfLanguageDatas, "");
        selector.Show(config.publicEmailGroupsLang?.langCode ?? "", "SelectPublicEmailListLanguage", name =>
        {
            selector.Hide(null);
            // Choosing the current language, or the fade's own name, changes nothing and sends no
            // request.
            if (name == (config.publicEmailGroupsLang?.langCode ?? "") || name == "FadeClickLanguageSelector") return;
            // A name that is not among the offered ones keeps the present language.
            config.publicEmailGroupsLang = LanguageData.GetLanguageData(listOfLanguageDatas, name) ?? config.publicEmailGroupsLang!;
            StartRoutine(GetEmailGroupList());
        });
    }
}
