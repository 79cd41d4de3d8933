using Vorta.Engine.Scene;

namespace Vorta.App.framegame;

/// <summary>A row of coins "Item1", "Item2", ... on an inventory item: as many shown as the item has coins.</summary>
public sealed class ShowCoinsPiece : Component
{
    public List<SceneObject> listOfCoins = [];

    protected override void Awake() => Find();

    private void Find()
    {
        listOfCoins.Clear();
        for (var n = 1; SceneObject.Find("Item" + n) is { } coin; n++) listOfCoins.Add(coin);
    }

    public void SetCount(int count)
    {
        if (listOfCoins.Count == 0) Find();
        for (var k = 0; k < listOfCoins.Count; k++) listOfCoins[k].SetActive(k < count);
    }
}
