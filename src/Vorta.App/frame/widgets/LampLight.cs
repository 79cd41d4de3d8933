/*
 * Toggles a sprite renderer at random intervals while the lamp is on; a press flips enabledLight,
 * which Update checks before each toggle.
 */
using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.Timing;
using Vorta.Engine.UI.Events;

namespace Vorta.App.frame.widgets;

/// <summary>A flickering lamp; a press switches it off for good or on again.</summary>
public class LampLight : Component, IPointerDownHandler
{
    public float MaxTime = 0.6f;
    public float MinTime = 0.05f;
    public SpriteRenderer? spriteRenderer;
    public bool enabledLight = true;
    public float aktTime;

    protected override void Awake() => spriteRenderer = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        aktTime -= Time.DeltaTime;
        if (aktTime >= 0) return;
        // The timer restarts even while the lamp is off, but the renderer then stays untouched. A
        // random 0.5 gives 0.05 + 0.5 * 0.55 = 0.325 seconds.
        aktTime = MinTime + (float)Common.random.NextDouble() * (MaxTime - MinTime);
        if (enabledLight && spriteRenderer != null) spriteRenderer.Enabled = !spriteRenderer.Enabled;
    }

    public void OnPointerDown(PointerEventData eventData) => Press();

    public void Press()
    {
        enabledLight = !enabledLight;
        if (spriteRenderer != null) spriteRenderer.Enabled = enabledLight;
        // A lamp just switched on stays lit for MaxTime before it flickers again.
        aktTime = MaxTime;
    }
}
