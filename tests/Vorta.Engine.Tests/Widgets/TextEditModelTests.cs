/*
 * Checks the text editing model without any scene: characters, key presses and pastes go straight
 * into it, and the tests read back its text, caret, selection and result codes. Typing, pasting
 * and setting text are each filtered by content type and length limit, while the custom character
 * filter applies to typing and pasting but not to SetText. Caret positions are indexes between
 * characters, from 0 to the text's length.
 */
using Vorta.Engine.Input;
using Vorta.Engine.UI;

namespace Vorta.Engine.Tests.Widgets;

public sealed class TextEditModelTests
{
    /// <summary>
    /// The types are set before the text because SetText filters by them. The caret is left at the
    /// end of the text, which the paste and word tests build on.
    /// </summary>
    private static TextEditModel Model(string text, ContentType type = ContentType.Standard, LineType lines = LineType.SingleLine)
    {
        var model = new TextEditModel { ContentType = type, LineType = lines };
        model.SetText(text);
        return model;
    }

    /// <summary>
    /// Goes through Type one character at a time, so each is judged against the text accepted so
    /// far and a refused one is just skipped.
    /// </summary>
    private static void TypeAll(TextEditModel model, string typed)
    {
        foreach (var c in typed)
        {
            model.Type(c);
        }
    }

    /// <summary>
    /// A limit of 0 means no limit, and a minus sign counts towards one: "-12345" with 3 keeps
    /// "-12". A decimal comma becomes a point and uses up the single point allowed, so "1,2.3"
    /// gives "1.23". Accented letters pass as alphanumeric but not in an e-mail address.
    /// </summary>
    [Theory]
    [InlineData(ContentType.Standard, 0, "Hé, ő 1!", "Hé, ő 1!")]
    [InlineData(ContentType.Standard, 5, "abcdefgh", "abcde")]
    [InlineData(ContentType.IntegerNumber, 0, "-12a3-4", "-1234")]
    [InlineData(ContentType.IntegerNumber, 0, "1-2", "12")]
    [InlineData(ContentType.IntegerNumber, 3, "-12345", "-12")]
    [InlineData(ContentType.IntegerNumber, 0, "3.5", "35")]
    [InlineData(ContentType.DecimalNumber, 0, "-3.1.4", "-3.14")]
    [InlineData(ContentType.DecimalNumber, 0, "3,5", "3.5")]
    [InlineData(ContentType.DecimalNumber, 0, "1,2.3", "1.23")]
    [InlineData(ContentType.DecimalNumber, 0, "1e5", "15")]
    [InlineData(ContentType.Alphanumeric, 0, "Árvíz tűrő-7!", "Árvíztűrő7")]
    [InlineData(ContentType.EmailAddress, 0, "anna kiss@@x..hu", "annakiss@x.hu")]
    [InlineData(ContentType.EmailAddress, 0, "o'neil+tag@mail.example", "o'neil+tag@mail.example")]
    [InlineData(ContentType.EmailAddress, 0, "éva@x.hu", "va@x.hu")]
    [InlineData(ContentType.Password, 4, "titok123", "tito")]
    [InlineData(ContentType.Standard, 0, "a\tb\u0007c", "abc")]
    public void TypedTextIsFilteredByContentTypeAndLimit(ContentType type, int limit, string typed, string expected)
    {
        var model = new TextEditModel { ContentType = type, CharacterLimit = limit };

        TypeAll(model, typed);

        Assert.Equal(expected, model.Text);
        // The caret moves on for accepted characters alone, so it must stand at the end of the
        // filtered text, not at the count of keys typed.
        Assert.Equal(expected.Length, model.CaretPosition);
    }

    /// <summary>
    /// The same character may be right or wrong depending on the caret. A 7 before the minus would
    /// make "7-5" and is refused, and a point on either side of the one in "a.b" would make two in
    /// a row, so both neighbours count.
    /// </summary>
    [Theory]
    [InlineData(ContentType.IntegerNumber, "-5", 0, '7', "-5")]
    [InlineData(ContentType.IntegerNumber, "5", 0, '-', "-5")]
    [InlineData(ContentType.DecimalNumber, "12", 1, ',', "1.2")]
    [InlineData(ContentType.EmailAddress, "a.b", 1, '.', "a.b")]
    [InlineData(ContentType.EmailAddress, "a.b", 2, '.', "a.b")]
    public void CharacterIsCheckedAgainstItsPlace(ContentType type, string start, int caret, char typed, string expected)
    {
        var model = Model(start, type);
        model.CaretPosition = caret;

        model.Type(typed);

        Assert.Equal(expected, model.Text);
    }

    [Fact]
    public void CharacterFilterSeesEachTypedCharacterAndMayRefuseIt()
    {
        var asked = new List<string>();
        var model = new TextEditModel
        {
            CharacterFilter = (text, index, c) =>
            {
                // Records the text before insertion, the caret index and the raw character. After
                // the refused '$' the index is still 1 when 'b' is asked about.
                asked.Add($"{text}|{index}|{c}");
                // Returning '\0' refuses the character; any other value is inserted in place of
                // the typed one.
                return c == '$' ? '\0' : char.ToUpperInvariant(c);
            },
        };

        TypeAll(model, "a$b");
        model.SetText("set$");

        Assert.Equal(["|0|a", "A|1|$", "A|1|b"], asked);
        Assert.Equal("set$", model.Text);
        model.Insert("x$");
        Assert.Equal("set$X", model.Text);
    }

    [Fact]
    public void SettingTextFiltersAndLimitsItToo()
    {
        var model = new TextEditModel { ContentType = ContentType.IntegerNumber, CharacterLimit = 4 };

        // The limit counts characters that pass the filter. Cutting the raw text to four first
        // would leave "1a2b" and so "12".
        model.SetText("1a2b3c4d5");

        Assert.Equal("1234", model.Text);
    }

    [Fact]
    public void SelectionIsReplacedOnlyByAnAcceptedCharacter()
    {
        var model = Model("-42", ContentType.IntegerNumber);
        model.SelectAll();

        // A refused character must leave the selection standing, or a mistyped key would wipe the
        // text.
        model.Type('x');
        Assert.Equal("-42", model.Text);
        Assert.True(model.HasSelection);

        // With the minus selected away, a digit may go first again.
        model.Type('7');
        Assert.Equal("7", model.Text);
    }

    [Fact]
    public void ShiftArrowsGrowSelectionAndPlainArrowCollapsesIt()
    {
        var model = Model("hello world");
        model.ProcessKey(Key.Home);
        model.ProcessKey(Key.Right, shift: true);
        model.ProcessKey(Key.Right, shift: true);
        Assert.Equal("he", model.SelectedText);

        model.ProcessKey(Key.End, shift: true);
        Assert.Equal("hello world", model.SelectedText);
        Assert.Equal(0, model.SelectionAnchor);

        // A plain Left goes to the start of the selection, here 0, instead of one step back from
        // the caret at 11.
        model.ProcessKey(Key.Left);
        Assert.False(model.HasSelection);
        Assert.Equal(0, model.CaretPosition);
    }

    [Fact]
    public void BackspaceAndDeleteRemoveAroundCaretOrTheSelection()
    {
        var model = Model("abcdef");
        model.CaretPosition = 3;

        // Backspace takes 'c' and moves the caret to 2, then Delete takes 'd' and leaves the caret
        // where it is.
        model.ProcessKey(Key.Backspace);
        model.ProcessKey(Key.Delete);
        Assert.Equal("abef", model.Text);
        Assert.Equal(2, model.CaretPosition);

        model.Select(1, 3);
        model.ProcessKey(Key.Delete);
        Assert.Equal("af", model.Text);
        Assert.Equal(1, model.CaretPosition);

        // With nothing before the caret there is nothing to remove, and the result says that no
        // change was made.
        model.CaretPosition = 0;
        Assert.Equal(TextEditResult.None, model.ProcessKey(Key.Backspace));
    }

    [Fact]
    public void ControlStepsAndDeletesWholeWords()
    {
        var model = Model("one two  three");

        // The word "three" starts at 9, after the double space. Deleting back from there takes
        // "two" with both spaces and leaves the caret at 4, so the next step right ends at 9, the
        // end of the shortened text.
        model.ProcessKey(Key.Left, control: true);
        Assert.Equal(9, model.CaretPosition);
        model.ProcessKey(Key.Backspace, control: true);
        Assert.Equal("one three", model.Text);
        model.ProcessKey(Key.Right, control: true);
        Assert.Equal(9, model.CaretPosition);
    }

    [Fact]
    public void CopyCutAndPasteGoThroughTheClipboardAndTheFilter()
    {
        var clipboard = new MemoryClipboard();
        var source = Model("ab 12 cd");
        source.Clipboard = clipboard;
        source.Select(2, 6);

        source.ProcessKey(Key.X, control: true);
        Assert.Equal("abcd", source.Text);
        Assert.Equal(" 12 ", clipboard.GetText());

        var number = Model("9", ContentType.IntegerNumber);
        number.Clipboard = clipboard;
        number.CharacterLimit = 2;
        // The clipboard holds " 12 ": the spaces are filtered out, 1 is added after the 9, and the
        // limit of 2 stops the 2.
        number.ProcessKey(Key.V, control: true);
        Assert.Equal("91", number.Text);
    }

    [Fact]
    public void PasswordIsMaskedAndNeverCopied()
    {
        var clipboard = new MemoryClipboard();
        clipboard.SetText("before");
        var model = Model("secret", ContentType.Password);
        model.Clipboard = clipboard;
        model.SelectAll();

        // Both keys must leave the clipboard as it was, and the cut must not remove the text
        // either.
        model.ProcessKey(Key.C, control: true);
        model.ProcessKey(Key.X, control: true);

        Assert.Equal("******", model.DisplayText);
        Assert.Equal("secret", model.Text);
        Assert.Equal("before", clipboard.GetText());
    }

    /// <summary>
    /// MultiLineSubmit can hold line breaks, as the paste test shows, yet Enter submits it and
    /// leaves the text alone.
    /// </summary>
    [Theory]
    [InlineData(LineType.SingleLine, TextEditResult.Submit, "ab")]
    [InlineData(LineType.MultiLineSubmit, TextEditResult.Submit, "ab")]
    [InlineData(LineType.MultiLineNewline, TextEditResult.Changed, "a\nb")]
    public void EnterSubmitsOrBreaksTheLine(LineType lines, TextEditResult expected, string text)
    {
        var model = Model("ab", lines: lines);
        model.CaretPosition = 1;

        Assert.Equal(expected, model.ProcessKey(Key.Enter));
        Assert.Equal(text, model.Text);
    }

    [Fact]
    public void PastedLineBreaksSurviveOnlyInMultiLineFields()
    {
        var single = Model("");
        // The pair \r\n counts as one break: dropped in a single line without a space in its
        // place, kept as a lone \n in several lines.
        single.Insert("one\r\ntwo");
        var multi = Model("", lines: LineType.MultiLineSubmit);
        multi.Insert("one\r\ntwo");

        Assert.Equal("onetwo", single.Text);
        Assert.Equal("one\ntwo", multi.Text);
    }

    [Fact]
    public void HomeEndAndVerticalMovesFollowLinesInMultiLineText()
    {
        var model = Model("first\nab\nthird", lines: LineType.MultiLineNewline);
        // The lines start at 0, 6 and 9. Column 4 does not exist in "ab", so Down stops at its
        // end, 8; the next Down goes on from column 2, not from the first column 4, and gives 9 +
        // 2 = 11.
        model.CaretPosition = 4;

        model.ProcessKey(Key.Down);
        Assert.Equal(8, model.CaretPosition);
        model.ProcessKey(Key.Down);
        Assert.Equal(11, model.CaretPosition);
        model.ProcessKey(Key.Home, shift: true);
        Assert.Equal("th", model.SelectedText);
        Assert.Equal(9, model.CaretPosition);
        model.ProcessKey(Key.End);
        Assert.Equal(14, model.CaretPosition);
        model.ProcessKey(Key.Home, control: true);
        Assert.Equal(0, model.CaretPosition);
    }

    [Fact]
    public void EscapeCancels()
    {
        Assert.Equal(TextEditResult.Cancel, Model("x").ProcessKey(Key.Escape));
    }
}
