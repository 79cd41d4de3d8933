using Vorta.Engine.Scene;

namespace Vorta.App.frame.widgets;

/// <summary>A marker component; scenes find question-mark rectangles by it.</summary>
public class RectangleQuestionMark : Component
{
}
