using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.comm.lan;

/// <summary>The always-present overlay that shows the state of the classroom network.</summary>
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

    protected override void Awake()
    {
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
