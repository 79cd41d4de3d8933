using Vorta.App.content.records;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.portal.panels;
using Vorta.Engine.Scene;

namespace Vorta.App.portal.menu;

/// <summary>The curriculum browser: the sub-folder strip, the sort selector and the curriculum cards of the chosen course.</summary>
public sealed class BrennPanelSubMenu : Component
{
    public SetLanguageText? title;
    public PanelSubMenu? panelSubMenu;
    public PanelSortSelector? sortSelector;
    public BrennCurriculumListHorizontal? curriculumList;
    public Common.CallBack_In_String? buttonClick;
    public List<CurriculumItemDriveData>? listOfCurriculumItem;

    public void Initialize(Common.CallBack_In_String? buttonClick)
    {
        this.buttonClick = buttonClick;
        sortSelector?.Initialize(ButtonClick);
        curriculumList?.Initialize(null, null);
    }

    /// <summary>Keeps the very list the owner reads, so the indexes the cards report stay in step with it after sorting.</summary>
    public void DrawCurriculumItems(List<CurriculumItemDriveData>? list)
    {
        listOfCurriculumItem = list;
        DrawCurriculumItems();
    }

    public void DrawCurriculumItems()
    {
        sortSelector?.Sort(listOfCurriculumItem);
        curriculumList?.Initialize(listOfCurriculumItem, ButtonClick);
        sortSelector?.SetButtonVisibility(listOfCurriculumItem is { Count: > 0 });
    }

    public void ButtonClick(string name)
    {
        if (name == PanelSortSelector.SortChange) DrawCurriculumItems();
        else buttonClick?.Invoke(name);
    }
}
