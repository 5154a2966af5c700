// PlatformFacts: facts and theories that are skipped, and reported as skipped, where their platform
// condition does not hold, instead of passing without having run.
namespace Brawlsmith.Desktop.Tests.Support;

/// <summary>A fact that needs Linux (an X11 display probe, POSIX signals, flock).</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "needs Linux";
    }
}

/// <summary>A theory that needs Linux.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "needs Linux";
    }
}
