using Vorta.App.frame.registry;
using Vorta.Engine.Audio;
using Vorta.Engine.Scene;
using Vorta.Engine.Timing;
using Vorta.Engine.UI;

namespace Vorta.App.castle;

/// <summary>
/// The ball game's two-coloured ball: it jumps once per time unit, lands on every whole time
/// value, and turns over on the player's button; its picture "BallRed" has red on top at rotation 0.
/// </summary>
public sealed class Ball : Component
{
    public float turnSpeed = 0.2f;
    public RectTransform? ball;
    public AudioSource? audioSource;
    public bool stop;
    public float lastSound;
    public bool turnIsInProcess;
    public float turnTime;
    public float startAngle;
    public float targetAngle;

    /// <summary>The bounce; a scene setting, the synthesised one unless given.</summary>
    public AudioClip? bounce;

    protected override void Awake()
    {
        bounce ??= Common.audioController?.GetAudioClip(ClipNames.Boing);
        audioSource = new AudioSource(Common.audioController?.device ?? AudioOutput.Device) { Clip = bounce };
    }

    /// <summary>The picture's turn about the view axis, brought into [0, 360).</summary>
    public float Angle
    {
        get
        {
            var z = (ball?.SceneObject.LocalRotation ?? 0f) % 360f;
            return z < 0 ? z + 360f : z;
        }
    }

    public bool RedIsBottom() => MathF.Abs(Angle - 180f) < 90f;

    /// <summary>Places the ball for the run's clock: on the ground at every whole value, highest half-way.</summary>
    public void Refresh(float value, float jumpHeight)
    {
        // The bounce sounds a little before each landing, so it is heard as the ball touches down.
        var sound = MathF.Floor(value + 0.1f);
        if (sound != lastSound)
        {
            audioSource?.Play();
            lastSound = sound;
        }
        var abs = MathF.Abs(value);
        if (ball != null) ball.AnchoredPosition = new System.Numerics.Vector2(0, MathF.Sin((abs - MathF.Floor(abs)) * MathF.PI) * jumpHeight);
    }

    public void Turn()
    {
        if (turnIsInProcess) return;
        turnIsInProcess = true;
        turnTime = 0;
        startAngle = Angle;
        targetAngle = RedIsBottom() ? 0f : -180f;
    }

    protected override void Update() => Step(Time.DeltaTime);

    private void Step(float deltaTime)
    {
        if (stop || !turnIsInProcess) return;
        turnTime += deltaTime;
        var ratio = Math.Clamp(turnTime / turnSpeed, 0f, 1f);
        if (ball != null) ball.SceneObject.LocalRotation = startAngle + (targetAngle - startAngle) * ratio;
        if (turnTime > turnSpeed) turnIsInProcess = false;
    }
}
