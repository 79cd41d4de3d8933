using Vorta.App.frame.widgets;
using Vorta.Engine.Scene;

namespace Vorta.Harness.frame.widgets;

/// <summary>Runs one action on the first frame, once every part of a gallery page is awake.</summary>
public sealed class GalleryStarter : Component
{
    public Action? onStart;

    protected override void Start() => onStart?.Invoke();
}
