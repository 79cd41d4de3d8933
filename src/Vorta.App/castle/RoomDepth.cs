using Vorta.Engine.Scene;

namespace Vorta.App.castle;

/// <summary>Draws the hero behind the chest while it stands further back than the chest, in front of it otherwise.</summary>
public sealed class RoomDepth : Component
{
    public SceneObject? hero;
    public SceneObject? chest;
    public SceneObject? glow;

    public bool HeroBehindChest => hero != null && chest != null && hero.LocalPosition.Y > chest.LocalPosition.Y;

    protected override void LateUpdate()
    {
        if (hero == null || chest == null || hero.Parent != chest.Parent) return;
        var behind = HeroBehindChest;
        var heroIndex = hero.SiblingIndex;
        var firstOfChest = Math.Min(chest.SiblingIndex, glow?.Parent == chest.Parent ? glow.SiblingIndex : int.MaxValue);
        if (behind && heroIndex > firstOfChest) hero.SetSiblingIndex(firstOfChest);
        else if (!behind && heroIndex < chest.SiblingIndex) hero.SetSiblingIndex(chest.SiblingIndex);
    }
}
