using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.comm.backend;

/// <summary>Canned back-end answers for offline work in the developer set-up.</summary>
public sealed class ListOfRequestTest
{
    private List<RequestTest> entries = [];
    private Func<ListOfRequestTest>? make;

    /// <summary>Answers made on their first use: a start that may never ask builds none of them before its window.</summary>
    public static ListOfRequestTest OnFirstUse(Func<ListOfRequestTest> make) => new() { make = make };

    public List<RequestTest> list
    {
        get
        {
            if (make != null)
            {
                var made = make;
                make = null;
                entries = made().list;
            }
            return entries;
        }
        set
        {
            make = null;
            entries = value;
        }
    }

    /// <summary>The canned answer object for the command, or null; only with offline work in the editor.</summary>
    public JSONNode? IsAnswer(string command)
    {
        var entry = list.LastOrDefault(r => r != null && r.command == command);
        if (entry is not { enabled: true }) return null;
        var config = Common.configurationController;
        if (config is not { offlineWork: true, editor: true }) return null;
        var text = entry.GetNextAnswer();
        if (text == null) return null;
        if (JSONNode.TryParse(text, out var node, out var error) && node != null) return node;
        Log.Error("A(z) " + command + " parancs teszt válasza nem olvasható : " + error);
        return null;
    }

    public bool AnswerNeedSave(string command) => list.Any(r => r != null && r.command == command && r.saveToFile);

    public void SaveIfNeed(string command, JSONNode jsonAnswer)
    {
    }
}
