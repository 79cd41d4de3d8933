using System.Collections;
using System.Numerics;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.Engine.Animation;
using Vorta.Engine.Scene;

namespace Vorta.App.gameframe.dragdrop;

/// <summary>
/// A piece that can be dragged: a resting home and a moving part below it. Dragging moves only
/// the moving part; landing or returning moves the home and then brings the moving part back
/// to it. The subclass sets both, and draws the flashes that show a verdict.
/// </summary>
public class DragItem : Component, IWidthHeight
{
    /// <summary>How close, in view units, an eased move must come on x and y to end.</summary>
    public const float AnimationEndDistance = 0.01f;

    public float animSpeed = 0.5f;
    public int OrderInLayer;
    public bool enabledGrab;
    public bool grabbed;
    public bool animRun;
    public SceneObject BaseTransform = null!;
    public SceneObject MoveTransform = null!;
    public string itemName = "";
    public bool itemInPlace;
    public DragTarget? dragTarget;
    public Component? itemRenderer;
    public int answerIndex;
    public bool animationRun;
    public Vector3 animationTarget;

    protected override void Awake()
    {
        BaseTransform ??= SceneObject;
        MoveTransform ??= SceneObject;
        OnCreated();
    }

    public virtual float GetHeight() => RendererBounds.Size(itemRenderer).Y;

    public virtual float GetWidth() => RendererBounds.Size(itemRenderer).X;

    public virtual void OnCreated() => enabledGrab = true;

    public virtual void SetOrderInLayer(int order)
    {
    }

    /// <summary>Moves the home while the moving part stays put, then sends the moving part home; true when the home really moved.</summary>
    public virtual bool SetBasePos(Vector3 position, float delay)
    {
        var moving = MoveTransform.Position;
        var old = BaseTransform.Position;
        BaseTransform.Position = position;
        MoveTransform.Position = moving;
        MoveBasePos(delay);
        return (old - position).LengthSquared() >= 1e-10f;
    }

    public virtual void MoveBasePos(float delay)
    {
        animationRun = false;
        Animations.Stop(MoveTransform);
        Animations.MoveTo(MoveTransform, Vector3.Zero, 1f, EaseCurve.easeOutCubic, local: true,
            delay: delay <= 0f ? 0.001f : delay, onComplete: MoveBasePosEnd);
    }

    public virtual void MoveBasePosEnd() => SetOrderInLayer(OrderInLayer);

    /// <summary>Puts the moving part at a world position; an eased move in progress goes on.</summary>
    public virtual void SetDragPos(Vector3 position)
    {
        Animations.Stop(MoveTransform);
        MoveTransform.Position = position;
    }

    public virtual void SetDragPosWithAnim(Vector3 position)
    {
        animationTarget = position;
        animationRun = true;
    }

    public virtual Vector3 GetDropPos() => MoveTransform.Position;

    public virtual void FlashingPositive()
    {
        animRun = true;
        MarkVerdict(true);
        StartRoutine(FlashingRoutine());
    }

    public virtual void FlashingNegative()
    {
        animRun = true;
        MarkVerdict(false);
        StartRoutine(FlashingRoutine());
    }

    public virtual void MarkVerdict(bool right) => VerdictMark.Show(MoveTransform, right, new Vector2(GetWidth(), GetHeight()));

    /// <summary>An item without a flash of its own must not stay unpickable, so the mark is cleared here.</summary>
    public virtual IEnumerator FlashingRoutine()
    {
        yield return null;
        animRun = false;
    }

    protected override void Update() => OnFrame();

    /// <summary>The eased follow of echoed moves: 20 % of the remaining way each frame.</summary>
    public virtual void OnFrame()
    {
        if (!animationRun)
        {
            return;
        }
        var position = MoveTransform.Position;
        var limit = AnimationEndDistance * ViewUnits.Unit;
        if (MathF.Abs(position.X - animationTarget.X) < limit && MathF.Abs(position.Y - animationTarget.Y) < limit)
        {
            SetDragPos(animationTarget);
            animationRun = false;
            return;
        }
        SetDragPos(position + (animationTarget - position) * 0.2f);
    }
}
