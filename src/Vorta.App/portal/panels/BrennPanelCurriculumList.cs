using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.portal.menu;
using Vorta.Engine.Scene;

namespace Vorta.App.portal.panels;

/// <summary>A list of curricula (the exercised and the last played ones) as cards, sorted by its selector; a card reports its prefix and curriculum id.</summary>
public class BrennPanelCurriculumList : Component
{
    public PortalCardList? cards;
    public PanelSortSelector? sortSelector;
    public List<CurriculumItemDriveData>? list;
    public string buttonNamePrefix = "";
    public Common.CallBack_In_String? buttonClick;

    protected override void Awake()
    {
        cards = GetComponentInChildren<PortalCardList>(true);
        sortSelector = GetComponentInChildren<PanelSortSelector>(true);
    }

    public virtual void Initialize(List<CurriculumItemDriveData> list, string buttonNamePrefix, Common.CallBack_In_String? buttonClick)
    {
        this.list = list;
        this.buttonNamePrefix = buttonNamePrefix;
        this.buttonClick = buttonClick;
        sortSelector?.Initialize(ButtonClick);
        Draw();
    }

    private void Draw()
    {
        sortSelector?.Sort(list);
        cards?.Draw(list?.Select(c => RouteCards.Card(c, buttonNamePrefix + ":" + c.curriculumID)).ToList(), buttonClick);
        sortSelector?.SetButtonVisibility(list is { Count: > 0 });
    }

    public void ButtonClick(string buttonName)
    {
        if (buttonName == PanelSortSelector.SortChange) Draw();
        else buttonClick?.Invoke(buttonName);
    }
}
