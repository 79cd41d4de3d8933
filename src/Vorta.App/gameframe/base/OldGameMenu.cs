/*
 * Opens and closes a menu by scaling its items object between zero and one, and passes item clicks
 * on to the game. Awake finds the items and routes the buttons below it to ButtonClick, which
 * opens the menu and sets a countdown. Update runs the countdown down and starts the closing
 * animation when it has expired. Clicks are dropped unless the owner has set menuEnabled.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.Engine.Animation;
using Vorta.Engine.Scene;
using Vorta.Engine.Timing;

namespace Vorta.App.gameframe.@base;

/// <summary>
/// The pop-up menu of the older game screens: a Menu button pops the items open for a while,
/// and an item passes itself on to the game.
/// </summary>
public sealed class OldGameMenu : Component, IOldGameMenu
{
    public const float OpenTime = 1f;
    public const float CloseTime = 0.5f;
    /// <summary>
    /// Counted from the click, so the opening second is part of it: about two seconds remain at
    /// full size.
    /// </summary>
    public const float StayOpenAfterMenu = 3f;
    public const float StayOpenAfterItem = 10f;

    public bool menuEnabled { get; set; }

    public Button.ButtonClick? buttonClick { get; set; }

    public SceneObject? menuItems;
    public float menuItemsHide;

    protected override void Awake()
    {
        menuItems = Common.SearchChild(SceneObject, "menuItems");
        foreach (var button in SceneObject.GetComponentsInChildren<Button>())
            button.buttonClick = ButtonClick;
        Reset();
    }

    public void Reset()
    {
        if (menuItems == null) return;
        // A running animation has to stop first, or it would go on scaling the items after they
        // are set to zero.
        Animations.Stop(menuItems);
        menuItems.LocalScale = Vector3.Zero;
        menuItemsHide = 0;
    }

    protected override void Update()
    {
        if (menuItems == null) return;
        menuItemsHide -= Time.DeltaTime;
        // Full scale is required so that closing starts once: as soon as the items shrink, the
        // test fails and later frames leave the animation alone.
        if (menuItemsHide <= 0 && menuItems.LocalScale.X == 1)
            Animations.ScaleTo(menuItems, Vector3.Zero, CloseTime, EaseCurve.easeInQuad);
    }

    public void ButtonClick(Button button)
    {
        if (!menuEnabled || (Common.screenController?.changeScreenInProgress ?? false) || menuItems == null) return;
        switch (button.buttonType)
        {
            case Button.ButtonType.Menu:
                Open();
                menuItemsHide = StayOpenAfterMenu;
                break;
            // An item counts only while the menu is more than a fifth open. This also lets a click
            // during closing bring the menu back.
            case Button.ButtonType.GoMenu when menuItems.LocalScale.X > 0.2f:
                Open();
                // The shake comes after Open, because Open stops the animations on the items.
                Animations.ShakePosition(menuItems, new Vector3(0.1f, 0.1f, 0), 2f);
                menuItemsHide = StayOpenAfterItem;
                buttonClick?.Invoke(button);
                break;
        }
    }

    private void Open()
    {
        Animations.Stop(menuItems!);
        Animations.ScaleTo(menuItems!, Vector3.One, OpenTime, EaseCurve.easeOutElastic);
    }
}
