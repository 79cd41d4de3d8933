using System.Numerics;
using Vorta.App.frame.media;
using Vorta.App.frame.registry;
using Vorta.App.frame.ui;
using Vorta.App.frame.i18n;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.choice.youtube;

/// <summary>
/// The video screen: a big rounded screen in a rimmed frame, a full-size cover that brings the
/// controls back, and the control panel along the bottom with play or pause, restart, the seek
/// slider and finish; the player's texts sit above the panel.
/// </summary>
public static class YouTubeGameBuilder
{
    public static readonly Vector2 VideoSize = new(1536, 864);

    /// <param name="addPlayer">Puts the media player on the video surface; libvlc's when not given.</param>
    public static Game_YouTube Build(Scene scene, SceneObject? parent, Action<SceneObject>? addPlayer = null)
    {
        using (scene.Build())
        {
            var shell = ChoiceScreenBuilder.Build(scene, C.Screens.YouTubeGame, parent, false);
            var hud = shell.Hud;
            // A video has no countdown.
            shell.Clock.SceneObject.SetActive(false);
            var ink = UiKit.Hex("#22303F");

            // Raised clear of the ending buttons' strip at the bottom.
            var frame = ChoiceScreenBuilder.Card(hud, "VideoFrame", new Vector2(0, 58), VideoSize + new Vector2(40, 40), UiKit.Hex("#22303F"), UiKit.Hex("#F08621"), 36);
            // White: the decoded picture is drawn tinted by the image colour.
            var screen = UiKit.Panel(frame.SceneObject, "FileVideoPlayer", Vector2.Zero, VideoSize, Color.White, 20);
            screen.RaycastTarget = false;
            if (addPlayer != null) addPlayer(screen.SceneObject);
            else screen.SceneObject.AddComponent<VlcMediaPlayer>();
            var filePlayer = screen.SceneObject.AddComponent<FileVideo_PlayerControl>();
            var sparePlayer = UiKit.Box(frame.SceneObject, "SpareVideoPlayer", Vector2.Zero, VideoSize).AddComponent<SpareVideo_PlayerControl>();
            var online = UiKit.Box(frame.SceneObject, "YoutubePlayer", Vector2.Zero, VideoSize);
            scene.CreateObject("YoutubePlayer", online).AddComponent<OnlineVideoResolver>();
            var onlinePlayer = online.AddComponent<Youtube_PlayerControl>();
            var badge = UiKit.Panel(frame.SceneObject, "ImageYoutube", new Vector2(0, 0), new Vector2(220, 150), UiKit.Hex("#E74C3C"), 40);
            badge.RaycastTarget = false;

            var error = UiKit.Label(UiKit.Box(frame.SceneObject, "ErrorBox", new Vector2(0, 60), new Vector2(1400, 200)), "TextError", "", 40, UiKit.Hex("#C0392B"), bold: true);
            error.Wrap = true;
            var buffering = UiKit.Label(UiKit.Box(frame.SceneObject, "BufferingBox", new Vector2(0, -60), new Vector2(800, 80)), "TextBuffering", "", 36, Color.White, bold: true);
            buffering.SceneObject.SetActive(false);

            Game_YouTube? game = null;
            // Under the panel in the drawing order: while the panel is not fully shown, a tap anywhere brings it back.
            var cover = UiKit.Fill(UiKit.Box(hud, "Cover", new Vector2(0, 0), UiKit.Reference), Color.Clear, raycast: true).SceneObject;
            cover.AddComponent<UIButton>().onClick.AddListener(_ => game?.ControlButtonClick("Cover"));

            var panel = UiKit.Box(hud, "Panel", new Vector2(0, -315), new Vector2(1560, 150));
            panel.AddComponent<CanvasGroup>();
            var face = UiKit.Panel(panel, "Face", Vector2.Zero, new Vector2(1560, 150), Color.White.WithAlpha(0.92f), 40);
            face.OutlineWidth = 5;
            face.OutlineColor = UiKit.Hex("#F08621");
            var info = UiKit.Label(UiKit.Box(panel, "InfoBox", new Vector2(0, 150), new Vector2(1500, 130)), "TextInfo", "", 24, Color.White.WithAlpha(0.8f), TextAnchor.LowerLeft);
            info.Wrap = true;

            var clicked = new Action<string>(name => game?.ControlButtonClick(name));
            var play = ControlButton(panel, "PlayButton", "Play", "VideoPlay", new Vector2(-640, 0), UiKit.Hex("#27AE60"), clicked);
            var pause = ControlButton(panel, "PauseButton", "Pause", "Pause", new Vector2(-640, 0), UiKit.Hex("#F39C12"), clicked);
            ControlButton(panel, "ReStartButton", "ReStart", "Again", new Vector2(-420, 0), UiKit.Hex("#2E86C1"), clicked);
            ControlButton(panel, "FinishButton", "Finish", "nextGame", new Vector2(560, 0), UiKit.Hex("#8E5CF0"), clicked);

            var track = UiKit.Panel(panel, "SliderPos", new Vector2(40, 0), new Vector2(640, 40), UiKit.Hex("#D6E4F0"), 20);
            track.RaycastTarget = true;
            var slider = track.SceneObject.AddComponent<Scrollbar>();
            var handle = UiKit.Panel(track.SceneObject, "Handle", Vector2.Zero, new Vector2(0, 56), UiKit.Hex("#F08621"), 28);
            handle.RectTransform.Stretch();
            slider.HandleRect = handle.RectTransform;
            slider.Size = 0.06f;
            track.SceneObject.AddComponent<SliderGrab>();

            game = shell.Screen.AddComponent<Game_YouTube>();
            game.textInfo = info;
            game.textBuffering = buffering;
            game.textError = error;
            game.spareVideo_playerControl = sparePlayer;
            game.fileVideo_playerControl = filePlayer;
            game.youtube_playerControl = onlinePlayer;
            game.canvasGroup = panel.GetComponent<CanvasGroup>();
            game.playButton = play;
            game.pauseButton = pause;
            game.sliderPos = slider;
            game.cover = cover;
            game.imageYoutube = badge.SceneObject;
            return game;
        }
    }

    /// <summary>A rounded button; its caption is the text id's translation and its click reports <paramref name="report"/>.</summary>
    private static SceneObject ControlButton(SceneObject panel, string name, string report, string textId, Vector2 position, Color colour, Action<string> clicked)
    {
        var width = report == "Finish" ? 320 : 200;
        var button = WidgetStyle.Button(panel, name, "", position, new Vector2(width, 100), colour, null);
        button.onClick.AddListener(_ => clicked(report));
        // The button's one text is its caption.
        var caption = button.SceneObject.GetComponentInChildren<Text>()!;
        caption.BestFit = true;
        caption.RectTransform.Stretch(12);
        caption.SceneObject.AddComponent<SetLanguageText>().textID = textId;
        return button.SceneObject;
    }
}
