using Vorta.App.frame.widgets;
using System.Numerics;
using Vorta.Engine.UI;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.registry;

public static partial class Common
{
    /// <summary>The main camera's view in world units.</summary>
    public static Vector2 ScreenSizeInUnit()
    {
        var size = Camera.Main?.OrthographicSize ?? 5f;
        var aspect = Camera.Aspect(Canvas.ScreenSize);
        return new Vector2(2 * size * aspect, 2 * size);
    }

    public static Vector3 fitSize_16_9() => fitSize_16_9(new Vector3(ScreenSizeInUnit(), 0));

    /// <summary>The largest 16:9 rectangle inside the size.</summary>
    public static Vector3 fitSize_16_9(Vector3 v)
    {
        var w = v.Y / 9 * 16;
        return v.X < w ? new Vector3(v.X, v.X * 0.0625f * 9, 0) : new Vector3(w, v.Y, 0);
    }

    public static Vector2 GetScaleFactor(Vector2 original, Vector2 required) => required / original;

    public static Vector2 GetMaxSize(Vector2 place, Vector2 ratio) => ratio * MathF.Min(place.X / ratio.X, place.Y / ratio.Y);

    public static Vector2 GetFullSize(Vector2 place, Vector2 ratio) => ratio * MathF.Max(place.X / ratio.X, place.Y / ratio.Y);

    /// <summary>
    /// Lays the items in one row centred on the base object, at its height and depth, with
    /// <paramref name="spaceBetweenItems"/> world units between neighbours; returns the row's width.
    /// Every item must carry an <see cref="IWidthHeight"/>.
    /// </summary>
    public static float PositionToBase(SceneObject baseObject, IReadOnlyList<SceneObject> listItems, float spaceBetweenItems)
    {
        if (listItems.Count == 0) return 0f;
        var widths = new float[listItems.Count];
        var total = (listItems.Count - 1) * spaceBetweenItems;
        for (var i = 0; i < listItems.Count; i++)
        {
            var size = listItems[i].GetComponent<IWidthHeight>()
                ?? throw new ArgumentException("'" + listItems[i].Name + "' has no width and height.", nameof(listItems));
            widths[i] = size.GetWidth();
            total += widths[i];
        }
        var basePosition = baseObject.Position;
        var x = basePosition.X - total / 2f;
        for (var i = 0; i < listItems.Count; i++)
        {
            listItems[i].Position = new Vector3(x + widths[i] / 2f, basePosition.Y, basePosition.Z);
            x += widths[i] + spaceBetweenItems;
        }
        return total;
    }
}
