/*
 * Exercises an InputField through simulated clicks, keys and typing, and checks its text, caret,
 * selection, focus and events. The constructor builds a focusable field with a text and a
 * placeholder label and logs every event in order as a prefixed string. Most tests first call
 * Focus, since typing reaches a field only while it has focus, then read either the field's state
 * or the rectangles the headless renderer drew. Positions rest on fixed text metrics, so expected
 * pixels can be computed from character counts.
 */
using Vorta.Engine.Input;
using Vorta.Engine.Rendering;
using Vorta.Engine.Testing;
using Vorta.Engine.Tests.Testing;
using Vorta.Engine.UI;
using static Vorta.Engine.Tests.Testing.HostUi;

namespace Vorta.Engine.Tests.Widgets;

/// <summary>
/// InputField.Clipboard is static, so tests that touch it must not overlap. xUnit runs the classes
/// of one collection one after another.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class InputFieldTests : IDisposable
{
    /// <summary>
    /// The canvas centre is at x 960 and the field is 400 wide, so it starts at 760. The 10 unit
    /// inset of the label puts the first character at 770.
    /// </summary>
    private const float TextLeft = 960 - 190;
    private const float CharWidth = 10f;

    private readonly TestHost host = new();
    private readonly InputField field;
    private readonly Text text;
    private readonly Text placeholder;
    private readonly List<string> events = new();

    // A 400 x 60 field at the canvas centre; its text starts 10 units in, 20 high, so each
    // character of the fixed test metrics is 10 wide.
    public InputFieldTests()
    {
        var canvas = host.OverlayCanvas();
        // A place to click that lies off the field, for the tests that take focus away.
        Box(canvas, "Elsewhere", 0, 300);
        field = Box<InputField>(canvas, "InputFieldUserName", 0, 0, 400, 60);
        text = Label("Text");
        placeholder = Label("Placeholder");
        placeholder.Value = "Name";
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.ValueChanged += v => events.Add("changed:" + v);
        field.Submit += v => events.Add("submit:" + v);
        field.EndEdit += v => events.Add("end:" + v);
        host.Step();
    }

    public void Dispose()
    {
        // A new clipboard keeps text stored by one test from reaching the next, as the static
        // outlives this instance.
        InputField.Clipboard = new MemoryClipboard();
        host.Dispose();
    }

    private Text Label(string name)
    {
        var obj = host.Scene.CreateObject(name, field.SceneObject);
        // Insetting by 10 on every side leaves a text area of 380 x 40, which later tests rely on
        // for the visible character count and the top of the text.
        obj.AddComponent<RectTransform>().Stretch(10f);
        var label = obj.AddComponent<Text>();
        label.FontSize = 20f;
        label.Alignment = TextAnchor.MiddleLeft;
        label.Color = Color.Black;
        return label;
    }

    private void Focus() => host.Click("Canvas/InputFieldUserName");

    [Fact]
    public void ClickFocusesAndTypedTextIsShownAndReported()
    {
        Focus();
        Assert.True(field.IsFocused);

        host.Type("Anna");

        Assert.Equal("Anna", text.Value);
        // Typing arrives character by character, so there is one event for each, carrying the
        // whole text so far.
        Assert.Equal(["changed:A", "changed:An", "changed:Ann", "changed:Anna"], events);
        Assert.False(placeholder.Enabled);
    }

    [Fact]
    public void EnterSubmitsThenEndsTheEdit()
    {
        Focus();
        host.Type("42");

        host.PressKey(Key.Enter);

        // Change events are filtered out so that the order stands alone: submit must come before
        // end.
        Assert.Equal(["submit:42", "end:42"], events.Where(e => !e.StartsWith("changed")));
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void ClickElsewhereEndsTheEditOnce()
    {
        Focus();
        host.Type("x");

        host.Click("Canvas/Elsewhere");
        // The second click finds the field already without focus and must not raise another end
        // event.
        host.Click("Canvas/Elsewhere");

        Assert.Equal(["changed:x", "end:x"], events);
        Assert.False(field.IsFocused);
        host.Type("y");
        Assert.Equal("x", field.Text);
    }

    [Fact]
    public void EscapeRestoresTheTextTheEditStartedWith()
    {
        field.Text = "old";
        Focus();
        host.Type("er");

        host.PressKey(Key.Escape);

        Assert.Equal("old", field.Text);
        Assert.Equal("old", text.Value);
        // The end event carries the restored text, not the abandoned "older" or whatever was
        // typed.
        Assert.Equal("end:old", events[^1]);
    }

    [Fact]
    public void PasswordIsShownMasked()
    {
        field.ContentType = ContentType.Password;
        Focus();

        host.Type("titok");

        Assert.Equal("*****", text.Value);
        Assert.Equal("titok", field.Text);
    }

    [Fact]
    public void PlaceholderShowsOnlyWhileEmpty()
    {
        Assert.True(placeholder.Enabled);
        Focus();
        host.Type("a");
        Assert.False(placeholder.Enabled);

        host.PressKey(Key.Backspace);
        Assert.True(placeholder.Enabled);
    }

    [Fact]
    public void PressPutsTheCaretAtTheNearestCharacterBoundary()
    {
        field.Text = "abcdef";
        Focus();

        // The third character spans 20 to 30 from the text's left. A press at 24 is nearer to 20,
        // giving caret 2, and one at 26 is nearer to 30, giving 3. A press at 300, far past the 60
        // units of text, lands at the end. The y of 540 is the field's middle.
        host.Click(new System.Numerics.Vector2(TextLeft + 2 * CharWidth + 4, 540));
        Assert.Equal(2, field.CaretPosition);
        host.Click(new System.Numerics.Vector2(TextLeft + 2 * CharWidth + 6, 540));
        Assert.Equal(3, field.CaretPosition);
        host.Click(new System.Numerics.Vector2(TextLeft + 300, 540));
        Assert.Equal(6, field.CaretPosition);
    }

    [Fact]
    public void DragSelectsAndTypingReplacesTheSelection()
    {
        field.Text = "abcdef";
        Focus();

        // From boundary 1 to boundary 4 the drag covers the characters at 1, 2 and 3, "bcd".
        // Typing then replaces just those, leaving "a" and "ef" around the X.
        host.Drag(new System.Numerics.Vector2(TextLeft + 1 * CharWidth, 540), new System.Numerics.Vector2(TextLeft + 4 * CharWidth, 540), steps: 3);
        Assert.Equal("bcd", field.SelectedText);

        host.Type("X");
        Assert.Equal("aXef", field.Text);
    }

    [Fact]
    public void ControlShortcutsWorkButAltGrTypesInstead()
    {
        InputField.Clipboard.SetText("pasted");
        field.Text = "name";
        Focus();

        // Many keyboard layouts report AltGr as Control plus Alt, so this combination must not
        // paste.
        host.PressKey(Key.V, Key.Control, Key.Alt);
        Assert.Equal("name", field.Text);

        // Selecting everything first makes the paste replace "name" instead of being inserted into
        // it.
        host.PressKey(Key.A, Key.Control);
        host.PressKey(Key.V, Key.Control);
        Assert.Equal("pasted", field.Text);
    }

    [Fact]
    public void CaretBlinksAndSelectionIsDrawn()
    {
        field.Text = "abc";
        Focus();
        var caretColor = field.CaretColor;

        var shown = new List<bool>();
        // The caret is recognised by a rectangle in its colour. Each frame the drawing must agree
        // with CaretVisible, and 40 frames must contain both phases of the blink.
        for (var i = 0; i < 40; i++)
        {
            host.Step();
            shown.Add(host.Renderer is HeadlessRenderer r && r.Calls.Any(c => c.Kind == DrawKind.Rect && c.Color == caretColor));
            Assert.Equal(field.CaretVisible, shown[^1]);
        }
        Assert.Contains(true, shown);
        Assert.Contains(false, shown);

        host.PressKey(Key.A, Key.Control);
        var renderer = (HeadlessRenderer)host.Renderer;
        // Single also fails when there are several matches, so one line of selected text must give
        // exactly one rectangle, here 30 wide for three characters.
        var selection = renderer.Calls.Single(c => c.Kind == DrawKind.Rect && c.Color == field.SelectionColor);
        Assert.Equal(TextLeft, selection.Rect.X, 1);
        Assert.Equal(3 * CharWidth, selection.Rect.Width, 1);
    }

    [Fact]
    public void FieldThatIsNotInteractableTakesNoFocus()
    {
        field.Interactable = false;

        Focus();
        host.Type("a");

        Assert.False(field.IsFocused);
        Assert.Equal("", field.Text);
    }

    [Fact]
    public void ReadOnlyFieldSelectsButDoesNotChange()
    {
        field.Text = "fixed";
        // Read-only still allows focus and selection; only edits are refused, so Control+A works
        // after the ignored key strokes.
        field.ReadOnly = true;
        Focus();

        host.Type("x");
        host.PressKey(Key.Backspace);
        host.PressKey(Key.A, Key.Control);

        Assert.Equal("fixed", field.Text);
        Assert.Equal("fixed", field.SelectedText);
    }

    [Fact]
    public void TypedTagsStayPlainText()
    {
        Focus();

        host.Type("<b>x</b>");

        Assert.Equal("<b>x</b>", text.PlainText);
    }

    [Fact]
    public void CaretFollowsLineBreaksInAMultiLineField()
    {
        field.LineType = LineType.MultiLineNewline;
        text.Alignment = TextAnchor.UpperLeft;
        // A blink rate of zero keeps the caret drawn in every frame. Otherwise the search for its
        // rectangle could fall into a hidden phase.
        field.CaretBlinkRate = 0f;
        Focus();

        host.Type("ab");
        host.PressKey(Key.Enter);
        host.Type("c");

        Assert.True(field.IsFocused);
        Assert.Equal("ab\nc", field.Text);
        var renderer = (HeadlessRenderer)host.Renderer;
        var caret = renderer.Calls.Single(c => c.Kind == DrawKind.Rect && c.Color == field.CaretColor);
        // The 40 high text area is centred on 540, so its top is at 520. The caret stands one line
        // below that and one character in, after the "c".
        var textTop = 540 - 20;
        Assert.Equal(TextLeft + CharWidth, caret.Rect.X, 1);
        Assert.Equal(textTop + 24, caret.Rect.Y, 1);
    }

    [Fact]
    public void TabMovesToTheNextFieldAndShiftTabBackWhenAsked()
    {
        var canvas = host.Get("Canvas");
        var password = Box<InputField>(canvas, "InputFieldPassword", 0, -100, 400, 60);
        password.Text = "pw";
        Focus();
        // Without TabMovesFocus the key must leave the focus where it is.
        host.PressKey(Key.Tab);
        Assert.True(field.IsFocused);
        field.TabMovesFocus = true;
        password.TabMovesFocus = true;

        host.PressKey(Key.Tab);
        Assert.False(field.IsFocused);
        Assert.True(password.IsFocused);
        // Arriving by Tab selects the whole text, so typing would replace it.
        Assert.Equal("pw", password.SelectedText);

        host.PressKey(Key.Tab, Key.Shift);
        Assert.True(field.IsFocused);
    }

    [Fact]
    public void TabGoesRoundItsOwnCycleOnlySkippingFieldsNotShown()
    {
        var canvas = host.Get("Canvas");
        var password = Box<InputField>(canvas, "InputFieldPassword", 0, -100, 400, 60);
        var hidden = Box<InputField>(canvas, "InputFieldHidden", 0, -200, 400, 60);
        var otherForm = Box<InputField>(canvas, "InputFieldOtherForm", 0, -300, 400, 60);
        otherForm.TabMovesFocus = true;
        // From field the next member is hidden, which is inactive and skipped, so Tab lands on
        // password and the second Tab wraps round to field. The other form also takes part in
        // tabbing and sits lower on the canvas, but is not in the cycle and must be passed over.
        InputField[] cycle = [field, hidden, password];
        foreach (var member in cycle)
        {
            member.TabMovesFocus = true;
            member.TabCycle = cycle;
        }
        hidden.SceneObject.SetActive(false);
        Focus();

        host.PressKey(Key.Tab);
        Assert.True(password.IsFocused);
        host.PressKey(Key.Tab);
        Assert.True(field.IsFocused);
        Assert.False(otherForm.IsFocused);
    }

    [Fact]
    public void LongSingleLineScrollsToKeepTheCaretInView()
    {
        var typed = string.Concat(Enumerable.Range(0, 50).Select(i => (char)('a' + i % 26)));
        field.CaretBlinkRate = 0f;
        Focus();

        host.Type(typed);
        // 380 units of width at 10 per character show 38 of the 50 letters: the last 38 while the
        // caret is at the end, the first 38 after Home. The field's own text stays whole.
        Assert.Equal(typed[^38..], text.Value);
        Assert.Equal(typed, field.Text);

        host.PressKey(Key.Home);
        Assert.Equal(typed[..38], text.Value);
        var renderer = (HeadlessRenderer)host.Renderer;
        Assert.Equal(TextLeft, renderer.Calls.Single(c => c.Kind == DrawKind.Rect && c.Color == field.CaretColor).Rect.X, 1);

        host.Click(new System.Numerics.Vector2(TextLeft + 5 * CharWidth, 540));
        Assert.Equal(5, field.CaretPosition);
    }

    [Fact]
    public void SteadyFramesOfAFocusedPasswordFieldAllocateNothing()
    {
        field.ContentType = ContentType.Password;
        Focus();
        host.Type("secret");
        // These frames let one-time work from focusing and typing finish before measuring. The
        // counter covers this thread only, so other threads do not disturb it.
        host.Step(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(20);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ChangeHandlerMayRewriteTheTextAndPlaceTheCaret()
    {
        // The handler changes the field from inside its own event. It writes only when the
        // grouping differs, and grouped text maps to itself, so a nested call would stop there.
        // After "1234" the text is "1 234" with the caret at 5; typing 5 gives "1 2345", which
        // becomes "12 345". A caret left at 4 would have put the 5 before the last digit.
        field.ValueChanged += value =>
        {
            var digits = value.Replace(" ", "");
            var grouped = digits.Length > 3 ? digits[..^3] + " " + digits[^3..] : digits;
            if (grouped != value)
            {
                field.Text = grouped;
                field.CaretPosition = grouped.Length;
            }
        };
        Focus();

        host.Type("1234");
        Assert.Equal("1 234", field.Text);
        Assert.Equal(5, field.CaretPosition);

        host.Type("5");
        Assert.Equal("12 345", field.Text);
        Assert.Equal("12 345", text.Value);
    }
}
