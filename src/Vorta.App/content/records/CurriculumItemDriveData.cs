/*
 * Turns a JSON list of curricula into rows for display. JsonArrayToList builds one row per element
 * through the constructor, which copies the record's keys and leaves the filler fields at their
 * initial values. A failed conversion does not throw: it is reported through isError and
 * errorMessage, which live in a shared ConversionState and not in the row, so a caller reads them
 * after the conversion.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.content.records;

/// <summary>One curriculum as a row of a portal list; the fixed values are display fillers.</summary>
public class CurriculumItemDriveData
{
    public const string PlaceholderAuthor = "Vorta";

    /// <summary>Whether the current scene's last list conversion failed (each scene keeps its own).</summary>
    public static bool isError
    {
        get => Conversion.isError;
        set => Conversion.isError = value;
    }

    public static string? errorMessage
    {
        get => Conversion.errorMessage;
        set => Conversion.errorMessage = value;
    }

    /// <summary>
    /// Looked up anew on each access, so isError and errorMessage follow whichever state is current
    /// at that moment.
    /// </summary>
    private static ConversionState<CurriculumItemDriveData> Conversion => ConversionState<CurriculumItemDriveData>.Current;

    public string? learnRoutePathID;
    public string? learnRoutePathStart;
    public string? subjectID;
    public string? topicID;
    public string? courseID;
    public string? curriculumID;
    public string? name;
    public float maxCurriculumProgress;
    public float scorePercent;
    /// <summary>
    /// The constructor does not assign notice, madeBy, date, searchWords or stars, so these initial
    /// values stay until other code sets them.
    /// </summary>
    public string notice = "1";
    public string madeBy = PlaceholderAuthor;
    public bool sync;
    public bool check;
    public string date = "date is here";
    public string searchWords = "search words are here";
    public int points;
    public int stars = 3;
    public string? newCurriculumIsolation;
    public string? lastCurriculumIsolation;
    public string? lastLogID;
    public string? cssClass;

    public CurriculumItemDriveData(JSONNode jsonNode)
    {
        learnRoutePathID = JsonRead.Text(jsonNode["learnRoutePathID"]);
        learnRoutePathStart = JsonRead.Text(jsonNode["learnRoutePathStart"]);
        subjectID = JsonRead.Text(jsonNode["subjectID"]);
        topicID = JsonRead.Text(jsonNode["topicID"]);
        courseID = JsonRead.Text(jsonNode["courseID"]);
        curriculumID = JsonRead.Text(jsonNode["curriculumID"]);
        name = JsonRead.Text(jsonNode["name"]);
        maxCurriculumProgress = jsonNode["maxCurriculumProgress"].AsFloat;
        // When present, "progress" wins over the value just read: 0.4 under
        // "maxCurriculumProgress" and 0.7 under "progress" leave 0.7.
        if (jsonNode.HasKey("progress")) maxCurriculumProgress = jsonNode["progress"].AsFloat;
        scorePercent = jsonNode["scorePercent"].AsFloat;
        newCurriculumIsolation = JsonRead.Text(jsonNode["newCurriculumIsolation"]);
        lastCurriculumIsolation = JsonRead.Text(jsonNode["lastCurriculumIsolation"]);
        lastLogID = JsonRead.Text(jsonNode["lastLogID"]);
        cssClass = JsonRead.Text(jsonNode["cssClass"]);
    }

    public static List<CurriculumItemDriveData> JsonArrayToList(JSONNode json)
    {
        var list = new List<CurriculumItemDriveData>();
        try
        {
            // Rows are added one by one, so a failure at the third element still returns the first
            // two.
            foreach (var element in JsonRead.Elements(json)) list.Add(new CurriculumItemDriveData(element));
        }
        catch (Exception e)
        {
            // Written on failure alone; a conversion that succeeds leaves both values as they
            // were.
            isError = true;
            errorMessage = e.Message;
        }
        return list;
    }

    /// <summary>
    /// Gives the first match in list order, or null when no row has the id. A null ID matches a row
    /// whose own curriculumID is null.
    /// </summary>
    public static CurriculumItemDriveData? GetItemByCurriculumID(List<CurriculumItemDriveData> list, string? ID) =>
        list.FirstOrDefault(item => item.curriculumID == ID);
}
