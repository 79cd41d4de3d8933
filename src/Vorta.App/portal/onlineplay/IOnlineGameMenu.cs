using Vorta.Engine.Json;

namespace Vorta.App.portal.onlineplay;

/// <summary>The in-game menu as the online loops read and steer it.</summary>
public interface IOnlineGameMenu
{
    /// <summary>"" when the game ended by itself; "GameMenuExit", "GameMenuPrevious" or "GameMenuNext" when the user left through the menu.</summary>
    string selectedButton { get; }

    bool menuShow { get; }

    JSONNode? gameDataJson { get; set; }

    void SetPreviousButton(bool enabled);

    void SetNextButton(bool enabled);
}
