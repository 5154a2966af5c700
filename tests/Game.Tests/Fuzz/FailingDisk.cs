// FailingDisk: a data directory whose writes fail on demand, the way a real disk does: full, no permission, on a
// read-only disk, or cut off part-way through a file.
namespace Brawlsmith.Game.Tests.Fuzz;

internal enum DiskFault
{
    Full,
    NoPermission,
    ReadOnly,
    CutOff,
}

internal sealed class FailingDisk
{
    // The errno values the storage turns into plain words.
    const int NoSpace = 28;
    const int ReadOnlyFileSystem = 30;
    const int InputOutput = 5;

    readonly DiskFault fault;
    readonly double failAt;

    /// <param name="failAt">How far into a file a write stops, from 0 (its first byte) to 1 (all written, failing on the flush).</param>
    public FailingDisk(DiskFault fault, double failAt)
    {
        this.fault = fault;
        this.failAt = failAt;
    }

    /// <summary>Whether writes fail now; a directory that stops taking writes while the game runs is one that turns this on.</summary>
    public bool Failing { get; set; }

    /// <summary>The words the game's message must hold for this fault.</summary>
    public string Words => fault switch
    {
        DiskFault.Full => "is full",
        DiskFault.NoPermission => "no permission",
        DiskFault.ReadOnly => "read-only disk",
        _ => "could not be written",
    };

    public Stream CreateNewFile(string path)
    {
        if (Failing && fault == DiskFault.NoPermission) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        if (Failing && fault == DiskFault.ReadOnly) throw new IOException("Read-only file system", ReadOnlyFileSystem);
        var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        return Failing ? new CutOffStream(file, failAt, fault == DiskFault.Full ? NoSpace : InputOutput) : file;
    }

    // Writes part of what it is given to the real file, then fails.
    sealed class CutOffStream(FileStream file, double failAt, int errno) : Stream
    {
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            int kept = (int)(buffer.Length * failAt);
            file.Write(buffer[..kept]);
            if (kept < buffer.Length || failAt < 1) throw Fault();
        }

        public override void Flush() => throw Fault();

        IOException Fault() => new(errno == NoSpace ? "No space left on device" : "Input/output error", errno);

        protected override void Dispose(bool disposing)
        {
            if (disposing) file.Dispose();
            base.Dispose(disposing);
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => file.Length;
        public override long Position { get => file.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
