namespace Vorta.Engine.Tests.Udp;

/// <summary>LAN tests watch the process-wide library log, so they run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LanCollection
{
    public const string Name = "LAN";
}
