namespace Vorta.App.gameframe.@base;

/// <summary>The base of a drag screen that holds no task of its own kind; the drag rules are <see cref="TrueGameAncestor"/>'s.</summary>
public abstract class GameDragAncestor : TrueGameAncestor
{
    protected override bool IsDragScreen => true;
}
