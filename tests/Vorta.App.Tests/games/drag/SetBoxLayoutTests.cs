/*
 * Checks the pure arithmetic that divides a rectangle into equal boxes with a gap between them.
 * Small counts are compared with exact sizes and centres, larger ones only with the rules that
 * boxes stay inside and keep the gap.
 */
using System.Numerics;
using Vorta.App.games.drag.set;

namespace Vorta.App.Tests.games.drag;

public sealed class SetBoxLayoutTests
{
    /// <summary>
    /// Y grows upwards, so the rectangle is 6 wide and 2 high, centred on the origin.
    /// </summary>
    private static readonly Vector2 UpperLeft = new(-3, 1);
    private static readonly Vector2 BottomRight = new(3, -1);
    private const float G = 0.1f;

    /// <summary>
    /// Two boxes share the width less one gap: (6 - 0.1) / 2 = 2.95, with centres (2.95 + 0.1) / 2
    /// = 1.525 either side of the middle. Centres run left to right, upper row first.
    /// </summary>
    [Theory]
    [InlineData(2, 2.95f, 2f, new[] { -1.525f, 0f, 1.525f, 0f })]
    [InlineData(3, 1.9333333f, 2f, new[] { -2.0333333f, 0f, 0f, 0f, 2.0333333f, 0f })]
    [InlineData(4, 2.95f, 0.95f, new[] { -1.525f, 0.525f, 1.525f, 0.525f, -1.525f, -0.525f, 1.525f, -0.525f })]
    // Five: three above, two below shifted right by half a box and half a gap, centred under them.
    [InlineData(5, 1.9333333f, 0.95f, new[] { -2.0333333f, 0.525f, 0f, 0.525f, 2.0333333f, 0.525f, -1.0166667f, -0.525f, 1.0166667f, -0.525f })]
    [InlineData(1, 6f, 2f, new[] { 0f, 0f })]
    public void TheFixedRowsOfTwoToSixSetsAndOneSetFillingTheRectangle(int n, float w, float h, float[] centres)
    {
        var layout = SetBoxLayout.Compute(n, UpperLeft, BottomRight, G);
        Assert.Equal(w, layout.Width, 4);
        Assert.Equal(h, layout.Height, 4);
        // The centres are a flat array, as attributes can't hold vectors: box i has X at 2i and Y
        // at 2i + 1.
        var expected = Enumerable.Range(0, n).Select(i => new Vector2(centres[2 * i], centres[2 * i + 1]));
        Assert.Equal(expected, layout.Centres, new Near());
    }

    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(11)]
    [InlineData(16)]
    [InlineData(25)]
    public void AnyNumberOfSetsStaysInsideTheRectangleWithoutOverlap(int n)
    {
        var layout = SetBoxLayout.Compute(n, UpperLeft, BottomRight, G);
        Assert.Equal(n, layout.Centres.Count);
        foreach (var c in layout.Centres)
        {
            Assert.InRange(c.X - layout.Width / 2, UpperLeft.X - 1e-4f, BottomRight.X);
            Assert.InRange(c.X + layout.Width / 2, UpperLeft.X, BottomRight.X + 1e-4f);
            Assert.InRange(c.Y + layout.Height / 2, BottomRight.Y, UpperLeft.Y + 1e-4f);
            Assert.InRange(c.Y - layout.Height / 2, BottomRight.Y - 1e-4f, UpperLeft.Y);
        }
        for (var i = 0; i < n; i++)
            for (var j = i + 1; j < n; j++)
            {
                var d = layout.Centres[i] - layout.Centres[j];
                // Separation on one axis is enough, as boxes in the same row share their Y. The
                // centres must then differ by a box plus the gap, less a rounding tolerance.
                Assert.True(MathF.Abs(d.X) >= layout.Width + G - 1e-4f || MathF.Abs(d.Y) >= layout.Height + G - 1e-4f, $"{i} and {j} overlap");
            }
    }

    private sealed class Near : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors within the tolerance count as equal but would hash differently, so one constant
        /// hash keeps the two methods consistent.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
