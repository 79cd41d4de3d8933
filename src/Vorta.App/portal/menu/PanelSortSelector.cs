/*
 * Collects numbered child buttons, ties them to three sort keys and sorts a list that belongs to
 * the owner. A click stores the key and direction here and then reports SortChange; the owner
 * answers by calling Sort and redrawing, as BrennPanelSubMenu does. Awake has to fill
 * listOfSortButton before Initialize indexes into it.
 */
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;

namespace Vorta.App.portal.menu;

/// <summary>
/// The row of sort buttons above a curriculum list: by name, by result, by progress, each either
/// way. It sorts the owner's list in place and reports "SortChange" after every click.
/// </summary>
public sealed class PanelSortSelector : Component
{
    public const string SortChange = "SortChange";
    public const string SortByName = "SortByName";
    public const string SortByResult = "SortByResult";
    public const string SortByProgress = "SortByProgress";

    /// <summary>
    /// The order matters: Keys[0] goes to the child named SortButton1, Keys[1] to SortButton2 and
    /// so on.
    /// </summary>
    private static readonly string[] Keys = [SortByName, SortByResult, SortByProgress];

    public List<SortButton> listOfSortButton = [];
    public Common.CallBack_In_String? buttonClick;
    public string? activeButtonName;
    public bool activeButtonIsAscendant;

    protected override void Awake()
    {
        // The numbering must have no gaps, since the first missing number ends the search: with
        // SortButton1, 2 and 4 only two are found.
        for (var number = 1; ; number++)
        {
            var child = SceneObject.Children.FirstOrDefault(c => c.Name == "SortButton" + number);
            var button = child?.GetComponent<SortButton>();
            if (button == null) break;
            listOfSortButton.Add(button);
        }
    }

    /// <summary>Names the three keys and activates the first; the key in force changes only on a click.</summary>
    public void Initialize(Common.CallBack_In_String? buttonClick)
    {
        this.buttonClick = buttonClick;
        for (var i = 0; i < Keys.Length; i++) listOfSortButton[i].Initialize(Keys[i], Keys[i], ButtonClick);
        listOfSortButton[0].SetActive(true);
        SceneObject.SetActive(false);
        SceneObject.SetActive(true);
    }

    public void ButtonClick(string buttonName)
    {
        foreach (var button in listOfSortButton)
        {
            button.SetActive(button.buttonClickName == buttonName);
            if (button.buttonClickName != buttonName) continue;
            activeButtonName = button.buttonClickName;
            // Read after SetActive, so a direction changed by that call is the one Sort will use.
            activeButtonIsAscendant = button.isAscendant;
        }
        buttonClick?.Invoke(SortChange);
    }

    /// <summary>
    /// Returns the same list instance, or null for null; until a key has been stored the order is
    /// left alone.
    /// </summary>
    public List<CurriculumItemDriveData>? Sort(List<CurriculumItemDriveData>? list)
    {
        if (list == null) return null;
        Comparison<CurriculumItemDriveData>? compare = activeButtonName switch
        {
            SortByName => (a, b) => string.Compare(a.name, b.name, StringComparison.CurrentCulture),
            SortByResult => (a, b) => a.scorePercent.CompareTo(b.scorePercent),
            SortByProgress => (a, b) => a.maxCurriculumProgress.CompareTo(b.maxCurriculumProgress),
            _ => null,
        };
        if (compare == null) return list;
        var ascending = activeButtonIsAscendant;
        // Descending order negates the comparison: 90 against 70 gives a positive result, negated
        // to put 90 first. List.Sort is not stable, so entries with equal keys may change places.
        list.Sort((a, b) => ascending ? compare(a, b) : -compare(a, b));
        return list;
    }

    public void SetButtonVisibility(bool visible)
    {
        foreach (var button in listOfSortButton) button.SceneObject.SetActive(visible);
    }
}
