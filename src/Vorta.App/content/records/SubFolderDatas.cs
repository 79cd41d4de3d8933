/*
 * Turns curriculum records into rows of id, name and notice. JsonArrayToList converts a whole list
 * and reports failure through the static isError and errorMessage, which forward to the current
 * conversion state, so read them before the next conversion resets the flag.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.content.records;

/// <summary>One subject, topic or course of the curriculum browser.</summary>
public class SubFolderDatas
{
    /// <summary>Whether the current scene's last list conversion failed (each scene keeps its own).</summary>
    public static bool isError
    {
        get => Conversion.isError;
        set => Conversion.isError = value;
    }

    /// <summary>
    /// JsonArrayToList writes this only on failure and does not clear it on success, so check
    /// isError first.
    /// </summary>
    public static string? errorMessage
    {
        get => Conversion.errorMessage;
        set => Conversion.errorMessage = value;
    }

    private static ConversionState<SubFolderDatas> Conversion => ConversionState<SubFolderDatas>.Current;

    public int ID;
    public string? name;
    public int notice;

    public SubFolderDatas(JSONNode json)
    {
        ID = json["id"].AsInt;
        name = JsonRead.Text(json["name"]);
        notice = json["incompleteCurriculumNumber"].AsInt;
    }

    public SubFolderDatas(int ID, string? name, int notice)
    {
        this.ID = ID;
        this.name = name;
        this.notice = notice;
    }

    public static List<SubFolderDatas> JsonArrayToList(JSONNode json)
    {
        isError = false;
        var list = new List<SubFolderDatas>();
        try
        {
            // A throw ends the loop but keeps the rows already added: if the third record fails,
            // two are returned with isError set. A null node gives an empty list without error.
            foreach (var element in JsonRead.Elements(json)) list.Add(new SubFolderDatas(element));
        }
        catch (Exception e)
        {
            isError = true;
            errorMessage = e.Message;
        }
        return list;
    }
}
