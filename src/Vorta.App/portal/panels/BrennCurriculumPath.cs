/*
 * Shows one learning route and turns a press of any button inside the card into the same report.
 * Awake wires the buttons to ButtonClick, which passes the name stored by Initialize to the
 * handler stored with it. Until Initialize has run there is no handler, and a press does nothing.
 */
using System.Globalization;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>A learning-route card: name, result, progress bar, play time and the marks of the route's frame game, chest and coin game.</summary>
public sealed class BrennCurriculumPath : Component
{
    public SceneObject? content;
    public SceneObject? objectFrameGame;
    public SceneObject? objectChest;
    public SceneObject? objectCoin;
    public RectTransform? rectTransformCurriculumPlay;
    public Text? textStartLearning;
    public Text? textResultSum;
    public Text? textPercent;
    public Text? textPlayTimeText;
    public Text? textPlayTimeValue;
    public ProgressBar? progressBar;
    /// <summary>
    /// Reported for the whole card, whichever of its buttons was pressed.
    /// </summary>
    public string buttonName = "";
    public Common.CallBack_In_String? buttonClick;

    protected override void Awake()
    {
        rectTransformCurriculumPlay = GetComponent<RectTransform>();
        // The helper keeps its own string, but the lambda ignores it.
        foreach (var helper in SceneObject.GetComponentsInChildren<UIButtonHelper>(true)) helper.SetString(helper.s, _ => ButtonClick());
    }

    public void Initialize(CurriculumPathData path, string buttonName, Common.CallBack_In_String? buttonClick)
    {
        this.buttonName = buttonName;
        this.buttonClick = buttonClick;
        content?.SetActive(true);
        objectFrameGame?.SetActive(path.frameGameExists);
        objectChest?.SetActive(path.chestExists);
        objectCoin?.SetActive(path.coinGameExists);
        var languages = Common.languageController;
        if (textStartLearning != null) textStartLearning.Value = path.name ?? "";
        if (textResultSum != null) textResultSum.Value = languages?.Translate("ResultSum") ?? "";
        // Percent cuts the fraction off, so 79.9 reads "79 %".
        if (textPercent != null) textPercent.Value = Percent(path.scorePercent);
        if (textPlayTimeText != null) textPlayTimeText.Value = languages?.Translate("PlayTime") ?? "";
        if (textPlayTimeValue != null) textPlayTimeValue.Value = path.playTimeString ?? "";
        // Progress is held in percent, while the bar is given a fraction: 45 becomes 0.45.
        progressBar?.SetValue(path.progress / 100f);
    }

    /// <summary>A route's result: the whole percent, then " %".</summary>
    public static string Percent(float scorePercent) => ((int)scorePercent).ToString(CultureInfo.InvariantCulture) + " %";

    /// <summary>
    /// The card's own object stays active and keeps its place; Initialize brings the content back.
    /// </summary>
    public void Empty() => content?.SetActive(false);

    public void ButtonClick() => buttonClick?.Invoke(buttonName);
}
