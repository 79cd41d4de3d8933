/*
 * Holds a pupil's stored totals (stars, points) apart from the running lesson's gains (actStars,
 * actPoints), which start at zero when a pupil is read. ClientData adds gains here while the pupil
 * is bound to a tablet, and both JSON writers put out the sum of the two. The monster order comes
 * from the JSON, or is dealt at random when none usable is there.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.classroom.records;

/// <summary>One pupil of a class roster, with totals that carry over from lesson to lesson.</summary>
public sealed class StudentData
{
    public const int MonsterCount = 9;

    public sealed class GameResults
    {
        public int lessonID;
        public int lessonMosaicID;
        public int gameID;
        public int stars;
    }

    /// <summary>
    /// ClassRoster.SaveReportToJSON picks the pupils by this mark, which gains do not set in
    /// memory; they only affect the mark that SaveDataToJSON writes.
    /// </summary>
    public bool isNeedUpdate;
    public int id;
    public string? name;
    public string? notes;
    public int stars;
    public int actStars;
    public float points;
    public float actPoints;
    private string uniqueIdentifier = "";
    public int[] monsterOrder;
    public ClientData? clientData;
    public List<GameResults> listOfGameResults = [];

    public StudentData()
    {
        monsterOrder = GetMonsterOrder();
    }

    /// <summary>
    /// A missing key leaves the field at its default, so a partial record still loads.
    /// </summary>
    public StudentData(JSONNode jsonData)
    {
        if (jsonData.HasKey(C.JSONKeys.studentDataUploadNeed)) isNeedUpdate = jsonData[C.JSONKeys.studentDataUploadNeed].AsBool;
        if (jsonData.HasKey(C.JSONKeys.studentID)) id = jsonData[C.JSONKeys.studentID].AsInt;
        if (jsonData.HasKey(C.JSONKeys.studentName)) name = jsonData[C.JSONKeys.studentName].Value;
        if (jsonData.HasKey(C.JSONKeys.studentNotes)) notes = jsonData[C.JSONKeys.studentNotes].Value;
        if (jsonData.HasKey(C.JSONKeys.studentStars)) stars = jsonData[C.JSONKeys.studentStars].AsInt;
        if (jsonData.HasKey(C.JSONKeys.studentPoints)) points = jsonData[C.JSONKeys.studentPoints].AsFloat;
        if (jsonData.HasKey(C.JSONKeys.studentTabletUniqueIdentifier))
            uniqueIdentifier = jsonData[C.JSONKeys.studentTabletUniqueIdentifier].Value;
        monsterOrder = ReadMonsterOrder(jsonData[C.JSONKeys.monsterOrder], id);
    }

    /// <summary>One game's gain in the running lesson, added as it was computed.</summary>
    public void AddGain(int starGain, float pointGain)
    {
        actStars += starGain;
        actPoints += pointGain;
    }

    public string tabletUniqueIdentifier
    {
        get => uniqueIdentifier;
        // Null becomes an empty string, which ClientData also uses for a pupil without a tablet.
        set => uniqueIdentifier = value ?? "";
    }

    /// <summary>Nine numbers: positions 0-2 hold 0, 1, 2 shuffled, 3-5 hold 3, 4, 5 and 6-8 hold 6, 7, 8.</summary>
    public static int[] GetMonsterOrder()
    {
        var order = new int[MonsterCount];
        for (var t = 0; t < 3; t++)
        {
            var p = Common.GetRandomNumbers(3, 0);
            // Each round fills one block of three: with t = 1 and p = 2, 0, 1, positions 3-5 get
            // 5, 3, 4.
            for (var j = 0; j < 3; j++) order[3 * t + j] = 3 * t + p[j];
        }
        return order;
    }

    public JSONObject SaveDataToJSON()
    {
        var json = new JSONObject();
        // Points gained in this lesson mark the pupil for upload; a mark already read stays.
        json[C.JSONKeys.studentDataUploadNeed] = isNeedUpdate || actPoints != 0;
        json[C.JSONKeys.studentID] = id;
        json[C.JSONKeys.studentName] = name ?? "";
        json[C.JSONKeys.studentNotes] = notes ?? "";
        // The sum goes only into the JSON and the fields stay apart, so saving twice does not
        // count a gain twice: 40 stored and 5 gained give 45 each time.
        json[C.JSONKeys.studentStars] = stars + actStars;
        json[C.JSONKeys.studentPoints] = actPoints + points;
        json[C.JSONKeys.studentTabletUniqueIdentifier] = tabletUniqueIdentifier;
        json[C.JSONKeys.monsterOrder] = MonsterOrderToJSON();
        return json;
    }

    /// <summary>What the back-end receives of a pupil marked for upload.</summary>
    public JSONObject SaveReportToJSON()
    {
        var json = new JSONObject();
        json[C.JSONKeys.studentID] = id;
        json[C.JSONKeys.studentStars] = stars + actStars;
        json[C.JSONKeys.studentPoints] = actPoints + points;
        json[C.JSONKeys.monsterOrder] = MonsterOrderToJSON();
        json[C.JSONKeys.studentTabletUniqueIdentifier] = tabletUniqueIdentifier;
        return json;
    }

    public JSONArray MonsterOrderToJSON()
    {
        var array = new JSONArray();
        foreach (var n in monsterOrder) array.Add(n);
        return array;
    }

    // The result screens light nine pictures by this order, so anything but an order of the nine
    // pictures would leave some dark or index past them: such an order is dealt afresh.
    private static int[] ReadMonsterOrder(JSONNode node, int studentID)
    {
        // A record with no order yet is normal, so it gets one without a warning.
        if (!node.IsArray || node.Count == 0) return GetMonsterOrder();
        var order = node.Children.Select(n => n.AsInt).ToArray();
        // Sorted, the values must be exactly 0 to 8, which rules out duplicates and numbers out of
        // range. The blocks of three are not checked, so 8 down to 0 passes.
        if (order.Length == MonsterCount && order.Order().SequenceEqual(Enumerable.Range(0, MonsterCount))) return order;
        Log.Warning("Pupil " + studentID + ": the monster order " + node + " is not an order of the nine monsters, a new one is dealt");
        return GetMonsterOrder();
    }
}
