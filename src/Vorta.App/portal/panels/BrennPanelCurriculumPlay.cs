/*
 * Copies a template into one card per route and spaces the cards so that each can be scrolled to
 * the middle of the view. Initialize clears the earlier cards and may be called again; if it has
 * not run by Start, Start calls it without a list. CardX and ContentWidth hold the geometry and
 * have to be changed together.
 */
using System.Numerics;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>
/// The routes of the curriculum-play entry as a strip of route cards, the first one centred; a
/// card reports its prefix, ":" and its index. An empty panel shows one blank card.
/// </summary>
public class BrennPanelCurriculumPlay : Component
{
    public const float Gap = 50;

    public RectTransform? scrollView;
    public RectTransform? content;
    public RectTransform? rectTransformCurriculumPath;
    public SceneObject? curriculumPath;
    public TextHelper? textHelperAppPlayTimeValue;
    public Text? textUserName;
    public Common.CallBack_In_String? buttonClick;
    public List<BrennCurriculumPath> listOfCurriculumPathItems = [];

    private bool initialized;

    protected override void Awake()
    {
        curriculumPath?.SetActive(false);
    }

    protected override void Start()
    {
        if (!initialized) Initialize(null, "", null);
    }

    public virtual void Initialize(List<CurriculumPathData>? list, string buttonNamePrefix, Common.CallBack_In_String? buttonClick)
    {
        initialized = true;
        this.buttonClick = buttonClick;
        // The app's play time is read from the first route; with no routes the text is empty.
        textHelperAppPlayTimeValue?.SetText(list is { Count: > 0 } ? list[0].appPlayTimeString ?? "" : "");
        if (textUserName != null) textUserName.Value = Common.configurationController?.userName ?? "";
        foreach (var made in listOfCurriculumPathItems) Scene.Destroy(made.SceneObject);
        listOfCurriculumPathItems.Clear();
        if (scrollView == null || content == null || curriculumPath == null || rectTransformCurriculumPath == null) return;
        var viewWidth = scrollView.Rect.Width;
        var width = rectTransformCurriculumPath.SizeDelta.X;
        var count = list?.Count ?? 0;
        // An empty list still runs the loop once; index 0 is then not below count, so that card is
        // emptied instead of filled.
        for (var i = 0; i < Math.Max(count, 1); i++)
        {
            var copy = Scene.Instantiate(curriculumPath, content.SceneObject);
            copy.Name = "CurriculumPath" + i;
            copy.SetActive(true);
            var card = copy.GetComponent<BrennCurriculumPath>()!;
            if (i < count) card.Initialize(list![i], buttonNamePrefix + ":" + i, ButtonClick);
            else card.Empty();
            var rect = copy.GetComponent<RectTransform>()!;
            rect.AnchoredPosition = new Vector2(CardX(i, viewWidth, width), rect.AnchoredPosition.Y);
            listOfCurriculumPathItems.Add(card);
        }
        content.SizeDelta = new Vector2(ContentWidth(count, viewWidth, width), content.SizeDelta.Y);
    }

    /// <summary>
    /// With a view of 1000 and cards of 600, card 0 is at 200 and card 1 at 850: each step is a
    /// card plus the gap.
    /// </summary>
    public static float CardX(int index, float viewWidth, float cardWidth) => (viewWidth - cardWidth) / 2 + (cardWidth + Gap) * index;

    /// <summary>
    /// With a view of 1000, cards of 600 and three routes this gives 2300. Scrolled to the end, by
    /// 1300, the last card moves from 1500 to 200, the middle.
    /// </summary>
    public static float ContentWidth(int count, float viewWidth, float cardWidth) => viewWidth + (cardWidth + Gap) * (count - 1);

    public void ButtonClick(string buttonName) => buttonClick?.Invoke(buttonName);
}
