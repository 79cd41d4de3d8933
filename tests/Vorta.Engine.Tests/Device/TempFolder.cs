/*
 * Gives a test a folder of its own under a random name, so tests running side by side do not meet
 * in it.
 */
namespace Vorta.Engine.Tests.Device;

/// <summary>A fresh folder below the system temp folder, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        // The Path property hides the System.IO class here, hence the full name.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vorta-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        // An IOException during clean-up is swallowed so that it cannot fail a test that passed;
        // the folder then stays behind.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
