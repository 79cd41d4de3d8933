using Vorta.App.comm.backend;

namespace Vorta.App.Tests.comm.backend;

/// <summary>A message box the test clicks itself, a busy overlay that keeps a journal, and a visible translation.</summary>
public sealed class RecordingBackendUi : IBackendUi
{
    private readonly Queue<Action> open = new();

    public List<string> Messages { get; } = [];

    public List<string> Journal { get; } = [];

    public int OpenCount => open.Count;

    public string LanguageCode { get; set; } = "HU";

    public void ShowMessage(string text, string buttonText, Action acknowledged)
    {
        Messages.Add(text);
        Journal.Add("message");
        open.Enqueue(acknowledged);
    }

    /// <summary>Clicks the button of the message shown longest.</summary>
    public void Click() => open.Dequeue()();

    public void ShowBusy() => Journal.Add("busy");

    public void HideBusy() => Journal.Add("idle");

    public string Translate(string textId) => "<" + textId + ">";

    public string SystemLanguageCode() => LanguageCode;
}
