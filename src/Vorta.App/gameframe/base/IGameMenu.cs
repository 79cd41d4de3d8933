using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;

namespace Vorta.App.gameframe.@base;

/// <summary>The in-game menu (one in the application), as a game screen sets it up and takes it down.</summary>
public interface IGameMenu
{
    void Initialize(Common.CallBack_In_String buttonClick, Color owlColor);

    void Enabled(bool enabled);
}
