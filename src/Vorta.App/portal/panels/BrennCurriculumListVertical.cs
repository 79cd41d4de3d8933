/*
 * Lays out curriculum cards in a grid by copying a template under content, whose height is then
 * set from the number of rows. Each Initialize replaces the earlier cards. The template's own size
 * and place are the grid's measure, so changing the template changes the whole layout.
 */
using System.Numerics;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>Curriculum cards in two columns, the dark ones forming a checkerboard; a card reports prefix:curriculum id.</summary>
public class BrennCurriculumListVertical : Component
{
    public RectTransform? content;
    public SceneObject? curriculumItem;
    public RectTransform? rectTransformCurriculumItem;
    public SceneObject? textNotCurriculum;
    public Common.CallBack_In_String? buttonClick;
    public List<SceneObject> listOfCurriculums = [];

    protected override void Start() => curriculumItem?.SetActive(false);

    public virtual void Initialize(List<CurriculumItemDriveData>? list, string buttonNamePrefix, Common.CallBack_In_String? buttonClick)
    {
        this.buttonClick = buttonClick;
        if (textNotCurriculum?.GetComponent<Text>() is { } empty) empty.Value = Common.languageController?.Translate("NotCurriculum") ?? "";
        // A null list counts as empty here and shows the notice too.
        textNotCurriculum?.SetActive(list == null || list.Count == 0);
        foreach (var made in listOfCurriculums) Scene.Destroy(made);
        listOfCurriculums.Clear();
        if (content == null || curriculumItem == null || rectTransformCurriculumItem == null) return;
        var size = rectTransformCurriculumItem.SizeDelta;
        var origin = rectTransformCurriculumItem.AnchoredPosition;
        var count = list?.Count ?? 0;
        for (var i = 0; i < count; i++)
        {
            var card = Scene.Instantiate(curriculumItem, content.SceneObject);
            card.Name = "CurriculumItem" + i;
            card.SetActive(true);
            // Of four cards in a row of indexes, 0 and 3 are dark: left in one row, right in the
            // next.
            card.GetComponent<BrennCurriculumItem>()?.Initialize(i % 4 is 0 or 3, list![i], buttonNamePrefix + ":" + list[i].curriculumID,
                ButtonClick);
            var rect = card.GetComponent<RectTransform>();
            // In a content 1000 wide with cards of 400 by 200, the left column is at 100 and the
            // right at 500; card 3 is in the right column, 200 below the template's Y.
            if (rect != null) rect.AnchoredPosition = CardPosition(i, content.Rect.Width, size, origin);
            listOfCurriculums.Add(card);
        }
        // Adding 1 before halving rounds up, so five cards get three rows.
        content.SizeDelta = new Vector2(content.SizeDelta.X, size.Y * ((count + 1) / 2));
    }

    /// <summary>Card i of two columns centred in a content of that width, rows going down from the template's place.</summary>
    public static Vector2 CardPosition(int index, float contentWidth, Vector2 cardSize, Vector2 template) =>
        new(contentWidth / 2 - cardSize.X + cardSize.X * (index % 2), template.Y - cardSize.Y * (index / 2));

    public void ButtonClick(string buttonName) => buttonClick?.Invoke(buttonName);
}
