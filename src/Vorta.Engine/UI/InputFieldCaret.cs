/*
 * Draws either the selection or the caret of a focused input field, so the two do not appear
 * together. Draw first refreshes the field's text layout for the given rectangle, then turns
 * positions of the model into positions in the shown text by taking off DrawStart, and asks the
 * layout where they lie. Without a focused field that has a text component it draws nothing.
 */
using System.Numerics;
using Vorta.Engine.Rendering;

namespace Vorta.Engine.UI;

/// <summary>Draws an input field's selection and blinking caret over its text; it fills the text's rectangle.</summary>
internal sealed class InputFieldCaret : Graphic
{
    public InputField? Field { get; set; }

    protected internal override void Draw(IRenderer renderer, in Matrix3x2 transform, RectF rect, float alpha)
    {
        var field = Field;
        if (field == null || !field.IsFocused || field.TextComponent == null)
        {
            return;
        }
        var layout = field.Layout;
        layout.Refresh(field.TextComponent, rect);
        var model = field.Model;
        var shift = field.DrawStart;
        var shown = field.TextComponent.PlainText.Length;
        if (model.HasSelection)
        {
            // Clamping cuts the selection to the shown text: with a shift of 5 and 10 characters
            // shown, a selection from 3 to 9 becomes 0 to 4.
            var first = Math.Clamp(model.SelectionStart - shift, 0, shown);
            var last = Math.Clamp(model.SelectionEnd - shift, 0, shown);
            var lastLine = layout.LineOf(last);
            var color = Faded(field.SelectionColor, alpha);
            for (var line = layout.LineOf(first); line <= lastLine; line++)
            {
                var left = layout.CaretAt(Math.Max(first, layout.LineStart(line)));
                var right = layout.CaretAt(Math.Min(last, layout.LineEnd(line)));
                // Lines before the last are at least a space wide, so a selected empty line still
                // shows.
                var width = MathF.Max(right.X - left.X, line < lastLine ? layout.SpaceWidth : 0f);
                if (width > 0f)
                {
                    renderer.FillRect(transform, new RectF(left.X, left.Y, width, layout.LineHeight), color);
                }
            }
            return;
        }
        if (field.CaretVisible)
        {
            var at = layout.CaretAt(Math.Clamp(model.CaretPosition - shift, 0, shown));
            renderer.FillRect(transform, new RectF(at.X, at.Y, field.CaretWidth, layout.LineHeight), Faded(field.CaretColor, alpha));
        }
    }
}
