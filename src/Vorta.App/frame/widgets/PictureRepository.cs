/*
 * Registers itself in Common as the picture store and finds pictures by a linear search.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.widgets;

/// <summary>A store of pictures looked up by exact name.</summary>
public class PictureRepository : Component
{

    public List<Picture?> pictures = [];

    protected override void Awake()
    {
        Common.pictureRepository = this;
        if (pictures.Count > 0) Log.Info(pictures[0]?.Name ?? "");
    }

    protected override void OnDestroy()
    {
        if (Common.pictureRepository == this) Common.pictureRepository = null;
    }

    /// <summary>
    /// The comparison is case-sensitive, null entries are skipped, the first of equal names wins,
    /// and an unknown name gives null.
    /// </summary>
    public Picture? GetPicture(string name) => pictures.FirstOrDefault(p => p != null && p.Name == name);
}
