/*
 * Keeps a ring of ray copies in step with its public fields. OnEnable and Update both call
 * Refresh, which rebuilds the rays when count differs from the list, resizes them when thickness
 * or length has changed, and turns their common parent by the clock. Changing a field is therefore
 * enough; no call is needed.
 */
using System.Numerics;
using Vorta.Engine.Scene;
using Vorta.Engine.Timing;
using Vorta.Engine.UI;

namespace Vorta.App.frame.widgets;

/// <summary>A rotating star of rays made from the child "RayTemplate".</summary>
public class Rays : Component
{
    public int count = 12;
    public float raythickness = 20f;
    public float rayLength = 400f;
    public float rotateSpeed = 10f;
    public SceneObject? rayTemplate;
    public List<SceneObject> rays = [];
    public float adjustedThickness = float.NaN;
    public float adjustedLength = float.NaN;

    protected override void Awake()
    {
        rayTemplate = SceneObject.Find("RayTemplate");
        rayTemplate?.SetActive(false);
    }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (rayTemplate == null) return;
        if (count != rays.Count)
        {
            foreach (var ray in rays) Scene.DestroyImmediate(ray);
            rays.Clear();
            // Whole degrees between neighbouring rays: 12 rays stand 30 apart. The check avoids
            // dividing by zero.
            var step = count > 0 ? 360 / count : 0;
            for (var i = 0; i < count; i++)
            {
                var copy = Scene.Instantiate(rayTemplate, rayTemplate.Parent);
                copy.SetActive(true);
                copy.LocalRotation = i * step;
                rays.Add(copy);
            }
            // NaN equals nothing, so the new copies are sized below even when thickness and length
            // are unchanged.
            adjustedThickness = float.NaN;
        }
        if (raythickness != adjustedThickness || rayLength != adjustedLength)
        {
            foreach (var ray in rays)
            {
                if (ray.GetComponent<RectTransform>() is { } rect) rect.SizeDelta = new Vector2(raythickness, rayLength);
                else ray.LocalScale = new Vector3(raythickness, rayLength, 1);
            }
            adjustedThickness = raythickness;
            adjustedLength = rayLength;
        }
        // rotateSpeed is the number of seconds per turn, so a larger value turns slower: at 10, a
        // clock of 2.5 gives 90 degrees. Zero leaves the rotation as it is.
        if (rayTemplate.Parent != null && rotateSpeed != 0)
            rayTemplate.Parent.LocalRotation = (float)(Time.Realtime / rotateSpeed * 360 % 360);
    }
}
