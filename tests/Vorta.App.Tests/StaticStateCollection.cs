namespace Vorta.App.Tests;

/// <summary>
/// The application keeps its long-lived components in static fields, so tests that build
/// them run one after another in this collection.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "Static state";
}
