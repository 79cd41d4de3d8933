using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.gameframe.runner;

/// <summary>The teacher's picture of a game kind: its face colour and the symbol drawn on it.</summary>
public sealed record GameIcon(Color face, Action<SceneObject> symbol);
