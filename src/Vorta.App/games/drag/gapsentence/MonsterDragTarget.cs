using Vorta.App.gameframe.dragdrop;
using Vorta.Engine.Scene;

namespace Vorta.App.games.drag.gapsentence;

/// <summary>
/// One gap of a gap sentence: a drop target with a question-mark picture that hides once an
/// item has landed, after which the gap is as wide as the landed item will be.
/// </summary>
public class MonsterDragTarget : DragTarget
{
    public Component? questionMarkPicture;
    public DragItem? dragItem;

    public override void OnCreated()
    {
        base.OnCreated();
        questionMarkPicture = itemRenderer;
    }

    public override void PutItemInTarget(DragItem item)
    {
        base.PutItemInTarget(item);
        dragItem = item;
        if (questionMarkPicture != null)
        {
            questionMarkPicture.Enabled = false;
        }
    }

    /// <summary>A filled gap reports the item at the scale its landing is easing to, so a re-layout right away uses the final width.</summary>
    public override float GetWidth()
    {
        if (dragItem == null || dragItem.IsDestroyed)
        {
            return base.GetWidth();
        }
        var homeScale = dragItem.BaseTransform.LocalScale.X;
        return homeScale == 0f ? dragItem.GetWidth() : dragItem.GetWidth() * (scale / homeScale);
    }
}
