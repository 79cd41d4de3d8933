/*
 * Builds the JSON texts that the portal tests script as back-end answers, by joining strings
 * around records of the sample content. Fetch, Complete, Profile, MyGroups and Languages pass
 * their text through CommandPeer.Ok, while Game, Route and Group give bare objects for a caller to
 * embed in a larger answer. Nothing is escaped, so an argument must already be valid inside the
 * JSON.
 */
using Vorta.App.content.records;

namespace Vorta.App.Tests.portal;

/// <summary>Back-end answers of the portal's requests, built from the sample content.</summary>
public static class PortalAnswers
{
    /// <summary>
    /// The name is the file name without its extension. The record comes back as JSON text, which
    /// Fetch inserts unquoted as its game data.
    /// </summary>
    public static string Game(string name) => SampleContent.LoadRecord(SampleContent.Games2020Folder + name + ".json")!.ToString();

    /// <summary>
    /// With the default, the last run is the quoted text "null", not a JSON null. The characters
    /// are raw JSON, and their member is left out altogether when the argument is empty.
    /// </summary>
    public static string Route(string id = "501", string last = "null", string replayable = "1", string frameGame = "0",
        string characters = "") =>
        "{\"learnRoutePathID\": \"" + id + "\", \"mailListID\": \"-1\", \"name\": \"Route " + id + "\", \"progress\": \"0\", " +
        "\"replayable\": \"" + replayable + "\", \"newLearnRoutePathIsolationTimeForContinue\": \"new-run\", " +
        "\"lastLearnRoutePathIsolationTimeForContinue\": \"" + last + "\", \"frameGame\": \"" + frameGame + "\"" +
        (characters.Length > 0 ? ", \"frameGameCharacters\": " + characters : "") + "}";

    /// <summary>A fetch answer of the 2020 loops.</summary>
    public static string Fetch(string game, string status = "", string previousLogID = "-1", string nextLogID = "-1") =>
        CommandPeer.Ok("{\"statusData\": {\"isComplete\": \"0\"" + status + "}, \"gameData\": " + Game(game) +
                       ", \"pathData\": {\"previousLogID\": \"" + previousLogID + "\", \"nextLogID\": \"" + nextLogID + "\", \"step\": \"" + game + "\"}}");

    /// <summary>
    /// The status text continues the object after isComplete, so it has to start with a comma, as
    /// in Fetch.
    /// </summary>
    public static string Complete(string status = "") =>
        CommandPeer.Ok("{\"statusData\": {\"isComplete\": \"1\"" + status + "}, \"gameData\": {}, \"pathData\": {}}");

    /// <summary>
    /// C# writes the flags as "True" and "False", with a capital and inside quotes.
    /// </summary>
    public static string Profile(bool animations = true, bool inSuper = true, bool betweenSuper = true) =>
        CommandPeer.Ok("{\"appSettings\": {\"playAnimations\": \"" + animations + "\", \"statusTableInSuper\": \"" + inSuper +
                       "\", \"statusTableBetweenSuper\": \"" + betweenSuper + "\"}}");

    /// <summary>A group object; the extra members are JSON text after the group's id and name.</summary>
    public static string Group(string id, string status = "subscribed", string more = "") =>
        "{\"id\": \"" + id + "\", \"name\": \"Group " + id + "\", \"userStatus\": \"" + status + "\", \"picture\": \"g" + id + ".png\"" +
        more + "}";

    /// <summary>A "getWhereIAmOnMailLists" answer: the groups the user is in.</summary>
    public static string MyGroups(params string[] ids) => CommandPeer.Ok("[" + string.Join(", ", ids.Select(id => Group(id))) + "]");

    public static string Languages => CommandPeer.Ok("{\"usableLangCodes\": [{\"langID\": \"1\", \"langCode\": \"en\", \"langName\": \"English\"}]}");
}
