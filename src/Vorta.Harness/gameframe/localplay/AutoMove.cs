using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.dragdrop;
using Vorta.Engine.Json;

namespace Vorta.Harness.gameframe.localplay;

/// <summary>
/// How the smoke player answers one game kind: a message the screen would send (<see cref="choice"/>),
/// an item dragged onto its target (<see cref="drag"/>), or, for a shown video or document, its finish.
/// </summary>
public sealed record AutoMove(
    Func<TrueGameAncestor, HashSet<string>, JSONObject?>? choice = null,
    Func<TrueGameAncestor, (DragItem Item, DragTarget Target)?>? drag = null,
    bool finish = false);
