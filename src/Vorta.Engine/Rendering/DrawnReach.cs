using System.Numerics;

namespace Vorta.Engine.Rendering;

/// <summary>How far, in screen pixels, what a subtree drew reached past its root's rectangle, before (left, top) and after (right, bottom).</summary>
internal readonly record struct DrawnReach(Vector2 Before, Vector2 After);
