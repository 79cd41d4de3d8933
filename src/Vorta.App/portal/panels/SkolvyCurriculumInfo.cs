/*
 * Fills and slides the information panel of one curriculum. Awake registers the panel as the
 * shared instance, points its buttons at ButtonClick and puts the hide methods into BrennMain, so
 * that other code can close it. The owner calls Initialize for the texts and the callback, then
 * Show; Hide and HideImmediatelly bring the panel back to position 0. Both slides move the panel
 * through UpdatePanelPos, and the slide field keeps the latest one so that the next call can stop
 * it.
 */
using System.Globalization;
using System.Numerics;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.App.portal.menu;
using Vorta.Engine.Animation;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>The slide-in information panel of one curriculum: its name, its data lines, its points and five buttons.</summary>
public sealed class SkolvyCurriculumInfo : Component
{
    public static SkolvyCurriculumInfo? instance
    {
        get => Common.Context.Get<SkolvyCurriculumInfo>();
        set => Common.Context.Set(value);
    }

    public RectTransform? rectTransformPanel;
    public Text? textCurriculumName;
    public Text? textCurriculumOtherDatas;
    public Text? textPoints;
    public SceneObject? starProgressBar;

    /// <summary>The buttons' captions with the text each says, translated anew on every showing.</summary>
    public List<(Text Caption, string TextId)> buttonCaptions = [];
    public Common.CallBack_In_String? buttonClick;

    private PropertyAnimation? slide;

    protected override void Awake()
    {
        instance = this;
        // Each button keeps the string it was built with and only gets a new receiver.
        foreach (var helper in SceneObject.GetComponentsInChildren<UIButtonHelper>(true)) helper.SetString(helper.s, ButtonClick);
        SceneObject.Position = Vector3.Zero;
        UpdatePanelPos(0);
        BrennMain.CurriculumInfoHide = Hide;
        BrennMain.CurriculumInfoHideImmediately = HideImmediatelly;
    }

    protected override void OnDestroy()
    {
        // A panel that is no longer the instance must not clear the entry and the hooks that a
        // newer one has set.
        if (instance != this) return;
        instance = null;
        BrennMain.CurriculumInfoHide = null;
        BrennMain.CurriculumInfoHideImmediately = null;
    }

    public void Initialize(CurriculumItemDriveData record, Common.CallBack_In_String? buttonClick)
    {
        this.buttonClick = buttonClick;
        foreach (var (caption, textId) in buttonCaptions) caption.Value = Translate(textId);
        if (textCurriculumName != null) textCurriculumName.Value = record.name ?? "";
        if (textPoints != null) textPoints.Value = record.points.ToString(CultureInfo.InvariantCulture) + " " + Translate("Points");
        if (textCurriculumOtherDatas != null)
            textCurriculumOtherDatas.Value = Translate("MadeBy") + record.madeBy + "\n" + Translate("Date") + record.date + "\n\n" +
                                             Translate("Subject") + "subject is here\n" + Translate("SearchWords") + record.searchWords;
    }

    public void Show()
    {
        Common.fade?.Show(Color.White, 0.4f, 1f, ButtonClick);
        slide?.Stop();
        // As built, the panel hangs below its parent's bottom edge at 0; raising it by its own
        // height brings it fully into view.
        slide = Animations.ValueTo(SceneObject, 0, rectTransformPanel?.Rect.Height ?? 0, 1f, UpdatePanelPos, EaseCurve.easeOutCubic);
    }

    public void Hide()
    {
        Common.fade?.Hide(0.5f);
        slide?.Stop();
        // Starts from where the panel stands now, so hiding in the middle of a slide does not make
        // it jump.
        slide = Animations.ValueTo(SceneObject, rectTransformPanel?.AnchoredPosition.Y ?? 0, 0, 0.5f, UpdatePanelPos, EaseCurve.easeOutCubic);
    }

    public void HideImmediatelly()
    {
        // A slide left running would go on moving the panel after the reset to 0.
        slide?.Stop();
        Common.fade?.HideImmediatelly();
        UpdatePanelPos(0);
    }

    public void UpdatePanelPos(float value)
    {
        if (rectTransformPanel != null) rectTransformPanel.AnchoredPosition = new Vector2(rectTransformPanel.AnchoredPosition.X, value);
    }

    public void ButtonClick(string buttonName) => buttonClick?.Invoke(buttonName);

    /// <summary>
    /// Without a language controller the id itself shows, as in "$Points"; the + binds tighter than
    /// the ??, so a found translation gets no dollar sign.
    /// </summary>
    private static string Translate(string id) => Common.languageController?.Translate(id) ?? "$" + id;
}
