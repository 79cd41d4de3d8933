using Vorta.Engine.Json;

namespace Vorta.App.content.records;

/// <summary>
/// Which back-end's format a game record is in, read from the shape of its screens: the 2020
/// format gives answers, solutions, set items and gap sentences as objects where the older one
/// gives plain texts. Ids alone tell nothing, since older records carry some too.
/// </summary>
public static class GameFormat
{
    public static bool IsServer2020(JSONNode record)
    {
        foreach (var screen in JsonRead.Elements(record["screens"]))
        {
            var verdict = ScreenFormat(screen);
            if (verdict != null) return verdict.Value;
        }
        return false;
    }

    private static bool? ScreenFormat(JSONNode screen)
    {
        if (!screen.IsObject) return null;
        if (screen.HasKey("goodAnswers") || screen.HasKey("goodAnswerPiece")) return false;
        foreach (var answer in JsonRead.Elements(screen["answers"]))
        {
            if (answer.IsObject) return true;
        }
        foreach (var set in JsonRead.Elements(screen["sets"]))
        {
            foreach (var item in JsonRead.Elements(set["items"])) return item.IsObject;
        }
        foreach (var question in JsonRead.Elements(screen["questions"]))
        {
            if (!question.IsObject) return false;
            if (question.HasKey("sentence")) return true;
            foreach (var solution in JsonRead.Elements(question["solutions"])) return solution.IsObject;
            // An older gap sentence stands under "question"; a reading question of either format too.
            if (question.HasKey("question") && question.Count == 1) return false;
        }
        return null;
    }
}
