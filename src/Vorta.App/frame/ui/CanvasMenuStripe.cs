using System.Globalization;
using Vorta.App.frame.registry;
using Vorta.Engine.Rendering;
using Vorta.Engine.UI;

namespace Vorta.App.frame.ui;

/// <summary>The older stripe with an optional background colour; no screen uses it and it does not register itself.</summary>
public sealed class CanvasMenuStripe : MenuStripeBase
{
    public Image? imageBackground;

    protected override void Awake()
    {
        imageBackground = Common.SearchChild(SceneObject, "ImageBackground")?.GetComponent<Image>();
        FindItems();
        SetItem(null, false, false, null, false, false, null);
    }

    public void SetItem(Color? backgroundColor, bool backButton, bool badgeButton, string? flowName, bool playButton, bool pauseButton,
        string? elapsedTime)
    {
        if (imageBackground != null)
        {
            imageBackground.SceneObject.SetActive(backgroundColor.HasValue);
            if (backgroundColor.HasValue) imageBackground.Color = backgroundColor.Value;
        }
        ShowItems(backButton, badgeButton, flowName, playButton, pauseButton, elapsedTime);
    }

    public void ChangeItem(bool? playButton = null, bool? pauseButton = null, string? elapsedTime = null)
    {
        ChangeButtons(playButton, pauseButton);
        if (elapsedTime != null && textElapsedTime != null) textElapsedTime.Value = elapsedTime;
    }

    protected override void Update()
    {
        if (textElapsedTime == null) return;
        var translated = Common.languageController?.Translate("Elapsed Time") ?? "$Elapsed Time";
        textElapsedTime.Value = translated + ": " + DateTime.UtcNow.ToString("HH:mm", CultureInfo.InvariantCulture);
    }
}
