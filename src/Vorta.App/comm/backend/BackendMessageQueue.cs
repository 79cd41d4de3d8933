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

    /// <summary>Queues the message; the returned entry is done once its button was clicked and the box closed.</summary>
    public Entry Enqueue(string text, string buttonText)
    {
        var entry = new Entry(text, buttonText);
        waiting.Enqueue(entry);
        if (shown == null) ShowNext();
        return entry;
    }

    private void ShowNext()
    {
        if (!waiting.TryDequeue(out var next))
        {
            shown = null;
            return;
        }
        shown = next;
        ui().ShowMessage(next.Text, next.ButtonText, () => Acknowledge(next));
    }

    private void Acknowledge(Entry entry)
    {
        if (entry.IsDone) return;
        entry.IsDone = true;
        if (shown == entry) ShowNext();
    }

    public sealed class Entry : Vorta.Engine.Routines.IPending
    {
        internal Entry(string text, string buttonText)
        {
            Text = text;
            ButtonText = buttonText;
        }

        public string Text { get; }

        public string ButtonText { get; }

        public bool IsDone { get; internal set; }
    }
}
