using System.Numerics;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.Engine.Animation;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using Time = Vorta.Engine.Timing.Time;

namespace Vorta.App.games.choice.boom;

/// <summary>
/// A TV of the Boom game: it shows an item as text or picture, a question mark, or flickering
/// channel noise, and flashes white while an item is put on it.
/// </summary>
public sealed class TVScreen : Component
{
    public const float NoiseChangeTime = 0.05f;

    public static readonly Color DefaultColour = new(65 / 255f, 195 / 255f, 184 / 255f);
    public static readonly Color RedColour = new(203 / 255f, 112 / 255f, 71 / 255f);
    public static readonly Color GreenColour = new(51 / 255f, 185 / 255f, 152 / 255f);

    public SceneObject? tvScreenMove;
    public Image? body;
    public RectTransform? canvas;
    public SceneObject? questionMark;
    public Image? imageTextBackground;
    public Text? text;
    public MathText? mathText;
    public Image? imagePictureBackground;
    public Image? imagePicture;
    public Image? imageQuestionMark;
    public Image? imageChannelError;
    public Image? imageWhiteScreen;
    public int lastError;
    public float lastErrorPictureChangeTime;

    // The flash and the noise's fade-in are stepped here in LateUpdate, after the frame's routines
    // and animations, rather than by a routine and tweens made for each item: a TV that shows item
    // after item makes nothing a frame.
    private EasedValue flash;
    private EasedValue noiseFade;
    private bool revealing;
    private int revealAfterFrame;
    private float revealAt;
    private float revealFadeOut;
    private string revealText = "";
    private Picture? revealPicture;

    public void Set(Picture? background, Picture? questionMarkPicture, Picture? channelError, Color textColor)
    {
        if (imageTextBackground != null) imageTextBackground.Picture = background;
        if (imageQuestionMark != null) imageQuestionMark.Picture = questionMarkPicture;
        if (imageChannelError != null) imageChannelError.Picture = channelError;
        if (text != null) text.Color = textColor;
        if (mathText != null) mathText.Color = textColor;
    }

    public void Reset()
    {
        StopFades();
        questionMark?.SetActive(false);
        ShowQuestion(false);
        ChangeChannelErrorVisibility(0);
        ChangeWhiteScreenVisibility(0);
    }

    public void ShowQuestion(bool show)
    {
        imageTextBackground?.SceneObject.SetActive(show);
        imagePictureBackground?.SceneObject.SetActive(show);
        var useMath = UsesMath;
        if (mathText != null && useMath && mathText.Value != GetText()) mathText.Value = GetText();
        if (text != null) text.Enabled = !useMath;
        if (mathText != null) mathText.Enabled = useMath;
        imageChannelError?.SceneObject.SetActive(!show);
    }

    public void ShowQuestionMark() => questionMark?.SetActive(true);

    public void ChangeChannelErrorVisibility(float visibility)
    {
        if (imageChannelError != null) imageChannelError.Color = Color.White.WithAlpha(visibility);
    }

    public void ChangeWhiteScreenVisibility(float visibility)
    {
        if (imageWhiteScreen != null) imageWhiteScreen.Color = Color.White.WithAlpha(visibility);
    }

    /// <summary>The noise fades in, linearly over <paramref name="fadeTime"/> seconds.</summary>
    public void TVOn(float fadeTime)
    {
        if (fadeTime <= 0)
        {
            noiseFade.Stop();
            ChangeChannelErrorVisibility(1);
            return;
        }
        noiseFade.Start(0, 1, fadeTime);
    }

    /// <summary>
    /// Puts an item on: the white flash fades in over <paramref name="fadeIn"/> seconds, the picture
    /// (else the text) goes on once the flash is full, and the flash fades out over <paramref name="fadeOut"/>.
    /// A second item put on before the first is in takes the flash over.
    /// </summary>
    public void ShowAnswer(string answer, Picture? picture, float fadeIn, float fadeOut)
    {
        revealText = answer;
        revealPicture = picture;
        revealFadeOut = fadeOut;
        if (fadeIn <= 0)
        {
            ChangeWhiteScreenVisibility(1);
            Reveal();
            return;
        }
        flash.Start(0, 1, fadeIn);
        revealing = true;
        // Never in the frame that asked, then once the scene's clock has run the fade's time.
        revealAfterFrame = Time.FrameCount;
        revealAt = Time.Now + fadeIn;
    }

    private void Reveal()
    {
        revealing = false;
        if (revealPicture != null) SetPicture(revealPicture);
        else SetText(revealText);
        revealPicture = null;
        ShowQuestion(true);
        questionMark?.SetActive(false);
        if (revealFadeOut <= 0)
        {
            flash.Stop();
            ChangeWhiteScreenVisibility(0);
            return;
        }
        flash.Start(1, 0, revealFadeOut);
    }

    private void StopFades()
    {
        flash.Stop();
        noiseFade.Stop();
        revealing = false;
        revealPicture = null;
    }

    public void BackgroundGreen() => ChangeBackgroundColor(GreenColour);

    public void BackgroundDefault() => ChangeBackgroundColor(DefaultColour);

    public void BackgroundRed() => ChangeBackgroundColor(RedColour);

    public void ChangeBackgroundColor(Color colour)
    {
        if (imageTextBackground != null) imageTextBackground.Color = colour;
    }

    public void SetText(string value)
    {
        if (text != null) text.Value = value;
        // A formula is read on every change: only a TV that shows formulas reads one.
        if (mathText != null && UsesMath) mathText.Value = value;
        if (imagePictureBackground != null) imagePictureBackground.Enabled = false;
        if (imagePicture != null) imagePicture.Enabled = false;
    }

    public void SetPicture(Picture? picture)
    {
        if (imagePicture != null)
        {
            imagePicture.Picture = picture;
            imagePicture.Enabled = true;
        }
        if (imagePictureBackground != null) imagePictureBackground.Enabled = true;
    }

    public string GetText() => text?.Value ?? "";

    private static bool UsesMath => Common.configurationController?.textComponentType == ConfigurationController.TextComponentType.MathText;

    /// <summary>The TV's size in its parent's units: the canvas's rectangle times the TV's own scale.</summary>
    public float GetWidth() => (canvas?.Rect.Width ?? 0) * SceneObject.LocalScale.X;

    public float GetHeight() => (canvas?.Rect.Height ?? 0) * SceneObject.LocalScale.Y;

    protected override void Update()
    {
        lastErrorPictureChangeTime -= Time.DeltaTime;
        if (lastErrorPictureChangeTime >= 0) return;
        lastError = NextNoise(lastError, Common.random);
        if (imageChannelError != null)
        {
            imageChannelError.SceneObject.LocalScale = new Vector3((lastError & 1) != 0 ? -1 : 1, (lastError & 2) != 0 ? -1 : 1, 1);
        }
        lastErrorPictureChangeTime = NoiseChangeTime;
    }

    protected override void LateUpdate()
    {
        if (noiseFade.Running) ChangeChannelErrorVisibility(noiseFade.Step(Time.DeltaTime));
        if (revealing && Time.FrameCount > revealAfterFrame && Time.Now >= revealAt) Reveal();
        if (flash.Running) ChangeWhiteScreenVisibility(flash.Step(Time.DeltaTime));
    }

    // A copy starts with nothing running: what the original was fading is the original's.
    protected override void OnCloned(Component original) => StopFades();

    /// <summary>The next of the noise's four mirrorings, never the one shown.</summary>
    public static int NextNoise(int last, Random random)
    {
        int next;
        do
        {
            next = random.Next(0, 4);
        }
        while (next == last);
        return next;
    }
}
