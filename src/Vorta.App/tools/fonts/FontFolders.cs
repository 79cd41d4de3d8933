namespace Vorta.App.tools.fonts;

/// <summary>The folders fontconfig reads fonts from on a Debian-like system, the user's own when they exist.</summary>
public static class FontFolders
{
    public static List<string> Default()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } xdg ? xdg : Path.Combine(home, ".local", "share");
        var folders = new List<string> { "/usr/share/fonts", "/usr/local/share/fonts" };
        foreach (var user in new[] { Path.Combine(dataHome, "fonts"), Path.Combine(home, ".fonts") })
        {
            if (Directory.Exists(user))
                folders.Add(user);
        }
        return folders;
    }
}
