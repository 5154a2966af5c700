// InputTape: a recording read back whole (--replay): its header and its events in frame order. Reading refuses
// anything it cannot be sure of (a wrong first line, a newer version, a line it does not know, frames that go
// backwards) with the line and what is wrong. A recording that stops before its end line (the run was killed,
// the disk filled) is kept up to its last whole frame, with a warning: the frames before it are what the run did.
using System.Globalization;
using System.Numerics;
using Brawlsmith.Platform.Input;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Desktop.Replay;

/// <summary>What one recorded line changes.</summary>
internal enum TapeEventKind
{
    View,
    Focus,
    Step,
    Position,
    Delta,
    Wheel,
    Buttons,
    KeyDown,
    KeyUp,
    PadConnected,
    PadDown,
    PadUp,
    Sticks,
    Navigate,
}

/// <summary>One recorded line: the frame it belongs to, what it changes and its values.</summary>
internal readonly record struct TapeEvent(int Frame, TapeEventKind Kind, int Value, Vector4 Values);

/// <summary>A whole input recording, read and checked.</summary>
internal sealed class InputTape
{
    /// <summary>A recording larger than this is not one of ours (a day of play is far smaller).</summary>
    public const long MaxBytes = 512L * 1024 * 1024;

    InputTape(int seed, float step, string scene, int frames, TapeEvent[] events, string? warning)
    {
        Seed = seed;
        Step = step;
        Scene = scene;
        Frames = frames;
        Events = events;
        Warning = warning;
    }

    public int Seed { get; }

    /// <summary>The run's fixed step in seconds; 0 when each frame's step is among the events.</summary>
    public float Step { get; }

    /// <summary>The scene the run started from.</summary>
    public string Scene { get; }

    /// <summary>Frames to play: the recorded run's, or those before the cut of a recording that stops early.</summary>
    public int Frames { get; }

    /// <summary>The events, in frame order.</summary>
    public IReadOnlyList<TapeEvent> Events { get; }

    /// <summary>Said at the start of the replay when the recording was cut off; null otherwise.</summary>
    public string? Warning { get; }

    /// <summary>Reads the recording at <paramref name="path"/>; false with <paramref name="problem"/> (no path, no option) when it cannot be played.</summary>
    public static bool TryRead(string path, out InputTape? tape, out string? problem)
    {
        tape = null;
        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problem = Directory.Exists(path) ? "is a folder, not a recording" : "does not exist";
                return false;
            }
            if (info.Length > MaxBytes)
            {
                problem = $"is {info.Length} bytes, larger than any recording ({MaxBytes} at most)";
                return false;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = "could not be read: " + e.Message;
            return false;
        }
        return TryParse(text, out tape, out problem);
    }

    /// <summary>Reads a recording from its text.</summary>
    public static bool TryParse(string text, out InputTape? tape, out string? problem)
    {
        tape = null;
        var lines = text.Split('\n');
        // The text after the last newline is a line cut off in the middle of being written.
        int whole = lines.Length - 1;
        bool cutMidLine = !text.EndsWith('\n') && text.Length > 0;
        if (whole < 4)
        {
            problem = "is not a whole recording: its header (the format, seed, step and scene) is incomplete";
            return false;
        }
        if (!TryHeader(lines, out int seed, out float step, out string scene, out problem)) return false;

        var events = new List<TapeEvent>();
        int lastFrame = 0;
        int? end = null;
        for (int i = 4; i < whole; i++)
        {
            string line = lines[i].TrimEnd('\r');
            int number = i + 1;
            if (line.Length == 0) continue;
            if (end != null)
            {
                problem = $"has a line after its end line (line {number}: '{Shown(line)}')";
                return false;
            }
            var parts = line.Split(' ');
            if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
            {
                problem = $"line {number} does not start with a frame number and an event: '{Shown(line)}'";
                return false;
            }
            if (frame < lastFrame)
            {
                problem = $"line {number} goes back to frame {frame} after frame {lastFrame}";
                return false;
            }
            lastFrame = frame;
            if (parts[1] == InputTapeFormat.End && parts.Length == 2)
            {
                end = frame;
                continue;
            }
            if (!TryEvent(frame, parts, out var e))
            {
                problem = $"line {number} is not an event this version knows: '{Shown(line)}'";
                return false;
            }
            events.Add(e);
        }

        string? warning = null;
        int frames;
        if (end is int total)
        {
            if (cutMidLine)
            {
                problem = $"has text after its end line: '{Shown(lines[^1])}'";
                return false;
            }
            frames = total;
        }
        else
        {
            // The last frame seen may have lost lines to the cut; only the frames before it are whole.
            frames = lastFrame;
            events.RemoveAll(e => e.Frame >= frames);
            warning = $"the recording stops before its end line (cut off while it was written?): playing its {frames} whole frames";
        }
        tape = new InputTape(seed, step, scene, frames, events.ToArray(), warning);
        problem = null;
        return true;
    }

    static bool TryHeader(string[] lines, out int seed, out float step, out string scene, out string? problem)
    {
        seed = 0;
        step = 0f;
        scene = "";
        var first = lines[0].TrimEnd('\r').Split(' ');
        if (first.Length != 2 || first[0] != InputTapeFormat.Magic)
        {
            problem = $"is not an input recording (its first line should be '{InputTapeFormat.Magic} {InputTapeFormat.Version}')";
            return false;
        }
        if (!int.TryParse(first[1], NumberStyles.None, CultureInfo.InvariantCulture, out int version) || version != InputTapeFormat.Version)
        {
            problem = $"is a recording of format version '{Shown(first[1])}'; this game plays version {InputTapeFormat.Version}";
            return false;
        }
        if (!TryValue(lines[1], "seed", out string seedText) ||
            !int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed))
        {
            problem = "line 2 should give the seed ('seed N')";
            return false;
        }
        if (!TryValue(lines[2], "step", out string stepText) ||
            !float.TryParse(stepText, NumberStyles.Float, CultureInfo.InvariantCulture, out step) || !float.IsFinite(step) || step < 0f || step > 1f)
        {
            problem = "line 3 should give the step in seconds ('step S', 0 <= S <= 1)";
            return false;
        }
        if (!TryValue(lines[3], "scene", out scene) || scene.Length == 0)
        {
            problem = "line 4 should name the first scene ('scene NAME')";
            return false;
        }
        problem = null;
        return true;
    }

    static bool TryValue(string line, string word, out string value)
    {
        line = line.TrimEnd('\r');
        value = "";
        if (!line.StartsWith(word + " ", StringComparison.Ordinal)) return false;
        value = line[(word.Length + 1)..];
        return true;
    }

    static bool TryEvent(int frame, string[] parts, out TapeEvent e)
    {
        e = default;
        string code = parts[1];
        int count = parts.Length - 2;
        switch (code)
        {
            case InputTapeFormat.View when count == 2 && Int(parts[2], out int w) && Int(parts[3], out int h):
                e = new TapeEvent(frame, TapeEventKind.View, 0, new Vector4(w, h, 0f, 0f));
                return w > 0 && h > 0;
            case InputTapeFormat.Focus when count == 1 && Flag(parts[2], out int focus):
                e = new TapeEvent(frame, TapeEventKind.Focus, focus, default);
                return true;
            case InputTapeFormat.PadConnected when count == 1 && Flag(parts[2], out int connected):
                e = new TapeEvent(frame, TapeEventKind.PadConnected, connected, default);
                return true;
            case InputTapeFormat.Buttons when count == 1 && Int(parts[2], out int buttons) && buttons is >= 0 and <= 7:
                e = new TapeEvent(frame, TapeEventKind.Buttons, buttons, default);
                return true;
            case InputTapeFormat.Step when count == 1 && Float(parts[2], out float step) && step >= 0f && step <= 1f:
                e = new TapeEvent(frame, TapeEventKind.Step, 0, new Vector4(step, 0f, 0f, 0f));
                return true;
            case InputTapeFormat.Position or InputTapeFormat.Delta or InputTapeFormat.Wheel
                when count == 2 && Float(parts[2], out float x) && Float(parts[3], out float y):
                var kind = code == InputTapeFormat.Position ? TapeEventKind.Position : code == InputTapeFormat.Delta ? TapeEventKind.Delta : TapeEventKind.Wheel;
                e = new TapeEvent(frame, kind, 0, new Vector4(x, y, 0f, 0f));
                return true;
            case InputTapeFormat.Sticks when count == 4 && Float(parts[2], out float lx) && Float(parts[3], out float ly) &&
                                             Float(parts[4], out float rx) && Float(parts[5], out float ry):
                e = new TapeEvent(frame, TapeEventKind.Sticks, 0, new Vector4(lx, ly, rx, ry));
                return true;
            case InputTapeFormat.KeyDown or InputTapeFormat.KeyUp when count == 1 && Enum.TryParse(parts[2], out Key key) && Enum.IsDefined(key) && !IsNumber(parts[2]):
                e = new TapeEvent(frame, code == InputTapeFormat.KeyDown ? TapeEventKind.KeyDown : TapeEventKind.KeyUp, (int)key, default);
                return true;
            case InputTapeFormat.PadDown or InputTapeFormat.PadUp when count == 1 && Enum.TryParse(parts[2], out GamepadButton button) && Enum.IsDefined(button) && !IsNumber(parts[2]):
                e = new TapeEvent(frame, code == InputTapeFormat.PadDown ? TapeEventKind.PadDown : TapeEventKind.PadUp, (int)button, default);
                return true;
            case InputTapeFormat.Navigate when count == 1 && Enum.TryParse(parts[2], out NavigationCommand command) && Enum.IsDefined(command) && !IsNumber(parts[2]):
                e = new TapeEvent(frame, TapeEventKind.Navigate, (int)command, default);
                return true;
            default:
                return false;
        }
    }

    // Enum.TryParse also takes numbers and lists ("3", "A, B"); the file spells names.
    static bool IsNumber(string text) => text.Length == 0 || !char.IsLetter(text[0]) || text.Contains(',');

    static bool Int(string text, out int value) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    static bool Flag(string text, out int value) => Int(text, out value) && value is 0 or 1;

    static bool Float(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    static string Shown(string line) => line.Length <= 60 ? line : line[..60] + "...";
}
