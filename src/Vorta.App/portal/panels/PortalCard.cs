using Vorta.Engine.Rendering;

namespace Vorta.App.portal.panels;

/// <summary>What one card of a portal list shows: a title, a line under it, a progress share and the command it reports.</summary>
public sealed record PortalCard(string Title, string Subtitle, float ProgressPercent, string ButtonName, Color Color);
