/*
 * Measures and draws a tree of math pieces. Measure must run before Draw: it sizes the children
 * first, builds the parent's width, ascent and descent from theirs, and keeps the shifts and line
 * widths that Draw then uses. Distances are relative to the baseline, so a parent places a child
 * by handing it a pen position and a shifted baseline. Upward shifts are taken off the baseline,
 * because y grows downwards.
 */
using System.Numerics;
using Vorta.Engine.Rendering;

namespace Vorta.Engine.UI;

/// <summary>
/// One laid-out piece of math text: a run of characters, a row, a fraction, a base with its
/// scripts or a root. Each piece is measured at a font size into a width, an ascent above its
/// baseline and a descent below it, and then draws itself at a pen position (y down).
/// </summary>
internal abstract class MathBox
{
    /// <summary>Share of the line height that lies above the baseline.</summary>
    public const float AscentShare = 0.78f;

    public float Width { get; protected set; }

    public float Ascent { get; protected set; }

    public float Descent { get; protected set; }

    public float Height => Ascent + Descent;

    public abstract void Measure(in Metrics metrics, float size);

    public abstract void Draw(IRenderer renderer, in Matrix3x2 transform, float x, float baseline, Color color);

    /// <summary>What measuring needs besides the size: the text metrics, the face and the smallest size nested pieces may shrink to.</summary>
    public readonly record struct Metrics(ITextMeasurer Measurer, FontFace Font, float MinSize)
    {
        /// <summary>
        /// Nested sizes stop shrinking at MinSize: 20 with a factor of 0.7 gives 14, or 16 when
        /// MinSize is 16.
        /// </summary>
        public float Shrunk(float size, float factor) => MathF.Max(size * factor, MinSize);

        /// <summary>
        /// Thickness grows with the size but stays at 1 or more: size 10 gives 1 instead of 0.6,
        /// size 50 gives 3.
        /// </summary>
        public static float Line(float size) => MathF.Max(1f, size * 0.06f);
    }

    public sealed class Run(string text, bool bold) : MathBox
    {
        private FontFace face;
        private float size;

        public string Text { get; } = text;

        public bool Bold { get; } = bold;

        public override void Measure(in Metrics metrics, float size)
        {
            // Draw gets no size, so the one measured with is kept, as is the face.
            this.size = size;
            face = Bold && !metrics.Font.Bold ? metrics.Font with { Bold = true } : metrics.Font;
            var line = metrics.Measurer.LineHeight(face, size);
            Width = metrics.Measurer.MeasureLine(face, Text, size);
            Ascent = line * AscentShare;
            Descent = line - Ascent;
        }

        public override void Draw(IRenderer renderer, in Matrix3x2 transform, float x, float baseline, Color color)
        {
            if (Text.Length > 0)
            {
                // The text is placed by the top of its line, one ascent above the baseline.
                renderer.DrawText(transform, face, Text, new Vector2(x, baseline - Ascent), size, color);
            }
        }
    }

    public sealed class Row : MathBox
    {
        public List<MathBox> Items { get; } = new();

        public override void Measure(in Metrics metrics, float size)
        {
            Width = 0f;
            Ascent = 0f;
            Descent = 0f;
            foreach (var item in Items)
            {
                item.Measure(metrics, size);
                Width += item.Width;
                // Ascent and descent are maximised apart, since the items share a baseline: 16
                // over 4 beside 10 over 9 makes a row of 16 over 9, 25 high.
                Ascent = MathF.Max(Ascent, item.Ascent);
                Descent = MathF.Max(Descent, item.Descent);
            }
            if (Items.Count == 0)
            {
                // An empty group still stands as high as a line, so a fraction of nothing keeps its shape.
                var line = metrics.Measurer.LineHeight(metrics.Font, size);
                Ascent = line * AscentShare;
                Descent = line - Ascent;
            }
        }

        public override void Draw(IRenderer renderer, in Matrix3x2 transform, float x, float baseline, Color color)
        {
            foreach (var item in Items)
            {
                item.Draw(renderer, transform, x, baseline, color);
                x += item.Width;
            }
        }
    }

    public sealed class Fraction(MathBox numerator, MathBox denominator) : MathBox
    {
        private float axis;
        private float thickness;
        private float numeratorShift;
        private float denominatorShift;
        private float pad;

        public MathBox Numerator { get; } = numerator;

        public MathBox Denominator { get; } = denominator;

        public override void Measure(in Metrics metrics, float size)
        {
            var inner = metrics.Shrunk(size, 0.8f);
            Numerator.Measure(metrics, inner);
            Denominator.Measure(metrics, inner);
            thickness = Metrics.Line(size);
            axis = size * 0.3f;
            pad = size * 0.1f;
            var gap = size * 0.1f;
            numeratorShift = axis + thickness / 2f + gap + Numerator.Descent;
            denominatorShift = axis - thickness / 2f - gap - Denominator.Ascent;
            Width = MathF.Max(Numerator.Width, Denominator.Width) + 2f * pad;
            Ascent = numeratorShift + Numerator.Ascent;
            // The sign is turned because descent counts downwards: a shift of -8.6 and a descent
            // of 4 give 12.6.
            Descent = -(denominatorShift - Denominator.Descent);
        }

        public override void Draw(IRenderer renderer, in Matrix3x2 transform, float x, float baseline, Color color)
        {
            Numerator.Draw(renderer, transform, x + (Width - Numerator.Width) / 2f, baseline - numeratorShift, color);
            Denominator.Draw(renderer, transform, x + (Width - Denominator.Width) / 2f, baseline - denominatorShift, color);
            var bar = baseline - axis;
            // The bar stops half a pad short of the box edges, so it reaches half a pad past the
            // wider part on both sides and the bars of neighbouring fractions stay apart.
            renderer.DrawLine(transform, new Vector2(x + pad / 2f, bar), new Vector2(x + Width - pad / 2f, bar), thickness, color);
        }
    }

    public sealed class Scripts(MathBox nucleus) : MathBox
    {
        private float superShift;
        private float subShift;

        public MathBox Nucleus { get; } = nucleus;

        public MathBox? Super { get; set; }

        public MathBox? Sub { get; set; }

        public override void Measure(in Metrics metrics, float size)
        {
            Nucleus.Measure(metrics, size);
            var small = metrics.Shrunk(size, 0.7f);
            Width = Nucleus.Width;
            Ascent = Nucleus.Ascent;
            Descent = Nucleus.Descent;
            // Super and Sub start at the same x, so the wider one counts, not their sum.
            var scriptWidth = 0f;
            if (Super != null)
            {
                Super.Measure(metrics, small);
                // A tall nucleus (a fraction) lifts its power to its top.
                superShift = MathF.Max(size * 0.4f, Nucleus.Ascent - Super.Ascent * 0.6f);
                // At size 20, with a nucleus ascent of 15.6 and a power ascent of 10.92, the shift
                // is the larger of 8 and 9.05, so the ascent becomes 19.97.
                Ascent = MathF.Max(Ascent, superShift + Super.Ascent);
                scriptWidth = Super.Width;
            }
            if (Sub != null)
            {
                Sub.Measure(metrics, small);
                // Counts downwards, unlike superShift. A fifth of the size is the least drop, and
                // a deep nucleus pushes the index lower.
                subShift = MathF.Max(size * 0.2f, Nucleus.Descent - Sub.Descent * 0.4f);
                Descent = MathF.Max(Descent, subShift + Sub.Descent);
                scriptWidth = MathF.Max(scriptWidth, Sub.Width);
            }
            Width += scriptWidth;
        }

        public override void Draw(IRenderer renderer, in Matrix3x2 transform, float x, float baseline, Color color)
        {
            Nucleus.Draw(renderer, transform, x, baseline, color);
            Super?.Draw(renderer, transform, x + Nucleus.Width, baseline - superShift, color);
            Sub?.Draw(renderer, transform, x + Nucleus.Width, baseline + subShift, color);
        }
    }

    public sealed class Root(MathBox radicand, MathBox? index) : MathBox
    {
        private float sign;
        private float gap;
        private float thickness;
        private float indexShift;
        private float tail;

        public MathBox Radicand { get; } = radicand;

        public MathBox? Index { get; } = index;

        public override void Measure(in Metrics metrics, float size)
        {
            Radicand.Measure(metrics, size);
            thickness = Metrics.Line(size);
            gap = size * 0.12f;
            sign = size * 0.55f;
            tail = size * 0.1f;
            Width = sign + Radicand.Width + tail;
            Ascent = Radicand.Ascent + gap + thickness;
            Descent = Radicand.Descent;
            if (Index != null)
            {
                Index.Measure(metrics, metrics.Shrunk(size, 0.55f));
                // The index may reach over the first 55% of the sign; the rest widens the box. At
                // size 20 the sign is 11 wide, so an index 8 wide adds 8 - 6.05 = 1.95.
                var extra = MathF.Max(0f, Index.Width - sign * 0.55f);
                Width += extra;
                // Uses the ascent of the root without its index, so it must come before the next
                // line raises that ascent.
                indexShift = Ascent * 0.45f + Index.Descent;
                Ascent = MathF.Max(Ascent, indexShift + Index.Ascent);
            }
        }

        public override void Draw(IRenderer renderer, in Matrix3x2 transform, float x, float baseline, Color color)
        {
            var left = x;
            if (Index != null)
            {
                // Must stay the same formula as in Measure, or the root would not fit the width
                // reserved for it.
                var extra = MathF.Max(0f, Index.Width - sign * 0.55f);
                Index.Draw(renderer, transform, x, baseline - indexShift, color);
                left += extra;
            }
            // The middle of a bar whose upper edge lies at the radicand's ascent plus gap and
            // thickness, the height Measure reserved.
            var top = baseline - (Radicand.Ascent + gap + thickness / 2f);
            var bottom = baseline + Radicand.Descent;
            var middle = baseline - Radicand.Ascent * 0.35f;
            // Three points make the sign: a short, thicker stroke down to the bottom, then a long
            // one up to the bar, ending where the radicand starts.
            var tick = new Vector2(left + sign * 0.1f, middle);
            var low = new Vector2(left + sign * 0.45f, bottom);
            var high = new Vector2(left + sign, top);
            renderer.DrawLine(transform, tick, low, thickness * 1.4f, color);
            renderer.DrawLine(transform, low, high, thickness, color);
            renderer.DrawLine(transform, high, new Vector2(left + sign + Radicand.Width + tail / 2f, top), thickness, color);
            Radicand.Draw(renderer, transform, left + sign, baseline, color);
        }
    }
}
