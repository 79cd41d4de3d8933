using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;

namespace Vorta.App.portal.panels;

/// <summary>The learning routes of the curriculum-play entry as cards; a card reports its prefix, ":" and its index.</summary>
public class BrennPanelCurriculumPlay : Component
{
    public PortalCardList? cards;

    protected override void Awake() => cards = GetComponentInChildren<PortalCardList>(true);

    public virtual void Initialize(List<CurriculumPathData> list, string buttonNamePrefix, Common.CallBack_In_String? buttonClick) =>
        cards?.Draw(list.Select((route, i) => RouteCards.Card(route, buttonNamePrefix + ":" + i)).ToList(), buttonClick);
}
