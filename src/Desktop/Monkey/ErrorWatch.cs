// ErrorWatch: passes every log line on and keeps the first error, so a monkey run can say whether anything went
// wrong in it (a thrown exception reaches the log as an error, with where it was thrown).
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Desktop.Monkey;

/// <summary>A log sink in front of another that counts the error lines.</summary>
internal sealed class ErrorWatch(ILogSink inner) : ILogSink
{
    public int Errors { get; private set; }

    /// <summary>The first error line, or null.</summary>
    public string? FirstError { get; private set; }

    public ILogSink Inner => inner;

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error && Errors++ == 0) FirstError = message;
        inner.Write(level, message);
    }
}
