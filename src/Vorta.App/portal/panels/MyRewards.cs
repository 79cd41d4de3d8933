using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.portal.onlineplay;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>
/// The user's reward coins as one scrolled row, in stacks of five with wider gaps every ten and
/// fifty; every coin opens the bonus ball game.
/// </summary>
public class MyRewards : Component
{
    public const int MaxCoins = 100;
    public const int GamePrice = 1;

    public ScrollRect? scrollRect;
    public SceneObject? templatePCoin;
    public RectTransform? content;
    public List<SceneObject> madeObjects = [];

    /// <summary>A coin was pressed and its purchase is unanswered: a second press would buy a second run.</summary>
    public bool purchasePending;

    /// <summary>Asks for the coins left once a run is bought, so the spent coin leaves the row at once.</summary>
    public Action? coinsSpent;

    protected override void Awake()
    {
        templatePCoin?.SetActive(false);
    }

    public virtual void Initialize(int pCoin) => DrawList(pCoin);

    public void DrawList(int pCoin)
    {
        // Drawn anew when the panel is shown: a purchase the back-end never answered no longer blocks the coins.
        purchasePending = false;
        foreach (var made in madeObjects) Scene.Destroy(made);
        madeObjects.Clear();
        if (templatePCoin == null || content == null) return;
        var count = Math.Clamp(pCoin, 0, MaxCoins);
        var x = 0f;
        for (var i = 0; i < count; i++)
        {
            x = CoinX(i);
            var coin = Scene.Instantiate(templatePCoin, content.SceneObject);
            coin.Name = "PCoin" + i;
            coin.SetActive(true);
            coin.GetComponent<PCoin>()?.Initialize("Play", ButtonClick);
            var rect = coin.GetComponent<RectTransform>();
            if (rect != null) rect.AnchoredPosition = new Vector2(x, 0);
            madeObjects.Add(coin);
        }
        content.SizeDelta = new Vector2(count == 0 ? 40 : x + 180 + 50, 0);
        if (scrollRect != null) scrollRect.HorizontalNormalizedPosition = 0;
    }

    /// <summary>The x of coin i: 30 apart, 30 more before every fifth, 60 more before every tenth and 120 more before every fiftieth.</summary>
    public static float CoinX(int index)
    {
        var x = -190f;
        for (var i = 0; i <= index; i++)
        {
            x += 30;
            if (i % 5 == 0) x += 30;
            if (i % 10 == 0) x += 60;
            if (i % 50 == 0) x += 120;
        }
        return x;
    }

    public void ButtonClick(string buttonName)
    {
        if (buttonName != "Play") return;
        Log.Info("Play");
        var frameGame = FrameGame.screens;
        if (frameGame == null)
        {
            Log.Warning("MyRewards - a keretjáték képernyői nem érhetők el, a labdajáték nem nyílik meg");
            return;
        }
        if (purchasePending)
        {
            Log.Info("MyRewards - a vásárlás még folyamatban, a második érintés nem vásárol");
            return;
        }
        purchasePending = true;
        frameGame.LoadBallGame(GamePrice, () => Common.Require<ScreenController>().ChangeScreen(C.Screens.BrennMain), success =>
        {
            purchasePending = false;
            if (success) coinsSpent?.Invoke();
        });
    }
}
