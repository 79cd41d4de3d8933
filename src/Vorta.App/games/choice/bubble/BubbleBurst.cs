/*
 * Plays a short ring animation with droplet images that are already its children, so nothing is
 * created per burst. Play takes the start age left by Advance, shows the droplets and places them;
 * Update then ages them and hides them once Life is reached. MoveTo and Advance belong before
 * Play.
 */
using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using Time = Vorta.Engine.Timing.Time;

namespace Vorta.App.games.choice.bubble;

/// <summary>The burst where a bubble pops: a ring of droplets flying out and fading, from a fixed pool.</summary>
public sealed class BubbleBurst : Component
{
    public const int Droplets = 12;
    public const float Life = 0.6f;
    public float speed = 520f;

    private readonly List<Image> droplets = [];
    /// <summary>
    /// Starting at Life means idle, so Update does nothing until the first Play.
    /// </summary>
    private float age = Life;

    protected override void Awake()
    {
        foreach (var child in SceneObject.Children)
        {
            if (child.GetComponent<Image>() is { } image) droplets.Add(image);
        }
        Show(false);
    }

    public void MoveTo(Vector3 world) => SceneObject.Position = world;

    /// <summary>
    /// Used up by one Play, which sets it back to zero.
    /// </summary>
    private float advance;

    /// <summary>The next play starts as if it had already run for that long.</summary>
    public void Advance(float seconds) => advance = seconds;

    public void Play()
    {
        age = advance;
        advance = 0;
        Show(true);
        Place();
    }

    private void Show(bool on)
    {
        foreach (var d in droplets) d.SceneObject.SetActive(on);
    }

    protected override void Update()
    {
        if (age >= Life) return;
        age += Time.DeltaTime;
        if (age >= Life)
        {
            Show(false);
            return;
        }
        Place();
    }

    private void Place()
    {
        var t = Math.Clamp(age / Life, 0, 1);
        for (var i = 0; i < droplets.Count; i++)
        {
            var angle = MathF.Tau * i / droplets.Count;
            // Eases out, fast at first and slowing to the full 312 units: at half life the ring is
            // at 312 * 0.75 = 234 units with alpha 0.5.
            var distance = speed * Life * (1 - (1 - t) * (1 - t));
            droplets[i].SceneObject.LocalPosition = new Vector3(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance, 0);
            droplets[i].Color = droplets[i].Color with { A = 1 - t };
        }
    }
}
