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

    /// <summary>The followed item's world size at a scale of one, and the words and picture it shows.</summary>
    private Vector2 itemSize;
    private readonly List<Graphic> answerParts = [];
    private SpriteRenderer? sprite;

    /// <summary>The marks that hang in the screen's space of the target's screen.</summary>
    private static List<VerdictMark> Marks(SceneObject target)
    {
        var screen = target;
        while (screen.Parent != null) screen = screen.Parent;
        return screen.Children.Where(c => c.Name == ObjectName).Select(c => c.GetComponent<VerdictMark>()).OfType<VerdictMark>().ToList();
    }

    /// <summary>
    /// Puts the mark on the target's top-right corner: a UI image over a UI element, or, given the
    /// world size of a world item, a sprite above the item's own sprites and canvases. It keeps
    /// clear of the answer it judges: the words and picture drawn below the target, or
    /// <paramref name="answer"/> where the answer is drawn beside it.
    /// </summary>
    public static VerdictMark? Show(SceneObject? target, bool right, Vector2? worldSize = null, Graphic? answer = null)
    {
        if (target == null || target.IsDestroyed) return null;
        var old = target.Find(ObjectName);
        if (old != null) target.Scene.Destroy(old);
        foreach (var other in Marks(target).Where(m => m.follow == target)) other.Leave();
        // A drag item is a world item made of canvases of its own, whatever canvas it lands in.
        var rect = target.GetComponent<RectTransform>();
        var mark = worldSize == null && rect != null
            ? OnUi(target, rect, right, answer)
            : OnWorld(target, right, worldSize ?? Vector2.One);
        var component = mark.AddComponent<VerdictMark>();
        component.right = right;
        if (mark.Parent != target)
        {
            component.follow = target;
            component.itemSize = (worldSize ?? Vector2.One) / Magnitude(target.LossyScale);
            component.answerParts.AddRange(AnswerParts(target, answer));
            component.sprite = mark.GetComponent<SpriteRenderer>();
            component.Follow();
        }
        return component;
    }

    private static Vector2 Magnitude(Vector3 scale) =>
        new(MathF.Abs(scale.X) < 1e-6f ? 1 : MathF.Abs(scale.X), MathF.Abs(scale.Y) < 1e-6f ? 1 : MathF.Abs(scale.Y));

    /// <summary>
    /// How far the mark's centre sits inside the target's top-right corner, across and down:
    /// mostly inside, so it covers little beside the target, and clear of the answer it judges.
    /// It leaves the corner along one side only, the one with the wider margin beside the answer,
    /// and only as far as that margin falls short. A target whose answer is not found is all answer.
    /// </summary>
    public static Vector2 Inset(Vector2 targetMin, Vector2 targetMax, (Vector2 Min, Vector2 Max)? answer, float side)
    {
        var (_, max) = answer ?? (targetMin, targetMax);
        var beside = targetMax.X - max.X;
        var above = targetMax.Y - max.Y;
        var inside = side * 0.35f;
        return beside > above
            ? new Vector2(MathF.Min(inside, beside - side / 2), inside)
            : new Vector2(inside, MathF.Min(inside, above - side / 2));
    }

    /// <summary>What shows the answer: the given graphic, else the words and answer pictures below the target.</summary>
    private static List<Graphic> AnswerParts(SceneObject target, Graphic? answer) => answer != null
        ? [answer]
        : target.GetComponentsInChildren<Graphic>(includeInactive: true)
            .Where(g => g is Text or MathText || (g is Image && g.SceneObject.Name is "Picture" or "ImagePicture")).ToList();

    /// <summary>
    /// Where the answer is drawn, in the space <paramref name="toSpace"/> maps the world to: the
    /// parts of it that show now; none when it shows neither words nor a picture.
    /// </summary>
    public static (Vector2 Min, Vector2 Max)? AnswerBounds(List<Graphic> parts, Matrix3x2 toSpace)
    {
        (Vector2 Min, Vector2 Max)? box = null;
        for (var i = 0; i < parts.Count; i++)
        {
            var graphic = parts[i];
            if (graphic.IsDestroyed || !graphic.Enabled || !graphic.SceneObject.ActiveInHierarchy) continue;
            Vector2 drawn;
            TextAnchor alignment;
            switch (graphic)
            {
                case Text text when text.Value.Length > 0:
                    (drawn, alignment) = (new Vector2(text.PreferredWidth, text.PreferredHeight), text.Alignment);
                    break;
                case MathText math when math.Value.Length > 0:
                    (drawn, alignment) = (new Vector2(math.PreferredWidth, math.PreferredHeight), math.Alignment);
                    break;
                case Image image when image.Picture != null && image.SceneObject.Name is "Picture" or "ImagePicture":
                    (drawn, alignment) = (new Vector2(float.MaxValue), TextAnchor.MiddleCenter);
                    break;
                default:
                    continue;
            }
            var r = graphic.Rect;
            var w = MathF.Min(drawn.X, r.Width);
            var h = MathF.Min(drawn.Y, r.Height);
            var (across, up) = Fractions(alignment);
            var x = r.X + (r.Width - w) * across;
            var y = r.Y + (r.Height - h) * up;
            var m = graphic.SceneObject.LocalToWorld * toSpace;
            var a = Vector2.Transform(new Vector2(x, y), m);
            var b = Vector2.Transform(new Vector2(x + w, y + h), m);
            var (min, max) = (Vector2.Min(a, b), Vector2.Max(a, b));
            box = box is { } u ? (Vector2.Min(u.Min, min), Vector2.Max(u.Max, max)) : (min, max);
        }
        return box;
    }

    /// <summary>Where in its rectangle an alignment puts the content: from the left, and from the bottom (y up).</summary>
    private static (float Across, float Up) Fractions(TextAnchor alignment) => alignment switch
    {
        TextAnchor.UpperLeft => (0, 1),
        TextAnchor.UpperCenter => (0.5f, 1),
        TextAnchor.UpperRight => (1, 1),
        TextAnchor.MiddleLeft => (0, 0.5f),
        TextAnchor.MiddleRight => (1, 0.5f),
        TextAnchor.LowerLeft => (0, 0),
        TextAnchor.LowerCenter => (0.5f, 0),
        TextAnchor.LowerRight => (1, 0),
        _ => (0.5f, 0.5f),
    };

    /// <summary>The mark's side: about two thirds of the shorter side, never a speck nor a blanket.</summary>
    public static float SideFor(float width, float height, float least, float most) =>
        Math.Clamp(MathF.Min(width, height) * 0.66f, least, most);

    private static SceneObject OnUi(SceneObject target, RectTransform rect, bool right, Graphic? answer)
    {
        var r = rect.Rect;
        var side = Math.Clamp(MathF.Min(r.Width, r.Height) * 0.45f, 32, 80);
        var local = Matrix3x2.Invert(target.LocalToWorld, out var inverse) ? inverse : Matrix3x2.Identity;
        var inset = Inset(new Vector2(r.X, r.Y), new Vector2(r.X + r.Width, r.Y + r.Height), AnswerBounds(AnswerParts(target, answer), local), side);
        var corner = new Vector2(1, 1);
        var mark = UiKit.Anchored(target, ObjectName, corner, corner, UiKit.Centre, -inset, new Vector2(side, side));
        var image = UiKit.Fill(mark, Color.White);
        image.Picture = ChoiceArt.Verdict(right);
        image.RaycastTarget = false;
        return mark;
    }

    /// <summary>
    /// A world item turns, flips and shrinks as it swims or lands: the mark hangs beside it in
    /// the screen's own space instead, upright, and follows the item's place and size.
    /// </summary>
    private static SceneObject OnWorld(SceneObject target, bool right, Vector2 worldSize)
    {
        var screen = target;
        while (screen.Parent != null) screen = screen.Parent;
        var mark = target.Scene.CreateObject(ObjectName, screen);
        var sprite = mark.AddComponent<SpriteRenderer>();
        sprite.Picture = ChoiceArt.Verdict(right);
        SetSide(sprite, WorldSide(worldSize));
        var (layer, order) = TopOf(target);
        sprite.SortingLayerName = layer;
        sprite.SortingOrder = order + 1;
        return mark;
    }

    // The drag games measure in view units (half the view's height), whatever the camera's size.
    private static float WorldSide(Vector2 worldSize) =>
        SideFor(worldSize.X, worldSize.Y, 0.08f * ViewUnits.Unit, 0.16f * ViewUnits.Unit);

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

    private static void SetSide(SpriteRenderer sprite, float side)
    {
        var scale = Magnitude(sprite.SceneObject.Parent?.LossyScale ?? Vector3.One);
        var size = new Vector2(side / scale.X, side / scale.Y);
        if (sprite.Size != size) sprite.Size = size;
    }

    /// <summary>The mark keeps to the item's corner as the item moves and shrinks into its place, clear of its answer.</summary>
    private void Follow()
    {
        if (follow == null) return;
        var size = itemSize * Magnitude(follow.LossyScale);
        var half = size / 2;
        var side = WorldSide(size);
        if (sprite != null) SetSide(sprite, side);
        var centre = new Vector2(follow.Position.X, follow.Position.Y);
        var inset = Inset(-half, half, AnswerBounds(answerParts, Matrix3x2.CreateTranslation(-centre)), side);
        offset = new Vector3(half.X - inset.X, half.Y - inset.Y, 0);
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
