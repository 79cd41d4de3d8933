using Vorta.Engine.Scene;

namespace Vorta.App.gameframe.runner;

/// <summary>A marker component of the older line screens; it has no behaviour.</summary>
public sealed class Game_Line : Component
{
}
