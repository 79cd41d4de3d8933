namespace Vorta.App.Tests.games.choice;

/// <summary>A test that needs the system's poppler; skipped, saying why, where pdftoppm is missing.</summary>
public sealed class PopplerFactAttribute : FactAttribute
{
    public static readonly bool Available =
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(folder => folder.Length > 0 && File.Exists(Path.Combine(folder, "pdftoppm")));

    public PopplerFactAttribute()
    {
        if (!Available) Skip = "pdftoppm is not installed here (Debian package poppler-utils)";
    }
}
