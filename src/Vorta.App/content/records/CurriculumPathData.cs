/*
 * Holds one learning path as read from JSON, together with the settings of its frame game. The
 * JSON constructor fills the whole object, including one CurriculumInfoForCurriculumPath per
 * "curriculumData" element; JsonArrayToList applies it to a list. Characters come either from the
 * record or later through SetFrameGameCharacters, and both ways keep characterSelectExists in step
 * with them.
 */
using Vorta.Engine.Json;

namespace Vorta.App.content.records;

/// <summary>A learning path: its curricula, its progress and its frame-game settings and characters.</summary>
public class CurriculumPathData
{
    public string? ID;
    public string? mailListID;
    public string? name;
    public float progress;
    public float scorePercent;
    public string? playTimeString;
    public bool replayable;
    public string? newLearnRoutePathIsolationTimeForContinue;
    public string? lastLearnRoutePathIsolationTimeForContinue;
    public string? flowStyle;
    public string? appPlayTimeString;
    public bool frameGameExists;
    public bool coinGameExists;
    public bool chestExists;
    public bool characterSelectExists;
    public CharacterData? heroData;
    public CharacterData? enemyData;
    public CharacterData? victimData;
    public string? currentLevelNumber;
    public string? possibleMaxLevelNumber;
    public List<CurriculumInfoForCurriculumPath> listOfCurriculumInfo = new();

    /// <summary>
    /// A path built without a record has coins and chests switched on, while frameGameExists and
    /// characterSelectExists stay false.
    /// </summary>
    public CurriculumPathData()
    {
        coinGameExists = true;
        chestExists = true;
    }

    public CurriculumPathData(JSONNode json)
    {
        ID = JsonRead.Text(json["learnRoutePathID"]);
        mailListID = JsonRead.Text(json["mailListID"]);
        name = JsonRead.Text(json["name"]);
        progress = json["progress"].AsFloat;
        scorePercent = json["scorePercent"].AsFloat;
        playTimeString = JsonRead.Text(json["playTimeString"]);
        // Any text other than "0" counts as replayable, unlike the flags below, which go through
        // AsBool.
        replayable = json["replayable"].Value != "0";
        newLearnRoutePathIsolationTimeForContinue = JsonRead.Text(json["newLearnRoutePathIsolationTimeForContinue"]);
        lastLearnRoutePathIsolationTimeForContinue = JsonRead.Text(json["lastLearnRoutePathIsolationTimeForContinue"]);
        flowStyle = JsonRead.Text(json["flow_Style"]);

        listOfCurriculumInfo = JsonRead.Elements(json["curriculumData"]).Select(c => new CurriculumInfoForCurriculumPath(c)).ToList();

        appPlayTimeString = JsonRead.Text(json["appPlayTimeString"]);
        frameGameExists = json["frameGame"].AsBool;
        coinGameExists = json["collectBonusCoins"].AsBool;
        chestExists = json["hasFrameGameChests"].AsBool;

        var characters = json["frameGameCharacters"];
        // Without characters the three fields stay null, so test characterSelectExists before
        // using them. With at least one entry all three are built, whichever roles the record
        // names.
        characterSelectExists = characters.Count > 0;
        if (characterSelectExists)
        {
            heroData = new CharacterData(characters["hero"]);
            // The record says "monster" where this class says enemy.
            enemyData = new CharacterData(characters["monster"]);
            victimData = new CharacterData(characters["victim"]);
        }

        currentLevelNumber = JsonRead.Text(json["levelInfo"]["currentLevelNumber"]);
        possibleMaxLevelNumber = JsonRead.Text(json["levelInfo"]["possibleMaxLevelNumber"]);
    }

    /// <summary>
    /// ToList converts at once, so an exception from a bad element surfaces here and no partial
    /// list is returned.
    /// </summary>
    public static List<CurriculumPathData> JsonArrayToList(JSONNode json) =>
        JsonRead.Elements(json).Select(element => new CurriculumPathData(element)).ToList();

    public void SetFrameGameCharacters(CharacterData heroData, CharacterData monsterData, CharacterData victimData)
    {
        this.heroData = heroData;
        enemyData = monsterData;
        this.victimData = victimData;
        // Raised here as well, because a path whose record had no characters left it false.
        characterSelectExists = true;
    }
}
