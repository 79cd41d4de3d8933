using Vorta.App.frame.widgets;
using Vorta.Engine.Scene;

namespace Vorta.App.Tests.frame.widgets;

/// <summary>A layout item of a fixed size.</summary>
public sealed class Box : Component, IWidthHeight
{
    public float width = 1;
    public float height = 1;

    public float GetHeight() => height;

    public float GetWidth() => width;
}
