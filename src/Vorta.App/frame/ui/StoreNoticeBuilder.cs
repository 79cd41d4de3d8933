using System.Numerics;
using Vorta.App.frame.i18n;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.ui;

/// <summary>
/// The data folder's notice: a card along the bottom edge with the message, a badge and one OK
/// button. Down there it leaves the top stripe's buttons (back, pause, play) and the questions in
/// the middle free while it waits to be read.
/// </summary>
public static class StoreNoticeBuilder
{
    public const int SortingOrder = 1100;
    public static readonly Vector2 CardSize = new(1500, 200);
    private const float Margin = 24;

    public static StoreNotice Build(Scene scene, SceneObject? parent = null)
    {
        using var building = scene.Build();
        var root = UiKit.OverlayCanvas(scene, "StoreNotice", SortingOrder, parent);
        var card = UiKit.Box(root, "Card", new Vector2(0, Margin), CardSize, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        PopupStyle.CardWithShadow(card);
        PopupStyle.Badge(card, "Badge", new Vector2(-CardSize.X / 2 + 90, -CardSize.Y / 2 + 45), 90, PopupStyle.Warning, "!");
        var message = PopupStyle.FittedText(UiKit.Stretched(card, "TextMessage", 170, 30, 330, 30), 34, PopupStyle.Ink, Vorta.Engine.UI.TextAnchor.MiddleLeft);
        var ok = PopupStyle.PillButton(card, "ButtonOk", new Vector2(-150, 0), new Vector2(240, 96), PopupStyle.Accent, anchor: new Vector2(1f, 0.5f));
        ok.SceneObject.GetComponentInChildren<Vorta.Engine.UI.Text>()!.SceneObject.AddComponent<SetLanguageText>().textID = "Ok";
        var notice = root.AddComponent<StoreNotice>();
        notice.card = card;
        notice.message = message;
        ok.onClick.AddListener(notice.Close);
        return notice;
    }
}
