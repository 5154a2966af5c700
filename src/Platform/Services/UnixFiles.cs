// UnixFiles: the two C library calls .NET does not offer: a file's type, and an open that never waits on a FIFO.
// Every call is guarded and may answer "unknown".
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Brawlsmith.Platform.Services;

/// <summary>What kind of entry a path names, after following links.</summary>
internal enum FileKind
{
    /// <summary>The type could not be learned here (not Linux, or the C library lacks the call); fall back to .NET's view.</summary>
    Unknown,
    Missing,
    Regular,
    Directory,
    Fifo,
    Device,
    Socket,
}

internal static class UnixFiles
{
    const int AtCurrentDirectory = -100;
    const uint StatxType = 0x1;
    const uint StatxSize = 0x200;

    // struct statx has the same layout on every Linux architecture: stx_mode is a u16 at 28, stx_size a u64 at 40.
    const int StatxBufferSize = 256;
    const int StatxModeOffset = 28;
    const int StatxSizeOffset = 40;

    const int TypeMask = 0xF000;
    const int TypeFifo = 0x1000;
    const int TypeCharacterDevice = 0x2000;
    const int TypeDirectory = 0x4000;
    const int TypeBlockDevice = 0x6000;
    const int TypeRegular = 0x8000;
    const int TypeSocket = 0xC000;

    const int NoSuchEntry = 2;
    const int NotADirectory = 20;

    static bool statxMissing;
    static bool openMissing;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    static extern int Statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    // open is variadic in C; called with two arguments it reads no third one, which is safe on every ABI.
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    static extern int OpenNative([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    /// <summary>
    /// The kind and size of what <paramref name="path"/> names, following links. Linux only; elsewhere
    /// <see cref="FileKind.Unknown"/>. When the entry cannot be examined (a folder on the way without permission),
    /// the answer is Unknown with the system's reason in <paramref name="error"/>.
    /// </summary>
    public static FileKind Inspect(string path, out long length, out string? error)
    {
        length = 0;
        error = null;
        if (!OperatingSystem.IsLinux() || statxMissing) return FileKind.Unknown;
        var buffer = new byte[StatxBufferSize];
        int result;
        try
        {
            result = Statx(AtCurrentDirectory, path, 0, StatxType | StatxSize, buffer);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            statxMissing = true;
            return FileKind.Unknown;
        }
        if (result != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is NoSuchEntry or NotADirectory) return FileKind.Missing;
            error = Marshal.GetPInvokeErrorMessage(errno);
            return FileKind.Unknown;
        }
        length = (long)BitConverter.ToUInt64(buffer, StatxSizeOffset);
        return (BitConverter.ToUInt16(buffer, StatxModeOffset) & TypeMask) switch
        {
            TypeRegular => FileKind.Regular,
            TypeDirectory => FileKind.Directory,
            TypeFifo => FileKind.Fifo,
            TypeCharacterDevice or TypeBlockDevice => FileKind.Device,
            TypeSocket => FileKind.Socket,
            _ => FileKind.Unknown,
        };
    }

    /// <summary>
    /// Opens a file for reading without ever waiting: a FIFO without a writer opens at once instead of blocking the game.
    /// Returns null when this platform has no such open (the caller then uses .NET's); throws IOException or
    /// UnauthorizedAccessException with the system's reason when the open fails.
    /// </summary>
    public static SafeFileHandle? OpenForReadingWithoutWaiting(string path)
    {
        int flags;
        if (OperatingSystem.IsLinux()) flags = 0x800 | 0x80000 | 0x100; // O_NONBLOCK | O_CLOEXEC | O_NOCTTY
        else if (OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD()) flags = 0x4 | 0x20000; // O_NONBLOCK | O_NOCTTY
        else return null;
        if (openMissing) return null;
        int descriptor;
        try
        {
            descriptor = OpenNative(path, flags);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            openMissing = true;
            return null;
        }
        if (descriptor < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            var reason = Marshal.GetPInvokeErrorMessage(errno);
            // EACCES and EPERM: the same exception .NET raises for them.
            if (errno is 13 or 1) throw new UnauthorizedAccessException(reason);
            throw new IOException(reason, errno);
        }
        return new SafeFileHandle(descriptor, ownsHandle: true);
    }
}
