using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.comm.lan;

/// <summary>
/// The always-present overlay that shows the state of the classroom network. It works out what
/// each of its parts shows every frame; the parts themselves are drawn from these values.
/// </summary>
public sealed class CanvasNetworkHUD : Component
{
    public bool HUDEnabled = true;
    public bool FPSEnabled;
    public float fadeTime = 0.4f;
    public Color color = new(0.2f, 0.9f, 0.3f, 1f);
    public string gameName = "";

    public FadeController fadeControllerConnect = null!;
    public FadeController fadeControllerData = null!;
    public FadeController fadeControllerDisconnect = null!;
    public int lastSecond = -1;
    public int fpsCounter;

    public Color connectColor, dataColor, disconnectColor;
    public bool disabledShown;
    public Color groupColor;
    public string text = "";
    public string textGameName = "";
    public string textFPS = "";
    public bool canvasEnabled = true;

    protected override void Awake()
    {
        Common.canvasNetworkHUD = this;
        fadeControllerConnect = new FadeController(fadeTime, color);
        fadeControllerData = new FadeController(fadeTime, color);
        fadeControllerDisconnect = new FadeController(fadeTime, color);
        if (HUDEnabled)
        {
            fadeControllerConnect.Activate();
            fadeControllerData.Activate();
            fadeControllerDisconnect.Activate();
        }
    }

    public void Connect()
    {
        if (HUDEnabled)
            fadeControllerConnect.Activate();
    }

    public void Data()
    {
        if (HUDEnabled)
            fadeControllerData.Activate();
    }

    public void Disconnect()
    {
        if (HUDEnabled)
            fadeControllerDisconnect.Activate();
    }

    public void SetText(string IDandName) => text = IDandName;

    public void SetEnabled(bool enabled) => canvasEnabled = enabled;

    public void SetGroupColor()
    {
        int group = Common.configurationController?.userGroup ?? -1;
        var colors = SceneValues.groupColors;
        groupColor = group >= 0 && group < colors.Length ? FromRgba(colors[group]) : Color.Clear;
    }

    protected override void Update()
    {
        float delta = Vorta.Engine.Timing.Time.DeltaTime;
        disabledShown = HUDEnabled && Common.Vortanetwork is { messageProcessingEnabled: false };
        connectColor = fadeControllerConnect.GetColor(delta);
        dataColor = fadeControllerData.GetColor(delta);
        disconnectColor = fadeControllerDisconnect.GetColor(delta);
        SetGroupColor();
        var screen = PupilLessonTargets.ShownScreenName;
        if (screen != null)
            textGameName = screen.Contains("Game", StringComparison.Ordinal) ? gameName : "";
        if (FPSEnabled)
            CountFrame(DateTime.Now.Second);
    }

    /// <summary>Shows the frames counted when the clock's second changes.</summary>
    public void CountFrame(int second)
    {
        fpsCounter++;
        if (second == lastSecond)
            return;
        textFPS = "FPS : " + fpsCounter;
        lastSecond = second;
        fpsCounter = 0;
    }

    private static Color FromRgba(uint rgba) => Color.FromBytes((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);

    /// <summary>One blinker: a white frame on request, then the HUD colour fading out.</summary>
    public sealed class FadeController
    {
        public float fadeTime;
        public Color color;
        public bool activate;
        public float remainTime;
        public Color actColor;

        public FadeController(float fadeTime, Color color)
        {
            this.fadeTime = fadeTime;
            this.color = color;
        }

        public void Activate() => activate = true;

        public Color GetColor(float deltaTime)
        {
            if (IsWhite(actColor))
            {
                actColor = color;
                remainTime = fadeTime;
                return color;
            }
            if (activate)
            {
                activate = false;
                actColor = Color.White;
                return Color.White;
            }
            remainTime -= deltaTime;
            float alpha = fadeTime == 0 ? 0 : Math.Clamp(remainTime / fadeTime, 0f, 1f);
            actColor = color with { A = alpha };
            return actColor;
        }

        private static bool IsWhite(Color c)
        {
            float r = c.R - 1, g = c.G - 1, b = c.B - 1, a = c.A - 1;
            return r * r + g * g + b * b + a * a < 1e-10f;
        }
    }
}
