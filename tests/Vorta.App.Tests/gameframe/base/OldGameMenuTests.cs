/*
 * Drives an OldGameMenu through a TestHost with simulated time. The constructor builds a root
 * holding a Menu button and a menuItems object with one GoMenu button, adds the menu component
 * last, then runs one step before any test acts. Tests click the buttons directly, advance time
 * and read the scale of menuItems, where 1 means open and 0 closed. Item clicks that pass through
 * the menu end up in the reached list.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.Engine.Scene;
using Vorta.Engine.Testing;

namespace Vorta.App.Tests.gameframe.@base;

public sealed class OldGameMenuTests : IDisposable
{
    private readonly TestHost host = new() { DeltaTime = 0.1f };
    private readonly OldGameMenu menu;
    private readonly Button open;
    private readonly Button item;
    private readonly List<Button> reached = [];

    public OldGameMenuTests()
    {
        var scene = host.Scene;
        var root = scene.CreateObject("OldMenu");
        using (scene.Build())
        {
            open = scene.CreateObject("Menu", root).AddComponent<Button>();
            open.buttonType = Button.ButtonType.Menu;
            var items = scene.CreateObject("menuItems", root);
            item = scene.CreateObject("Exit", items).AddComponent<Button>();
            item.buttonType = Button.ButtonType.GoMenu;
            menu = root.AddComponent<OldGameMenu>();
        }
        menu.buttonClick = reached.Add;
        menu.menuEnabled = true;
        host.Step();
    }

    public void Dispose()
    {
        // The screen controller is static and one test replaces it, so it is cleared here to keep
        // a change in progress from blocking clicks in later tests.
        Common.screenController = null;
        host.Dispose();
    }

    private float Scale => menu.menuItems!.LocalScale.X;

    [Fact]
    public void MenuOpensTheItemsAndTheyCloseThreeSecondsLater()
    {
        Assert.Equal(0, Scale);
        open.Clicked();
        host.StepSeconds(1.1f);
        Assert.Equal(1, Scale);
        // The two later checks fall 2.9 s and 3.6 s after the click, on either side of the three
        // second limit and with room for the closing movement.
        host.StepSeconds(1.8f);
        Assert.Equal(1, Scale);
        host.StepSeconds(0.7f);
        Assert.Equal(0, Scale, 3);
    }

    [Fact]
    public void AnItemReachesTheGameOnlyWhileOpenAndKeepsTheMenuOpenTenSeconds()
    {
        // This click comes before the menu was opened, so it must not reach buttonClick.
        item.Clicked();
        Assert.Empty(reached);
        open.Clicked();
        host.StepSeconds(1.1f);
        item.Clicked();
        Assert.Equal([item], reached);
        Assert.Equal(OldGameMenu.StayOpenAfterItem, menu.menuItemsHide, 3);
        // Still being open 9.5 s after the item click shows that the click replaced the three
        // second countdown; at 10.7 s the items are gone.
        host.StepSeconds(9.5f);
        Assert.Equal(1, Scale);
        host.StepSeconds(1.2f);
        Assert.Equal(0, Scale, 3);
    }

    [Fact]
    public void ClicksAreIgnoredOutsidePlayAndDuringAScreenChange()
    {
        menu.menuEnabled = false;
        open.Clicked();
        host.Step(3);
        Assert.Equal(0, Scale);

        menu.menuEnabled = true;
        Common.screenController = new ScreenController { changeScreenInProgress = true };
        open.Clicked();
        host.Step(3);
        Assert.Equal(0, Scale);
    }

    [Fact]
    public void ResetClosesAtOnce()
    {
        open.Clicked();
        host.Step(4);
        menu.Reset();
        Assert.Equal(Vector3.Zero, menu.menuItems!.LocalScale);
        Assert.Equal(0, menu.menuItemsHide);
        // Reset came while the opening was still young, so further steps prove that the movement
        // does not carry on afterwards.
        host.Step(10);
        Assert.Equal(Vector3.Zero, menu.menuItems.LocalScale);
    }
}
