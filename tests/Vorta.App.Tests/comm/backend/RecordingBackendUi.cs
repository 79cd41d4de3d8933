using Vorta.App.comm.backend;

namespace Vorta.App.Tests.comm.backend;

/// <summary>A message box the test clicks itself, a busy overlay that keeps a journal, and a visible translation.</summary>
public sealed class RecordingBackendUi : IBackendUi
{
    private readonly Queue<Action<bool>> open = new();

    public List<string> Messages { get; } = [];

    public List<string> Journal { get; } = [];

    public int OpenCount => open.Count;

    public string LanguageCode { get; set; } = "HU";

    public void ShowMessage(string text, string buttonText, Action acknowledged)
    {
        Messages.Add(text);
        Journal.Add("message");
        open.Enqueue(_ => acknowledged());
    }

    public void ShowQuestion(string text, string button1Text, string button2Text, Action<bool> answered)
    {
        Messages.Add(text);
        Journal.Add("question " + button1Text + " " + button2Text);
        open.Enqueue(answered);
    }

    /// <summary>Clicks a button of the message shown longest: the first unless told.</summary>
    public void Click(bool second = false) => open.Dequeue()(second);

    public void ShowBusy() => Journal.Add("busy");

    public void HideBusy() => Journal.Add("idle");

    public string Translate(string textId) => "<" + textId + ">";

    public string SystemLanguageCode() => LanguageCode;
}
