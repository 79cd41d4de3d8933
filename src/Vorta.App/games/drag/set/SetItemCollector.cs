using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.dragdrop;
using Vorta.App.games.drag.affix;
using Vorta.Engine.Animation;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Physics;
using Vorta.Engine.Rendering;
using Vorta.Engine.UI;

namespace Vorta.App.games.drag.set;

/// <summary>One set box: the set's name, an optional picture, and an area in which every dropped item is shrunk and kept.</summary>
public class SetItemCollector : DragTarget
{
    public const float MaxPictureScale = 2f;

    public float shrinkingSize = 0.75f;
    public RectTransform? canvasRectTransform;
    public Image? picture;
    public Image? border;
    public Image? borderShadow;
    public Text? text;
    public Text? mathText;
    public RectTransform? upperLeft;
    public RectTransform? bottomRight;
    public int itemsOrder = 10;

    // Where the next landed item goes: the flow's cursor, NaN until the first landing.
    private float flowX = float.NaN;
    private float flowY;
    private float rowHeight;

    /// <summary>An ordinary call; the border colour is not used. The box keeps the given name list itself.</summary>
    public void InitializeRoutine(string setItemName, Picture? picture, Color borderColor, List<string> items, Vector2 canvasSize)
    {
        Log.Info("original canvas size : " + canvasSize.X + ":" + canvasSize.Y);
        var scale = canvasRectTransform?.SceneObject.LossyScale ?? Vector3.One;
        var size = new Vector2(scale.X == 0 ? 0 : canvasSize.X / scale.X, scale.Y == 0 ? 0 : canvasSize.Y / scale.Y);
        Log.Info("canvas lossyScale : " + scale.X + ":" + scale.Y);
        Log.Info("original canvas size after : " + size.X + ":" + size.Y);
        if (this.picture != null) this.picture.Picture = picture;
        var math = TableText.UsesMathText;
        if (text != null)
        {
            text.Value = setItemName;
            text.Enabled = !math;
        }
        if (mathText != null)
        {
            mathText.Value = setItemName;
            mathText.Enabled = math;
        }
        this.items = items;
        if (canvasRectTransform != null)
        {
            canvasRectTransform.SizeDelta = size;
            var collider = canvasRectTransform.SceneObject.GetComponent<BoxCollider2D>();
            if (collider != null) collider.Size = size;
        }
        if (picture != null && this.picture != null && picture.Width > 0 && picture.Height > 0)
        {
            // Inside the frame and below the caption, and never blown up past twice its own pixels, where it blurs.
            var room = this.picture.RectTransform.ParentRect?.Rect.Size ?? size;
            var r = MathF.Min(MathF.Min(room.X / picture.Width, room.Y / picture.Height), MaxPictureScale);
            this.picture.RectTransform.SizeDelta = new Vector2(r * picture.Width, r * picture.Height);
        }
        if (this.picture != null) this.picture.Enabled = picture != null;
    }

    /// <summary>
    /// The landing: the item shrinks into the keeping area and takes the next free place of a
    /// flow of rows, left to right from the top, so the items in a box never cover each other.
    /// The order of the landings is the judge's, so every tablet lays a box out alike.
    /// </summary>
    public override void PutItemInTarget(DragItem item)
    {
        item.itemInPlace = true;
        item.enabledGrab = false;
        var (x1, y1, x2, y2) = Area();
        var w = item.GetWidth();
        var h = item.GetHeight();
        var k = MathF.Min(MathF.Min(w > 0 ? (x2 - x1) / w : shrinkingSize, h > 0 ? (y1 - y2) / h : shrinkingSize), shrinkingSize);
        var (x, y) = NextPlace(k * w, k * h, x1, y1, x2, y2, item.MoveTransform.Position);
        item.SetBasePos(new Vector3(x, y, 0), 0);
        var root = item.SceneObject;
        root.SetParent(SceneObject, keepWorldPlacement: true);
        Animations.ScaleTo(root, root.LocalScale * k, 1f, EaseCurve.easeInOutCubic);
        item.SetOrderInLayer(itemsOrder);
        // The order above the item is its verdict mark's: the next landing, which may fly over this item, goes over both.
        itemsOrder += 2;
    }

    /// <summary>The centre of the next place for an item of that size; a full box keeps the dropped point, held inside the area.</summary>
    public (float X, float Y) NextPlace(float width, float height, float x1, float y1, float x2, float y2, Vector3 dropped)
    {
        var gap = 0.02f * ViewUnits.Unit;
        if (float.IsNaN(flowX))
        {
            flowX = x1;
            flowY = y1;
            rowHeight = 0;
        }
        if (flowX > x1 && flowX + width > x2)
        {
            flowX = x1;
            flowY -= rowHeight + gap;
            rowHeight = 0;
        }
        if (flowY - height >= y2 - 1e-4f)
        {
            var place = (flowX + width / 2, flowY - height / 2);
            flowX += width + gap;
            rowHeight = MathF.Max(rowHeight, height);
            return place;
        }
        var (a, b) = (width / 2, height / 2);
        var (x, y) = (dropped.X, dropped.Y);
        if (x - a < x1) x = x1 + a;
        if (x + a > x2) x = x2 - a;
        if (y + b > y1) y = y1 - b;
        if (y - b < y2) y = y2 + b;
        return (x, y);
    }

    public override Vector3 GetDropPos(DragItem item)
    {
        var (x1, y1, x2, y2) = Area();
        var u = (float)Common.random.NextDouble();
        var v = (float)Common.random.NextDouble();
        return new Vector3(x1 + u * (x2 - x1), y2 + v * (y1 - y2), 0);
    }

    public override float GetWidth() => canvasRectTransform is { } r ? r.Width * r.SceneObject.LossyScale.X : 0f;

    public override float GetHeight() => canvasRectTransform is { } r ? r.Height * r.SceneObject.LossyScale.Y : 0f;

    private (float X1, float Y1, float X2, float Y2) Area()
    {
        var ul = upperLeft?.SceneObject.Position ?? SceneObject.Position;
        var br = bottomRight?.SceneObject.Position ?? SceneObject.Position;
        return (ul.X, ul.Y, br.X, br.Y);
    }
}
