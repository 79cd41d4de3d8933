namespace Vorta.Engine.Tests;

/// <summary>
/// Engine time, input and the scene registry are static, so tests that build scenes
/// run one after another in this collection.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "Static state";
}
