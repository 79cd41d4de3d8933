/*
 * Checks a target and passes it to xdg-open through the given IProcessStarter. Open first calls
 * TryNormalise, which yields either the argument to pass on or a reason that goes to the log, and
 * nothing is started after a refusal. Local paths and file links both end in ExistingFile, so they
 * must name an existing file or folder. Open's result tells whether the opener started, not
 * whether it could show the target.
 */
using System.Diagnostics;
using Vorta.Engine.Diagnostics;

namespace Vorta.Engine.Device;

/// <summary>
/// Hands a web page or a local file to the desktop's opener (xdg-open). Only http, https and file targets pass, and the
/// target travels as one argument, never through a shell.
/// </summary>
internal sealed class LinkOpener(IProcessStarter starter)
{
    public bool Open(string? target)
    {
        if (!TryNormalise(target, out var argument, out var reason))
        {
            Log.Warning($"Device: refused to open \"{target}\": {reason}");
            return false;
        }
        return starter.Start(StartInfo(argument));
    }

    /// <summary>The argument for the opener, or why the target is refused.</summary>
    internal static bool TryNormalise(string? target, out string argument, out string reason)
    {
        argument = "";
        if (string.IsNullOrWhiteSpace(target))
        {
            reason = "empty target";
            return false;
        }
        // Tested before Trim, which would strip a trailing line break: a link ending in one is
        // refused, not shortened and opened.
        if (target.Any(char.IsControl))
        {
            reason = "control characters";
            return false;
        }
        target = target.Trim();
        // A plain path such as /tmp/a#1.txt skips the URI parser, so # or % in a file name keeps
        // its literal meaning. Text containing "://" goes on to the parser.
        if (Path.IsPathFullyQualified(target) && !target.Contains("://", StringComparison.Ordinal))
        {
            return ExistingFile(Path.GetFullPath(target), out argument, out reason);
        }
        if (!Uri.TryCreate(target, UriKind.Absolute, out var uri))
        {
            reason = "neither a link nor a local file";
            return false;
        }
        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        {
            if (string.IsNullOrEmpty(uri.Host))
            {
                reason = "link without a host";
                return false;
            }
            // AbsoluteUri is the escaped form, so a space in the link's path goes out as %20.
            argument = uri.AbsoluteUri;
            reason = "";
            return true;
        }
        if (uri.IsFile && !uri.IsUnc)
        {
            return ExistingFile(uri.LocalPath, out argument, out reason);
        }
        reason = $"the scheme \"{uri.Scheme}\" is not opened";
        return false;
    }

    private static bool ExistingFile(string path, out string argument, out string reason)
    {
        if (File.Exists(path) || Directory.Exists(path))
        {
            argument = path;
            reason = "";
            return true;
        }
        argument = "";
        reason = "no such file";
        return false;
    }

    private static ProcessStartInfo StartInfo(string argument)
    {
        var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(argument);
        return info;
    }
}
