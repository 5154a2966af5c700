// QuietStandardError: points the process's standard error at /dev/null for a moment. The sound libraries
// under raylib (ALSA on Linux) print a page of complaints of their own when a machine has no sound card;
// the game says what that means in one log line instead.
using System.Runtime.InteropServices;

namespace Brawlsmith.Desktop.Audio;

/// <summary>While alive, native writes to standard error go nowhere. Dispose to restore it.</summary>
/// <remarks>Managed writes to <see cref="Console.Error"/> are affected too; keep the quiet span short.</remarks>
internal readonly struct QuietStandardError : IDisposable
{
    const int StandardErrorFd = 2;
    const int WriteOnly = 1;

    readonly int saved;

    QuietStandardError(int saved) => this.saved = saved;

    /// <summary>Silences standard error; does nothing (and restores nothing) where that is not possible.</summary>
    public static QuietStandardError Begin()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return new QuietStandardError(-1);
        try
        {
            int nothing = open("/dev/null", WriteOnly);
            if (nothing < 0) return new QuietStandardError(-1);
            int saved = dup(StandardErrorFd);
            if (saved < 0 || dup2(nothing, StandardErrorFd) < 0)
            {
                if (saved >= 0) close(saved);
                close(nothing);
                return new QuietStandardError(-1);
            }
            close(nothing);
            return new QuietStandardError(saved);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new QuietStandardError(-1);
        }
    }

    public void Dispose()
    {
        if (saved < 0) return;
        dup2(saved, StandardErrorFd);
        close(saved);
    }

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int dup(int fd);

    [DllImport("libc", SetLastError = true)]
    static extern int dup2(int oldFd, int newFd);

    [DllImport("libc", SetLastError = true)]
    static extern int close(int fd);
}
