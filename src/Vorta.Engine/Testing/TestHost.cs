using System.Numerics;
using Vorta.Engine.Input;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.Timing;
using Vorta.Engine.UI;
using Vorta.Engine.UI.Events;

namespace Vorta.Engine.Testing;

/// <summary>
/// Drives a scene as a user would, frame by frame: a fixed frame time on a manual clock, and
/// pointer, wheel, typed text and keys fed through an <see cref="InputFrame"/> before each step,
/// exactly as the window backend feeds them, then the frame is drawn (headless unless another
/// renderer is given), which also runs layout. The scene starts with a main camera and an event
/// system. Objects are found by name path; screen points are window pixels (origin top-left) of a
/// <see cref="ScreenSize"/> window, 1920 x 1080 unless told, where a 1920 x 1080 canvas maps 1:1.
/// </summary>
public sealed class TestHost : IDisposable
{
    private readonly InputFrame input = new();
    private Vector2 pointer;
    private bool held;

    public TestHost(int width = 1920, int height = 1080, IRenderer? renderer = null, IFrameCapture? capture = null)
    {
        ScreenSize = new Vector2(width, height);
        Renderer = renderer ?? new HeadlessRenderer(width, height);
        Capture = capture;
        Scene = new Engine.Scene.Scene { Clock = Clock, ScreenSize = ScreenSize };
        var cameraObject = Scene.CreateObject("Main Camera");
        cameraObject.LocalPosition = new Vector3(0f, 0f, -10f);
        Camera = cameraObject.AddComponent<Camera>();
        Scene.MainCamera = Camera;
        EventSystem = Scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        pointer = ScreenSize / 2f;
    }

    public Engine.Scene.Scene Scene { get; }

    public Camera Camera { get; }

    public ManualClock Clock { get; } = new();

    public EventSystem EventSystem { get; }

    /// <summary>What frames are drawn through: a <see cref="HeadlessRenderer"/> unless given.</summary>
    public IRenderer Renderer { get; }

    public SceneRenderer SceneRenderer { get; } = new();

    public IFrameCapture? Capture { get; }

    public Vector2 ScreenSize { get; }

    /// <summary>Seconds per frame; 1/30 s as the application runs.</summary>
    public float DeltaTime { get; set; } = 1f / 30f;

    /// <summary>Where the pointer is, in window pixels.</summary>
    public Vector2 PointerPosition => pointer;

    /// <summary>The input the next step will feed; tests may add to it directly.</summary>
    public InputFrame NextInput => input;

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            StepOnce();
        }
    }

    /// <summary>Steps frames for at least <paramref name="seconds"/> of engine time.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / DeltaTime - 1e-4f)));

    /// <summary>
    /// Steps until <paramref name="condition"/> holds, checking before each frame; false when it
    /// still fails after <paramref name="maxFrames"/> frames.
    /// </summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 300)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            StepOnce();
        }
        return condition();
    }

    public SceneObject? Find(string path) => Scene.Find(path);

    /// <summary>The object at the path; a test that names a missing one fails with the path in the message.</summary>
    public SceneObject Get(string path) => Scene.Find(path) ?? throw new InvalidOperationException($"No object at '{path}'.");

    public T Get<T>(string path) where T : class =>
        Get(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}.");

    /// <summary>
    /// The window point at the middle of an object: the centre of its UI rectangle when it has
    /// one, else its world position through the main camera.
    /// </summary>
    public Vector2 ScreenPointOf(SceneObject obj)
    {
        Scene.MakeCurrent();
        Scene.MainCamera = Camera;
        Scene.ScreenSize = ScreenSize;
        LayoutSystem.ForceRebuild(Scene);
        var rect = obj.GetComponent<RectTransform>();
        if (rect != null)
        {
            return rect.ScreenRect.Center;
        }
        var world = obj.Position;
        return Camera.WorldToScreen(new Vector2(world.X, world.Y), ScreenSize);
    }

    public Vector2 ScreenPointOf(string path) => ScreenPointOf(Get(path));

    /// <summary>Moves the pointer and steps one frame.</summary>
    public void MovePointer(Vector2 screen)
    {
        pointer = screen;
        StepOnce();
    }

    /// <summary>Presses the primary button where the pointer is and steps one frame.</summary>
    public void PressPointer()
    {
        held = true;
        input.PointerPressed = true;
        StepOnce();
    }

    public void ReleasePointer()
    {
        held = false;
        input.PointerReleased = true;
        StepOnce();
    }

    /// <summary>Moves there, presses and releases: three frames.</summary>
    public void Click(Vector2 screen)
    {
        MovePointer(screen);
        PressPointer();
        ReleasePointer();
    }

    /// <summary>Clicks the middle of the object at the path ("Canvas/Panel/Ok").</summary>
    public void Click(string path) => Click(ScreenPointOf(path));

    public void Click(SceneObject obj) => Click(ScreenPointOf(obj));

    /// <summary>Drags from the middle of one object to the middle of another, as a drag-and-drop game is played.</summary>
    public void Drag(string fromPath, string toPath, int steps = 10) => Drag(ScreenPointOf(fromPath), ScreenPointOf(toPath), steps);

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="steps"/> frames and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        MovePointer(from);
        PressPointer();
        for (var i = 1; i <= steps; i++)
        {
            pointer = Vector2.Lerp(from, to, i / (float)steps);
            StepOnce();
        }
        ReleasePointer();
    }

    /// <summary>Turns the wheel by <paramref name="steps"/> (positive away from the user) for one frame.</summary>
    public void Scroll(float steps, Vector2? at = null)
    {
        if (at.HasValue)
        {
            pointer = at.Value;
        }
        input.Wheel += steps;
        StepOnce();
    }

    /// <summary>Types the characters within one frame.</summary>
    public void Type(string text)
    {
        input.TypedCharacters.AddRange(text);
        StepOnce();
    }

    /// <summary>Presses a key for one frame with the given modifiers held (Shift, Control).</summary>
    public void PressKey(Key key, params Key[] modifiers)
    {
        input.KeysPressed.Add(key);
        input.KeysHeld.Add(key);
        foreach (var modifier in modifiers)
        {
            input.KeysHeld.Add(modifier);
        }
        StepOnce();
        input.KeysHeld.Clear();
    }

    /// <summary>Saves the last frame as a PNG through the window backend; false when headless.</summary>
    public bool RenderToPng(string path) => Capture != null && Capture.SaveFrame(path);

    public void Dispose()
    {
        Scene.Clear();
        Scene.MainCamera = null;
    }

    private void StepOnce()
    {
        input.PointerPosition = pointer;
        input.PointerDown = held;
        // Several hosts may run side by side (a teacher and pupils): each frame is this host's.
        Scene.MakeCurrent();
        Scene.MainCamera = Camera;
        Scene.Clock = Clock;
        Scene.ScreenSize = ScreenSize;
        Scene.Pointer.Apply(input, ScreenSize);
        Scene.Keyboard.Apply(input);
        Clock.Advance(DeltaTime);
        Scene.Step(DeltaTime);
        SceneRenderer.Render(Scene, Renderer);
        ScreenCapture.EndOfFrame();
        input.Clear();
    }
}
