using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;

namespace Vorta.App.portal.panels;

/// <summary>The curriculum cards under the browser's strip; a card reports "Curriculum:" + its index in the list.</summary>
public class BrennCurriculumListHorizontal : Component
{
    public PortalCardList? cards;

    protected override void Awake() => cards = GetComponentInChildren<PortalCardList>(true) ?? GetComponent<PortalCardList>();

    public virtual void Initialize(List<CurriculumItemDriveData>? list, Common.CallBack_In_String? buttonClick) =>
        cards?.Draw(list?.Select((c, i) => RouteCards.Card(c, "Curriculum:" + i)).ToList(), buttonClick);
}
