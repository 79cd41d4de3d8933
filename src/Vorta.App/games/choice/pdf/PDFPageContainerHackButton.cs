using Vorta.App.frame.registry;
using Vorta.App.gameframe.@base;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.choice.pdf;

/// <summary>The next-or-exit button that rides on the viewer's pages: its label says which, each time it shows.</summary>
public sealed class PDFPageContainerHackButton : Component
{
    public RectTransform? rectTransformPageContainer;
    public RectTransform? rectTransform;
    public Text? textButtonNext;

    protected override void Awake()
    {
        for (var at = SceneObject.Parent; at != null && rectTransformPageContainer == null; at = at.Parent)
            rectTransformPageContainer = at.Components.OfType<IPdfViewer>().FirstOrDefault()?.PageContainer;
        rectTransform = GetComponent<RectTransform>();
    }

    protected override void OnEnable() => RefreshLabel();

    public void RefreshLabel()
    {
        var language = Common.languageController;
        if (language == null || textButtonNext == null) return;
        // Without an in-game menu (local play) there is no next game: the button leaves.
        textButtonNext.Value = language.Translate(GameMenu.instance?.isNextButtonActive == true ? "nextGame" : "exit");
    }

    protected override void LateUpdate()
    {
        if (rectTransform == null || rectTransformPageContainer == null) return;
        rectTransform.SizeDelta = rectTransformPageContainer.SizeDelta;
        rectTransform.AnchoredPosition = rectTransformPageContainer.AnchoredPosition;
    }

    /// <summary>The button's scene name goes to the in-game menu, which ends the game with Next or Exit.</summary>
    public void ButtonClick(string buttonName)
    {
        if (GameMenu.instance != null) GameMenu.instance.ButtonClick(buttonName);
        else GetComponentInParent<GameAncestor>()?.ButtonClick(buttonName);
    }
}
