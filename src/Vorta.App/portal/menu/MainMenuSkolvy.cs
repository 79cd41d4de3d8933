/*
 * Builds a horizontal row of menu items by cloning a template object under a scrolling content
 * rect, one clone for each entry name. Captions, colours, icons and symbols come from the rows of
 * listOfIcons, matched by name. Clicks on the items and on the stripe both pass through
 * ButtonClick to the owner's callback. Initialize rebuilds listOfMainMenuItems, which the layout
 * and SetSelected then work on, so it has to run before a selection can show.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.menu;

/// <summary>The portal's horizontal main menu: one icon item per entry name, each reporting "MainMenu:" + name.</summary>
public sealed class MainMenuSkolvy : Component
{
    public const string Prefix = "MainMenu:";

    /// <summary>One row of the icon table.</summary>
    public sealed class MainMenuItemsData
    {
        public string name = "";
        public string? text;
        public Color color;
        public Picture? icon;

        /// <summary>A symbol drawn on the diamond when the row has no icon picture.</summary>
        public string symbol = "";

        /// <summary>
        /// Null, empty or blank text falls back to the row's name, so a row always has a caption
        /// source.
        /// </summary>
        public string getText => string.IsNullOrWhiteSpace(text) ? name : text;

        /// <summary>
        /// The match is exact and case-sensitive; with duplicate names the first row wins, and no
        /// match gives null.
        /// </summary>
        public static MainMenuItemsData? GetByName(string name, List<MainMenuItemsData> list) => list.Find(row => row.name == name);
    }

    public SceneObject? menuItemTemplate;
    public List<MainMenuItemsData> listOfIcons = [];
    public MainMenuSkolvyMenuStripe? menuStripe;
    public RectTransform? rectTransformContent;
    public ScrollRect? scrollRect;
    public List<SkolvyMainMenuItem> listOfMainMenuItems = [];
    public Common.CallBack_In_String? buttonClick;

    public void Initialize(bool dark, List<string> menuNames, Common.CallBack_In_String? buttonClick)
    {
        this.buttonClick = buttonClick;
        menuStripe?.Initialize(ButtonClick);
        foreach (var item in SceneObject.GetComponentsInChildren<SkolvyMainMenuItem>(true))
        {
            // The template is spared because the new items are cloned from it below.
            if (item.SceneObject != menuItemTemplate) Scene.Destroy(item.SceneObject);
        }
        listOfMainMenuItems = [];
        if (menuItemTemplate == null || rectTransformContent == null) return;
        foreach (var name in menuNames)
        {
            var row = MainMenuItemsData.GetByName(name, listOfIcons);
            // A missing row is only logged: the item is still created, with the raw name as
            // caption, no colour or icon and an empty symbol.
            if (row == null) Log.Error("A főmenü ikon táblájában nincs sor ehhez : " + name);
            var copy = Scene.Instantiate(menuItemTemplate, rectTransformContent.SceneObject);
            copy.Name = name;
            copy.SetActive(true);
            var item = copy.GetComponent<SkolvyMainMenuItem>()!;
            item.Initialize(row?.getText ?? name, "0", Prefix + name, ButtonClick, row?.color, true, row?.icon);
            item.iconControl?.SetActive(false);
            if (item.symbol != null) item.symbol.Value = row?.symbol ?? "";
            listOfMainMenuItems.Add(item);
        }
        LayOut(menuNames.Count);
    }

    /// <summary>Items stand side by side; a row narrower than the view stands in its middle and does not scroll.</summary>
    private void LayOut(int count)
    {
        // With a template 200 wide and three items, the x positions are 100, 300 and 500, the
        // middles of their slots, and the total is 600.
        var width = menuItemTemplate!.GetComponent<RectTransform>()?.SizeDelta.X ?? 0;
        for (var i = 0; i < listOfMainMenuItems.Count; i++)
        {
            var rect = listOfMainMenuItems[i].SceneObject.GetComponent<RectTransform>();
            if (rect != null) rect.AnchoredPosition = new Vector2(width * (i + 0.5f), rect.AnchoredPosition.Y);
        }
        var total = width * count;
        var viewRect = scrollRect?.SceneObject.GetComponent<RectTransform>();
        var visible = (viewRect?.Rect.Width ?? 0) + (viewRect?.SizeDelta.X ?? 0);
        if (total < visible)
        {
            if (scrollRect != null) scrollRect.Horizontal = false;
            // Half the spare width goes to the left: 600 in a view of 1000 shifts the content by
            // 200.
            rectTransformContent!.AnchoredPosition = new Vector2((visible - total) * 0.5f, 0);
        }
        else
        {
            rectTransformContent!.SizeDelta = new Vector2(total, 0);
        }
    }

    public void SetSelected(string ID)
    {
        // The ID must carry the prefix, as in "MainMenu:" + name; an ID that matches nothing
        // deselects the whole row.
        foreach (var item in listOfMainMenuItems) item.SetActive(item.buttonName == ID);
    }

    public void ButtonClick(string buttonName) => buttonClick?.Invoke(buttonName);
}
