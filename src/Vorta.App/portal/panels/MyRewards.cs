using System.Globalization;
using Vorta.App.frame.registry;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.panels;

/// <summary>The rewards panel: the user's coins.</summary>
public class MyRewards : Component
{
    public Text? textCoins;
    public int coins;

    protected override void Awake() => textCoins = Common.SearchChild(SceneObject, "TextCoins")?.GetComponent<Text>();

    public virtual void Initialize(int coins)
    {
        this.coins = coins;
        if (textCoins != null) textCoins.Value = coins.ToString(CultureInfo.InvariantCulture);
    }
}
