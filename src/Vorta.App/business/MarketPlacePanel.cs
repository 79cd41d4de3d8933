using Vorta.App.comm.backend;
using Vorta.App.frame.registry;
using Vorta.App.portal.menu;
using Vorta.App.portal.panels;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;

namespace Vorta.App.business;

/// <summary>
/// The portal's business panel: the products with the period's countdown, the user's company
/// and the user as investor, on three tabs. The portal fills it; it calls the portal back to
/// reload when the period runs out.
/// </summary>
public sealed class MarketPlacePanel : Component, IMarketPlacePanel
{
    public MarketPlaceMenuStripe? menuStripe;
    public MarketPlaceProjectProductsPanel? projectProductsPanel;
    public MarketPlaceCompaniesProfilePanel? companiesProfilePanel;
    public MarketPlaceOwnProfilePanel? ownProfilePanel;
    public JSONNode? jsonData;
    public string lang = "";
    public SceneObject? showPanel;

    protected override void Start()
    {
        PreInitialize();
        ShowPanel(projectProductsPanel?.SceneObject);
    }

    // The slide-in panel lies on its own canvas; it goes and comes with the portal screen.
    protected override void OnEnable() => MarketPlaceProjectProductsInvestmentPlayPanel.instance?.SceneObject.SetActive(true);

    protected override void OnDisable() => MarketPlaceProjectProductsInvestmentPlayPanel.instance?.SceneObject.SetActive(false);

    private static string ApplicationLanguage => Common.configurationController?.applicationLangName ?? "";

    protected override void Update()
    {
        if (jsonData != null && lang != ApplicationLanguage) Fill(jsonData, redraw: true);
        switch (MarketCountdown.Current.Step())
        {
            case MarketCountdown.Due.Refresh:
                Common.Require<BrennMain>().Refresh();
                break;
            case MarketCountdown.Due.Reload:
                Reload();
                break;
        }
    }

    /// <summary>Asks for the market again while the tiles stay; a failure leaves them and says nothing, the next ask comes a minute later.</summary>
    private void Reload()
    {
        Common.Require<SkolvyServerCommunication>().getMarketModuleItems(false, (success, answer) =>
        {
            if (success && SceneObject.ActiveInHierarchy) Initialize(answer[C.JSONKeys.answer]);
        });
    }

    public void PreInitialize()
    {
        menuStripe?.Initialize();
        var shown = showPanel;
        ShowPanel(null);
        projectProductsPanel?.Initialize();
        companiesProfilePanel?.Initialize("-", "0", "0", "0", "0", "0", "0");
        ownProfilePanel?.Initialize("-", "0", "0", "0", "0", "0", "0", "0");
        ShowPanel(shown);
    }

    public void Initialize(JSONNode json) => Fill(json, redraw: false);

    private void Fill(JSONNode json, bool redraw)
    {
        jsonData = json;
        lang = ApplicationLanguage;
        menuStripe?.Initialize();
        var shown = showPanel;
        ShowPanel(null);
        projectProductsPanel?.Initialize(json, json["ownProfile"]["investable"].Value, keepPeriodEnd: redraw);
        companiesProfilePanel?.Initialize(json["companyProfile"]);
        ownProfilePanel?.Initialize(json["ownProfile"]);
        ShowPanel(shown);
    }

    /// <summary>Shows one sub-panel and marks its tab; none shows all three and leaves the marks.</summary>
    public void ShowPanel(SceneObject? go)
    {
        if (go != null) menuStripe?.Selected(go.Name);
        foreach (var panel in new Component?[] { projectProductsPanel, companiesProfilePanel, ownProfilePanel })
            panel?.SceneObject.SetActive(go == null || panel.SceneObject == go);
        showPanel = go;
    }

    public void ButtonClick(string buttonName)
    {
        switch (buttonName)
        {
            case "ProjectProducts": ShowPanel(projectProductsPanel?.SceneObject); break;
            case "CompaniesProfiles": ShowPanel(companiesProfilePanel?.SceneObject); break;
            case "OwnProfile": ShowPanel(ownProfilePanel?.SceneObject); break;
        }
    }
}
