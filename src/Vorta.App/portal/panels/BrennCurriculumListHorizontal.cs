/*
 * Builds a horizontal strip of cards by copying a template under content and setting the copies
 * side by side. Each Initialize destroys the cards of the call before, so it can be repeated with
 * a new list. Clicks come back through ButtonClick to the handler given last.
 */
using System.Numerics;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>A row of curriculum cards; a card reports "Curriculum:" + its index in the list.</summary>
public class BrennCurriculumListHorizontal : Component
{
    public RectTransform? content;
    public SceneObject? curriculumItem;
    public SceneObject? textNotCurriculum;
    public Common.CallBack_In_String? buttonClick;
    public List<SceneObject> listOfCurriculums = [];

    protected override void Start() => curriculumItem?.SetActive(false);

    public virtual void Initialize(List<CurriculumItemDriveData>? list, Common.CallBack_In_String? buttonClick)
    {
        this.buttonClick = buttonClick;
        // Only an empty list shows the notice; a null one hides it.
        textNotCurriculum?.SetActive(list is { Count: 0 });
        foreach (var made in listOfCurriculums) Scene.Destroy(made);
        listOfCurriculums.Clear();
        if (content == null || curriculumItem == null) return;
        var size = curriculumItem.GetComponent<RectTransform>()?.SizeDelta ?? Vector2.Zero;
        var count = list?.Count ?? 0;
        for (var i = 0; i < count; i++)
        {
            var card = Scene.Instantiate(curriculumItem, content.SceneObject);
            card.Name = "CurriculumItem" + i;
            card.LocalScale = Vector3.One;
            // Start hides the template, so a copy may begin hidden.
            card.SetActive(true);
            card.GetComponent<BrennCurriculumItem>()?.Initialize(i % 2 == 0, list![i], "Curriculum:" + i, ButtonClick);
            var rect = card.GetComponent<RectTransform>();
            if (rect != null)
            {
                // Card i stands i widths along: with a width of 300, card 2 is at 600.
                rect.AnchoredPosition = new Vector2(size.X * i, 0);
                rect.SizeDelta = new Vector2(rect.SizeDelta.X, 0);
            }
            listOfCurriculums.Add(card);
        }
        content.SizeDelta = new Vector2(size.X * count, content.SizeDelta.Y);
    }

    public void ButtonClick(string buttonName) => buttonClick?.Invoke(buttonName);
}
