/*
 * Shows a strip of sub-folder items cloned from mainMenuItem, with an optional back stripe. Each
 * Initialize call destroys the previous clones, builds one item per record from the left and
 * widens the content to fit. Clicks on the items and on the back stripe's buttons reach the owner
 * through ButtonClick. Items carry a prefix and record ID as their button name, and SetSelected
 * compares against that whole string.
 */
using System.Globalization;
using System.Numerics;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.menu;

/// <summary>The strip of subjects, topics or courses of the curriculum browser, with its back stripe.</summary>
public sealed class PanelSubMenu : Component
{
    public SceneObject? backStripe;
    public RectTransform? content;
    public SkolvyMainMenuItem? mainMenuItem;
    public Common.CallBack_In_String? buttonClick;
    public List<SkolvyMainMenuItem> listOfMainMenuItems = [];

    protected override void Awake()
    {
        if (backStripe == null) return;
        foreach (var helper in backStripe.GetComponentsInChildren<frame.widgets.UIButtonHelper>(true)) helper.callBackString = ButtonClick;
    }

    protected override void Start()
    {
        // Items already present mean Initialize ran before Start, and its choice for the back
        // stripe must then survive.
        if (listOfMainMenuItems.Count == 0) backStripe?.SetActive(false);
        mainMenuItem?.SceneObject.SetActive(false);
    }

    public void Initialize(bool back, List<SubFolderDatas> list, string buttonNamePrefix, Common.CallBack_In_String? buttonClick)
    {
        // Set before the template check, so the stripe follows the argument even when no items can
        // be built.
        backStripe?.SetActive(back);
        this.buttonClick = buttonClick;
        foreach (var item in listOfMainMenuItems) Scene.Destroy(item.SceneObject);
        listOfMainMenuItems = [];
        if (mainMenuItem == null || content == null) return;
        var width = ItemWidth;
        for (var i = 0; i < list.Count; i++)
        {
            var record = list[i];
            var copy = Scene.Instantiate(mainMenuItem.SceneObject, content.SceneObject);
            // Start switches the template off, so a clone made from it has to be switched on
            // itself.
            copy.SetActive(true);
            copy.LocalScale = Vector3.One;
            var item = copy.GetComponent<SkolvyMainMenuItem>()!;
            // A prefix "Topic" and ID 42 give the button name "Topic:42", which PortalCommand can
            // split again; the invariant culture keeps the digits independent of the user's
            // language.
            item.Initialize(record.name ?? "", record.notice.ToString(CultureInfo.InvariantCulture),
                buttonNamePrefix + ":" + record.ID.ToString(CultureInfo.InvariantCulture), ButtonClick, ColorBuilder.GetColor(record.name ?? ""));
            item.SetActive(false);
            var rect = copy.GetComponent<RectTransform>();
            if (rect != null)
            {
                // The items hang from the content's left edge, so their x is the width times the place.
                rect.SizeDelta = new Vector2(rect.SizeDelta.X, 0);
                rect.AnchoredPosition = new Vector2(width * i, 0);
            }
            listOfMainMenuItems.Add(item);
        }
        // Five items 180 wide make the content 900 wide; an empty list makes it 0.
        content.SizeDelta = new Vector2(width * list.Count, content.SizeDelta.Y);
    }

    private float ItemWidth => mainMenuItem?.SceneObject.GetComponent<RectTransform>()?.SizeDelta.X ?? 0;

    public void SetSelected(string ID)
    {
        foreach (var item in listOfMainMenuItems) item.SetActive(item.buttonName == ID);
    }

    public void ButtonClick(string buttonName) => buttonClick?.Invoke(buttonName);
}
