using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.dragdrop;
using Vorta.App.games.choice;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using Time = Vorta.Engine.Timing.Time;

namespace Vorta.App.gameframe.@base;

/// <summary>
/// A tick or a cross that rides on the corner of whatever shows a verdict for a while. A green or
/// red glow alone cannot be told apart by a colour-blind pupil; the shape can.
/// </summary>
public sealed class VerdictMark : Component
{
    public const string ObjectName = "VerdictMark";
    public const float ShowTime = 1.5f;

    public bool right;
    public float remaining = ShowTime;

    /// <summary>The world item the mark hangs beside, and where beside it in world units.</summary>
    public SceneObject? follow;
    public Vector3 offset;
    private bool leaving;

    /// <summary>The marks that hang in the screen's space of the target's screen.</summary>
    private static List<VerdictMark> Marks(SceneObject target)
    {
        var screen = target;
        while (screen.Parent != null) screen = screen.Parent;
        return screen.Children.Where(c => c.Name == ObjectName).Select(c => c.GetComponent<VerdictMark>()).OfType<VerdictMark>().ToList();
    }

    /// <summary>
    /// Puts the mark on the target's top-right corner: a UI image over a UI element, or, given the
    /// world size of a world item, a sprite above the item's own sprites and canvases.
    /// </summary>
    public static VerdictMark? Show(SceneObject? target, bool right, Vector2? worldSize = null)
    {
        if (target == null || target.IsDestroyed) return null;
        var old = target.Find(ObjectName);
        if (old != null) target.Scene.Destroy(old);
        foreach (var other in Marks(target).Where(m => m.follow == target)) other.Leave();
        // A drag item is a world item made of canvases of its own, whatever canvas it lands in.
        var rect = target.GetComponent<RectTransform>();
        var mark = worldSize == null && rect != null
            ? OnUi(target, rect, right)
            : OnWorld(target, right, worldSize ?? Vector2.One);
        var component = mark.AddComponent<VerdictMark>();
        component.right = right;
        if (mark.Parent != target)
        {
            component.follow = target;
            // Mostly inside the item's corner, so it covers nothing beside the item.
            var half = (worldSize ?? Vector2.One) / 2;
            var inset = WorldSide(worldSize ?? Vector2.One) * 0.35f;
            component.offset = new Vector3(half.X - inset, half.Y - inset, 0);
            component.Follow();
        }
        return component;
    }

    /// <summary>The mark's side: about two thirds of the shorter side, never a speck nor a blanket.</summary>
    public static float SideFor(float width, float height, float least, float most) =>
        Math.Clamp(MathF.Min(width, height) * 0.66f, least, most);

    private static SceneObject OnUi(SceneObject target, RectTransform rect, bool right)
    {
        // Mostly inside the corner: tiles that stand close together keep their neighbours clear.
        var side = Math.Clamp(MathF.Min(rect.Rect.Width, rect.Rect.Height) * 0.45f, 32, 80);
        var corner = new Vector2(1, 1);
        var mark = UiKit.Anchored(target, ObjectName, corner, corner, UiKit.Centre, new Vector2(-side * 0.35f, -side * 0.35f), new Vector2(side, side));
        var image = UiKit.Fill(mark, Color.White);
        image.Picture = ChoiceArt.Verdict(right);
        image.RaycastTarget = false;
        return mark;
    }

    /// <summary>
    /// A world item turns, flips and shrinks as it swims or lands: the mark hangs beside it in
    /// the screen's own space instead, upright and of one size, and follows the item's place.
    /// </summary>
    private static SceneObject OnWorld(SceneObject target, bool right, Vector2 worldSize)
    {
        var screen = target;
        while (screen.Parent != null) screen = screen.Parent;
        var mark = target.Scene.CreateObject(ObjectName, screen);
        var scale = screen.LossyScale;
        var sx = MathF.Abs(scale.X) < 1e-6f ? 1 : MathF.Abs(scale.X);
        var sy = MathF.Abs(scale.Y) < 1e-6f ? 1 : MathF.Abs(scale.Y);
        var side = WorldSide(worldSize);
        var sprite = mark.AddComponent<SpriteRenderer>();
        sprite.Picture = ChoiceArt.Verdict(right);
        sprite.Size = new Vector2(side / sx, side / sy);
        var (layer, order) = TopOf(target);
        sprite.SortingLayerName = layer;
        sprite.SortingOrder = order + 1;
        return mark;
    }

    // The drag games measure in view units (half the view's height), whatever the camera's size.
    private static float WorldSide(Vector2 worldSize) =>
        SideFor(worldSize.X, worldSize.Y, 0.1f * ViewUnits.Unit, 0.16f * ViewUnits.Unit);

    /// <summary>The highest sorting place among the target's sprites and canvases.</summary>
    private static (string Layer, int Order) TopOf(SceneObject target)
    {
        var layer = "Default";
        var order = int.MinValue;
        foreach (var sprite in target.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            if (sprite.SortingOrder <= order) continue;
            order = sprite.SortingOrder;
            layer = sprite.SortingLayerName;
        }
        foreach (var canvas in target.GetComponentsInChildren<Canvas>(includeInactive: true))
        {
            if (canvas.SortingOrder <= order) continue;
            order = canvas.SortingOrder;
            layer = canvas.SortingLayerName;
        }
        return (layer, order == int.MinValue ? 0 : order);
    }

    private void Follow()
    {
        if (follow == null) return;
        SceneObject.Position = follow.Position + offset;
        SceneObject.Rotation = 0;
    }

    protected override void LateUpdate()
    {
        if (follow == null) return;
        if (follow.IsDestroyed || !follow.ActiveInHierarchy) Leave();
        else Follow();
    }

    protected override void Update()
    {
        remaining -= Time.DeltaTime;
        // A short pop as it lands, so the eye finds it.
        var age = ShowTime - remaining;
        var pop = age < 0.15f ? 0.6f + age / 0.15f * 0.4f : 1f;
        SceneObject.LocalScale = new Vector3(pop, pop, 1);
        if (remaining <= 0) Leave();
    }

    // A mark switched off with its item would wait, stale, for the item's next appearance.
    protected override void OnDisable() => Leave();

    private void Leave()
    {
        if (leaving || SceneObject.IsDestroyed) return;
        leaving = true;
        Scene.Destroy(SceneObject);
    }
}
