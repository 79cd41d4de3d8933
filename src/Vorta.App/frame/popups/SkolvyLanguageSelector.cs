/*
 * Shows a grid of languages on a panel that slides up by its own height and back down to 0.
 * Initialize must come first, as it builds a row for each language from the hidden template; Show
 * then marks the current one, stores the caller's callback and opens the panel over the backdrop.
 * Clicks on rows and on the backdrop both arrive at ButtonClick, which passes a name to that
 * callback. Choosing does not close anything here: the caller calls Hide or HideImmediatelly.
 */
using System.Numerics;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.Engine.Animation;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.popups;

/// <summary>
/// The language pop-up: a grid of languages, five to a line, on a panel that slides in over the
/// white backdrop. A row click or a backdrop click goes to the caller by name.
/// </summary>
public class SkolvyLanguageSelector : Component
{
    public const int ItemsPerLine = 5;

    public static SkolvyLanguageSelector? instance

    {

        get => Common.Context.Get<SkolvyLanguageSelector>();

        set => Common.Context.Set(value);

    }

    public RectTransform? rectTransformLanguageSelector;
    public SetLanguageText? setLanguageText;
    public RectTransform? content;
    public LanguageItem? languageItem;
    public Common.CallBack_In_String? buttonClick;
    public string buttonNamePrefix = "";
    public List<LanguageData> listOfLanguageDatas = [];
    public List<LanguageItem> listOfLanguageItems = [];
    public Tween.TweenAnimation? animation;

    protected override void Awake()
    {
        instance = this;
        // The template row stays in the scene only to be copied, so it must not show as a language
        // itself.
        languageItem?.SceneObject.SetActive(false);
        SceneObject.Position = Vector3.Zero;
        SetPanelY(0);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Initialize(List<LanguageData> list, string buttonNamePrefix)
    {
        // A non-empty prefix gets a colon, so "lang" and the code "en" give the button name
        // "lang:en"; an empty one leaves the bare code.
        if (!string.IsNullOrEmpty(buttonNamePrefix)) buttonNamePrefix += ":";
        this.buttonNamePrefix = buttonNamePrefix;
        // The caller's list is kept, not copied; GetFlag and GetLanguageID search it later.
        listOfLanguageDatas = list;
        // Rows of an earlier call are destroyed first, so Initialize can be repeated without
        // doubling the grid.
        foreach (var item in listOfLanguageItems) Scene.DestroyImmediate(item.SceneObject);
        listOfLanguageItems.Clear();
        if (languageItem == null || content == null) return;
        var template = languageItem.SceneObject.GetComponent<RectTransform>();
        var size = template?.Size ?? Vector2.Zero;
        for (var i = 0; i < list.Count; i++)
        {
            var copy = Scene.Instantiate(languageItem.SceneObject, content.SceneObject);
            // The template was switched off in Awake, so its copy has to be switched on.
            copy.SetActive(true);
            copy.LocalScale = Vector3.One;
            var item = copy.GetComponent<LanguageItem>()!;
            var language = list[i];
            // Rows get this selector's ButtonClick and not the caller's callback, so a later Show
            // can change the receiver without rebuilding them.
            item.Initialize(language.langFlag, language.langName, buttonNamePrefix + language.langCode, ButtonClick);
            item.SetSelected(false);
            var (column, line) = GridCell(i);
            var position = new Vector2(size.X * column, -(size.Y * line));
            if (copy.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = position;
            else copy.LocalPosition = new Vector3(position, 0);
            listOfLanguageItems.Add(item);
        }
        // Axis 1 is the vertical one; the content grows to hold all lines, which gives the
        // scrolling its range.
        content.SetSizeWithCurrentAnchors(1, size.Y * LineCount(list.Count));
        Log.Info("Inicializálás vége : " + Common.TimeStamp());
    }

    /// <summary>Column and line of the i-th language.</summary>
    public static (int column, int line) GridCell(int index) => (index % ItemsPerLine, index / ItemsPerLine);

    /// <summary>
    /// Rounds up in whole numbers: 10 languages give 14 / 5 = 2 lines, 11 give 15 / 5 = 3, and none
    /// gives 0.
    /// </summary>
    public static int LineCount(int count) => (count + ItemsPerLine - 1) / ItemsPerLine;

    public void Show(string activeLangCode, string text, Common.CallBack_In_String buttonClick)
    {
        this.buttonClick = buttonClick;
        SetSelected(activeLangCode);
        setLanguageText?.SetTextID(text);
        Common.fade?.Show(Color.White, 0.4f, 1f, ButtonClick);
        StopSlide();
        // Starts from where the panel stands, so reopening during a closing goes on without a
        // jump.
        animation = Slide(PanelY, PanelHeight, 1f, null);
    }

    public void Hide(Tween.CallBack? hideCallback)
    {
        Common.fade?.Hide(0.5f);
        // A closing that starts while the opening still runs takes over the panel.
        StopSlide();
        animation = Slide(PanelY, 0, 0.5f, hideCallback);
    }

    public void SetSelected(string ID)
    {
        // Compares full button names, prefix included; a code that matches no row leaves all of
        // them unmarked.
        foreach (var item in listOfLanguageItems) item.SetSelected(item.buttonName == buttonNamePrefix + ID);
    }

    public Picture? GetFlag(string langCode) => listOfLanguageDatas.Find(l => l.langCode == langCode)?.langFlag;

    /// <summary>
    /// An unknown code gives "-1", while GetFlag gives null for it.
    /// </summary>
    public string GetLanguageID(string langCode) => listOfLanguageDatas.Find(l => l.langCode == langCode)?.langID ?? "-1";

    public void HideImmediatelly()
    {
        Animations.Stop(SceneObject);
        // The slide is stopped before the panel is put at 0, or its next step would move the panel
        // away again.
        StopSlide();
        Common.fade?.HideImmediatelly();
        SetPanelY(0);
    }

    public void ButtonClick(string buttonName)
    {
        if (buttonClick == null) return;
        // The backdrop's general click name is exchanged for one of this selector's own, so the
        // receiver can tell which pop-up was left.
        buttonClick(buttonName == C.Program.FadeClick ? C.Program.FadeClickLanguageSelector : buttonName);
    }

    private float PanelY => rectTransformLanguageSelector?.AnchoredPosition.Y ?? 0;

    private float PanelHeight => rectTransformLanguageSelector?.Height ?? 0;

    private void StopSlide()
    {
        if (animation != null) Tween.StopAnimation(animation);
    }

    private Tween.TweenAnimation Slide(float from, float to, float time, Tween.CallBack? onComplete)
    {
        var tween = new Tween.TweenAnimation(time, from, to, Tween.EaseType.easeOutCubic, null, v => SetPanelY((float)v), onComplete);
        Tween.StartAnimation(tween);
        return tween;
    }

    private void SetPanelY(float y)
    {
        if (rectTransformLanguageSelector != null)
            rectTransformLanguageSelector.AnchoredPosition = new Vector2(rectTransformLanguageSelector.AnchoredPosition.X, y);
    }
}
