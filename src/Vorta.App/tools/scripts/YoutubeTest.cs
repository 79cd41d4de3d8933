using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;

namespace Vorta.App.tools.scripts;

/// <summary>Logs a resolved video link; a resolver's ready event is bound to <see cref="LinkReady"/>.</summary>
public sealed class YoutubeTest : Component
{
    public void LinkReady(string link) => Log.Info("Link:\n" + link);
}
