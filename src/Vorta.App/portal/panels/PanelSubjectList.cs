/*
 * Rebuilds a strip of subject tiles from a hidden template whenever Initialize is given a new
 * list. Each tile is a copy that carries its own button name and reports through ButtonClick to
 * the callback stored last. SetSelected works on the tiles kept from that run, so it has to follow
 * Initialize, which leaves them all unhighlighted.
 */
using System.Globalization;
using System.Numerics;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.portal.menu;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>The subjects as diamond tiles sized for five to a row; a tile reports prefix:subject id.</summary>
public class PanelSubjectList : Component
{
    public const int TilesPerRow = 5;

    public RectTransform? content;
    public SkolvyMainMenuItem? subjectItem;
    public Common.CallBack_In_String? buttonClick;
    public List<SkolvyMainMenuItem> listOfSubjectItems = [];

    protected override void Start() => subjectItem?.SceneObject.SetActive(false);

    public void Initialize(List<SubFolderDatas> list, string buttonNamePrefix, Common.CallBack_In_String? buttonClick)
    {
        this.buttonClick = buttonClick;
        // Old tiles go before the null checks, so a missing content or template leaves an empty
        // list, not stale tiles.
        foreach (var made in listOfSubjectItems) Scene.Destroy(made.SceneObject);
        listOfSubjectItems.Clear();
        if (content == null || subjectItem == null) return;
        var size = subjectItem.GetComponent<RectTransform>()?.SizeDelta ?? Vector2.Zero;
        for (var i = 0; i < list.Count; i++)
        {
            var subject = list[i];
            var copy = Scene.Instantiate(subjectItem.SceneObject, content.SceneObject);
            copy.LocalScale = Vector3.One;
            copy.SetActive(true);
            var item = copy.GetComponent<SkolvyMainMenuItem>()!;
            var name = subject.name ?? "";
            // With prefix "Subject" and ID 7 the tile reports "Subject:7", the very string
            // SetSelected compares; a null name is passed on as empty text, also to the colour
            // lookup.
            item.Initialize(name, subject.notice.ToString(CultureInfo.InvariantCulture), buttonNamePrefix + ":" + subject.ID, ButtonClick,
                ColorBuilder.GetColor(name), false, null);
            // Turns off the tile's highlight, unlike the call on copy above, which shows the
            // object itself.
            item.SetActive(false);
            var rect = copy.GetComponent<RectTransform>();
            if (rect != null) rect.AnchoredPosition = new Vector2(size.X * i, 0);
            listOfSubjectItems.Add(item);
        }
        content.SizeDelta = new Vector2(content.SizeDelta.X, ContentHeight(size.Y, list.Count));
    }

    /// <summary>Room for five tiles to a row, in floating point: 4 tiles give 1.6 heights, none 0.8.</summary>
    public static float ContentHeight(float tileHeight, int count) => tileHeight * (count + 4) / TilesPerRow;

    /// <summary>Highlights the tile whose whole button name is the given one.</summary>
    public void SetSelected(string ID)
    {
        foreach (var item in listOfSubjectItems) item.SetActive(item.buttonName == ID);
    }

    public void ButtonClick(string buttonName) => buttonClick?.Invoke(buttonName);
}
