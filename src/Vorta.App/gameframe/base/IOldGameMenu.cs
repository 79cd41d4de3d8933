using Vorta.App.frame.widgets;

namespace Vorta.App.gameframe.@base;

/// <summary>The older pop-up menu of a game screen, as the game bases reset, hide and gate it.</summary>
public interface IOldGameMenu
{
    /// <summary>Clicks are handled only while set; the base sets it every frame to "the game is in play".</summary>
    bool menuEnabled { get; set; }

    Button.ButtonClick? buttonClick { get; set; }

    void Reset();
}
