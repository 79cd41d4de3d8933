using Vorta.Engine.Scene;

namespace Vorta.App.frame.ui;

/// <summary>Marks a panel that only shows a message; it has no behaviour of its own.</summary>
public sealed class InfoPanelInformationWithoutButtons : Component
{
}
