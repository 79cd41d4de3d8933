using Vorta.Engine.Diagnostics;

namespace Vorta.TestSupport;

/// <summary>
/// What the code reported missing while one part of the run went on in its flow of execution: a
/// test collection (its fixtures), a test class (its fixtures) or one test. A test answers for
/// what its own run reported and for what the fixtures it was given reported, since a fixture
/// that found no display is why each of its tests fails.
/// </summary>
internal sealed class MissingFacilityScope(MissingFacilityScope? outer)
{
    private static readonly AsyncLocal<MissingFacilityScope?> Current = new();

    private readonly List<string> missing = [];

    static MissingFacilityScope() => MissingFacility.Reported += reason => Current.Value?.Add(reason);

    /// <summary>The scope the running code is in, the outer one for a scope begun inside it.</summary>
    public static MissingFacilityScope? Innermost => Current.Value;

    /// <summary>What this scope and those around it heard, outermost first, each reason once.</summary>
    public IReadOnlyList<string> Missing
    {
        get
        {
            var all = outer?.Missing.ToList() ?? [];
            lock (missing)
            {
                all.AddRange(missing.Where(reason => !all.Contains(reason)));
            }
            return all;
        }
    }

    public void Add(string reason)
    {
        lock (missing)
        {
            if (!missing.Contains(reason)) missing.Add(reason);
        }
    }

    /// <summary>Forgets what this scope alone heard; the rows of a theory share one test case, yet each answers for its own run.</summary>
    public void Clear()
    {
        lock (missing)
        {
            missing.Clear();
        }
    }

    /// <summary>Runs <paramref name="run"/> with reports going to this scope, in its flow and the flows it starts.</summary>
    public async Task<T> Run<T>(Func<Task<T>> run)
    {
        Current.Value = this;
        try
        {
            return await run();
        }
        finally
        {
            Current.Value = outer;
        }
    }
}
