/*
 * Turns the query part of a page address into a name-to-value dictionary held in the current
 * registry context. The first use of that context's map parses SceneValues.pageAddress through
 * Read; lookups and logging then work on the stored map. AddURL parses another address and puts
 * its result in place of the map.
 */
using System.Text;
using System.Text.RegularExpressions;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;

namespace Vorta.App.frame.config;

/// <summary>
/// The page address's query parameters. The desktop build takes the page address from the
/// "--url" option (<see cref="SceneValues.pageAddress"/>).
/// </summary>
public static class URLParameterReader
{
    /// <summary>
    /// The repeated group leaves one capture per pair in group 2 (name) and group 3 (value):
    /// "p?a=1&amp;b=x=y" gives a, b and 1, x=y. A pair needs at least one character on both sides
    /// of its first equals sign.
    /// </summary>
    private static readonly Regex PairsPattern = new(@"[^?]*\?(([^=]+)=([^&]+)&?)*", RegexOptions.CultureInvariant);

    /// <summary>The current scene's parameters (a scene starts from its flow's); read from the page address at the first ask.</summary>
    public static Dictionary<string, string> parameters
    {
        get => Current.map;
        set => Current.map = value;
    }

    /// <summary>
    /// An inherited map is copied, so a change made in one scene does not reach the map it started
    /// from.
    /// </summary>
    private static Parameters Current =>
        RegistryContext.Current.Inherited(() => new Parameters(Read(SceneValues.pageAddress ?? "", true)), read => new Parameters(new(read.map, StringComparer.Ordinal)));

    private sealed class Parameters(Dictionary<string, string> map)
    {
        public Dictionary<string, string> map = map;
    }

    /// <summary>
    /// Replaces the map instead of merging: names found only in the earlier address are gone
    /// afterwards.
    /// </summary>
    public static void AddURL(string URL, bool unEscape) => Current.map = Read(URL, unEscape);

    private static Dictionary<string, string> Read(string URL, bool unEscape)
    {
        URL ??= "";
        Log.Info("URLParameterReader Calculate start");
        Log.Info("URL : " + URL);
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (unEscape)
        {
            URL = Unescape(URL);
            Log.Info("URL : " + URL);
        }
        var match = PairsPattern.Match(URL);
        if (match.Success)
        {
            var names = match.Groups[2].Captures;
            var values = match.Groups[3].Captures;
            // Captures at the same index belong together; a repeated name keeps its last value, so
            // "?a=1&a=2" gives a = 2.
            for (var i = 0; i < names.Count && i < values.Count; i++) map[names[i].Value] = values[i].Value;
        }
        var sb = new StringBuilder("Linkben talált paraméterek:\n");
        foreach (var (name, value) in map) sb.Append(name).Append(" = ").Append(value).Append('\n');
        Log.Info(sb.ToString());
        Log.Info("URLParameterReader Calculate end");
        return map;
    }

    /// <summary>The value, or null when the name is absent.</summary>
    public static string? GetParameter(string parameterName) =>
        parameters.TryGetValue(parameterName, out var value) ? value : null;

    public static bool KeyIsExists(string keyName) => parameters.ContainsKey(keyName);

    public static void WriteParameters()
    {
        foreach (var (name, value) in parameters) Log.Info("Key : " + name + " | Value : " + value);
    }

    /// <summary>
    /// Malformed input falls back to the text as received, so parsing still goes on. A plus sign
    /// stays a plus sign.
    /// </summary>
    private static string Unescape(string url)
    {
        try
        {
            return Uri.UnescapeDataString(url);
        }
        catch (UriFormatException)
        {
            return url;
        }
    }
}
