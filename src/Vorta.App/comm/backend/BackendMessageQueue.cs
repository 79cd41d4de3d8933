namespace Vorta.App.comm.backend;

/// <summary>
/// The message box holds one callback, so the requests' messages wait their turn here: one is
/// shown at a time and each request goes on only after its own message has been acknowledged.
/// </summary>
public sealed class BackendMessageQueue
{
    private readonly Queue<Entry> waiting = new();
    private readonly Func<IBackendUi> ui;
    private Entry? shown;

    public BackendMessageQueue(Func<IBackendUi> ui) => this.ui = ui;

    public int Count => waiting.Count + (shown == null ? 0 : 1);

    /// <summary>
    /// Queues the message; the returned entry is done once a button was clicked and the box
    /// closed. With a second button the entry says which of the two it was.
    /// </summary>
    public Entry Enqueue(string text, string buttonText, string? secondButtonText = null)
    {
        // The same message already waiting or shown answers for this one too: one box per failure.
        var same = waiting.FirstOrDefault(e => e.Same(text, buttonText, secondButtonText));
        if (same != null) return same;
        if (shown != null && shown.Same(text, buttonText, secondButtonText)) return shown;
        var entry = new Entry(text, buttonText, secondButtonText);
        waiting.Enqueue(entry);
        if (shown == null && ui().IsFree) ShowNext();
        return entry;
    }

    /// <summary>
    /// Once per frame: the next message goes up a frame after the last one was acknowledged,
    /// because the acknowledgement comes from inside the box's own closing, and only once the box
    /// is free of other code's message.
    /// </summary>
    public void Update()
    {
        if (shown == null && waiting.Count > 0 && ui().IsFree) ShowNext();
    }

    private void ShowNext()
    {
        if (!waiting.TryDequeue(out var next)) return;
        shown = next;
        if (next.SecondButtonText == null) ui().ShowMessage(next.Text, next.ButtonText, () => Acknowledge(next, false));
        else ui().ShowQuestion(next.Text, next.ButtonText, next.SecondButtonText, second => Acknowledge(next, second));
    }

    private void Acknowledge(Entry entry, bool second)
    {
        if (entry.IsDone) return;
        entry.SecondPressed = second;
        entry.IsDone = true;
        if (shown == entry) shown = null;
    }

    public sealed class Entry : Vorta.Engine.Routines.IPending
    {
        internal Entry(string text, string buttonText, string? secondButtonText)
        {
            Text = text;
            ButtonText = buttonText;
            SecondButtonText = secondButtonText;
        }

        public string Text { get; }

        internal bool Same(string text, string buttonText, string? secondButtonText) =>
            !IsDone && Text == text && ButtonText == buttonText && SecondButtonText == secondButtonText;

        public string ButtonText { get; }

        public string? SecondButtonText { get; }

        public bool SecondPressed { get; internal set; }

        public bool IsDone { get; internal set; }
    }
}
