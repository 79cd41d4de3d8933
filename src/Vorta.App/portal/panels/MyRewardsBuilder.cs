using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.App.frame.widgets;
using Vorta.App.portal.menu;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>The rewards panel's layout: a hint under the title and the scrolled row of coins, each a gold disc that opens the bonus game.</summary>
public static class MyRewardsBuilder
{
    // Coins stand 30 apart in a stack and 60 between stacks: a coin of this size fans out and leaves each stack readable.
    public const float CoinSize = 124;

    public static MyRewards Build(SceneObject area)
    {
        var panel = PortalPanelBuilder.Frame(area, "MyRewards", "MyRewards");
        PortalStyle.Translated(UiKit.Box(panel, "HintBox", new Vector2(0, 180), new Vector2(1500, 60)), "TextHint", "MyRewardsHint", 34,
            PortalStyle.Muted);
        var view = UiKit.Stretched(panel, "Scroll View", 30, 120, 30, 260);
        view.AddComponent<RectMask2D>();
        var left = new Vector2(0, 0.5f);
        var content = UiKit.Anchored(view, "Content", Vector2.Zero, new Vector2(0, 1), left, Vector2.Zero, Vector2.Zero);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = UiKit.Rect(content);
        scroll.Viewport = UiKit.Rect(view);
        scroll.Vertical = false;

        var coin = UiKit.Anchored(content, "PCoin", left, left, left, Vector2.Zero, new Vector2(CoinSize, CoinSize));
        var disc = UiKit.Fill(coin, PortalStyle.Orange, CoinSize / 2, raycast: true);
        disc.GradientBottom = UiKit.Hex("#E67E22");
        disc.OutlineWidth = 6;
        disc.OutlineColor = UiKit.Hex("#F8C471");
        var inner = UiKit.Fill(UiKit.Box(coin, "Inner", Vector2.Zero, new Vector2(CoinSize * 0.66f, CoinSize * 0.66f)), UiKit.Hex("#F5B041"), CoinSize * 0.33f);
        inner.OutlineWidth = 4;
        inner.OutlineColor = UiKit.Hex("#FDEBD0");
        UiKit.Label(coin, "Sign", "¤", CoinSize * 0.5f, Color.White, bold: true);
        coin.AddComponent<UIButtonHelper>().s = "Play";
        coin.AddComponent<PCoin>();
        var rewards = panel.AddComponent<MyRewards>();
        rewards.scrollRect = scroll;
        rewards.content = scroll.Content;
        rewards.templatePCoin = coin;
        return rewards;
    }
}
