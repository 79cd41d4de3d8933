/*
 * Runs a screen that shows one of five pages at a time. InitRoutine fills the pages through
 * DrawDatas and starts the change to the first one; later changes arrive as strings at
 * ButtonClick. ChangePageRoutine waits until the cover is fully shown, swaps the pages behind it
 * and uncovers them again.
 */
using System.Collections;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.portal.menu;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;

namespace Vorta.App.business.MarketPlace2021;

/// <summary>
/// The business screen: up to five pages filled from the portal's market data, one shown at a
/// time and changed behind a fading cover; the web shop and the certificate only when offered.
/// </summary>
public sealed class MarketPlace2021_Serious : VortaScreen
{
    public static readonly string[] PageNames = ["PersonalProfil", "StartUpperPage", "InvestorPage", "ProfitPage", "CertificatePage"];

    public MainMenu? menu;
    public Fade? fade;
    public SceneObject? goPersonalProfilPage, goStartUpperPage, goInvestorPage, goProfitPage, goCertificatePage;
    public PersonalProfilPage? personalProfilPage;
    public StartUpperPage? startUpperPage;
    public InvestorPage? investorPage;
    public ProfitPage? profitPage;
    public CertificatePage? certificatePage;
    public string actPageName = "";

    /// <summary>
    /// Must keep the order of PageNames, because setPageImmediatelly pairs the two lists by index.
    /// </summary>
    private SceneObject?[] Pages => [goPersonalProfilPage, goStartUpperPage, goInvestorPage, goProfitPage, goCertificatePage];

    public override IEnumerator InitRoutine()
    {
        DrawDatas();
        StartRoutine(ChangePageRoutine("PersonalProfil"));
        // Covers the screen at once, without fading in, since DrawDatas has just switched several
        // pages on together.
        fade?.ShowImmediatelly();
        yield return null;
    }

    public override IEnumerator ScreenShowStartRoutine()
    {
        yield return null;
    }

    public override IEnumerator ScreenShowFinishRoutine()
    {
        yield return null;
    }

    public void DrawDatas()
    {
        var data = BrennMain.instance?.marketPlaceData;
        menu?.Initialize(ButtonClick);
        // The menu is set up even without market data; the pages then stay unfilled.
        if (data == null) return;
        foreach (var page in new[] { goPersonalProfilPage, goStartUpperPage, goInvestorPage }) page?.SetActive(true);
        personalProfilPage?.Initialize(data);
        startUpperPage?.Initialize(data);
        investorPage?.Initialize(data);
        if (MarketData.Offered(data, MarketData.Webshop))
        {
            goProfitPage?.SetActive(true);
            profitPage?.Initialize(data);
        }
        if (MarketData.Offered(data, MarketData.Achievements))
        {
            goCertificatePage?.SetActive(true);
            certificatePage?.Initialize(data);
        }
    }

    public void setPageImmediatelly(string pageName)
    {
        var pages = Pages;
        // "ProfitPage" switches index 3 on and the other four off; a name not in the list switches
        // all five off.
        for (var i = 0; i < pages.Length; i++) pages[i]?.SetActive(PageNames[i] == pageName);
        menu?.Selected(pageName);
    }

    public void ChangePage(string pageName) => StartRoutine(ChangePageRoutine(pageName));

    public IEnumerator ChangePageRoutine(string pageName)
    {
        // Set before the wait, so it already names the target while the old page may still be
        // visible.
        actPageName = pageName;
        fade?.Show();
        while (fade != null && !fade.isFadeFullyShow) yield return null;
        setPageImmediatelly(pageName);
        fade?.Hide();
    }

    public void ButtonClick(string buttonName)
    {
        Log.Info("MarketPlace2021_Serious - ButtonClick : " + buttonName);
        // Every string other than "back" is taken as a page name.
        if (buttonName == "back") Common.Require<ScreenController>().ChangeScreen(C.Screens.BrennMain);
        else ChangePage(buttonName);
    }
}
