using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.screens;

/// <summary>
/// A coloured rectangle with an optional picture, sized in reference-layout units: the covers,
/// backdrops and border layers of the frame. Switched off, it is neither drawn nor catches clicks.
/// </summary>
public sealed class FrameImage : Component, IColored
{
    public Color Color { get; set; } = Color.White;

    public Picture? picture;

    public Vector2 size = new(1920, 1080);
}
