/*
 * Blocks input while a back-end request runs and fades a veil and spinner in if the wait gets
 * long. Show activates the object at once, still transparent, and starts the countdown in
 * remainTime; Update then moves actTransparent between 0 and 1 and ApplyVisibility turns it into
 * image colours. Hide only sets a flag, and Update deactivates the object when the fade has
 * reached 0.
 */
using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;
using Vorta.Engine.Timing;
using Vorta.Engine.UI;

namespace Vorta.App.frame.ui;

/// <summary>
/// The busy overlay of back-end requests: it takes every click at once, but becomes visible
/// only when the answer takes longer than <see cref="showWaitTime"/>; a stepping spinner turns on it.
/// </summary>
public sealed class ServerBusy : Component
{
    public float showWaitTime = 0.6f;
    public float showAnimTime = 0.3f;
    public float hideAnimTime = 0.25f;
    public float spinSpeed = 0.08f;

    public static ServerBusy? instance

    {

        get => Common.Context.Get<ServerBusy>();

        set => Common.Context.Set(value);

    }

    public Image? imageBackground;
    public Image? imageBusySignal;
    public RectTransform? rectTransformBusySignal;
    /// <summary>
    /// The veil's full-strength alpha, read in Awake before ApplyVisibility first overwrites the
    /// colour; reading it later would give an already scaled value.
    /// </summary>
    public float initialTransparent;
    public float remainTime;
    public float actTransparent;
    public bool hide;

    protected override void Awake()
    {
        instance = this;
        rectTransformBusySignal = imageBusySignal?.SceneObject.GetComponent<RectTransform>();
        initialTransparent = imageBackground?.Color.A ?? 0f;
        SceneObject.Position = Vector3.Zero;
        ApplyVisibility();
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// actTransparent is left as it is, so a Show during a fade-out turns the fade round from its
    /// present strength without a new wait.
    /// </summary>
    public void Show()
    {
        hide = false;
        remainTime = showWaitTime;
        SceneObject.SetActive(true);
    }

    /// <summary>
    /// During the waiting time this takes effect once remainTime has run out, and the overlay goes
    /// inactive without having become visible.
    /// </summary>
    public void Hide() => hide = true;

    /// <summary>A tap during the waiting time shows the overlay at once.</summary>
    public void ButtonClick() => remainTime = 0f;

    public bool IsVisible => SceneObject.ActiveInHierarchy && actTransparent > 0f;

    protected override void Update()
    {
        var deltaTime = Time.DeltaTime;
        if (actTransparent != 0f || remainTime <= 0f)
        {
            // A full fade lasts the given time: with 0.3 s, a frame of 0.03 s adds 0.1.
            actTransparent += hide ? -deltaTime / hideAnimTime : deltaTime / showAnimTime;
            actTransparent = Math.Clamp(actTransparent, 0f, 1f);
            ApplyVisibility();
            if (hide && actTransparent == 0f)
            {
                SceneObject.SetActive(false);
                return;
            }
        }
        if (remainTime > 0f) remainTime -= deltaTime;
        // Whole steps of 36 degrees, one per spinSpeed seconds, match the ten dots: at 0.2 s, 0.2
        // / 0.08 is 2.5, so two steps give -72 degrees. A turn takes 0.8 s.
        if (imageBusySignal != null)
            imageBusySignal.SceneObject.LocalRotation = MathF.Floor((float)(Time.Realtime / spinSpeed)) * -36f % 360f;
    }

    private void ApplyVisibility()
    {
        // The fade scales the veil's own alpha: with 0.45 from the builder, half way gives 0.225.
        if (imageBackground != null) imageBackground.Color = imageBackground.Color.WithAlpha(initialTransparent * actTransparent);
        if (imageBusySignal != null) imageBusySignal.Color = imageBusySignal.Color.WithAlpha(actTransparent);
    }
}
