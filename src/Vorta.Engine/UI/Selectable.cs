using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI.Events;

namespace Vorta.Engine.UI;

/// <summary>
/// A UI control that reacts to the pointer: it tracks hover, press and focus, and tints its
/// <see cref="TargetGraphic"/> by the state's colour from <see cref="Colors"/>. The tint is
/// multiplied into the graphic's own colour, and the channels of a colour that others set on the
/// graphic (a skin, a fade) become the new base that the tint applies to.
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

    /// <summary>Switched off, the control ignores the pointer and shows the disabled colour.</summary>
    public bool Interactable { get; set; } = true;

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
            targetGraphic = value;
            tintApplied = false;
        }
    }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public bool IsPointerInside { get; private set; }

    public bool IsPointerDown { get; private set; }

    public bool HasSelection { get; private set; }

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
        targetGraphic ??= GetComponent<Graphic>();
    }

    // A graphic added after the control (in a builder) is found once the tree is complete.
    protected override void Start()
    {
        if (targetGraphic == null)
        {
            targetGraphic = GetComponent<Graphic>();
            ApplyTint(instant: true);
        }
    }

    protected override void OnEnable() => ApplyTint(instant: true);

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

    protected override void Update() => ApplyTint(instant: false);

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

    private void ApplyTint(bool instant)
    {
        var graphic = targetGraphic;
        if (graphic == null || graphic.IsDestroyed)
        {
            return;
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
            return;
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
        graphic.Color = appliedColor;
        tintApplied = true;
    }

    // Walking up for canvas groups is most of an idle control's frame; the walk is redone only
    // after some group or some object's parent changed.
    private bool GroupsAllowInteraction()
    {
        var seen = CanvasGroup.Changes;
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
