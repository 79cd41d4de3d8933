/*
 * Reads one element of a learning path's "curriculumData" list into plain fields, ids as text and
 * counts as numbers; CurriculumPathData builds one for each element.
 */
using Vorta.Engine.Json;

namespace Vorta.App.content.records;

/// <summary>One curriculum of a learning path, with the best progress reached in it.</summary>
public class CurriculumInfoForCurriculumPath
{
    public string? subjectID;
    public string? topicID;
    public string? courseID;
    public string? curriculumID;
    public int countPlannedGames;
    public float maxCurriculumProgress;

    public CurriculumInfoForCurriculumPath(JSONNode json)
    {
        subjectID = JsonRead.Text(json["subjectID"]);
        topicID = JsonRead.Text(json["topicID"]);
        courseID = JsonRead.Text(json["courseID"]);
        curriculumID = JsonRead.Text(json["curriculumID"]);
        countPlannedGames = json["countPlannedGames"].AsInt;
        maxCurriculumProgress = json["maxCurriculumProgress"].AsFloat;
    }

    /// <summary>
    /// Overwrites the stored progress without comparing, so a caller that wants the best value kept
    /// must compare first.
    /// </summary>
    public void SetMaxCurriculumProgress(float value) => maxCurriculumProgress = value;
}
