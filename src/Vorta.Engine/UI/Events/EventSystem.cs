using System.Numerics;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Input;
using Vorta.Engine.Physics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.Engine.UI.Events;

/// <summary>
/// Routes the pointer to what lies under it, once per frame before Update. The target is the
/// top-most UI graphic that takes raycasts (see <see cref="UiRaycaster"/> for the order) or, with
/// <see cref="RaycastColliders"/> set, the top-most 2D collider where it is drawn above any world-space
/// UI hit (overlay UI is above all colliders). Each event
/// goes to the nearest object up the parent chain that handles it. A click needs the press and
/// the release on the same handler and no drag between; a drag starts once the pointer has moved
/// <see cref="DragThreshold"/> pixels from the press, and then the press no longer clicks.
/// </summary>
public sealed class EventSystem : Component
{
    private static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, d) => h.OnPointerEnter(d);
    private static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, d) => h.OnPointerExit(d);
    private static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, d) => h.OnPointerDown(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, d) => h.OnPointerUp(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> ClickCall = static (h, d) => h.OnPointerClick(d);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> PotentialDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, d) => h.OnBeginDrag(d);
    private static readonly Action<IDragHandler, PointerEventData> DragCall = static (h, d) => h.OnDrag(d);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, d) => h.OnEndDrag(d);
    private static readonly Action<IDropHandler, PointerEventData> Drop = static (h, d) => h.OnDrop(d);
    private static readonly Action<IScrollHandler, PointerEventData> ScrollCall = static (h, d) => h.OnScroll(d);

    private readonly UiRaycaster raycaster = new();
    private readonly List<SceneObject> hovered = new();
    private readonly Action<Engine.Scene.Scene> tick;
    private Engine.Scene.Scene? registeredIn;
    private bool hasPosition;
    private int uiHitStamp = -1;
    private Vector2 uiHitScreen;
    private Graphic? uiHit;
    private Canvas? uiHitCanvas;

    public EventSystem()
    {
        tick = Process;
        PointerData = new PointerEventData(this);
    }

    /// <summary>The event system enabled last in the current scene.</summary>
    public static EventSystem? Current => Engine.Scene.Scene.Current is { } scene ? Of(scene) : null;

    /// <summary>The event system enabled last in a scene (several scenes may run side by side in tests).</summary>
    public static EventSystem? Of(Engine.Scene.Scene scene) =>
        scene.EventSystems.Count > 0 ? scene.EventSystems[^1] : null;

    /// <summary>Pixels the pressed pointer must travel before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Whether world objects with 2D colliders take pointer events where no UI is hit.</summary>
    public bool RaycastColliders
    {
        get => raycastColliders;
        set => raycastColliders = value;
    }

    private bool raycastColliders = true;

    /// <summary>The object with the keyboard focus (an input field being edited), or null.</summary>
    public SceneObject? Selected { get; private set; }

    /// <summary>The pointer as the handlers see it.</summary>
    public PointerEventData PointerData { get; }

    /// <summary>Whether a UI graphic was under the pointer in the frame processed last.</summary>
    public bool IsPointerOverUi => PointerData.HitGraphic != null;

    /// <summary>Gives the keyboard focus to <paramref name="obj"/> (null to nobody), telling both sides.</summary>
    public void SetSelected(SceneObject? obj)
    {
        if (obj == Selected)
        {
            return;
        }
        var previous = Selected;
        Selected = obj;
        if (previous != null)
        {
            CallAll<IDeselectHandler, EventSystem>(previous, static (h, e) => h.OnDeselect(e), this);
        }
        if (obj != null && Selected == obj)
        {
            CallAll<ISelectHandler, EventSystem>(obj, static (h, e) => h.OnSelect(e), this);
        }
    }

    /// <summary>The object the pointer would hit at a screen point now: a UI graphic's, else a collider's.</summary>
    public SceneObject? RaycastObject(Vector2 screenPoint)
    {
        var hit = raycaster.Raycast(Scene, screenPoint, out var canvas);
        Raycast(Scene, screenPoint, hit, canvas, out var graphic, out var collider);
        return graphic?.SceneObject ?? collider?.SceneObject;
    }

    public Vector2 ScreenToWorld(Vector2 screenPoint)
    {
        var camera = Scene.MainCamera;
        return camera != null && !camera.IsDestroyed ? camera.ScreenToWorld(screenPoint, Scene.Pointer.ScreenSize) : screenPoint;
    }

    /// <summary>The nearest object from <paramref name="start"/> up whose active, enabled components include a <typeparamref name="T"/>.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class, IEventSystemHandler
    {
        for (var o = start; o != null; o = o.Parent)
        {
            if (HasHandler<T>(o))
            {
                return o;
            }
        }
        return null;
    }

    protected override void OnEnable()
    {
        Scene.EventSystems.Add(this);
        registeredIn = Scene;
        Scene.AddSystem(FramePhase.BeforeUpdate, 0, tick);
    }

    protected override void OnDisable()
    {
        registeredIn?.RemoveSystem(tick);
        registeredIn = null;
        hovered.Clear();
        ClearPress();
        PointerData.PointerEnter = null;
        Scene.EventSystems.Remove(this);
    }

    private void Process(Engine.Scene.Scene scene)
    {
        var data = PointerData;
        // Measured here rather than taken from the pointer, which other scenes' frames also move.
        data.Delta = hasPosition ? Pointer.Position - data.Position : Vector2.Zero;
        data.Position = Pointer.Position;
        hasPosition = true;
        data.ScrollDelta = new Vector2(0f, Pointer.Wheel);
        // A still pointer over UI that nothing moved, showed, hid or resorted hits the graphic it hit:
        // the UI's last hit stands (colliders are asked again). A press, a release or the wheel looks again.
        var stamp = HitChanges.Count + CanvasGroup.ChangesIn(scene);
        var still = uiHitStamp == stamp && uiHitScreen == scene.Pointer.ScreenSize && data.Delta == Vector2.Zero
            && !Pointer.Pressed && !Pointer.Released && Pointer.Wheel == 0f;
        if (!still)
        {
            uiHit = raycaster.Raycast(scene, data.Position, out uiHitCanvas);
            uiHitStamp = stamp;
            uiHitScreen = scene.Pointer.ScreenSize;
        }
        Raycast(scene, data.Position, uiHit, uiHitCanvas, out var graphic, out var collider);
        data.HitGraphic = graphic;
        data.HitCollider = collider;
        var target = data.HitGraphic?.SceneObject ?? data.HitCollider?.SceneObject;
        data.PointerCurrentRaycast = target;

        UpdateHover(target);
        if (Pointer.Pressed)
        {
            Press(target);
            if (RaycastColliders)
            {
                PressCollider(scene);
            }
        }
        if (data.PointerDrag != null && (Pointer.Held || Pointer.Pressed))
        {
            UpdateDrag();
        }
        if (Pointer.Released)
        {
            Release(target);
        }
        if (Pointer.Wheel != 0f && target != null)
        {
            SendUp(target, ScrollCall);
        }
    }

    /// <summary>
    /// Overlay UI is above everything. A world-space canvas and the sprites of colliders are
    /// drawn together, by sorting layer, then sorting order, then tree order: whichever of the
    /// two top-most hits is drawn later wins.
    /// </summary>
    /// <param name="uiHit">The UI's top-most graphic at the point, with the canvas it is sorted by.</param>
    private void Raycast(Engine.Scene.Scene scene, Vector2 screenPoint, Graphic? uiHit, Canvas? canvas, out Graphic? graphic, out Collider2D? collider)
    {
        graphic = uiHit;
        collider = null;
        if (!RaycastColliders || (canvas != null && canvas.EffectiveRenderMode == RenderMode.ScreenOverlay))
        {
            return;
        }
        collider = Physics2D.OverlapPoint(scene, ScreenToWorld(screenPoint));
        if (graphic == null || collider == null)
        {
            return;
        }
        if (DrawnAbove(collider, canvas!))
        {
            graphic = null;
        }
        else
        {
            collider = null;
        }
    }

    private static bool DrawnAbove(Collider2D collider, Canvas canvas)
    {
        var sprite = Physics2D.SpriteOf(collider.SceneObject);
        var layer = Physics2D.LayerOf(sprite).CompareTo(SortingLayers.IndexOf(canvas.SortingLayerName));
        if (layer != 0)
        {
            return layer > 0;
        }
        var order = (sprite?.SortingOrder ?? 0).CompareTo(canvas.SortingOrder);
        if (order != 0)
        {
            return order > 0;
        }
        return TreeOrder.Compare(collider.SceneObject, canvas.SceneObject) > 0 && !collider.SceneObject.IsDescendantOf(canvas.SceneObject);
    }

    private void UpdateHover(SceneObject? target)
    {
        var data = PointerData;
        if (target == data.PointerEnter)
        {
            return;
        }
        var common = CommonAncestor(data.PointerEnter, target);
        // Deepest first, as they were entered from the target upwards.
        for (var i = 0; i < hovered.Count;)
        {
            var obj = hovered[i];
            if (common != null && (obj == common || common.IsDescendantOf(obj)))
            {
                i++;
                continue;
            }
            hovered.RemoveAt(i);
            CallAll(obj, Exit, data);
        }
        data.PointerEnter = target;
        var insertAt = 0;
        for (var o = target; o != null && o != common; o = o.Parent)
        {
            if (!hovered.Contains(o))
            {
                hovered.Insert(insertAt++, o);
                CallAll(o, Enter, data);
            }
        }
    }

    private void Press(SceneObject? target)
    {
        var data = PointerData;
        data.Reset();
        data.EligibleForClick = true;
        data.Dragging = false;
        data.PressPosition = data.Position;
        data.PressTime = Timing.Time.Now;
        if (Selected != null && FindHandler<ISelectHandler>(target) != Selected)
        {
            SetSelected(null);
        }
        data.RawPointerPress = target;
        data.PointerPress = target == null ? null : SendUp(target, Down) ?? FindHandler<IPointerClickHandler>(target);
        data.PointerDrag = FindHandler<IDragHandler>(target);
        if (data.PointerDrag != null)
        {
            CallAll(data.PointerDrag, PotentialDrag, data);
        }
    }

    private void PressCollider(Engine.Scene.Scene scene)
    {
        var world = ScreenToWorld(PointerData.Position);
        var collider = Physics2D.OverlapPoint(scene, world);
        if (collider != null)
        {
            CallAll<IColliderPressHandler, Vector2>(collider.SceneObject, static (h, p) => h.OnColliderPress(p), world);
        }
    }

    private void UpdateDrag()
    {
        var data = PointerData;
        var drag = data.PointerDrag!;
        if (!data.Dragging && Vector2.Distance(data.Position, data.PressPosition) >= DragThreshold)
        {
            data.Dragging = true;
            CallAll(drag, BeginDrag, data);
            if (data.PointerPress != null && data.PointerPress != drag)
            {
                CallAll(data.PointerPress, Up, data);
                data.PointerPress = null;
                data.RawPointerPress = null;
            }
            data.EligibleForClick = false;
        }
        if (data.Dragging && data.Delta != Vector2.Zero)
        {
            CallAll(drag, DragCall, data);
        }
    }

    private void Release(SceneObject? target)
    {
        var data = PointerData;
        var pressed = data.PointerPress;
        if (pressed != null)
        {
            CallAll(pressed, Up, data);
            if (data.EligibleForClick && FindHandler<IPointerClickHandler>(target) == pressed)
            {
                CallAll(pressed, ClickCall, data);
            }
        }
        if (data.Dragging && data.PointerDrag != null)
        {
            if (target != null)
            {
                SendUp(target, Drop);
            }
            CallAll(data.PointerDrag, EndDrag, data);
        }
        ClearPress();
    }

    private void ClearPress()
    {
        var data = PointerData;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        data.EligibleForClick = false;
    }

    /// <summary>Sends to the nearest handler up the chain; returns the object that took it.</summary>
    private SceneObject? SendUp<T>(SceneObject start, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        var handler = FindHandler<T>(start);
        if (handler != null)
        {
            CallAll(handler, call, PointerData);
        }
        return handler;
    }

    private static bool HasHandler<T>(SceneObject obj) where T : class
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return false;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }

    private static void CallAll<T, TData>(SceneObject obj, Action<T, TData> call, TData data) where T : class
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    Log.Error($"{typeof(T).Name} on '{obj.Path}' failed: {e}");
                }
            }
        }
    }

    private static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        for (var x = a; x != null; x = x.Parent)
        {
            for (var y = b; y != null; y = y.Parent)
            {
                if (x == y)
                {
                    return x;
                }
            }
        }
        return null;
    }
}
