// Log: the engine's one log with three levels and a pluggable sink.
// The console sink is the default; tests swap in a capturing sink.
namespace Brawlsmith.Platform.Services;

public enum LogLevel
{
    Information,
    Warning,
    Error,
}

/// <summary>Receives every log line. Implementations must not throw.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>Writes to standard output (information) and standard error (warnings and errors).</summary>
public sealed class ConsoleLogSink : ILogSink
{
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
    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public void Write(LogLevel level, string message) => Lines.Add((level, message));

    public bool Contains(LogLevel level, string fragment) =>
        Lines.Exists(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));
}

/// <summary>The log every layer writes to.</summary>
/// <remarks>Main thread only, like the rest of the engine. A sink that throws is swallowed: logging never interrupts play.</remarks>
public sealed class Log
{
    public ILogSink Sink { get; set; }

    public Log(ILogSink? sink = null) => Sink = sink ?? new ConsoleLogSink();

    public void Information(string message) => Write(LogLevel.Information, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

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
