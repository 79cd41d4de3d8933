/*
 * Runs a drag as a press, hold and release sequence inside Update, with dragItem carrying the
 * grabbed avatar from frame to frame. The press stores the starting positions, holding moves the
 * avatar through SetDragPos, and the end hands it to a slot or back to its home. Clearing
 * dragAndDropEnabled also ends a drag.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.Engine.Input;
using Vorta.Engine.Scene;

namespace Vorta.App.castle;

/// <summary>The pointer loop of the character choice: grab an avatar that may be dragged, drop it on a slot or send it home.</summary>
public sealed class CharacterSelectDragAndDropControl : Component
{
    public bool dragAndDropEnabled;
    public bool dropPosIsCursorPos = true;
    public CharacterSelectDrag? dragItem;
    public Vector3 draggingPosInWorldSpace;
    public Vector2 dragMousePosInWorldSpace;
    private bool started;

    protected override void Update()
    {
        // The first frame switches dragging on, overriding a false set earlier.
        if (!started)
        {
            started = true;
            dragAndDropEnabled = true;
        }
        var pointer = Pointer.WorldPosition;
        if (Pointer.Pressed && dragAndDropEnabled)
        {
            dragItem = Common.GetComponentInPos(pointer, nameof(CharacterSelectDrag)) as CharacterSelectDrag;
            if (dragItem != null && !dragItem.dragEnabled) dragItem = null;
            if (dragItem != null)
            {
                dragMousePosInWorldSpace = pointer;
                draggingPosInWorldSpace = dragItem.SceneObject.Position;
            }
        }
        if (Pointer.Held && dragItem != null && dragAndDropEnabled)
        {
            // The offset from the grab point keeps the avatar from jumping to the pointer: grabbed
            // at (2,1) while standing at (1.5,1), it stands at (4.5,3) once the pointer reaches
            // (5,3).
            var moved = pointer - dragMousePosInWorldSpace;
            dragItem.SetDragPos(draggingPosInWorldSpace + new Vector3(moved, 0));
        }
        // Disabling mid-drag lands here too, and the avatar goes home even over a slot.
        if ((Pointer.Released || !dragAndDropEnabled) && dragItem != null)
        {
            var item = dragItem;
            dragItem = null;
            var at = dropPosIsCursorPos ? pointer : new Vector2(item.SceneObject.Position.X, item.SceneObject.Position.Y);
            // The avatar under the pointer is the one dropped; the slot is looked for beneath it.
            var slot = FindSlot(at, item);
            if (slot != null && dragAndDropEnabled) slot.putDragItem(item);
            else item.GotoInitialPos();
        }
    }

    private static CharacterSelectDrop? FindSlot(Vector2 at, CharacterSelectDrag item)
    {
        // The avatar's own collider is off during the lookup, then regains its earlier state, so
        // one that was disabled stays disabled.
        var collider = item.SceneObject.GetComponent<Vorta.Engine.Physics.Collider2D>();
        var wasEnabled = collider?.Enabled ?? false;
        if (collider != null) collider.Enabled = false;
        var slot = Common.GetComponentInPos(at, nameof(CharacterSelectDrop)) as CharacterSelectDrop;
        if (collider != null) collider.Enabled = wasEnabled;
        return slot;
    }
}
