using System.Collections;
using System.Globalization;
using System.Numerics;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Animation;
using Vorta.Engine.Assets;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Physics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using Kind = Vorta.App.content.records.GameData.GameEngine;

namespace Vorta.App.classroom.teacher;

/// <summary>
/// The right side of the lesson runner in a preview: one game of the plan, screen by screen, as a
/// still copy of the real game screen between the two corner markers, with stepping and local play.
/// </summary>
public sealed class MenuLessonPreview : Component
{
    public const float EffectTime = 0.2f;
    public const float DimAlpha = 0.2f;

    /// <summary>
    /// Draw order of the game copy: above the runner's own canvas, below the panel's front canvas.
    /// The copy keeps its own order among its parts.
    /// </summary>
    public const int CopyOrder = 1000;

    public Text? textGameID;
    public Text? textLabels;
    public Text? textScreenNumbers;
    public SceneObject? bottomLeft;
    public SceneObject? topRight;
    public Image? nextButton;
    public Image? previousButton;
    public Image? imageFade;

    /// <summary>Dims the play button for the kinds it does not play.</summary>
    public CanvasGroup? playGroup;
    public GameData? gameData;
    public SceneObject? actScreen;

    private Routine? showing;

    protected override void Awake()
    {
        ImageFadeUpdate(0);
    }

    private static MenuLessonPlan? Runner => MenuLessonPlan.instance;

    private int ScreenIndex => Runner?.screenIndex ?? 0;

    private int ScreenCount => gameData?.screens.Count ?? 0;

    /// <summary>The game screen a kind previews on; the kinds without one leave the area empty.</summary>
    public static string PreviewScreenName(Kind engine) => TaskControllerOld.ScreenName(engine);

    /// <summary>The kinds the teacher can play locally from the preview.</summary>
    public static bool CanPlayLocally(Kind engine) => PreviewScreenName(engine).Length > 0;

    public IEnumerator ShowGame(GameData game)
    {
        gameData = game;
        SetText(textGameID, Translate("GameID") + ": " + (game.name ?? ""));
        SetText(textLabels, Translate("Labels") + ": " + game.GetLabels());
        if (playGroup != null) playGroup.Alpha = CanPlayLocally(game.gameEngine) ? 1 : DimAlpha;
        yield return ShowScreen();
    }

    public IEnumerator ShowScreen()
    {
        Log.Info("ShowScreenStart");
        var index = ScreenIndex;
        var count = ScreenCount;
        SetAlpha(nextButton, index < count - 1 ? 1 : DimAlpha);
        SetAlpha(previousButton, index < 1 ? DimAlpha : 1);
        SetText(textScreenNumbers, Translate("Screen") + ": " + (index + 1).ToString(CultureInfo.InvariantCulture) + "/"
            + count.ToString(CultureInfo.InvariantCulture));
        Fade(0, 1);
        yield return new WaitSeconds(EffectTime);
        if (actScreen != null) Scene.Destroy(actScreen);
        actScreen = null;
        var name = gameData == null ? "" : PreviewScreenName(gameData.gameEngine);
        var copy = name.Length > 0 && index >= 0 && index < count ? GameScreenCopy(name, gameData!.gameEngine) : null;
        if (copy != null)
        {
            actScreen = copy;
            Sink(copy);
            copy.SetActive(true);
            var screen = copy.GetComponent<VortaScreen>();
            if (screen != null) yield return screen.Preview(gameData!.screens[index]);
            // A step taken meanwhile has replaced this copy.
            if (actScreen == copy && !copy.IsDestroyed) Place(copy);
        }
        Fade(1, 0);
        yield return new WaitSeconds(EffectTime);
        Log.Info("ShowScreenEnd");
    }

    public void ClickButton(string buttonName)
    {
        Log.Info("Panel : " + buttonName);
        var runner = Runner;
        if (runner == null || gameData == null) return;
        switch (buttonName)
        {
            case "Previous" when runner.screenIndex > 0:
                runner.screenIndex--;
                Show(ShowScreen());
                break;
            case "Next" when runner.screenIndex < ScreenCount - 1:
                runner.screenIndex++;
                Show(ShowScreen());
                break;
            case "PreviewPlay" when CanPlayLocally(gameData.gameEngine):
                runner.PlayLocally(gameData);
                break;
        }
    }

    public void ImageFadeUpdate(float value)
    {
        if (imageFade != null) imageFade.Color = imageFade.Color.WithAlpha(value);
    }

    /// <summary>Shows a game the runner selected, replacing a step still running.</summary>
    public void Show(IEnumerator routine)
    {
        showing?.Stop();
        showing = StartRoutine(routine);
    }

    /// <summary>The preview leaves no copy behind when the runner closes it.</summary>
    protected override void OnDisable() => Clear();

    public void Clear()
    {
        showing?.Stop();
        showing = null;
        if (actScreen != null && !actScreen.IsDestroyed) Scene.Destroy(actScreen);
        actScreen = null;
        ImageFadeUpdate(0);
    }

    private void Fade(float from, float to) =>
        Animations.ValueTo(imageFade?.SceneObject ?? SceneObject, from, to, EffectTime, ImageFadeUpdate, EaseCurve.linear);

    /// <summary>
    /// The copy lies under the panel, behind its parts, scaled so the game's 16:9 area fills the
    /// area between the markers. It shows; it is not played: nothing in it takes the pointer.
    /// </summary>
    private void Place(SceneObject copy)
    {
        copy.SetParent(SceneObject, keepWorldPlacement: false);
        copy.SetAsFirstSibling();
        var natural = NaturalSize();
        foreach (var background in copy.GetComponentsInChildren<Background>(true)) background.Refresh(new Vector3(natural, 0));
        Lift(copy);
        if (bottomLeft == null || topRight == null) return;
        var low = bottomLeft.Position;
        var high = topRight.Position;
        var area = new Vector2(MathF.Abs(high.X - low.X), MathF.Abs(high.Y - low.Y));
        var panelScale = SceneObject.LossyScale;
        var fit = MathF.Min(area.X / natural.X, area.Y / natural.Y);
        copy.LocalScale = new Vector3(fit / MathF.Max(panelScale.X, 1e-6f), fit / MathF.Max(panelScale.Y, 1e-6f), 1);
        copy.Position = new Vector3((low.X + high.X) / 2, (low.Y + high.Y) / 2, 0);
    }

    /// <summary>The world size of a game screen at its own scale: the reference canvas fitted to the camera's view.</summary>
    private static Vector2 NaturalSize()
    {
        var height = 2 * (Camera.Main?.OrthographicSize ?? 5f);
        return new Vector2(height * UiKit.Reference.X / UiKit.Reference.Y, height);
    }

    /// <summary>
    /// While the game draws its task the copy still stands where the game screen stands, full size:
    /// it is kept out of sight, its canvases see-through and its sprites behind the runner's backdrop.
    /// </summary>
    private static void Sink(SceneObject copy)
    {
        foreach (var sprite in copy.GetComponentsInChildren<SpriteRenderer>(true)) sprite.SortingOrder -= SinkOrder;
        var group = copy.GetComponent<CanvasGroup>() ?? copy.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.BlocksRaycasts = false;
        group.Interactable = false;
    }

    private const int SinkOrder = 100000;

    /// <summary>The copy's sprites and canvases move above the runner's canvas in one block; its bodies, colliders and pointer targets go quiet.</summary>
    private static void Lift(SceneObject copy)
    {
        foreach (var sprite in copy.GetComponentsInChildren<SpriteRenderer>(true)) sprite.SortingOrder += SinkOrder + CopyOrder;
        foreach (var canvas in copy.GetComponentsInChildren<Canvas>(true))
        {
            // A canvas nested in another of the copy keeps drawing inside it.
            var above = canvas.SceneObject.Parent?.GetComponentInParent<Canvas>();
            var nested = above != null && (above.SceneObject == copy || above.SceneObject.IsDescendantOf(copy));
            if (nested && !canvas.OverrideSorting) continue;
            canvas.OverrideSorting = true;
            canvas.SortingOrder += CopyOrder;
        }
        foreach (var collider in copy.GetComponentsInChildren<Collider2D>(true)) collider.Enabled = false;
        // A still picture: bodies would drift at the game's own speed, out of the scaled-down area.
        foreach (var body in copy.GetComponentsInChildren<Rigidbody2D>(true)) body.Enabled = false;
        if (copy.GetComponent<CanvasGroup>() is { } group) group.Alpha = 1;
    }

    /// <summary>
    /// A fresh copy of the game screen. The application builds its game screens on demand, so the
    /// screen controller is given the copy it holds the first time a kind is previewed.
    /// </summary>
    private SceneObject? GameScreenCopy(string name, Kind engine)
    {
        var controller = Common.screenController;
        if (controller == null) return null;
        var copy = controller.GetGameScreenCopyByName(name);
        if (copy != null) return copy;
        SceneObject? held;
        // Built asleep: the held screen is only ever copied, never shown.
        using (Scene.Build())
        {
            held = ScreenTemplates.Instantiate(Scene, GameKinds.ScreenName(engine), 1, controller.screenParent);
            held?.SetActive(false);
        }
        if (held == null) return null;
        held.Name = name;
        controller.gameScreens.Add(held);
        return controller.GetGameScreenCopyByName(name);
    }

    private static string Translate(string textID) => TeacherPanels.Translate(textID);

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    private static void SetAlpha(Image? image, float alpha)
    {
        if (image != null) image.Color = image.Color.WithAlpha(alpha);
    }
}
