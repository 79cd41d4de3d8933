using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.business;

/// <summary>One tab of the portal's business panel: its label and its "Selected" mark.</summary>
public sealed class MarketPlaceMenuItem : Component
{
    public SceneObject? selected;
    public Text? textMenuName;

    public void Initialize(string menuName) => MarketText.Set(textMenuName, MarketText.Translate(menuName));

    public void Selected(bool selected) => this.selected?.SetActive(selected);
}
