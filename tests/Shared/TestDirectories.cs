// TestDirectories: throw-away data directories for the tests' engines, each its own folder under the system's
// temporary folder. Many tests make an engine inline with no place to clean up after it, so every folder handed
// out is removed when the test run's process exits.
namespace Brawlsmith.Testing;

internal static class TestDirectories
{
    static readonly List<string> handedOut = new();

    static TestDirectories() => AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveAll();

    /// <summary>The path of a new folder (not made yet: the engine's storage makes it when it first writes), removed at the end of the run.</summary>
    public static string New()
    {
        var path = Path.Combine(Path.GetTempPath(), "brawlsmith-tests-" + Guid.NewGuid().ToString("N"));
        lock (handedOut) handedOut.Add(path);
        return path;
    }

    static void RemoveAll()
    {
        lock (handedOut)
        {
            foreach (var path in handedOut)
            {
                try
                {
                    if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // A folder a test locked down is left; the run's result does not depend on it.
                }
            }
            handedOut.Clear();
        }
    }
}
