/*
 * Fills a scrolled content with clones of a template row, one for each record and blank ones up to
 * the minimum. Initialize rebuilds the whole column on each call: it destroys the former clones,
 * makes and places new ones, then sizes the content. Clicks pass from the rows through ButtonClick
 * to the owner's callback.
 */
using System.Numerics;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>
/// A column of curriculum rows, despite its name: at least three slots, the empty ones below the
/// scrollable height. Its rows report the curriculum's id, not their place.
/// </summary>
public sealed class CurriculumListHorizontal : Component
{
    public const int MinimumSlots = ScroolViewCurriculumsListDrive.MinimumSlots;

    /// <summary>The rows' made-by line is fixed text, not the record's author.</summary>
    public const string MadeByText = "Készítette : ";

    public RectTransform? content;
    public SceneObject? curriculumListItem;
    public Common.CallBack_In_String? buttonClick;
    /// <summary>
    /// The clones made by Initialize, which destroys them on its next call; the template is not
    /// among them.
    /// </summary>
    public List<SceneObject> listOfCurriculums = [];

    protected override void Start() => curriculumListItem?.SetActive(false);

    public void Initialize(List<CurriculumItemDriveData>? list, Common.CallBack_In_String? buttonClick)
    {
        this.buttonClick = buttonClick;
        foreach (var made in listOfCurriculums) Scene.Destroy(made);
        listOfCurriculums.Clear();
        if (content == null || curriculumListItem == null) return;
        // The template's height is the distance between rows; without a RectTransform it is 0.
        var height = curriculumListItem.GetComponent<RectTransform>()?.SizeDelta.Y ?? 0;
        var count = list?.Count ?? 0;
        for (var i = 0; i < Math.Max(count, MinimumSlots); i++)
        {
            var row = Scene.Instantiate(curriculumListItem, content.SceneObject);
            row.Name = "CurriculumIconControl" + i;
            row.LocalScale = Vector3.One;
            // A clone of the template hidden by Start would be inactive as well.
            row.SetActive(true);
            listOfCurriculums.Add(row);
            var item = row.GetComponent<SkolvyCurriculumListItem>()!;
            if (i < count)
            {
                var record = list![i];
                // The command carries the id, whereas CanvasSkolvyMain reads the number after
                // "Curriculum" as an index, so the two lists' commands are not interchangeable.
                item.Initialize(i % 2 == 0, record.name ?? "", MadeByText, record.notice, false, false, "Curriculum:" + record.curriculumID, ButtonClick,
                    null, null);
            }
            else item.Empty(i % 2 == 0);
            var rect = row.GetComponent<RectTransform>();
            if (rect == null) continue;
            rect.AnchoredPosition = new Vector2(0, -(height * i));
            rect.SizeDelta = new Vector2(0, rect.SizeDelta.Y);
        }
        // Counts records, not slots. With a row height of 130 and one record, the slots lie at 0,
        // -130 and -260, but the content is 130 high.
        content.SizeDelta = new Vector2(content.SizeDelta.X, height * count);
    }

    public void ButtonClick(string buttonName) => buttonClick?.Invoke(buttonName);
}
