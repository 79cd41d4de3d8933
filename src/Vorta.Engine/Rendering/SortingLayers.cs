namespace Vorta.Engine.Rendering;

/// <summary>The ordered sorting layer names: sprites and world-space canvases on a later layer draw on top.</summary>
public static class SortingLayers
{
    public const string Default = "Default";

    private static string[] names = [Default];

    public static IReadOnlyList<string> Names => names;

    /// <summary>Replaces the list; "Default" is put first when missing.</summary>
    public static void Set(params string[] layerNames)
    {
        names = Array.IndexOf(layerNames, Default) >= 0 ? (string[])layerNames.Clone() : [Default, .. layerNames];
    }

    /// <summary>Position of a layer; unknown names sort with "Default".</summary>
    public static int IndexOf(string? name)
    {
        if (name != null)
        {
            var current = names;
            for (var i = 0; i < current.Length; i++)
            {
                if (string.Equals(current[i], name, StringComparison.Ordinal))
                {
                    return i;
                }
            }
        }
        return Array.IndexOf(names, Default);
    }
}
