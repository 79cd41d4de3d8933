using System.Text;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.ui;

/// <summary>
/// Tells the user, in words, which stored data could not be read and that the data folder
/// cannot be written. It looks at the problems only when their version moves, so a frame costs a compare.
/// </summary>
public sealed class StoreNotice : Component
{
    public const string UnreadableTextId = "storeUnreadable";
    public const string NotWritableTextId = "dataFolderNotWritable";
    public const string InTheWayTextId = "storeFolderInTheWay";

    public SceneObject? card;
    public Text? message;

    private int shownVersion;
    private bool folderSaid;
    private bool folderOnCard;

    public bool Showing => card is { ActiveSelf: true };

    protected override void Start() => card?.SetActive(false);

    protected override void Update()
    {
        var problems = RegistryContext.Current.GetOrCreate<StoreProblems>();
        if (problems.Version == shownVersion) return;
        shownVersion = problems.Version;
        var text = Compose(problems);
        if (text.Length == 0) return;
        if (message != null) message.Value = text;
        card?.SetActive(true);
    }

    public void Close()
    {
        card?.SetActive(false);
        folderOnCard = false;
        RegistryContext.Current.GetOrCreate<StoreProblems>().Shown();
    }

    private string Compose(StoreProblems problems)
    {
        var text = new StringBuilder();
        if (problems.FolderNotWritable && (!folderSaid || folderOnCard))
        {
            folderSaid = true;
            folderOnCard = true;
            text.Append(Translate(NotWritableTextId));
        }
        NameTheData(text, UnreadableTextId, problems.UnreadableData);
        NameTheData(text, InTheWayTextId, problems.InTheWayData);
        foreach (var notice in problems.Notices)
        {
            if (text.Length > 0) text.Append('\n');
            text.Append(Translate(notice));
        }
        return text.ToString();
    }

    /// <summary>The problem's sentence and the data it concerns, by name, on a line of its own.</summary>
    private static void NameTheData(StringBuilder text, string sentenceId, IReadOnlyList<string> data)
    {
        if (data.Count == 0) return;
        if (text.Length > 0) text.Append('\n');
        text.Append(Translate(sentenceId)).Append(' ').AppendJoin(", ", data.Select(Translate)).Append('.');
    }

    private static string Translate(string id) => Common.languageController?.Translate(id) ?? FrameHooks.translate(id);
}
