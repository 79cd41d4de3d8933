/*
 * Joins a sort selector to a two-column list. Initialize stores the list and draws it; a sort
 * change draws the stored list again, while other clicks go on to the owner.
 */
using Vorta.App.content.records;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.portal.menu;
using Vorta.Engine.Scene;

namespace Vorta.App.portal.panels;

/// <summary>A list of curricula (the exercised and the last played ones) in two columns, sorted by its selector; a card reports its prefix and curriculum id.</summary>
public class BrennPanelCurriculumList : Component
{
    public PanelSortSelector? sortSelector;
    public BrennCurriculumListVertical? curriculumList;
    public Common.CallBack_In_String? buttonClick;
    public SetLanguageText? title;
    public List<CurriculumItemDriveData>? listOfCurriculumItems;
    public string buttonNamePrefix = "";

    public virtual void Initialize(List<CurriculumItemDriveData> list, string buttonNamePrefix, Common.CallBack_In_String? buttonClick)
    {
        listOfCurriculumItems = list;
        this.buttonNamePrefix = buttonNamePrefix;
        this.buttonClick = buttonClick;
        sortSelector?.Initialize(ButtonClick);
        DrawCurriculumItems();
    }

    public void DrawCurriculumItems()
    {
        // No result is taken from Sort, so it has to order the list itself, which is the one the
        // caller passed in. Without a selector the given order stays.
        sortSelector?.Sort(listOfCurriculumItems);
        curriculumList?.Initialize(listOfCurriculumItems, buttonNamePrefix, ButtonClick);
        // An empty or null list leaves nothing to sort, so the buttons are hidden.
        sortSelector?.SetButtonVisibility(listOfCurriculumItems is { Count: > 0 });
    }

    public void ButtonClick(string buttonName)
    {
        if (buttonName == PanelSortSelector.SortChange) DrawCurriculumItems();
        else buttonClick?.Invoke(buttonName);
    }
}
