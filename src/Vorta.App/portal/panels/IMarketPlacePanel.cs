using Vorta.Engine.Json;

namespace Vorta.App.portal.panels;

/// <summary>The business game's portal panel as the portal fills it; the business game puts its panel on the "MarketPlace" child.</summary>
public interface IMarketPlacePanel
{
    /// <summary>Back to placeholders before the data arrives.</summary>
    void PreInitialize();

    /// <summary>Fills the panel from the "answer" of "getMarketModuleItems".</summary>
    void Initialize(JSONNode json);
}
