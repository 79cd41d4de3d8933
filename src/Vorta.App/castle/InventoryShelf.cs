using System.Globalization;
using System.Numerics;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.castle;

/// <summary>
/// One shelf of the inventory: its items in a row that a drag or the wheel scrolls, and at either
/// end an arrow with the number of items out of view on that side, which pages the row. Without
/// them a shelf holding more than fits hid its last items with no cue.
/// </summary>
public sealed class InventoryShelf : Component
{
    public const float ItemStep = 200;

    public ScrollRect? scroll;
    public RectTransform? content;
    public SceneObject? leftArrow;
    public SceneObject? rightArrow;
    public Text? leftCount;
    public Text? rightCount;

    /// <summary>How many item places the row holds.</summary>
    public int itemCount { get; private set; }

    private int shownLeft = -1;
    private int shownRight = -1;

    /// <summary>Where item <paramref name="index"/> of the row sits in the content.</summary>
    public static Vector2 Slot(int index) => new(ItemStep * index + ItemStep / 2, 0);

    /// <summary>Sizes the row for this many items and shows its start.</summary>
    public void Layout(int count)
    {
        itemCount = Math.Max(0, count);
        if (content != null) content.SizeDelta = new Vector2(ItemStep * itemCount, content.SizeDelta.Y);
        scroll?.StopMovement();
        Offset = 0;
        Refresh();
    }

    /// <summary>Items whose middle lies left of the view, and right of it.</summary>
    public int HiddenLeft => Math.Clamp((int)MathF.Ceiling((Offset - ItemStep / 2) / ItemStep - 0.001f), 0, itemCount);

    public int HiddenRight => Math.Clamp(itemCount - (int)MathF.Floor((Offset + ViewWidth + ItemStep / 2) / ItemStep + 0.001f), 0, itemCount);

    /// <summary>A page to the right (1) or left (-1): as many whole items as the view shows, stopping at the ends.</summary>
    public void Page(int direction)
    {
        var page = Math.Max(1, MathF.Floor(ViewWidth / ItemStep)) * ItemStep;
        scroll?.StopMovement();
        Offset = Math.Clamp(Offset + direction * page, 0, MaxOffset);
        Refresh();
    }

    public void ButtonClick(string name) => Page(name == "Left" ? -1 : 1);

    protected override void LateUpdate() => Refresh();

    private float ViewWidth => (scroll?.Viewport ?? scroll?.SceneObject.GetComponent<RectTransform>())?.SizeDelta.X ?? 0;

    private float MaxOffset => Math.Max(0, ItemStep * itemCount - ViewWidth);

    /// <summary>How far the row is scrolled from its start, in canvas units.</summary>
    private float Offset
    {
        get => content == null ? 0 : -content.AnchoredPosition.X;
        set
        {
            if (scroll == null) return;
            var max = MaxOffset;
            scroll.HorizontalNormalizedPosition = max > 0 ? value / max : 0;
        }
    }

    /// <summary>The arrows and their numbers follow the row; the texts are rebuilt only when a number changes.</summary>
    private void Refresh()
    {
        var left = HiddenLeft;
        var right = HiddenRight;
        if (left == shownLeft && right == shownRight) return;
        shownLeft = left;
        shownRight = right;
        Show(leftArrow, leftCount, left);
        Show(rightArrow, rightCount, right);
    }

    private static void Show(SceneObject? arrow, Text? count, int hidden)
    {
        arrow?.SetActive(hidden > 0);
        if (count != null && hidden > 0) count.Value = "+" + hidden.ToString(CultureInfo.InvariantCulture);
    }
}
