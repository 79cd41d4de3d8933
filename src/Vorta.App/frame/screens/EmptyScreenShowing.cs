using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;

namespace Vorta.App.frame.screens;

/// <summary>The blank screen's colour, black when none, and what it calls once shown.</summary>
public sealed record EmptyScreenShowing(Color? BackgroundColor, Common.CallBack? CallBack);
