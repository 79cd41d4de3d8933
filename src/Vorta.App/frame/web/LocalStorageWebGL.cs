namespace Vorta.App.frame.web;

/// <summary>The bridge to the page's local storage; the desktop build has no page, so it stores nothing.</summary>
public static class LocalStorageWebGL
{
    public static void DeleteKey(string key)
    {
    }

    public static bool HasKey(string key) => false;

    public static string? GetString(string key) => null;

    public static void SetString(string key, string value)
    {
    }
}
