using System.Numerics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.Engine.UI;

/// <summary>
/// The root of a UI tree. A screen-overlay canvas sizes its rectangle to the screen through its
/// <see cref="CanvasScaler"/> and ignores its object's world placement; a world-space canvas is a
/// plane in the world drawn through <see cref="Camera.Main"/>, so moving or scaling its object
/// (or any ancestor) moves the UI with it. A canvas inside another one draws within its parent
/// canvas unless <see cref="OverrideSorting"/> gives it a draw order of its own.
/// </summary>
public sealed class Canvas : Component
{
    public Canvas() => Rendering.SceneRenderer.SortingMade();

    protected override void OnCloned(Component original) => Rendering.SceneRenderer.SortingMade();

    private RectTransform? rectTransform;
    private RenderMode renderMode = RenderMode.ScreenOverlay;

    private static Vector2 detachedScreenSize = new(1280f, 720f);

    /// <summary>
    /// Pixels of the window (or of the headless frame) the current scene's UI is laid out for;
    /// outside any scene, the process's, which a scene made there starts with.
    /// </summary>
    public static Vector2 ScreenSize
    {
        get => Engine.Scene.Scene.Current?.ScreenSize ?? detachedScreenSize;
        set
        {
            if (Engine.Scene.Scene.Current is { } scene)
            {
                scene.ScreenSize = value;
            }
            else
            {
                detachedScreenSize = value;
            }
        }
    }

    public RenderMode RenderMode
    {
        get => renderMode;
        set
        {
            renderMode = value;
            Events.HitChanges.Note();
            ApplyScreen();
        }
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set => Resort(ref sortingOrder, value);
    }

    private int sortingOrder;

    /// <summary>World-space canvases sort with sprites by layer first (see <see cref="SortingLayers"/>).</summary>
    public string SortingLayerName { get; set; } = SortingLayers.Default;

    /// <summary>A nested canvas with this set is drawn on its own, by its sorting order.</summary>
    public bool OverrideSorting
    {
        get => overrideSorting;
        set => Resort(ref overrideSorting, value);
    }

    private bool overrideSorting;

    /// <summary>A change of how this canvas sorts may put other UI under a still pointer.</summary>
    private static void Resort<T>(ref T setting, T value)
    {
        setting = value;
        Events.HitChanges.Note();
    }

    /// <summary>Screen pixels per canvas unit on an overlay canvas (from the scaler), 1 when unscaled.</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        private set
        {
            if (scaleFactor != value) Events.HitChanges.Note();
            scaleFactor = value;
        }
    }

    private float scaleFactor = 1f;

    public RectTransform RectTransform => rectTransform ??= UiSpace.RectOf(SceneObject);

    /// <summary>No enabled canvas above this one.</summary>
    public bool IsRootCanvas => UiSpace.FindCanvas(SceneObject.Parent) == null;

    /// <summary>The outermost canvas this one belongs to (itself when it is a root).</summary>
    public Canvas RootCanvas => UiSpace.FindRootCanvas(SceneObject.Parent) ?? this;

    /// <summary>Whether this canvas is drawn as an entry of its own (a root, or a nested one that overrides sorting).</summary>
    public bool IsSortingRoot => OverrideSorting || IsRootCanvas;

    /// <summary>The render mode in effect: a nested canvas takes its root's.</summary>
    public RenderMode EffectiveRenderMode => RootCanvas.renderMode;

    /// <summary>Maps world space to screen pixels for everything on this canvas.</summary>
    public Matrix3x2 WorldToScreen => RootCanvas.RootWorldToScreen();

    /// <summary>Maps this canvas's own space (canvas units, y up, origin at its pivot) to screen pixels.</summary>
    public Matrix3x2 CanvasToScreen => SceneObject.LocalToWorld * WorldToScreen;

    /// <summary>
    /// Makes this a world-space canvas whose reference rectangle exactly fills a camera view
    /// <paramref name="viewHeight"/> world units high when the object sits at the origin.
    /// </summary>
    public void FitWorldView(Vector2 referenceResolution, float viewHeight)
    {
        renderMode = RenderMode.WorldSpace;
        var rect = RectTransform;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = referenceResolution;
        var scale = referenceResolution.Y <= 0 ? 1f : viewHeight / referenceResolution.Y;
        SceneObject.LocalScale = new Vector3(scale, scale, 1f);
        ScaleFactor = 1f;
    }

    internal Matrix3x2 RootWorldToScreen()
    {
        if (renderMode == RenderMode.WorldSpace)
        {
            return UiSpace.CameraWorldToScreen();
        }
        var screen = ScreenSize;
        var s = ScaleFactor;
        return SceneObject.WorldToLocal
            * Matrix3x2.CreateScale(s, -s)
            * Matrix3x2.CreateTranslation(screen.X / 2f, screen.Y / 2f);
    }

    /// <summary>Sizes a root overlay canvas to the screen; does nothing when nothing changed.</summary>
    internal void ApplyScreen()
    {
        if (SceneObject == null || renderMode != RenderMode.ScreenOverlay || !IsRootCanvas)
        {
            return;
        }
        var scaler = GetComponent<CanvasScaler>();
        var screen = ScreenSize;
        ScaleFactor = scaler != null && scaler.Enabled ? scaler.ComputeScaleFactor(screen) : 1f;
        if (ScaleFactor <= 0f)
        {
            ScaleFactor = 1f;
        }
        var rect = RectTransform;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = screen / ScaleFactor;
    }

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable()
    {
        LayoutSystem.Register(this);
        ApplyScreen();
    }

    protected override void OnDisable() => LayoutSystem.Unregister(this);
}
