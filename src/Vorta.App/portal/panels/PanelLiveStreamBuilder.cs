/*
 * Builds the live-stream panel in code and hands the PanelLiveStream component the three parts it
 * drives: the player, the caption and the notice for a stream that fails. The heading, badge and
 * notice texts are set up here by text id, while the caption stays empty until the component fills
 * it.
 */
using System.Numerics;
using Vorta.App.frame.media;
using Vorta.App.frame.ui;
using Vorta.App.portal.menu;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>The live-stream panel's layout: a 16:9 picture with its rounded frame and the caption of the broadcast beside it.</summary>
public static class PanelLiveStreamBuilder
{
    public static PanelLiveStream Build(SceneObject area)
    {
        var panel = PortalPanelBuilder.Frame(area, "LiveStream", "LiveStream");
        var frame = UiKit.Panel(panel, "VideoFrame", new Vector2(-330, -40), new Vector2(960, 540), PortalStyle.Stripe, 24);
        frame.OutlineWidth = 6;
        frame.OutlineColor = PortalStyle.SkyDeep;
        UiKit.Label(frame.SceneObject, "Symbol", "▶", 140, Color.White.WithAlpha(0.25f));
        // 30 smaller than the frame in width and height, so the frame's outline of 6 stays visible
        // around the picture.
        var video = UiKit.Panel(frame.SceneObject, "FileVideo", Vector2.Zero, new Vector2(930, 510), Color.White, 16);
        video.SceneObject.AddComponent<VlcMediaPlayer>();
        var player = video.SceneObject.AddComponent<FileVideo_PlayerControl>();
        // PanelLiveStream hides this notice in Initialize and shows it when the player reports an
        // error.
        var unavailable = UiKit.Panel(frame.SceneObject, "TextStreamUnavailable", Vector2.Zero, new Vector2(820, 170), PortalStyle.Orange, 40);
        PortalStyle.Translated(UiKit.Stretched(unavailable.SceneObject, "TextBox", 20, 10, 20, 10), "TextUnavailable", "StreamUnavailable", 40,
            Color.White, bold: true);

        var side = PortalStyle.CardAt(panel, "CaptionCard", new Vector2(560, -40), new Vector2(600, 540), 30);
        side.Color = PortalStyle.Sky;
        // A corner radius of 32 is half the height of 64, which rounds the badge's ends fully; the
        // text box below repeats its position and size to lie exactly on it.
        UiKit.Fill(UiKit.Box(side.SceneObject, "LiveBadge", new Vector2(0, 190), new Vector2(180, 64)), PortalStyle.Red, 32);
        PortalStyle.Translated(UiKit.Box(side.SceneObject, "LiveBox", new Vector2(0, 190), new Vector2(180, 64)), "TextLive", "LiveBadge", 34,
            Color.White, bold: true);
        var caption = UiKit.Label(UiKit.Box(side.SceneObject, "CaptionBox", new Vector2(0, -30), new Vector2(520, 340)), "Text", "", 36,
            PortalStyle.Ink, bold: true);
        // The caption joins a stream name of any length with a date and two times, which may not
        // fit one line of this box.
        caption.Wrap = true;
        var stream = panel.AddComponent<PanelLiveStream>();
        // PanelLiveStream skips any of these three fields that is null, so a forgotten assignment
        // raises no error and that part just stays idle.
        stream.videoControl = player;
        stream.text = caption;
        stream.textNoStream = unavailable.SceneObject;
        return stream;
    }
}
