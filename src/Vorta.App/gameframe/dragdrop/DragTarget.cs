/*
 * Takes a dropped item over: the item's home becomes a child of the target and eases to the
 * target's place, scale and rotation. Waking looks up the picture that gives the target its size.
 * Initialize supplies the accepted names, and PutItemInTarget uses them up one by one until the
 * target closes. PutItemInTarget checks neither the name nor enabledDrop, so that is up to its
 * caller.
 */
using System.Numerics;
using Vorta.App.frame.widgets;
using Vorta.Engine.Animation;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.gameframe.dragdrop;

/// <summary>
/// A place where a drag item can land. Which item belongs here is the judge's decision; the
/// list of names only tells when the target stops taking drops.
/// </summary>
public class DragTarget : Component, IWidthHeight
{
    private bool enabledDropValue = true;
    private int maxItemValue;

    public float animTime = 0.3f;
    public float scale = 1f;
    public Vector3 rotate;
    public int itemNumber;
    public List<string>? items;
    public Component? itemRenderer;
    public Image? spriteRendererItem;
    public int questionIndex;
    public int subQuestionIndex;

    /// <summary>Takes drops; switching it on does nothing once no accepted name remains.</summary>
    public bool enabledDrop
    {
        get => enabledDropValue;
        // A null list does not block switching on; an empty one does.
        set => enabledDropValue = value && (items == null || items.Count > 0);
    }

    /// <summary>The most items the target takes; 0 means no limit.</summary>
    public int maxItem
    {
        get => maxItemValue;
        set => maxItemValue = value;
    }

    protected override void Awake() => OnCreated();

    public virtual float GetHeight() => RendererBounds.Size(itemRenderer).Y;

    public virtual float GetWidth() => RendererBounds.Size(itemRenderer).X;

    public virtual void OnCreated()
    {
        var picture = SceneObject.FindDeep("Picture");
        if (picture == null)
        {
            return;
        }
        spriteRendererItem = picture.GetComponent<Image>();
        // The Image wins; a sprite is only the fallback, and then SetPicture does nothing because
        // spriteRendererItem stays null.
        itemRenderer = (Component?)spriteRendererItem ?? picture.GetComponent<SpriteRenderer>();
    }

    public virtual void Initialize(IEnumerable<string> names) => items = new List<string>(names);

    /// <summary>
    /// Without a list no name is accepted, although enabledDrop may still be true.
    /// </summary>
    public virtual bool IsItemAcceptable(DragItem item) => items != null && items.Contains(item.itemName);

    public virtual void PutItemInTarget(DragItem item)
    {
        var home = item.BaseTransform;
        // Keeping the world placement avoids a visible jump; the steps below then move the home
        // from where it was.
        home.SetParent(SceneObject, keepWorldPlacement: true);
        item.enabledGrab = false;
        item.itemInPlace = true;
        // The home jumps to the drop position at once, while the moving part stays under the
        // finger's last place and eases after it.
        item.SetBasePos(GetDropPos(item), 0f);
        Animations.ScaleTo(home, GetDropScale(item), animTime, EaseCurve.easeOutCubic);
        Animations.RotateTo(home, GetDropRotate(item).Z, animTime, EaseCurve.easeOutCubic);
        // Removes one entry only, so a list of "a", "a" takes two items named "a".
        items?.Remove(item.itemName);
        itemNumber++;
        // The count has already been raised: with maxItem 2 the second drop closes the target, and
        // counting up from 0 never meets a maxItem of 0.
        if ((items != null && items.Count == 0) || itemNumber == maxItem)
        {
            enabledDropValue = false;
        }
    }

    public virtual Vector3 GetDropPos(DragItem item) => SceneObject.Position;

    public virtual Vector3 GetDropScale(DragItem item) => new(scale, scale, scale);

    public virtual Vector3 GetDropRotate(DragItem item) => rotate;

    public void SetPicture(Picture? picture)
    {
        if (spriteRendererItem != null)
        {
            spriteRendererItem.Picture = picture;
        }
    }
}
