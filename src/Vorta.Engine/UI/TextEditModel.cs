using System.Text;
using Vorta.Engine.Input;

namespace Vorta.Engine.UI;

/// <summary>
/// The text of an input field with its caret and selection, edited by typed characters and
/// keys. The caret and the selection anchor are character indices from 0 to the text's length;
/// the selection runs between them. Every insertion goes through the content filter and the
/// character limit, so the text is always valid for its content type.
/// </summary>
public sealed class TextEditModel
{
    private readonly StringBuilder scratch = new();
    private string text = string.Empty;
    private string mask = string.Empty;
    private int caret;
    private int anchor;

    public string Text => text;

    public ContentType ContentType { get; set; }

    public LineType LineType { get; set; }

    /// <summary>Largest number of characters; 0 means no limit.</summary>
    public int CharacterLimit { get; set; }

    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>New lines are possible only in a multi-line field of standard text.</summary>
    public bool IsMultiLine => LineType != LineType.SingleLine && ContentType == ContentType.Standard;

    public int CaretPosition
    {
        get => caret;
        set => caret = anchor = Math.Clamp(value, 0, text.Length);
    }

    /// <summary>The other end of the selection; equal to the caret when nothing is selected.</summary>
    public int SelectionAnchor => anchor;

    public bool HasSelection => caret != anchor;

    public int SelectionStart => Math.Min(caret, anchor);

    public int SelectionEnd => Math.Max(caret, anchor);

    public string SelectedText => text[SelectionStart..SelectionEnd];

    /// <summary>What is drawn: the text, or one '*' per character in a password field.</summary>
    public string DisplayText
    {
        get
        {
            if (ContentType != ContentType.Password)
            {
                return text;
            }
            if (mask.Length != text.Length)
            {
                mask = new string('*', text.Length);
            }
            return mask;
        }
    }

    /// <summary>Replaces the whole text, filtered and cut to the limit, with the caret at its end.</summary>
    public void SetText(string? value)
    {
        text = string.Empty;
        caret = anchor = 0;
        if (!string.IsNullOrEmpty(value))
        {
            Insert(value);
        }
    }

    public void Select(int from, int to)
    {
        anchor = Math.Clamp(from, 0, text.Length);
        caret = Math.Clamp(to, 0, text.Length);
    }

    public void SelectAll() => Select(0, text.Length);

    /// <summary>
    /// Puts <paramref name="value"/> in place of the selection, keeping only the characters the
    /// content type accepts, up to the limit. Nothing changes when no character is accepted.
    /// </summary>
    public bool Insert(string value)
    {
        var start = SelectionStart;
        var rest = HasSelection ? text.Remove(start, SelectionEnd - start) : text;
        scratch.Clear().Append(rest);
        var position = start;
        var multiLine = IsMultiLine;
        foreach (var raw in value)
        {
            if (CharacterLimit > 0 && scratch.Length >= CharacterLimit)
            {
                break;
            }
            if (raw == '\r')
            {
                continue;
            }
            var accepted = ContentFilter.Validate(ContentType, multiLine, scratch.ToString(), position, raw);
            if (accepted == '\0')
            {
                continue;
            }
            scratch.Insert(position, accepted);
            position++;
        }
        if (position == start)
        {
            return false;
        }
        text = scratch.ToString();
        caret = anchor = position;
        return true;
    }

    /// <summary>One typed character; '\n' and '\r' act as Enter.</summary>
    public TextEditResult Type(char c)
    {
        if (c is '\n' or '\r')
        {
            return Enter();
        }
        return Insert(c.ToString()) ? TextEditResult.Changed : TextEditResult.None;
    }

    public TextEditResult ProcessKey(Key key, bool shift = false, bool control = false)
    {
        switch (key)
        {
            case Key.Backspace:
                return Backspace(control);
            case Key.Delete:
                return Delete(control);
            case Key.Left:
                return MoveTo(control ? WordStartBefore(caret) : HasSelection && !shift ? SelectionStart : caret - 1, shift);
            case Key.Right:
                return MoveTo(control ? WordEndAfter(caret) : HasSelection && !shift ? SelectionEnd : caret + 1, shift);
            case Key.Home:
                return MoveTo(control || !IsMultiLine ? 0 : LineStart(caret), shift);
            case Key.End:
                return MoveTo(control || !IsMultiLine ? text.Length : LineEnd(caret), shift);
            case Key.Up:
                return MoveTo(IsMultiLine ? VerticalMove(-1) : 0, shift);
            case Key.Down:
                return MoveTo(IsMultiLine ? VerticalMove(1) : text.Length, shift);
            case Key.Enter:
                return Enter();
            case Key.Escape:
                return TextEditResult.Cancel;
            case Key.A when control:
                SelectAll();
                return TextEditResult.Moved;
            case Key.C when control:
                Copy();
                return TextEditResult.None;
            case Key.X when control:
                return Cut() ? TextEditResult.Changed : TextEditResult.None;
            case Key.V when control:
                return Paste() ? TextEditResult.Changed : TextEditResult.None;
            default:
                return TextEditResult.None;
        }
    }

    /// <summary>Copies the selection; a password never leaves the field.</summary>
    public bool Copy()
    {
        if (!HasSelection || ContentType == ContentType.Password)
        {
            return false;
        }
        Clipboard.SetText(SelectedText);
        return true;
    }

    public bool Cut()
    {
        if (!Copy())
        {
            return false;
        }
        DeleteSelection();
        return true;
    }

    public bool Paste()
    {
        var pasted = Clipboard.GetText();
        return !string.IsNullOrEmpty(pasted) && Insert(pasted);
    }

    public TextEditResult Backspace(bool word = false)
    {
        if (HasSelection)
        {
            DeleteSelection();
            return TextEditResult.Changed;
        }
        if (caret == 0)
        {
            return TextEditResult.None;
        }
        var from = word ? WordStartBefore(caret) : caret - 1;
        text = text.Remove(from, caret - from);
        caret = anchor = from;
        return TextEditResult.Changed;
    }

    public TextEditResult Delete(bool word = false)
    {
        if (HasSelection)
        {
            DeleteSelection();
            return TextEditResult.Changed;
        }
        if (caret == text.Length)
        {
            return TextEditResult.None;
        }
        var to = word ? WordEndAfter(caret) : caret + 1;
        text = text.Remove(caret, to - caret);
        return TextEditResult.Changed;
    }

    private TextEditResult Enter()
    {
        if (LineType == LineType.MultiLineNewline && IsMultiLine)
        {
            return Insert("\n") ? TextEditResult.Changed : TextEditResult.None;
        }
        return TextEditResult.Submit;
    }

    private void DeleteSelection()
    {
        var start = SelectionStart;
        text = text.Remove(start, SelectionEnd - start);
        caret = anchor = start;
    }

    private TextEditResult MoveTo(int position, bool extendSelection)
    {
        position = Math.Clamp(position, 0, text.Length);
        var before = (caret, anchor);
        caret = position;
        if (!extendSelection)
        {
            anchor = position;
        }
        return (caret, anchor) == before ? TextEditResult.None : TextEditResult.Moved;
    }

    // A password's words stay hidden: word steps go straight to the ends.
    private int WordStartBefore(int position)
    {
        if (ContentType == ContentType.Password)
        {
            return 0;
        }
        var i = position;
        while (i > 0 && char.IsWhiteSpace(text[i - 1]))
        {
            i--;
        }
        while (i > 0 && !char.IsWhiteSpace(text[i - 1]))
        {
            i--;
        }
        return i;
    }

    private int WordEndAfter(int position)
    {
        if (ContentType == ContentType.Password)
        {
            return text.Length;
        }
        var i = position;
        while (i < text.Length && char.IsWhiteSpace(text[i]))
        {
            i++;
        }
        while (i < text.Length && !char.IsWhiteSpace(text[i]))
        {
            i++;
        }
        return i;
    }

    private int LineStart(int position)
    {
        var newline = position > 0 ? text.LastIndexOf('\n', position - 1) : -1;
        return newline + 1;
    }

    private int LineEnd(int position)
    {
        var newline = text.IndexOf('\n', position);
        return newline < 0 ? text.Length : newline;
    }

    private int VerticalMove(int direction)
    {
        var start = LineStart(caret);
        var column = caret - start;
        if (direction < 0)
        {
            if (start == 0)
            {
                return 0;
            }
            var previousStart = LineStart(start - 1);
            return Math.Min(previousStart + column, start - 1);
        }
        var end = LineEnd(caret);
        if (end == text.Length)
        {
            return text.Length;
        }
        var nextStart = end + 1;
        return Math.Min(nextStart + column, LineEnd(nextStart));
    }
}
