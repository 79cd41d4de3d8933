namespace Vorta.App.comm.backend;

/// <summary>An offline test game: one game record as JSON text; null when no asset is set.</summary>
public sealed class CurriculumTestData
{
    public bool enabled = true;
    public string? gameData;
}
