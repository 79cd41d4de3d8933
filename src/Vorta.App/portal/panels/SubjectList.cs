/*
 * Builds a grid of tiles from a template inside the scroll view's content. Awake finds and hides
 * the template; Initialize then replaces the earlier tiles with one copy per subject and sizes the
 * content by the number of rows. The template's own position and size set the grid's origin and
 * step.
 */
using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>A grid of subject tiles, six to a row, from a list of names and a list of pictures of the same length.</summary>
public sealed class SubjectList : Component
{
    public const int TilesPerRow = 6;

    public RectTransform? content;
    public SceneObject? templateListItem;
    public List<SceneObject> createdListItems = [];

    protected override void Awake()
    {
        content = SceneObject.Find("Viewport/Content")?.GetComponent<RectTransform>();
        templateListItem = SceneObject.Find("Viewport/Content/PanelSubjectItem");
        templateListItem?.SetActive(false);
    }

    public void Initialize(List<string> subjectList, List<Picture?> subjectIconList)
    {
        foreach (var made in createdListItems) Scene.Destroy(made);
        createdListItems.Clear();
        if (content == null || templateListItem == null) return;
        var rect = templateListItem.GetComponent<RectTransform>()!;
        var size = rect.SizeDelta;
        // Names and pictures are paired by index; what the longer list has beyond the shorter is
        // left out.
        var count = Math.Min(subjectList.Count, subjectIconList.Count);
        for (var i = 0; i < count; i++)
        {
            var tile = Scene.Instantiate(templateListItem, content.SceneObject);
            tile.SetActive(true);
            createdListItems.Add(tile);
            tile.GetComponent<RectTransform>()!.AnchoredPosition =
                rect.AnchoredPosition + new Vector2(size.X * (i % TilesPerRow), size.Y * (i / TilesPerRow));
            tile.GetComponent<SubjectItem>()?.Initialize(subjectIconList[i], subjectList[i]);
        }
        // Integer division rounded up: 6 tiles make 11 / 6 = 1 row, 7 make 12 / 6 = 2, and none
        // make 0.
        content.SizeDelta = new Vector2(0, size.Y * ((count + TilesPerRow - 1) / TilesPerRow));
    }
}
