/*
 * Passes each read and write on to GameMenu.instance, looked up anew at every access; while there
 * is no menu, reads give an empty string, false or null, and writes and button changes are
 * dropped.
 */
using Vorta.App.gameframe.@base;
using Vorta.Engine.Json;

namespace Vorta.App.portal.onlineplay;

/// <summary>The scene's in-game menu as the online loops read and steer it.</summary>
public sealed class InGameMenu : IOnlineGameMenu
{
    private static GameMenu? Menu => GameMenu.instance;

    public string selectedButton => Menu?.selectedButton ?? "";

    public bool menuShow => Menu?.menuShow ?? false;

    public JSONNode? gameDataJson
    {
        get => Menu?.gameDataJson;
        set
        {
            if (Menu != null) Menu.gameDataJson = value;
        }
    }

    public void SetPreviousButton(bool enabled) => Menu?.SetPreviousButton(enabled);

    public void SetNextButton(bool enabled) => Menu?.SetNextButton(enabled);
}
