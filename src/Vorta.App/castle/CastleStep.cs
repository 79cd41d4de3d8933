using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Json;

namespace Vorta.App.castle;

/// <summary>What a castle screen is shown with: the route played, where the screen hands back, and what the back-end said.</summary>
public sealed record CastleStep(CurriculumPathData? Route, Common.CallBack? Done)
{
    /// <summary>The route's status: the level reached and the chests collected.</summary>
    public JSONNode? Status { get; init; }

    /// <summary>The user's inventory as the back-end answered, for the story and the character choice after it.</summary>
    public JSONNode? Inventory { get; init; }

    /// <summary>Which way the stand-in level screen names.</summary>
    public bool LevelUp { get; init; }
}
