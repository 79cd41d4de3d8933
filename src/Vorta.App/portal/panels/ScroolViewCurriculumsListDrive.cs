/*
 * Fills a row with one item per curriculum record and pads it with empty items up to MinimumSlots.
 * Initialize destroys the earlier rows, copies the template for each slot and sets the scroll
 * width; Start hides the template itself. A click carries the record's index in the list, so the
 * owner has to resolve it against the same list it passed in.
 */
using System.Numerics;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>The older product's row of curricula; it always shows at least three slots, the empty ones past the scrollable width.</summary>
public sealed class ScroolViewCurriculumsListDrive : Component
{
    public const int MinimumSlots = 3;

    public RectTransform? content;
    public SceneObject? curriculumListItem;
    public Common.CallBack_In_String? buttonClick;
    public List<SceneObject> listOfCurriculums = [];

    protected override void Start() => curriculumListItem?.SetActive(false);

    public void Initialize(List<CurriculumItemDriveData>? list, Common.CallBack_In_String? buttonClick)
    {
        this.buttonClick = buttonClick;
        foreach (var made in listOfCurriculums) Scene.Destroy(made);
        listOfCurriculums.Clear();
        if (content == null || curriculumListItem == null) return;
        var width = curriculumListItem.GetComponent<RectTransform>()?.SizeDelta.X ?? 0;
        var count = list?.Count ?? 0;
        var madeBy = Common.languageController?.Translate("MadeBy") ?? "";
        // A null list counts as zero records and gives three empty slots; five records give five
        // slots and no padding.
        for (var i = 0; i < Math.Max(count, MinimumSlots); i++)
        {
            var row = Scene.Instantiate(curriculumListItem, content.SceneObject);
            row.Name = "CurriculumItemDrive" + i;
            row.LocalScale = Vector3.One;
            row.SetActive(true);
            listOfCurriculums.Add(row);
            var item = row.GetComponent<SkolvyCurriculumListItem>()!;
            if (i < count)
            {
                var record = list![i];
                var name = record.name ?? "";
                // Even slots get the dark shade, filled or empty, so the stripes run on through
                // the padding.
                item.Initialize(i % 2 == 0, name, madeBy + record.madeBy, record.notice, record.check, record.sync, "Curriculum:" + i, ButtonClick,
                    ColorBuilder.GetColor(name), false);
            }
            else item.Empty(i % 2 == 0);
            var rect = row.GetComponent<RectTransform>();
            if (rect == null) continue;
            rect.AnchoredPosition = new Vector2(width * i, 0);
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, 0);
        }
        // Only records count here: one record makes three slots but a content one item wide.
        content.SizeDelta = new Vector2(width * count, content.SizeDelta.Y);
    }

    public void ButtonClick(string buttonName) => buttonClick?.Invoke(buttonName);
}
