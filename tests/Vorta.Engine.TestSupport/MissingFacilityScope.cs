using Vorta.Engine.Diagnostics;

namespace Vorta.TestSupport;

/// <summary>Ties what the code reports missing to the test that is running in that flow of execution.</summary>
internal static class MissingFacilityScope
{
    private static readonly AsyncLocal<MissingFacilityBus?> Current = new();

    static MissingFacilityScope() => MissingFacility.Reported += reason => Current.Value?.Add(reason);

    public static async Task<T> Run<T>(MissingFacilityBus bus, Func<Task<T>> run)
    {
        Current.Value = bus;
        try
        {
            return await run();
        }
        finally
        {
            Current.Value = null;
        }
    }
}
