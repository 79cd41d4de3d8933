namespace Vorta.App.tools.scripts;

/// <summary>Kept empty: trial scenes put it on objects that only need a marker.</summary>
public sealed class HelperFunction : Vorta.Engine.Scene.Component
{
}
