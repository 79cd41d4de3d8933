/*
 * Holds one character, read from a JSON record or given value by value; GetListOFCharacterData
 * builds a list of them from a JSON list.
 */
using Vorta.Engine.Json;

namespace Vorta.App.content.records;

/// <summary>One character of the frame game: hero, monster or victim.</summary>
public class CharacterData
{
    public string? id;
    public string? userID;
    public string? name;
    public string? image;
    public bool isDefault;

    public CharacterData(JSONNode json)
    {
        id = JsonRead.Text(json["id"]);
        userID = JsonRead.Text(json["userid"]);
        name = JsonRead.Text(json["name"]);
        image = JsonRead.Text(json["image"]);
        isDefault = json["isDefault"].AsBool;
    }

    public CharacterData(string? id, string? userID, string? name, string? image, bool isDefault)
    {
        this.id = id;
        this.userID = userID;
        this.name = name;
        this.image = image;
        this.isDefault = isDefault;
    }

    /// <summary>
    /// ToList reads the elements at once and in order, so a record that cannot be read fails here
    /// and not at first use.
    /// </summary>
    public static List<CharacterData> GetListOFCharacterData(JSONNode json) =>
        JsonRead.Elements(json).Select(element => new CharacterData(element)).ToList();
}
