/*
 * Paints the classroom network's state: three blinkers, a processing-off marker, identity text,
 * group colour, game name and frame rate. Awake looks up the parts by name, so they must exist
 * before it runs. Connect, Data and Disconnect only raise a flag in their FadeController; the next
 * Update turns that flag into a colour. Each result is also kept in a property, so it can be read
 * even when the part that paints it is missing.
 */
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.comm.lan;

/// <summary>
/// The always-present overlay that shows the state of the classroom network. Every frame it works
/// out what each part shows and paints the parts that <see cref="CanvasNetworkHUDBuilder"/> made.
/// </summary>
public sealed class CanvasNetworkHUD : Component
{
    /// <summary>
    /// When false, new blinks and the processing-off marker are suppressed, but Update still runs,
    /// so a blink already under way fades to its end.
    /// </summary>
    public bool HUDEnabled = true;
    public bool FPSEnabled;
    public float fadeTime = 0.4f;
    public Color color = new(0.2f, 0.9f, 0.3f, 1f);
    public Canvas? canvas;
    public Image? imageConnect, imageData, imageDisconnect, imageGroupColor;
    public Text? text, textShadow, textGameName, textFPS;
    /// <summary>
    /// The three controllers are null until Awake creates them, so Connect, Data, Disconnect and
    /// Update rely on Awake having run.
    /// </summary>
    public FadeController fadeControllerConnect = null!;
    public FadeController fadeControllerData = null!;
    public FadeController fadeControllerDisconnect = null!;
    public SceneObject? imageDisabled;
    /// <summary>
    /// No clock second equals -1, so the first counted frame reports at once.
    /// </summary>
    public int lastSecond = -1;
    public int fpsCounter;
    public string gameName = "";

    /// <summary>The game's name is written on screen only when asked for at start-up: it is a developer's aid, not a pupil's.</summary>
    public bool gameNameEnabled = SceneValues.showGameName;

    public string IdentityText { get; private set; } = "";

    public Color GroupColor { get; private set; }

    public Color ConnectColor { get; private set; }

    public Color DataColor { get; private set; }

    public Color DisconnectColor { get; private set; }

    /// <summary>The processing-off marker is shown.</summary>
    public bool DisabledShown { get; private set; }

    public string GameNameShown { get; private set; } = "";

    public string FpsText { get; private set; } = "";

    protected override void Awake()
    {
        Common.canvasNetworkHUD = this;
        // These names must match the ones the builder gives its objects. A part that is not found
        // stays null, and the code that paints it skips it.
        canvas = Common.SearchObject(SceneObject, "Canvas")?.GetComponent<Canvas>();
        imageConnect = Common.SearchObject(SceneObject, "ImageConnect")?.GetComponent<Image>();
        imageData = Common.SearchObject(SceneObject, "ImageData")?.GetComponent<Image>();
        imageDisconnect = Common.SearchObject(SceneObject, "ImageDisconnect")?.GetComponent<Image>();
        imageGroupColor = Common.SearchObject(SceneObject, "ImageGroupColor")?.GetComponent<Image>();
        text = Common.SearchObject(SceneObject, "Text")?.GetComponent<Text>();
        textShadow = Common.SearchObject(SceneObject, "TextShadow")?.GetComponent<Text>();
        textGameName = Common.SearchChild(SceneObject, "TextGameName")?.GetComponent<Text>();
        textFPS = Common.SearchChild(SceneObject, "TextFPS")?.GetComponent<Text>();
        imageDisabled = Common.SearchObject(SceneObject, "ImageDisabled");
        // The controllers take fadeTime and color here; setting the HUD's own fields later does
        // not reach them.
        fadeControllerConnect = new FadeController(fadeTime, color);
        fadeControllerData = new FadeController(fadeTime, color);
        fadeControllerDisconnect = new FadeController(fadeTime, color);
        // All three blink once at start-up.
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

    public void SetText(string IDandName)
    {
        IdentityText = IDandName ?? "";
        if (text != null)
            text.Value = IdentityText;
        if (textShadow != null)
            textShadow.Value = IdentityText;
    }

    /// <summary>
    /// Switches only the canvas; Update goes on working out colours and texts meanwhile.
    /// </summary>
    public void SetEnabled(bool enabled)
    {
        if (canvas != null)
            canvas.Enabled = enabled;
    }

    public void SetGroupColor()
    {
        // Without a configuration the group is -1, which, like an index past the colour table,
        // gives a clear colour and no outline.
        int group = Common.configurationController?.userGroup ?? -1;
        var colors = SceneValues.groupColors;
        GroupColor = group >= 0 && group < colors.Length ? FromRgba(colors[group]) : Color.Clear;
        if (imageGroupColor != null)
        {
            imageGroupColor.Color = GroupColor;
            // The frame marks a group's colour; without a group it would be an empty box.
            imageGroupColor.OutlineColor = GroupColor.A > 0 ? new Color(1, 1, 1, 0.8f) : Color.Clear;
        }
    }

    protected override void Update()
    {
        float delta = Vorta.Engine.Timing.Time.DeltaTime;
        // Outside a classroom (no host started) processing is off for good: no marker to show.
        DisabledShown = HUDEnabled && Common.Vortanetwork is { messageProcessingEnabled: false, hostStart: true };
        imageDisabled?.SetActive(DisabledShown);
        ConnectColor = Show(imageConnect, fadeControllerConnect.GetColor(delta));
        DataColor = Show(imageData, fadeControllerData.GetColor(delta));
        DisconnectColor = Show(imageDisconnect, fadeControllerDisconnect.GetColor(delta));
        // Read again each frame, so a changed group shows without anyone calling in.
        SetGroupColor();
        // While no screen name is known, the game name keeps its last value.
        var screen = Vorta.App.classroom.pupil.PupilLessonTargets.ShownScreenName;
        if (screen != null)
        {
            GameNameShown = gameNameEnabled && screen.Contains("Game", StringComparison.Ordinal) && !IsFrameGameScreen(screen) ? gameName : "";
            if (textGameName != null)
                textGameName.Value = GameNameShown;
        }
        if (FPSEnabled)
            CountFrame(DateTime.Now.Second);
    }

    /// <summary>
    /// The castle's screens and its bonus game carry "Game" in their names too, but they play no
    /// runner's game: the name left from the last game would label the wrong thing there.
    /// </summary>
    private static bool IsFrameGameScreen(string screen) =>
        screen.StartsWith("CastleGame", StringComparison.Ordinal) || screen == C.Screens.Ball_Game;

    /// <summary>Shows the frames counted when the clock's second changes.</summary>
    public void CountFrame(int second)
    {
        // The frame that first sees a new second is counted with the second just ended. After a
        // report at second 10, frames at 10, 10 and 11 give "FPS : 3", and counting restarts from
        // 0.
        fpsCounter++;
        if (second == lastSecond)
            return;
        FpsText = "FPS : " + fpsCounter;
        if (textFPS != null)
            textFPS.Value = FpsText;
        lastSecond = second;
        fpsCounter = 0;
    }

    /// <summary>
    /// A fully transparent image has its object switched off instead of being drawn. The colour is
    /// returned unchanged, with or without an image, for the caller's property.
    /// </summary>
    private static Color Show(Image? image, Color blinker)
    {
        if (image != null)
        {
            image.Color = blinker;
            image.SceneObject.SetActive(blinker.A != 0);
        }
        return blinker;
    }

    /// <summary>
    /// Red is the top byte and alpha the lowest: 0xFF800040 gives red 255, green 128, blue 0, alpha
    /// 64.
    /// </summary>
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

        /// <summary>
        /// Must be called once per frame, since each call advances the blink. With fadeTime 0.4 and
        /// frames of 0.1 s, a request gives white, then the full colour, then alpha 0.75, 0.5, 0.25
        /// and about 0. Before any request remainTime is 0 or less, so alpha is clamped to 0 and
        /// nothing shows.
        /// </summary>
        public Color GetColor(float deltaTime)
        {
            // Tested before the request flag, so a request made during the white frame waits one
            // call. Requests on every frame therefore alternate white and colour instead of
            // staying white.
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
            // A zero fadeTime would divide by zero; it gives alpha 0 right after the full-colour
            // frame.
            float alpha = fadeTime == 0 ? 0 : Math.Clamp(remainTime / fadeTime, 0f, 1f);
            actColor = color with { A = alpha };
            return actColor;
        }

        /// <summary>
        /// Squared distance with a small tolerance, which avoids exact float comparison. Alpha
        /// counts too, so a transparent white does not match.
        /// </summary>
        private static bool IsWhite(Color c)
        {
            float r = c.R - 1, g = c.G - 1, b = c.B - 1, a = c.A - 1;
            return r * r + g * g + b * b + a * a < 1e-10f;
        }
    }
}
