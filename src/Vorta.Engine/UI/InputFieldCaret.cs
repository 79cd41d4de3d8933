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
        if (model.HasSelection)
        {
            var color = Faded(field.SelectionColor, alpha);
            for (var line = layout.LineOf(model.SelectionStart); line <= layout.LineOf(model.SelectionEnd); line++)
            {
                var from = Math.Max(model.SelectionStart, layout.LineStart(line));
                var to = Math.Min(model.SelectionEnd, layout.LineEnd(line));
                var left = layout.CaretAt(from);
                var right = layout.CaretAt(to);
                var width = MathF.Max(right.X - left.X, line < layout.LineOf(model.SelectionEnd) ? layout.SpaceWidth : 0f);
                if (width > 0f)
                {
                    renderer.FillRect(transform, new RectF(left.X, left.Y, width, layout.LineHeight), color);
                }
            }
            return;
        }
        if (field.CaretVisible)
        {
            var at = layout.CaretAt(model.CaretPosition);
            renderer.FillRect(transform, new RectF(at.X, at.Y, field.CaretWidth, layout.LineHeight), Faded(field.CaretColor, alpha));
        }
    }
}
