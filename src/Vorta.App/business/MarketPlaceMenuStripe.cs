using Vorta.Engine.Scene;

namespace Vorta.App.business;

/// <summary>The tab strip of the portal's business panel.</summary>
public sealed class MarketPlaceMenuStripe : Component
{
    public MarketPlaceMenuItem? projectProducts;
    public MarketPlaceMenuItem? companiesProfiles;
    public MarketPlaceMenuItem? ownProfile;

    public void Initialize()
    {
        projectProducts?.Initialize("ProjectProducts");
        companiesProfiles?.Initialize("CompaniesProfiles");
        ownProfile?.Initialize("OwnProfile");
    }

    /// <summary>Marks the tab of the sub-panel with this object name.</summary>
    public void Selected(string selectedMenuItem)
    {
        projectProducts?.Selected(selectedMenuItem == "ProjectProductsPanel");
        companiesProfiles?.Selected(selectedMenuItem == "CompaniesProfilesPanel");
        ownProfile?.Selected(selectedMenuItem == "OwnProfilePanel");
    }
}
