using Vorta.App.frame.widgets;
using Vorta.Engine.Scene;
using Vorta.Engine.Timing;

namespace Vorta.Harness.frame.widgets;

/// <summary>Magnifies the gallery's picture a moment after the page opens, so the zoom can be seen.</summary>
public sealed class GalleryZoomStarter : Component
{
    private Zoomer? zoomer;
    private SceneObject? picture;
    private float startAt = -1;

    public void Set(Zoomer zoomer, SceneObject picture)
    {
        this.zoomer = zoomer;
        this.picture = picture;
    }

    protected override void Update()
    {
        if (zoomer == null || picture == null) return;
        if (startAt < 0) startAt = Time.Now + 2f;
        if (Time.Now < startAt || zoomer.active) return;
        zoomer.Zoom(picture, 2.5f, scaleable: true, moveable: true);
        picture = null;
    }
}
