using Vorta.Engine.Diagnostics;
using static Vorta.App.frame.config.ConfigurationController;

namespace Vorta.App.frame.config;

/// <summary>
/// The desktop program's options that concern the frame: "--edition NAME", "--link NAME",
/// "--url URL" (the web page address; the web build is on when it is given), "--data DIR",
/// "--lan-port N", "--server-address A" (join that teacher instead of being one) and
/// "--tablet-backend URL" (the older tablet back-end of the teacher's login) and "--language NAME"
/// (the texts' language for this run, e.g. "English" or "Hungarian") and "--show-game-name" (the
/// network display names the game being played, for developers), "--update-server URL" (the
/// update folder) and "--update-description FILE" (the update description). Without
/// "--link" and "--url" the program answers its own requests (the offline demo).
/// Other options are left for their owners.
/// </summary>
public sealed class StartOptions
{
    public string? edition;
    public string? link;
    public string? url;
    public string? dataFolder;
    public int? lanPort;
    public string? serverAddress;
    public string? tabletBackEnd;
    public string? language;
    public bool showGameName;
    public string? updateServer;
    public string? updateDescriptionFile;
    public readonly List<string> errors = [];

    /// <summary>An update description lists versions and notes; anything larger is not one.</summary>
    public const long MaxUpdateDescriptionBytes = 1024 * 1024;

    public static StartOptions Parse(IReadOnlyList<string> args)
    {
        var options = new StartOptions();
        for (var i = 0; i < args.Count; i++)
        {
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (args[i])
            {
                case "--edition": options.edition = Next() ?? options.Missing("--edition"); break;
                case "--link": options.link = Next() ?? options.Missing("--link"); break;
                case "--url": options.url = Next() ?? options.Missing("--url"); break;
                case "--data": options.dataFolder = Next() ?? options.Missing("--data"); break;
                case "--server-address": options.serverAddress = Next() ?? options.Missing("--server-address"); break;
                case "--tablet-backend": options.tabletBackEnd = Next() ?? options.Missing("--tablet-backend"); break;
                case "--language": options.language = Next() ?? options.Missing("--language"); break;
                case "--show-game-name": options.showGameName = true; break;
                case "--update-server": options.updateServer = Next() ?? options.Missing("--update-server"); break;
                case "--update-description": options.updateDescriptionFile = Next() ?? options.Missing("--update-description"); break;
                case "--lan-port":
                    var text = Next();
                    if (int.TryParse(text, out var port) && port is > 0 and < 65536) options.lanPort = port;
                    else options.errors.Add("Érvénytelen port: " + (text ?? options.Missing("--lan-port")));
                    break;
            }
        }
        return options;
    }

    /// <summary>Writes the options into the scene values; an unknown name is reported and the default kept.</summary>
    public void Apply()
    {
        if (edition != null)
        {
            var id = GetAppIDFromString(edition);
            if (id == AppID.unknown && !string.Equals(edition, "unknown", StringComparison.OrdinalIgnoreCase) && edition != "0")
                errors.Add("Ismeretlen kiadás: " + edition);
            SceneValues.appID = id;
        }
        if (link != null)
        {
            if (Enum.TryParse<Link>(link, true, out var parsed) && Enum.IsDefined(parsed)) SceneValues.link = parsed;
            else errors.Add("Ismeretlen link: " + link);
        }
        if (url != null) SceneValues.pageAddress = url;
        SceneValues.offlineDemo = link == null && url == null;
        // The classroom's plans and games come from the older tablet back-end, in its format; read
        // as 2020 records their answers would be garbled on every tablet of the lesson.
        if (SceneValues.offlineDemo && SceneValues.appID == AppID.Calbrix) SceneValues.link = Link.LiveLink;
        if (dataFolder != null) Vorta.Engine.Device.Device.Configure(dataFolder);
        if (lanPort != null) SceneValues.lanPort = lanPort;
        if (serverAddress != null) SceneValues.serverAddress = serverAddress;
        if (tabletBackEnd != null) SceneValues.tabletBackEndAddress = tabletBackEnd;
        if (language != null) SceneValues.language = language;
        SceneValues.showGameName = showGameName;
        if (updateServer != null) SceneValues.updateServer = updateServer;
        if (updateDescriptionFile != null) SceneValues.updateDescription = ReadUpdateDescription(updateDescriptionFile);
        foreach (var error in errors) Log.Error(error);
    }

    private string? ReadUpdateDescription(string path)
    {
        try
        {
            if (new FileInfo(path).Length <= MaxUpdateDescriptionBytes) return File.ReadAllText(path);
            errors.Add("A frissítés leírása túl nagy: " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.Add("A frissítés leírása nem olvasható: " + path + " (" + e.Message + ")");
        }
        return null;
    }

    private string? Missing(string option)
    {
        errors.Add("Hiányzik az érték: " + option);
        return null;
    }
}
