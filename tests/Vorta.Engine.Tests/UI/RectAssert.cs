/*
 * Compares two rectangles field by field within a tolerance, since computed floats may miss exact
 * equality; the bound is inclusive and a NaN field fails.
 */
using Vorta.Engine.Rendering;

namespace Vorta.Engine.Tests.UI;

internal static class RectAssert
{
    public static void Near(RectF expected, RectF actual, float tolerance = 0.05f)
    {
        var ok = MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance;
        Assert.True(ok, $"Expected {expected}, got {actual}");
    }
}
