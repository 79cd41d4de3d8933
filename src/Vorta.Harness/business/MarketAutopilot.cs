/*
 * Advances a small state machine from Update: the shown screen, the step counter and the target
 * together choose the next click. Add starts the portal autopilot first, and this component idles
 * until the main screen accepts input with a panel visible. Each action raises step so that it
 * runs once, and some set wait to let the screen settle before the next.
 */
using Vorta.App.business;
using Vorta.App.business.MarketPlace2021;
using Vorta.App.frame.registry;
using Vorta.App.portal.demo;
using Vorta.App.portal.menu;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;
using Vorta.Harness.portal.demo;

namespace Vorta.Harness.business;

/// <summary>
/// Walks the demo to the business game for smoke runs and screenshots ("--autopilot market",
/// "market/TAB", "market/product", "business", "business/PAGE", "business/buy", "business/badge",
/// "business/company", "infantile"): the portal
/// autopilot logs in, then this one opens the panel or the screen and clicks what a user would.
/// </summary>
public sealed class MarketAutopilot : Component
{
    public string target = "market";

    private int step;
    /// <summary>
    /// Updates still to skip: 40 skips forty calls and the forty-first acts.
    /// </summary>
    private int wait;

    /// <summary>
    /// Only the part before the slash is checked, so "business/anything" is accepted, while
    /// "infantile" takes no detail.
    /// </summary>
    public static bool Handles(string target) => target is "market" or "business" or "infantile" ||
                                                target.StartsWith("market/", StringComparison.Ordinal) ||
                                                target.StartsWith("business/", StringComparison.Ordinal);

    public static void Add(Scene scene, string target)
    {
        PortalAutopilot.Add(scene, "portal");
        using (scene.Build()) scene.CreateObject("MarketAutopilot").AddComponent<MarketAutopilot>().target = target;
    }

    protected override void Update()
    {
        if (wait-- > 0) return;
        var controller = Common.screenController;
        if (controller == null || controller.changeScreenInProgress) return;
        // Splits at the first slash only: "business/buy" gives "business" and "buy", and plain
        // "market" gives an empty detail.
        var parts = target.Split('/', 2);
        var detail = parts.Length > 1 ? parts[1] : "";
        switch (controller.actScreen)
        {
            // Must stay above the general main screen case, which also matches "infantile" at step
            // 0 and would click the menu instead.
            case BrennMain main when step == 0 && target == "infantile" && !main.userActivityDisabled && main.actVisiblePanel != BrennMain.Panels.empty:
                step++;
                controller.ChangeScreen(MarketPlace2021_InfantileBuilder.ScreenName);
                break;
            case MarketPlace2021_Infantile infantile when step == 1:
                step++;
                wait = 40;
                infantile.ButtonClick("next");
                break;
            case BrennMain main when step == 0 && !main.userActivityDisabled && main.actVisiblePanel != BrennMain.Panels.empty:
                // "market/TAB" clicks "MainMenu:MarketPlace"; a business target clicks
                // "MainMenu:MarketPlace2021".
                main.ButtonClick("MainMenu:" + (parts[0] == "market" ? "MarketPlace" : "MarketPlace2021"));
                step++;
                wait = 60;
                break;
            // Until the panel exists no case matches and step stays at 1, so this is tried again
            // on later updates.
            case BrennMain main when step == 1 && parts[0] == "market" && main.marketPlace is MarketPlacePanel panel:
                step++;
                if (detail == "product") panel.projectProductsPanel?.ButtonClick("0");
                else if (detail.Length > 0) panel.ButtonClick(detail);
                break;
            case MarketPlace2021_Serious screen when step == 1:
                step++;
                wait = 20;
                if (detail == "buy") screen.ButtonClick("ProfitPage");
                else if (detail == "badge") screen.personalProfilPage?.ButtonClick("0");
                else if (detail == "company")
                {
                    screen.ButtonClick("InvestorPage");
                    screen.investorPage?.ButtonClick("0");
                }
                else if (detail.Length > 0) screen.ButtonClick(detail);
                break;
            // Only "buy" has a second stage, clicked after the twenty skipped updates that follow
            // the switch to the profit page.
            case MarketPlace2021_Serious screen when step == 2 && detail == "buy":
                step++;
                screen.profitPage?.ButtonClick("1");
                break;
            default:
                // Waiting for a screen or panel also lands here, so it logs only when no screen is
                // shown after the first step.
                if (step > 0 && controller.actScreen == null) Log.Warning("MarketAutopilot - nincs képernyő");
                break;
        }
    }
}
