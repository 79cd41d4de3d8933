using System.Numerics;
using Vorta.Engine.Scene;

namespace Vorta.App.castle;

/// <summary>One slot of the character choice (hero, monster or victim); it sits on the slot's "FixPos".</summary>
public sealed class CharacterSelectDrop : Component
{
    public void putDragItem(CharacterSelectDrag dragItem)
    {
        foreach (var old in SceneObject.GetComponentsInChildren<CharacterSelectDrag>(includeInactive: true).ToList())
        {
            if (old != dragItem) old.GotoInitialPos();
        }
        dragItem.SceneObject.SetParent(SceneObject);
        dragItem.SceneObject.LocalPosition = Vector3.Zero;
    }
}
