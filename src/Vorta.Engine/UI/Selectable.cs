using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI.Events;

namespace Vorta.Engine.UI;

/// <summary>
/// A UI control that reacts to the pointer: it tracks hover, press and focus, and tints its
/// <see cref="TargetGraphic"/> by the state's colour from <see cref="Colors"/>. The tint is
/// multiplied into the graphic's own colour, and the channels of a colour that others set on the
/// graphic (a skin, a fade) become the new base that the tint applies to. Once its tint stands, an
/// idle control leaves the frame's updates until something it shows may change: a pointer event,
/// a change of its settings or of its graphic's colour, or of some canvas group or parent.
/// </summary>
public class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    public enum SelectionState
    {
        Normal,
        Highlighted,
        Pressed,
        Selected,
        Disabled,
    }

    private Graphic? targetGraphic;
    private Color baseColor = Color.White;
    private Color appliedColor;
    private Color currentTint = Color.White;
    private Color fadeFrom = Color.White;
    private Color fadeTarget = Color.White;
    private float fadeElapsed;
    private SelectionState appliedState;
    private ColorBlock appliedColors;
    private bool tintApplied;
    private int groupsSeen = -1;
    private bool groupsAllow;
    private bool interactable = true;
    private ColorBlock colors = ColorBlock.Default;
    private bool pointerInside;
    private bool pointerDown;
    private bool hasSelection;
    private bool idleListed;

    /// <summary>Switched off, the control ignores the pointer and shows the disabled colour.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            Wake();
        }
    }

    /// <summary>The graphic that shows the state; the object's own graphic unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic == value)
            {
                return;
            }
            RestoreBaseColor();
            Tint(value);
            tintApplied = false;
            Wake();
        }
    }

    public ColorBlock Colors
    {
        get => colors;
        set
        {
            colors = value;
            Wake();
        }
    }

    public bool IsPointerInside
    {
        get => pointerInside;
        private set
        {
            pointerInside = value;
            Wake();
        }
    }

    public bool IsPointerDown
    {
        get => pointerDown;
        private set
        {
            pointerDown = value;
            Wake();
        }
    }

    public bool HasSelection
    {
        get => hasSelection;
        private set
        {
            hasSelection = value;
            Wake();
        }
    }

    /// <summary>Whether this control's Update does nothing but its tint, so it may leave the frame once the tint stands.</summary>
    protected virtual bool UpdatesOnlyTint => true;

    public SelectionState CurrentState => StateWhen(IsInteractable());

    private SelectionState StateWhen(bool interactable)
    {
        if (!interactable)
        {
            return SelectionState.Disabled;
        }
        if (IsPointerDown && IsPointerInside)
        {
            return SelectionState.Pressed;
        }
        if (HasSelection)
        {
            return SelectionState.Selected;
        }
        return IsPointerInside ? SelectionState.Highlighted : SelectionState.Normal;
    }

    /// <summary>Interactable itself and not locked by a canvas group above it.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(SceneObject);

    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }
        IsPointerDown = true;
        if (TakesFocus)
        {
            eventData.EventSystem.SetSelected(SceneObject);
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPointerDown = false;

    public virtual void OnSelect(EventSystem eventSystem) => HasSelection = true;

    public virtual void OnDeselect(EventSystem eventSystem) => HasSelection = false;

    /// <summary>Whether a press gives this control the keyboard focus (input fields do).</summary>
    protected virtual bool TakesFocus => false;

    protected override void Awake()
    {
        Tint(targetGraphic ?? GetComponent<Graphic>());
    }

    // A graphic added after the control (in a builder) is found once the tree is complete.
    protected override void Start()
    {
        if (targetGraphic == null)
        {
            Tint(GetComponent<Graphic>());
            ApplyTint(instant: true);
        }
    }

    protected override void OnEnable()
    {
        ApplyTint(instant: true);
        Wake();
    }

    protected override void OnDisable()
    {
        IsPointerInside = false;
        IsPointerDown = false;
        var events = EventSystem.Of(Scene);
        if (HasSelection && events?.Selected == SceneObject)
        {
            events.SetSelected(null);
        }
        HasSelection = false;
        RestoreBaseColor();
    }

    protected override void Update()
    {
        if (ApplyTint(instant: false) && UpdatesOnlyTint && !(targetGraphic?.SharedTint ?? false))
        {
            Sleep();
        }
    }

    /// <summary>Its graphic's colour was set; one that is not this control's own tint is a new base to tint.</summary>
    internal void GraphicColorChanged(Color color)
    {
        if (!tintApplied || color != appliedColor)
        {
            Wake();
        }
    }

    /// <summary>Wakes every control of the scene that left the frame, once some canvas group or parent changed since.</summary>
    internal static void WakeIfGroupsChanged(Scene.Scene scene)
    {
        var idle = scene.IdleSelectables;
        if (idle.Count == 0 || CanvasGroup.ChangesIn(scene) == scene.IdleSelectablesSeen)
        {
            return;
        }
        for (var i = 0; i < idle.Count; i++)
        {
            idle[i].idleListed = false;
            idle[i].Wake();
        }
        idle.Clear();
    }

    private void Sleep()
    {
        PauseUpdates();
        var scene = Scene;
        if (scene.IdleSelectables.Count == 0)
        {
            scene.IdleSelectablesSeen = CanvasGroup.ChangesIn(scene);
        }
        if (!idleListed)
        {
            idleListed = true;
            scene.IdleSelectables.Add(this);
        }
        // A group may have changed since this control last looked: the sooner of the two is kept.
        if (groupsSeen != CanvasGroup.ChangesIn(Scene))
        {
            scene.IdleSelectablesSeen = -1;
        }
    }

    private void Wake() => ResumeUpdates();

    protected override void OnDestroy()
    {
        if (idleListed)
        {
            idleListed = false;
            Scene.IdleSelectables.Remove(this);
        }
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // The copy is in no scene's list of idle controls, and tints its own copy of the graphic.
        idleListed = false;
        var graphic = targetGraphic;
        targetGraphic = null;
        Tint(graphic);
    }

    /// <summary>Tints <paramref name="graphic"/> from now on; a graphic that two controls tint keeps them both in the frame.</summary>
    private void Tint(Graphic? graphic)
    {
        if (targetGraphic != null && targetGraphic.Tinter == this)
        {
            targetGraphic.Tinter = null;
        }
        targetGraphic = graphic;
        if (graphic == null)
        {
            return;
        }
        if (graphic.Tinter != null && graphic.Tinter != this && !graphic.Tinter.IsDestroyed)
        {
            graphic.SharedTint = true;
            graphic.Tinter.Wake();
        }
        graphic.Tinter = this;
    }

    private Color TintFor(SelectionState state)
    {
        var colors = Colors;
        var tint = state switch
        {
            SelectionState.Highlighted => colors.HighlightedColor,
            SelectionState.Pressed => colors.PressedColor,
            SelectionState.Selected => colors.SelectedColor,
            SelectionState.Disabled => colors.DisabledColor,
            _ => colors.NormalColor,
        };
        var m = colors.ColorMultiplier;
        return m == 1f ? tint : new Color(tint.R * m, tint.G * m, tint.B * m, tint.A * m);
    }

    /// <summary>Brings the graphic's tint up to the state; true once it stands (no fade under way).</summary>
    private bool ApplyTint(bool instant)
    {
        var graphic = targetGraphic;
        if (graphic == null || graphic.IsDestroyed)
        {
            return true;
        }
        var current = graphic.Color;
        if (instant)
        {
            groupsSeen = -1;
        }
        var state = StateWhen(Interactable && GroupsAllowInteraction());
        var colors = Colors;
        if (!instant && tintApplied && state == appliedState && current == appliedColor && currentTint == fadeTarget && colors == appliedColors)
        {
            return groupsSeen == CanvasGroup.ChangesIn(Scene);
        }
        appliedState = state;
        appliedColors = colors;
        if (!tintApplied)
        {
            baseColor = current;
        }
        else if (current != appliedColor)
        {
            // Someone else set the colour (a skin, a fade of the alpha): each channel they changed
            // is the new base, the others keep theirs, so a fade never compounds the tint.
            baseColor = new Color(
                current.R != appliedColor.R ? current.R : baseColor.R,
                current.G != appliedColor.G ? current.G : baseColor.G,
                current.B != appliedColor.B ? current.B : baseColor.B,
                current.A != appliedColor.A ? current.A : baseColor.A);
            instant = true;
        }
        var target = TintFor(state);
        var fade = Colors.FadeDuration;
        if (instant || fade <= 0f)
        {
            currentTint = fadeTarget = target;
            fadeElapsed = fade;
        }
        else
        {
            if (target != fadeTarget)
            {
                fadeFrom = currentTint;
                fadeTarget = target;
                fadeElapsed = 0f;
            }
            fadeElapsed = MathF.Min(fade, fadeElapsed + Timing.Time.DeltaTime);
            currentTint = Color.Lerp(fadeFrom, fadeTarget, fadeElapsed / fade);
        }
        appliedColor = Clamp(baseColor * currentTint);
        tintApplied = true;
        graphic.Color = appliedColor;
        return currentTint == fadeTarget && groupsSeen == CanvasGroup.ChangesIn(Scene);
    }

    // Walking up for canvas groups is most of an idle control's frame; the walk is redone only
    // after some group or some object's parent changed.
    private bool GroupsAllowInteraction()
    {
        var seen = CanvasGroup.ChangesIn(Scene);
        if (seen != groupsSeen)
        {
            groupsSeen = seen;
            groupsAllow = CanvasGroup.AllowsInteraction(SceneObject);
        }
        return groupsAllow;
    }

    private void RestoreBaseColor()
    {
        if (tintApplied && targetGraphic != null && !targetGraphic.IsDestroyed && targetGraphic.Color == appliedColor)
        {
            targetGraphic.Color = baseColor;
        }
        tintApplied = false;
    }

    private static Color Clamp(Color c) =>
        new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f));
}
