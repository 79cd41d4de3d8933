using System.Numerics;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Input;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI.Events;

namespace Vorta.Engine.UI;

/// <summary>
/// A text box. A press focuses it and puts the caret under the pointer (dragging selects);
/// while focused it takes typed characters and editing keys through its
/// <see cref="TextEditModel"/>, shows the text (masked for passwords) in
/// <see cref="TextComponent"/>, a blinking caret and the selection, and the
/// <see cref="Placeholder"/> while empty. Enter (where it submits) raises <see cref="Submit"/>
/// and ends the edit, Escape restores the text the edit started with, Tab may move to the next
/// field (<see cref="TabMovesFocus"/>), and losing the focus raises <see cref="EndEdit"/>. Control shortcuts count only without Alt, since AltGr (Control
/// with Alt) types characters such as '@' on many keyboards.
/// </summary>
public sealed class InputField : Selectable, IDragHandler
{
    private TextEditModel model = new();
    private Text? textComponent;
    private InputFieldCaret? caret;
    private string shownText = "\0";
    private string? windowSource;
    private int windowStart;
    private int windowEnd;
    private string originalText = string.Empty;
    private float blinkStart;
    private int keysTakenFrame = -1;

    /// <summary>The clipboard every field uses; the window backend installs the system's.</summary>
    public static IClipboard Clipboard { get; set; } = new MemoryClipboard();

    public event Action<string>? ValueChanged;

    /// <summary>Enter in a field where Enter submits; raised before <see cref="EndEdit"/>.</summary>
    public event Action<string>? Submit;

    /// <summary>The edit ended: submitted, cancelled or the focus went elsewhere.</summary>
    public event Action<string>? EndEdit;

    /// <summary>A copy edits its own text and tells only its own listeners.</summary>
    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        model = model.Duplicate();
        ValueChanged = null;
        Submit = null;
        EndEdit = null;
    }

    /// <summary>Shows the text; rich-text tags are switched off on it, so typed '&lt;' stays as typed.</summary>
    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            if (value != null)
            {
                value.RichText = false;
            }
            shownText = "\0";
            if (caret != null && caret.SceneObject != null && !caret.SceneObject.IsDestroyed)
            {
                Scene.Destroy(caret.SceneObject);
            }
            caret = null;
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public string Text
    {
        get => model.Text;
        set
        {
            var before = model.Text;
            model.SetText(value);
            if (model.Text != before)
            {
                RaiseValueChanged();
            }
        }
    }

    public void SetTextWithoutNotify(string value) => model.SetText(value);

    public ContentType ContentType
    {
        get => model.ContentType;
        set
        {
            model.ContentType = value;
            Refilter();
        }
    }

    public LineType LineType
    {
        get => model.LineType;
        set
        {
            model.LineType = value;
            Refilter();
        }
    }

    /// <summary>Largest number of characters; 0 means no limit.</summary>
    public int CharacterLimit
    {
        get => model.CharacterLimit;
        set
        {
            model.CharacterLimit = Math.Max(0, value);
            Refilter();
        }
    }

    /// <summary>
    /// Tab moves to the next field of the scene, Shift+Tab back. Off by default: screens that
    /// order their fields themselves (a tab-key controller) would otherwise move twice.
    /// </summary>
    public bool TabMovesFocus { get; set; }

    /// <summary>
    /// The fields Tab goes round, in order, when set: a form's own fields, so that Tab never
    /// lands in a field of another form of the same screen. Unset, every field of the scene.
    /// </summary>
    public IReadOnlyList<InputField>? TabCycle { get; set; }

    /// <summary>A filter of typed and pasted characters on top of the content type (see <see cref="TextEditModel.CharacterFilter"/>).</summary>
    public Func<string, int, char, char>? CharacterFilter
    {
        get => model.CharacterFilter;
        set => model.CharacterFilter = value;
    }

    /// <summary>The text can be selected and copied but not changed.</summary>
    public bool ReadOnly { get; set; }

    /// <summary>Blinks per second; 0 keeps the caret shown.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    public float CaretWidth { get; set; } = 2f;

    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    public Color SelectionColor { get; set; } = new(0.66f, 0.81f, 1f, 0.75f);

    public bool IsFocused { get; private set; }

    public int CaretPosition
    {
        get => model.CaretPosition;
        set => model.CaretPosition = value;
    }

    public int SelectionAnchor => model.SelectionAnchor;

    public string SelectedText => model.SelectedText;

    /// <summary>Whether the caret is drawn in this frame (focused, nothing selected, blink phase on).</summary>
    public bool CaretVisible
    {
        get
        {
            if (!IsFocused || model.HasSelection)
            {
                return false;
            }
            if (CaretBlinkRate <= 0f)
            {
                return true;
            }
            var phase = (Timing.Time.Now - blinkStart) * CaretBlinkRate;
            return phase - MathF.Floor(phase) < 0.5f;
        }
    }

    internal TextEditModel Model => model;

    internal TextLayoutMap Layout { get; } = new();

    /// <summary>Index of the first character shown; a single line longer than the field scrolls.</summary>
    internal int DrawStart { get; private set; }

    /// <summary>Takes the keyboard focus, with the caret at the end of the text.</summary>
    public void ActivateInputField()
    {
        var events = EventSystem.Of(Scene);
        if (events != null)
        {
            events.SetSelected(SceneObject);
        }
        else
        {
            Activate();
        }
    }

    public void DeactivateInputField()
    {
        var events = EventSystem.Of(Scene);
        if (events != null && events.Selected == SceneObject)
        {
            events.SetSelected(null);
        }
        else
        {
            Deactivate();
        }
    }

    public override void OnSelect(EventSystem eventSystem)
    {
        base.OnSelect(eventSystem);
        Activate();
    }

    public override void OnDeselect(EventSystem eventSystem)
    {
        base.OnDeselect(eventSystem);
        Deactivate();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsFocused)
        {
            return;
        }
        if (IndexAtScreen(eventData.Position) is { } index)
        {
            if (Keyboard.Shift)
            {
                model.Select(model.SelectionAnchor, index);
            }
            else
            {
                model.CaretPosition = index;
            }
            RestartBlink();
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsFocused && IndexAtScreen(eventData.Position) is { } index)
        {
            model.Select(model.SelectionAnchor, index);
            RestartBlink();
        }
    }

    protected override bool TakesFocus => true;

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshDisplay();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Deactivate();
    }

    // Its caret blinks and its keys are read every frame.
    protected override bool UpdatesOnlyTint => false;

    protected override void Update()
    {
        base.Update();
        if (IsFocused)
        {
            if (!IsInteractable())
            {
                DeactivateInputField();
            }
            else
            {
                ProcessKeyboard();
            }
        }
        RefreshDisplay();
    }

    private void Activate()
    {
        if (IsFocused || !IsInteractable())
        {
            return;
        }
        IsFocused = true;
        originalText = model.Text;
        model.CaretPosition = model.Text.Length;
        EnsureCaret();
        RestartBlink();
    }

    private void Deactivate()
    {
        if (!IsFocused)
        {
            return;
        }
        IsFocused = false;
        model.CaretPosition = model.CaretPosition;
        Raise(EndEdit, "end-edit");
    }

    private void ProcessKeyboard()
    {
        // A dialog up over the field keeps the keys: the field stays focused for when it closes.
        if (keysTakenFrame == Timing.Time.FrameCount || !Keyboard.State.Reaches(SceneObject))
        {
            return;
        }
        model.Clipboard = Clipboard;
        var typed = Keyboard.TypedCharacters;
        for (var i = 0; i < typed.Count && IsFocused; i++)
        {
            if (ReadOnly && typed[i] is not ('\n' or '\r'))
            {
                continue;
            }
            Handle(model.Type(typed[i]));
        }
        var control = Keyboard.Control && !Keyboard.IsHeld(Key.Alt);
        var shift = Keyboard.Shift;
        var keys = Keyboard.KeysPressed;
        for (var i = 0; i < keys.Count && IsFocused; i++)
        {
            var key = keys[i];
            if (key == Key.Tab && !control && TabMovesFocus)
            {
                FocusNeighbour(shift ? -1 : 1);
                return;
            }
            if (ReadOnly && Edits(key, control))
            {
                continue;
            }
            Handle(model.ProcessKey(key, shift, control));
        }
    }

    /// <summary>Tab moves to the next field of the scene in tree order, Shift+Tab back, wrapping round.</summary>
    private void FocusNeighbour(int direction)
    {
        List<InputField> fields = TabCycle != null ? [.. TabCycle] : Scene.FindComponents<InputField>();
        fields.RemoveAll(f => f != this && !(f.IsInteractable() && f.SceneObject.ActiveInHierarchy));
        var index = fields.IndexOf(this);
        if (fields.Count < 2 || index < 0)
        {
            return;
        }
        var next = fields[(index + direction + fields.Count) % fields.Count];
        DeactivateInputField();
        next.ActivateInputField();
        next.model.SelectAll();
        // The next field updates later in this frame and must not take this Tab again.
        next.keysTakenFrame = Timing.Time.FrameCount;
    }

    private bool Edits(Key key, bool control) =>
        key is Key.Backspace or Key.Delete || (key == Key.Enter && model.LineType == LineType.MultiLineNewline)
        || (control && key is Key.X or Key.V);

    private void Handle(TextEditResult result)
    {
        switch (result)
        {
            case TextEditResult.Changed:
                RestartBlink();
                RaiseValueChanged();
                break;
            case TextEditResult.Moved:
                RestartBlink();
                break;
            case TextEditResult.Submit:
                Raise(Submit, "submit");
                DeactivateInputField();
                break;
            case TextEditResult.Cancel:
                if (model.Text != originalText)
                {
                    model.SetText(originalText);
                    RaiseValueChanged();
                }
                DeactivateInputField();
                break;
        }
    }

    private void Refilter()
    {
        var before = model.Text;
        model.SetText(before);
        if (model.Text != before)
        {
            RaiseValueChanged();
        }
    }

    private void RefreshDisplay()
    {
        var display = model.DisplayText;
        if (textComponent != null && !textComponent.IsDestroyed)
        {
            var visible = display;
            if (model.IsMultiLine)
            {
                DrawStart = 0;
            }
            else
            {
                if (textComponent.Wrap)
                {
                    textComponent.Wrap = false;
                }
                visible = VisibleWindow(display);
            }
            if (!ReferenceEquals(visible, shownText) && visible != shownText)
            {
                textComponent.Value = visible;
                shownText = visible;
            }
        }
        if (Placeholder != null && !Placeholder.IsDestroyed)
        {
            var empty = model.Text.Length == 0;
            if (Placeholder.Enabled != empty)
            {
                Placeholder.Enabled = empty;
            }
        }
    }

    /// <summary>
    /// The part of a single line that fits the text's width, moved along so that the caret
    /// stays in view and no room is left unused at the end.
    /// </summary>
    private string VisibleWindow(string display)
    {
        var width = textComponent!.RectTransform.Width;
        var size = textComponent.EffectiveFontSize;
        var font = textComponent.Font;
        var measurer = Vorta.Engine.UI.Text.Measurer;
        var caretAt = Math.Min(model.CaretPosition, display.Length);
        var start = Math.Clamp(DrawStart, 0, caretAt);
        while (start < caretAt && measurer.MeasureLine(font, display.AsSpan(start, caretAt - start), size) > width)
        {
            start++;
        }
        while (start > 0 && measurer.MeasureLine(font, display.AsSpan(start - 1, display.Length - start + 1), size) <= width)
        {
            start--;
        }
        var end = start;
        while (end < display.Length && measurer.MeasureLine(font, display.AsSpan(start, end + 1 - start), size) <= width)
        {
            end++;
        }
        DrawStart = start;
        if (start == 0 && end == display.Length)
        {
            return display;
        }
        if (ReferenceEquals(windowSource, display) && windowStart == start && windowEnd == end)
        {
            return shownText;
        }
        windowSource = display;
        windowStart = start;
        windowEnd = end;
        return display.Substring(start, end - start);
    }

    private void EnsureCaret()
    {
        if (caret != null || textComponent == null || textComponent.IsDestroyed)
        {
            return;
        }
        var obj = Scene.CreateObject("Caret", textComponent.SceneObject);
        obj.AddComponent<RectTransform>().Stretch();
        caret = obj.AddComponent<InputFieldCaret>();
        caret.RaycastTarget = false;
        caret.Field = this;
    }

    private int? IndexAtScreen(Vector2 screenPoint)
    {
        if (textComponent == null || textComponent.IsDestroyed)
        {
            return null;
        }
        var rect = textComponent.RectTransform;
        var local = rect.ScreenToLocal(screenPoint);
        if (!local.HasValue)
        {
            return null;
        }
        var r = rect.Rect;
        var drawRect = new RectF(r.X, -(r.Y + r.Height), r.Width, r.Height);
        Layout.Refresh(textComponent, drawRect);
        return Layout.IndexAt(new Vector2(local.Value.X, -local.Value.Y)) + DrawStart;
    }

    private void RestartBlink() => blinkStart = Timing.Time.Now;

    private void RaiseValueChanged() => Raise(ValueChanged, "value-changed");

    private void Raise(Action<string>? handler, string what)
    {
        try
        {
            handler?.Invoke(model.Text);
        }
        catch (Exception e)
        {
            Log.Error($"The {what} handler of input field '{Name}' failed: {e}");
        }
    }
}
