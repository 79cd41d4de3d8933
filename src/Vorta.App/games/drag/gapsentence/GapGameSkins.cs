using Vorta.App.gameframe.@base;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.games.drag.gapsentence;

/// <summary>
/// The design sets of the Fish and MathMonster twins: one object per design ("1", "2") with a
/// sprite renderer per key that holds the key's picture and colour. The sets are a store and are
/// never drawn; the screen's <see cref="LayoutManager"/> reads them.
/// </summary>
public static class GapGameSkins
{
    public static readonly string[] Designs = ["1", "2"];

    public static LayoutManager Sets(SceneObject screen, IReadOnlyList<string> keys, Func<string, string, Picture?> picture,
        Func<string, string, Color>? colour = null)
    {
        var skins = screen.Scene.CreateObject("LayoutSets", screen);
        // The screen's own selector comes first among its children, before the clock's.
        skins.SetAsFirstSibling();
        foreach (var design in Designs)
        {
            var set = screen.Scene.CreateObject(design, skins);
            set.AddComponent<LayoutSet>();
            foreach (var key in keys)
            {
                var sprite = screen.Scene.CreateObject(key, set).AddComponent<SpriteRenderer>();
                sprite.Picture = picture(design, key);
                sprite.Color = colour?.Invoke(design, key) ?? Color.White;
            }
            set.SetActive(false);
        }
        return skins.AddComponent<LayoutManager>();
    }
}
