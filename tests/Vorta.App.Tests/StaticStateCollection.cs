namespace Vorta.App.Tests;

/// <summary>
/// Tests that touch what the process holds (an environment variable, a process-wide hook or
/// static, a window, a fixed port, a file outside their temporary folder) run one after another
/// in this collection; every other test class runs beside the rest, each on its own scene.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "Static state";
}
