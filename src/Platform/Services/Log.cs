// Log: the engine's one log with three levels and a pluggable sink.
// The console sink is the default; tests swap in a capturing sink.
namespace Brawlsmith.Platform.Services;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    /// <summary>Ordinary progress worth a line.</summary>
    Information,
    /// <summary>Something was wrong and a fallback was used; play goes on.</summary>
    Warning,
    /// <summary>Something failed (an exception in a hook, a write that did not happen); play still goes on.</summary>
    Error,
}

/// <summary>Receives every log line. Implementations must not throw.</summary>
public interface ILogSink
{
    /// <summary>Takes one line. Called on the thread that logged; must not throw.</summary>
    void Write(LogLevel level, string message);
}

/// <summary>Writes to standard output (information) and standard error (warnings and errors).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>Prints <paramref name="message"/>, prefixed "[warning] " or "[error] " unless it is information.</summary>
    public void Write(LogLevel level, string message)
    {
        var writer = level == LogLevel.Information ? Console.Out : Console.Error;
        writer.WriteLine(level switch
        {
            LogLevel.Warning => "[warning] " + message,
            LogLevel.Error => "[error] " + message,
            _ => message,
        });
    }
}

/// <summary>Keeps every line in memory; tests read <see cref="Lines"/>.</summary>
public sealed class CapturingLogSink : ILogSink
{
    /// <summary>Every line written so far, oldest first; tests may clear it.</summary>
    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    /// <summary>Adds the line to <see cref="Lines"/>.</summary>
    public void Write(LogLevel level, string message) => Lines.Add((level, message));

    /// <summary>Whether a line of <paramref name="level"/> contains <paramref name="fragment"/> (ordinal, case-sensitive).</summary>
    public bool Contains(LogLevel level, string fragment) =>
        Lines.Exists(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));
}

/// <summary>The log every layer writes to.</summary>
/// <remarks>Main thread only, like the rest of the engine. A sink that throws is swallowed: logging never interrupts play.</remarks>
public sealed class Log
{
    /// <summary>Where lines go; may be swapped at any time (tests swap in a <see cref="CapturingLogSink"/>).</summary>
    public ILogSink Sink { get; set; }

    /// <summary>A log writing to <paramref name="sink"/>, or to the console when it is null.</summary>
    public Log(ILogSink? sink = null) => Sink = sink ?? new ConsoleLogSink();

    /// <summary>Writes an information line.</summary>
    public void Information(string message) => Write(LogLevel.Information, message);

    /// <summary>Writes a warning line.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes a line of <paramref name="level"/>; anything the sink throws is swallowed.</summary>
    public void Write(LogLevel level, string message)
    {
        try
        {
            Sink.Write(level, message);
        }
        catch
        {
            // A broken sink must not take the game down with it.
        }
    }
}
