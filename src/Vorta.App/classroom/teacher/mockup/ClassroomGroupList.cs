/*
 * Fills a scrolled area with copies of a template row and keeps track of which are selected.
 * Initialize replaces the rows and gives each its index and ButtonClick as callback, so a click
 * comes back here to change both the flag and the row's colour. The flags and the items share the
 * same index.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.teacher.mockup;

/// <summary>The mock-up's scrolled list of sample rows; rows toggle on their own, or one row is selected at a time.</summary>
public sealed class ClassroomGroupList : Component
{
    public RectTransform? content;
    public ClassroomGroupListItem? listItem;
    public bool multiSelect;
    public List<ClassroomGroupListItem> listOfItems = [];
    public bool[] selecteditems = [];

    protected override void Start() => listItem?.SceneObject.SetActive(false);

    public void Initialize(IReadOnlyList<string> list, bool multiSelect)
    {
        this.multiSelect = multiSelect;
        selecteditems = new bool[list.Count];
        foreach (var item in listOfItems) Scene.DestroyImmediate(item.SceneObject);
        listOfItems.Clear();
        // The flags are already sized here but the item list is empty, so ButtonClick turns away
        // every index until rows exist.
        if (content == null || listItem == null) return;
        var height = listItem.SceneObject.GetComponent<RectTransform>()?.SizeDelta.Y ?? 0;
        for (var i = 0; i < list.Count; i++)
        {
            var copy = Scene.Instantiate(listItem.SceneObject, content.SceneObject);
            // Start switches the template off, and a copy made after that has to be switched on to
            // be seen.
            copy.SetActive(true);
            var item = copy.GetComponent<ClassroomGroupListItem>()!;
            item.Initialize(i, list[i], ButtonClick, false);
            var rect = copy.GetComponent<RectTransform>();
            // Rows stack downward from zero: with a height of 80, rows 0, 1 and 2 sit at 0, -80
            // and -160.
            if (rect != null) rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -i * height);
            listOfItems.Add(item);
            // A content lower than its view would make the scroll view hop between its top and bottom edge.
            if (i == 0) content.SizeDelta = new Vector2(content.SizeDelta.X, MathF.Max(height * list.Count, ViewHeight));
        }
    }

    private float ViewHeight => content?.SceneObject.Parent?.GetComponent<RectTransform>()?.Rect.Height ?? 0;

    public void ButtonClick(int listItemIndex)
    {
        if (listItemIndex < 0 || listItemIndex >= listOfItems.Count) return;
        if (multiSelect)
        {
            selecteditems[listItemIndex] = !selecteditems[listItemIndex];
            listOfItems[listItemIndex].SetSelected(selecteditems[listItemIndex]);
            return;
        }
        // Single selection clears every row first, so clicking the selected row again leaves it
        // selected.
        for (var i = 0; i < listOfItems.Count; i++)
        {
            selecteditems[i] = false;
            listOfItems[i].SetSelected(false);
        }
        selecteditems[listItemIndex] = true;
        listOfItems[listItemIndex].SetSelected(true);
    }
}
