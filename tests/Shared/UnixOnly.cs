// UnixOnly: Fact and Theory attributes for tests of Unix file kinds (FIFOs, devices, links, modes), skipped visibly elsewhere.
using System.Diagnostics;

namespace Brawlsmith.Testing;

/// <summary>Why a Unix-only test cannot run here, or null when it can; and the Unix entries .NET cannot make itself.</summary>
internal static class UnixOnly
{
    public static void MakeFifo(string path)
    {
        using var process = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    public static string? Reason(bool needsPermissions)
    {
        if (OperatingSystem.IsWindows()) return "needs Unix file kinds (FIFOs, devices, symbolic links, file modes)";
        // Root reads and writes past every file mode, so a read-only folder or a mode-000 file blocks nothing.
        if (needsPermissions && Environment.IsPrivilegedProcess) return "file modes do not stop root";
        return null;
    }
}

/// <summary>A fact that runs on Unix only; <c>NeedsPermissions</c> also skips it under root.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute(bool needsPermissions = false) => Skip = UnixOnly.Reason(needsPermissions)!;
}

/// <summary>A theory that runs on Unix only.</summary>
public sealed class UnixTheoryAttribute : TheoryAttribute
{
    public UnixTheoryAttribute() => Skip = UnixOnly.Reason(needsPermissions: false)!;
}
