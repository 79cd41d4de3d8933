/*
 * Carries the border pictures and colour of each layer as a component of the screen, so they
 * follow it when it is cloned.
 */
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.screens;

/// <summary>A screen's border pictures: entry 0 the plain layer, 1 the transparent layer, 2 the watermark.</summary>
public sealed class ExtendedBackgroundDatas : Component
{
    public List<ExtendedBackgroundData> extendedBackgroundDataList = [];

    public sealed class ExtendedBackgroundData
    {
        public Color color = Color.Clear;
        public Picture? up;
        public Picture? down;
        public Picture? left;
        public Picture? right;
    }

    protected override void OnCloned(Component original)
    {
        // The clone gets its own list, but the entries are shared: changing a picture in one entry
        // shows in both.
        extendedBackgroundDataList = [.. ((ExtendedBackgroundDatas)original).extendedBackgroundDataList];
    }
}
