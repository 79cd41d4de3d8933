using System.Globalization;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;

namespace Vorta.App.content.records;

/// <summary>
/// What a pupil or a teacher reads about a refused game: its name, the screen and the reason in
/// words, in the texts' language as it is when the message is shown.
/// </summary>
public static class GameContentMessage
{
    public const string ScreenTextId = "GameContentRefused";
    public const string GameTextId = "GameContentRefusedWhole";
    public const string UnknownReasonId = "ContentUnknownReason";
    /// <summary>How the language writes a thousand, "1,000" or "1 000": what stands between the 1 and the 000 groups every count.</summary>
    /// <remarks>A plain space: the window's font draws a no-break space with no width.</remarks>
    public const string ThousandTextId = "ContentThousand";

    public static string For(GameData game)
    {
        var problem = game.contentProblem;
        var controller = Common.languageController;
        var id = problem is { Screen: > 0 } ? ScreenTextId : GameTextId;
        if (controller == null) return "$" + id;
        var reason = problem == null ? controller.Translate(UnknownReasonId) : Explain(controller, problem);
        return controller.Translate(id, ["gameName", game.name, "screenNumber", (problem?.Screen ?? 0).ToString(CultureInfo.InvariantCulture), "reason", reason]);
    }

    /// <summary>The problem's reason in words: counts grouped, text ids translated, content shown as it is.</summary>
    public static string Explain(LanguageController controller, GameContentProblem problem)
    {
        var thousand = controller.Translate(ThousandTextId);
        var group = thousand.Length > 4 && thousand.StartsWith('1') && thousand.EndsWith("000") ? thousand[1..^3] : ",";
        var plain = new List<string>();
        foreach (var value in problem.Values)
        {
            if (value.Of == ContentValue.Kind.Words) continue;
            plain.Add(value.Name);
            plain.Add(value.Of == ContentValue.Kind.Count && long.TryParse(value.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count)
                ? Common.GroupingNumber(count, group)
                : value.Text);
        }
        var all = new List<string>(plain);
        foreach (var value in problem.Values)
        {
            if (value.Of != ContentValue.Kind.Words) continue;
            all.Add(value.Name);
            // A field's words may name the content's own key: "the list “answers”".
            all.Add(controller.Translate(value.Text, plain.ToArray()));
        }
        return controller.Translate(problem.ExplanationId, all.ToArray());
    }
}
