// TempDirectory: a data directory of its own for one test, removed again when the test ends, so runs of the
// game never write into the real profile.
namespace Brawlsmith.Desktop.Tests.Support;

public sealed class TempDirectory : IDisposable
{
    public TempDirectory() => Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brawlsmith-tests-" + Guid.NewGuid().ToString("N"));

    /// <summary>The directory's path; it does not exist until something creates it.</summary>
    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
            else if (System.IO.File.Exists(Path)) System.IO.File.Delete(Path);
        }
        catch (IOException)
        {
            // A file still open elsewhere: the system's temp clean-up takes it later.
        }
    }
}
