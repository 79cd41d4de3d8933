using Vorta.Engine.Scene;

namespace Vorta.App.castle;

/// <summary>A row of coins, handed over by its builder: as many shown as the item has coins.</summary>
public sealed class ShowCoinsPiece : Component
{
    public List<SceneObject> listOfCoins = [];

    public void SetCount(int count)
    {
        for (var k = 0; k < listOfCoins.Count; k++) listOfCoins[k].SetActive(k < count);
    }
}
