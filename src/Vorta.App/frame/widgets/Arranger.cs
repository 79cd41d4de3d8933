/*
 * Computes centred positions for a list of items and then moves the items there. Arrange searches
 * for a ratio by calling TryArrange with differently enlarged areas; a successful attempt stores
 * its positions in listItemsPos, and PosImediatelly or PosSmoothMove applies them. Positions match
 * items by index, so the list must not change between arranging and reading positions.
 */
using System.Numerics;
using Vorta.Engine.Animation;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.widgets;

/// <summary>
/// Lays items out like words of a text: centred lines in a centred block. A null entry breaks
/// the line. When the items do not fit, the largest fitting scale ratio is found by halving and
/// left in <see cref="ratio"/> for the caller to apply to the items' parent.
/// </summary>
public class Arranger
{
    public Vector2 availableArea;
    /// <summary>
    /// Every entry that is not null must implement IWidthHeight, since the sizes are read through
    /// that cast.
    /// </summary>
    public List<Component?> listItems;
    public List<Vector2> listItemsPos = [];
    public float ratio;
    public float spaceBetweenItems;
    public float spaceBetweenLines;

    public Arranger(List<Component?> listItems, float spaceBetweenItems, float spaceBetweenLines)
    {
        // The caller's list is kept, not copied, so later changes to it show here.
        this.listItems = listItems;
        this.spaceBetweenItems = spaceBetweenItems;
        this.spaceBetweenLines = spaceBetweenLines;
    }

    public int line { get; set; }

    /// <summary>The number of layout attempts of the last <see cref="Arrange"/>.</summary>
    public int tries { get; private set; }

    public void Arrange(Vector2 availableArea, bool smoothMove)
    {
        this.availableArea = availableArea;
        ratio = 0;
        tries = 0;
        var r = 1f;
        var step = 1f;
        // Full size is tried first and ends the search if it fits. Otherwise r moves by a step
        // that halves each time, up after a fit and down after a failure. If 0.6 is the limit, the
        // attempts run 1, 0.5, 0.75, 0.625, 0.5625 and so on, at most 20. Each fit is larger than
        // the one before, so the last stored positions belong to the best ratio.
        while (true)
        {
            step /= 2;
            tries++;
            if (TryArrange(1 / r))
            {
                ratio = r;
                r += step;
            }
            else
            {
                r -= step;
            }
            if (step <= 0.000001f || ratio >= 1) break;
        }
        foreach (var item in listItems)
        {
            if (item == null) continue;
            var size = (IWidthHeight)item;
            Log.Warning(string.Format("{0} - x : {1} , y : {2}", item.Name, size.GetWidth(), size.GetHeight()));
        }
        Log.Warning(ratio.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (smoothMove) PosSmoothMove();
        else PosImediatelly();
    }

    /// <summary>
    /// Enlarges the area by k instead of shrinking the items: k = 2 lays them out at full size in
    /// twice the width and height, which means a ratio of 0.5. It reads availableArea, which must
    /// be set before. On failure listItemsPos and ratio stay as they were.
    /// </summary>
    public bool TryArrange(float k)
    {
        var positions = new List<Vector2>(listItems.Count);
        for (var n = 0; n < listItems.Count; n++) positions.Add(Vector2.Zero);
        var w = availableArea.X * k;
        var h = availableArea.Y * k;
        var y = 0f;
        var i = 0;
        while (true)
        {
            while (i < listItems.Count && listItems[i] == null) i++;
            if (i >= listItems.Count)
            {
                if (h < Math.Abs(y)) return false;
                // y has run from 0 down to minus the total height, so subtracting half of it
                // centres the block around zero. Null entries keep a position too, which holds the
                // indexes in step.
                for (var n = 0; n < positions.Count; n++) positions[n] = positions[n] with { Y = positions[n].Y - y / 2 };
                listItemsPos = positions;
                ratio = 1 / k;
                return true;
            }
            var gap = y == 0 ? 0 : spaceBetweenLines;
            var top = y - gap;
            var start = i;
            var first = Size(i);
            positions[i] = new Vector2(first.X / 2, 0);
            var lineWidth = first.X;
            var lineHeight = first.Y;
            i++;
            while (i < listItems.Count && listItems[i] != null)
            {
                var next = Size(i);
                if (lineWidth + spaceBetweenItems + next.X > w) break;
                positions[i] = new Vector2(lineWidth + spaceBetweenItems + next.X / 2, 0);
                lineWidth += spaceBetweenItems + next.X;
                lineHeight = Math.Max(lineHeight, next.Y);
                i++;
            }
            // Later items are checked before they join a line, so only a first item wider than the
            // area can get here.
            if (w < lineWidth) return false;
            for (var n = start; n < i; n++) positions[n] = positions[n] with { Y = top };
            ArrangeHorizontally(positions, start, i - start);
            y = y - gap - lineHeight;
        }
    }

    /// <summary>
    /// Centres one line on x = 0 and lowers its items from the line's top to its middle. Widths 100
    /// and 60 with a space of 20 start at 50 and 150; half the line is 90, so they end at -40 and
    /// 60.
    /// </summary>
    public void ArrangeHorizontally(List<Vector2> listItemsPos, int startIndex, int itemCount)
    {
        var sum = 0f;
        var height = 0f;
        for (var n = startIndex; n < startIndex + itemCount; n++)
        {
            var size = Size(n);
            sum += size.X;
            height = Math.Max(height, size.Y);
        }
        var shift = (sum + spaceBetweenItems * (itemCount - 1)) / 2;
        for (var n = startIndex; n < startIndex + itemCount; n++)
            listItemsPos[n] = new Vector2(listItemsPos[n].X - shift, listItemsPos[n].Y - height / 2);
    }

    public void PosImediatelly()
    {
        for (var n = 0; n < listItems.Count && n < listItemsPos.Count; n++)
        {
            var item = listItems[n];
            if (item == null) continue;
            item.SceneObject.LocalPosition = LocalTarget(item, listItemsPos[n]);
        }
    }

    public void PosSmoothMove()
    {
        for (var n = 0; n < listItems.Count && n < listItemsPos.Count; n++)
        {
            var item = listItems[n];
            if (item == null) continue;
            Animations.MoveTo(item.SceneObject, LocalTarget(item, listItemsPos[n]), 1f, EaseCurve.easeOutCubic, local: true);
        }
    }

    /// <summary>
    /// Gives the position in layout units, before LocalTarget's division. An item not in the list
    /// gives zero, which can also be a real position; GetIndex tells the two apart.
    /// </summary>
    public Vector2 GetPos(Component o)
    {
        var index = GetIndex(o);
        return index >= 0 && index < listItemsPos.Count ? listItemsPos[index] : Vector2.Zero;
    }

    public int GetIndex(Component o) => listItems.IndexOf(o);

    private Vector2 Size(int index)
    {
        var item = (IWidthHeight)listItems[index]!;
        return new Vector2(item.GetWidth(), item.GetHeight());
    }

    /// <summary>
    /// Divides by the parent's world scale so that the layout distance holds in the world: 100
    /// under a scale of 0.5 becomes 200. The X scale serves both axes, so the parent must be scaled
    /// evenly. No parent or a scale of zero counts as 1, which avoids dividing by zero.
    /// </summary>
    private static Vector3 LocalTarget(Component item, Vector2 pos)
    {
        var s = item.SceneObject.Parent?.LossyScale.X ?? 1f;
        if (s == 0) s = 1;
        return new Vector3(pos.X / s, pos.Y / s, 0);
    }
}
