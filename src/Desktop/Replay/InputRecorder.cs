// InputRecorder: writes what the engine's input devices held each frame into a recording (--record), as the lines
// of InputTapeFormat. It reads the devices after the host has fed them and before the input update, so it sees
// the same thing whoever fed them: the window's mouse, keys and pad, the --autoplay bot, the monkey.
using System.Globalization;
using System.Numerics;
using System.Text;
using Brawlsmith.Desktop.Input;
using Brawlsmith.Platform.Input;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Desktop.Replay;

/// <summary>Writes one run's input to a file, frame by frame, only what changed.</summary>
/// <remarks>Lines are formatted into a buffer made up front and written out when it fills and at
/// <see cref="Finish"/>, so a frame allocates nothing and costs no system call.</remarks>
internal sealed class InputRecorder : IDisposable
{
    /// <summary>The buffer's size; written out whenever less than <see cref="LineRoom"/> is left.</summary>
    public const int BufferBytes = 64 * 1024;

    // The longest line: a frame, the sticks' code and four floats of at most 16 characters each.
    const int LineRoom = 128;

    readonly FileStream file;
    readonly byte[] buffer = new byte[BufferBytes];
    readonly bool[] keys = new bool[KeyMap.Pairs.Length];
    readonly bool[] padButtons = new bool[GamepadMap.Pairs.Length];
    int used;
    bool started, finished;
    Vector2 position, delta, wheel, leftStick, rightStick;
    int buttons, width, height;
    bool connected, focused;
    float step;

    InputRecorder(FileStream file, int seed, float stepSeconds, string scene)
    {
        this.file = file;
        step = stepSeconds;
        var header = new StringBuilder()
            .Append(InputTapeFormat.Magic).Append(' ').Append(InputTapeFormat.Version).Append('\n')
            .Append("seed ").Append(seed.ToString(CultureInfo.InvariantCulture)).Append('\n')
            .Append("step ").Append(stepSeconds.ToString("R", CultureInfo.InvariantCulture)).Append('\n')
            .Append("scene ").Append(scene).Append('\n');
        used = Encoding.UTF8.GetBytes(header.ToString(), buffer);
    }

    /// <summary>The file being written.</summary>
    public string Path => file.Name;

    /// <summary>Frames captured so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Starts a recording at <paramref name="path"/> (replacing one there); false with the reason when it cannot be made.</summary>
    /// <param name="stepSeconds">The run's fixed step, or 0 when every frame takes its own (each change is written).</param>
    public static bool TryStart(string path, int seed, float stepSeconds, string scene, out InputRecorder? recorder, out string? problem)
    {
        recorder = null;
        problem = null;
        try
        {
            string full = System.IO.Path.GetFullPath(path);
            string? folder = System.IO.Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var stream = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
            recorder = new InputRecorder(stream, seed, stepSeconds, scene);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>Writes what changed in this frame's input.</summary>
    /// <param name="input">The devices, already fed for this frame.</param>
    /// <param name="commands">The navigation steps handed to the UI this frame.</param>
    /// <param name="frameStep">The step the world takes this frame (0: it does not step).</param>
    /// <param name="hasFocus">Whether the game has the focus this frame.</param>
    public void Capture(DesktopInput input, ReadOnlySpan<NavigationCommand> commands, float frameStep, bool hasFocus, int viewWidth, int viewHeight)
    {
        if (finished) return;
        int frame = Frames++;
        bool first = !started;
        started = true;
        if (first || viewWidth != width || viewHeight != height)
        {
            width = viewWidth;
            height = viewHeight;
            Line(frame, InputTapeFormat.View).Int(width).Int(height).EndLine();
        }
        if (first || hasFocus != focused)
        {
            focused = hasFocus;
            Line(frame, InputTapeFormat.Focus).Int(focused ? 1 : 0).EndLine();
        }
        if (frameStep != step)
        {
            step = frameStep;
            Line(frame, InputTapeFormat.Step).Float(step).EndLine();
        }

        var mouse = input.Mouse;
        Vector2Line(frame, InputTapeFormat.Position, mouse.Position, ref position, first);
        Vector2Line(frame, InputTapeFormat.Delta, mouse.Delta, ref delta, first);
        Vector2Line(frame, InputTapeFormat.Wheel, mouse.Scroll, ref wheel, first);
        int held = (mouse.IsButtonDown(MouseButton.Left) ? 1 : 0) | (mouse.IsButtonDown(MouseButton.Right) ? 2 : 0) |
                   (mouse.IsButtonDown(MouseButton.Middle) ? 4 : 0);
        if (first || held != buttons)
        {
            buttons = held;
            Line(frame, InputTapeFormat.Buttons).Int(buttons).EndLine();
        }

        var keyboard = input.Keyboard;
        var keyPairs = KeyMap.Pairs;
        for (int i = 0; i < keyPairs.Length; i++)
        {
            bool down = keyboard.IsKeyDown(keyPairs[i].Key);
            if (down == keys[i]) continue;
            keys[i] = down;
            Line(frame, down ? InputTapeFormat.KeyDown : InputTapeFormat.KeyUp)
                .Word(InputTapeFormat.NameOf(keyPairs[i].Key, InputTapeFormat.Keys, InputTapeFormat.KeyNames)).EndLine();
        }

        var pad = input.Gamepad;
        if (first || pad.IsConnected != connected)
        {
            connected = pad.IsConnected;
            Line(frame, InputTapeFormat.PadConnected).Int(connected ? 1 : 0).EndLine();
        }
        var padPairs = GamepadMap.Pairs;
        for (int i = 0; i < padPairs.Length; i++)
        {
            bool down = pad.IsButtonDown(padPairs[i].Button);
            if (down == padButtons[i]) continue;
            padButtons[i] = down;
            Line(frame, down ? InputTapeFormat.PadDown : InputTapeFormat.PadUp)
                .Word(InputTapeFormat.NameOf(padPairs[i].Button, InputTapeFormat.PadButtons, InputTapeFormat.PadButtonNames)).EndLine();
        }
        if (pad.LeftStick != leftStick || pad.RightStick != rightStick)
        {
            leftStick = pad.LeftStick;
            rightStick = pad.RightStick;
            Line(frame, InputTapeFormat.Sticks).Float(leftStick.X).Float(leftStick.Y).Float(rightStick.X).Float(rightStick.Y).EndLine();
        }

        for (int i = 0; i < commands.Length; i++)
            Line(frame, InputTapeFormat.Navigate)
                .Word(InputTapeFormat.NameOf(commands[i], InputTapeFormat.Commands, InputTapeFormat.CommandNames)).EndLine();
    }

    /// <summary>Writes the end line (the number of frames captured) and everything still buffered. Safe to call twice.</summary>
    /// <returns>False, with the reason, when the file could not be written.</returns>
    public bool Finish(out string? problem)
    {
        problem = null;
        if (finished) return true;
        finished = true;
        Line(Frames, InputTapeFormat.End).EndLine();
        try
        {
            Flush();
            file.Flush(flushToDisk: true);
            return true;
        }
        catch (IOException e)
        {
            problem = e.Message;
            return false;
        }
    }

    public void Dispose()
    {
        Finish(out _);
        file.Dispose();
    }

    void Vector2Line(int frame, string code, Vector2 value, ref Vector2 last, bool first)
    {
        if (!first && value == last) return;
        last = value;
        Line(frame, code).Float(value.X).Float(value.Y).EndLine();
    }

    InputRecorder Line(int frame, string code)
    {
        if (BufferBytes - used < LineRoom) FlushQuietly();
        Int(frame, leadingSpace: false);
        return Word(code);
    }

    InputRecorder Word(string word)
    {
        buffer[used++] = (byte)' ';
        // Every word of the format is ASCII (codes, enum names).
        for (int i = 0; i < word.Length && used < BufferBytes - 1; i++) buffer[used++] = (byte)word[i];
        return this;
    }

    InputRecorder Int(int value, bool leadingSpace = true)
    {
        if (leadingSpace) buffer[used++] = (byte)' ';
        value.TryFormat(buffer.AsSpan(used), out int written, default, CultureInfo.InvariantCulture);
        used += written;
        return this;
    }

    InputRecorder Float(float value)
    {
        buffer[used++] = (byte)' ';
        value.TryFormat(buffer.AsSpan(used), out int written, "R", CultureInfo.InvariantCulture);
        used += written;
        return this;
    }

    void EndLine() => buffer[used++] = (byte)'\n';

    // A full buffer mid-run: a disk that cannot take it loses the recording's tail, not the run.
    void FlushQuietly()
    {
        try
        {
            Flush();
        }
        catch (IOException)
        {
            used = 0;
        }
    }

    void Flush()
    {
        if (used == 0) return;
        file.Write(buffer, 0, used);
        used = 0;
    }
}
