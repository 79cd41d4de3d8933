using System.Collections;
using Vorta.App.content.records;

namespace Vorta.App.frame.web;

/// <summary>Plays one game to its end; the online player's routine stands behind it.</summary>
public interface IWebGamePlayer
{
    IEnumerator PlayGame(GameData gameData);
}
