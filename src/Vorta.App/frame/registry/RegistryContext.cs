using Vorta.App.comm.lan;
using Vorta.App.frame.config;
using Vorta.App.frame.i18n;
using Vorta.App.frame.screens;
using Vorta.App.frame.sound;
using Vorta.App.frame.ui;
using Vorta.App.frame.update;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.runner;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.registry;

/// <summary>
/// What the registry holds. One context serves the whole process; a scene that carries its own
/// in <see cref="Scene.Context"/> (each tablet of a test with several) is served from that one
/// while it is the current scene: while it steps, builds, or after <see cref="Scene.MakeCurrent"/>.
/// The <c>instance</c> fields of single components live in <see cref="Get{T}"/>.
/// </summary>
public sealed class RegistryContext
{
    private readonly Dictionary<Type, object> instances = [];

    public static RegistryContext Shared { get; } = new();

    /// <summary>The context of the current scene, else the shared one.</summary>
    public static RegistryContext Current => Scene.Current?.Context as RegistryContext ?? Shared;

    public ConfigurationController? configurationController;
    public ScreenController? screenController;
    public FadeEffectCanvas? fadeEffect;
    public CanvasBackground? canvasBackground;
    public CanvasDark? canvasDark;
    public Background? menuBackground;
    public BackgroundFade? fade;
    public BackgroundFade? fadeError;
    public BackgroundFade? fadeBrennMain;
    public CanvasUpdateController? canvasUpdateController;
    public PictureController? pictureControllerr;
    public PictureRepository? pictureRepository;
    public LanguageController? languageController;
    public AudioController? audioController;
    public MenuInformation? menuInformation;
    public MenuStripe? menuStripe;
    public InfoPanelInformation? infoPanelInformation;
    public InfoPanelInformationWithOkButton? infoPanelInformationWithOkButton;
    public InfoPanelInformationOkCancel? infoPanelInformationOkCancel;
    public InfoPanelPassword? infoPanelPassword;
    public InfoPanelProgressBar? infoPanelProgressBar;
    public VortaNetwork? Vortanetwork;
    public CanvasNetworkHUD? canvasNetworkHUD;
    public TaskController? taskController;
    public TaskControllerOld? taskControllerOld;
    public Vorta.App.games.choice.bubbleold.Game_Bubble_Old? game_Bubble;
    public Vorta.App.games.choice.pdf.PDFController? pdfController;

    public T? Get<T>() where T : class => instances.TryGetValue(typeof(T), out var value) ? (T)value : null;

    public T GetOrCreate<T>() where T : class, new()
    {
        if (instances.TryGetValue(typeof(T), out var value)) return (T)value;
        var made = new T();
        instances[typeof(T)] = made;
        return made;
    }

    public void Set<T>(T? value) where T : class
    {
        if (value == null) instances.Remove(typeof(T));
        else instances[typeof(T)] = value;
    }
}
