// Tests of reading a recording back: what the recorder writes is what the replay feeds, frame by frame and value
// for value (floats included); a damaged recording is refused with the line and what is wrong; one cut off before
// its end line plays its whole frames; and recording a frame allocates nothing.
using System.Numerics;
using Brawlsmith.Desktop.Input;
using Brawlsmith.Desktop.Replay;
using Brawlsmith.Desktop.Tests.Support;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Input;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;
using Brawlsmith.Testing;

namespace Brawlsmith.Desktop.Tests.Replay;

/// <summary>
/// Round-trips a fixed script of frames through InputRecorder and InputReplayer, and hands
/// hand-written recordings straight to InputTape's parser. Feed puts a scripted Frame on the
/// devices, Record captures the whole script into a file in the temp folder, and Read turns the
/// devices back into a Frame to compare with the script. Recording and playback each take their
/// input from their own DesktopInput.Install call. In every loop the devices are set first, then
/// captured or checked, and only then does System.Update close the frame.
/// </summary>
public sealed class InputTapeTests : IDisposable
{
    readonly TempDirectory folder = new();

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case has its own folder
    /// and removes it here.
    /// </summary>
    public void Dispose() => folder.Dispose();

    const string Header = "brawlsmith-input 1\nseed -7\nstep 0.008333334\nscene Boot\n";

    // What one frame feeds the devices, for writing and for comparing what comes back.
    readonly record struct Frame(Vector2 Position, Vector2 Delta, bool Left, bool Right, Key? Key, bool Pad, GamepadButton? Button, Vector2 Stick, float Step);

    /// <summary>
    /// The position (-3.5e-5, 1e7) and the 1/3-like fractions come back equal only if floats are
    /// written without rounding. The pad connects at index 3, swaps South for DpadLeft at 4 and is
    /// gone at 5, so releases and a disconnect are recorded as well as presses. A step of 0 is
    /// included.
    /// </summary>
    static readonly Frame[] Frames =
    [
        new(new(0f, 0f), default, false, false, null, false, null, default, 1f / 120f),
        new(new(270.33333f, 480.1f), new(270.33333f, 480.1f), true, false, null, false, null, default, 1f / 120f),
        new(new(270.33333f, 480.1f), default, false, false, Key.Digit1, false, null, default, 1f / 120f),
        new(new(-3.5e-5f, 1e7f), new(1f, -1f), false, true, Key.Escape, true, GamepadButton.South, new(0.1f, -0.93f), 0f),
        new(new(12f, 12f), default, false, false, null, true, GamepadButton.DpadLeft, default, 0.0166667f),
        new(new(12f, 12f), default, false, false, null, false, null, default, 0.0166667f),
    ];

    /// <summary>
    /// Sets every mapped key and button, not just the one the frame names, so whatever the previous
    /// frame held is released: Digit1, down at index 2, goes up at index 3 as Escape goes down.
    /// </summary>
    static void Feed(DesktopInput input, in Frame f)
    {
        input.Mouse.SetPosition(f.Position);
        input.Mouse.SetDelta(f.Delta);
        input.Mouse.SetButton(MouseButton.Left, f.Left);
        input.Mouse.SetButton(MouseButton.Right, f.Right);
        foreach (var (key, _) in KeyMap.Pairs) input.Keyboard.SetKey(key, key == f.Key);
        if (input.Gamepad.IsConnected != f.Pad) input.Gamepad.SetConnected(f.Pad);
        foreach (var (button, _) in GamepadMap.Pairs) input.Gamepad.SetButton(button, button == f.Button);
        // Frame carries the left stick only, so the right one is held at zero.
        input.Gamepad.SetSticks(f.Stick, Vector2.Zero);
    }

    /// <summary>
    /// The inverse of Feed. The devices do not hold the step, so the caller passes it in to make
    /// the Frame complete.
    /// </summary>
    static Frame Read(DesktopInput input, float step)
    {
        Key? key = null;
        foreach (var (k, _) in KeyMap.Pairs)
            if (input.Keyboard.IsKeyDown(k)) key = k;
        GamepadButton? button = null;
        foreach (var (b, _) in GamepadMap.Pairs)
            if (input.Gamepad.IsButtonDown(b)) button = b;
        return new Frame(input.Mouse.Position, input.Mouse.Delta, input.Mouse.IsButtonDown(MouseButton.Left),
            input.Mouse.IsButtonDown(MouseButton.Right), key, input.Gamepad.IsConnected, button, input.Gamepad.LeftStick, step);
    }

    /// <summary>
    /// Without commands each frame is captured with an empty set; otherwise the array needs an
    /// entry for each of the six frames, as it is indexed by frame.
    /// </summary>
    string Record(NavigationCommand[][]? commands = null)
    {
        string path = folder.File("run.input");
        Directory.CreateDirectory(folder.Path);
        Assert.True(InputRecorder.TryStart(path, -7, 1f / 120f, "Boot", out var recorder, out _));
        var input = DesktopInput.Install();
        for (int i = 0; i < Frames.Length; i++)
        {
            Feed(input, Frames[i]);
            // Captured after Feed and before Update, while the devices still show this frame's
            // values. Focus is lost at index 4 alone, which the playback loop expects back at the
            // same index.
            recorder!.Capture(input, commands?[i] ?? default, Frames[i].Step, hasFocus: i != 4, 540, 960);
            input.System.Update();
        }
        Assert.True(recorder!.Finish(out _));
        recorder.Dispose();
        return path;
    }

    [Fact]
    public void WhatIsRecorded_IsFedBack_FrameByFrame_WithItsNavigationFocusAndSteps()
    {
        // Index 3 holds two commands, so their order within a frame is checked too.
        NavigationCommand[][] commands = [[], [], [NavigationCommand.Submit], [NavigationCommand.Cancel, NavigationCommand.Next], [], []];
        string path = Record(commands);

        Assert.True(InputTape.TryRead(path, out var tape, out var problem), problem);
        Assert.Equal((-7, 1f / 120f, "Boot", Frames.Length), (tape!.Seed, tape.Step, tape.Scene, tape.Frames));
        Assert.Null(tape.Warning);
        var engine = new Engine(new Log(new CapturingLogSink()), folder.Path, 1);
        var events = EventSystem.Of(engine);
        var replayer = new InputReplayer(tape);
        var input = DesktopInput.Install();
        for (int i = 0; i < Frames.Length; i++)
        {
            replayer.Feed(input, events);
            // Record equality compares the floats exactly, with no tolerance.
            Assert.Equal(Frames[i], Read(input, replayer.Step));
            Assert.Equal(commands[i], replayer.Commands.ToArray());
            Assert.Equal(i != 4, replayer.Focused);
            Assert.Equal((540, 960), (replayer.ViewWidth, replayer.ViewHeight));
            input.System.Update();
        }
        // Six feeds must use up the tape exactly, with no frame left over.
        Assert.True(replayer.IsDone);
        engine.Shutdown();
    }

    [Fact]
    public void RecordingAFrame_AllocatesNothing()
    {
        Directory.CreateDirectory(folder.Path);
        Assert.True(InputRecorder.TryStart(folder.File("long.input"), 1, 1f / 120f, "Boot", out var recorder, out _));
        var input = DesktopInput.Install();
        // Made once and passed to each Capture, so the test's own loop adds no allocations to the
        // measurement.
        NavigationCommand[] step = [NavigationCommand.Down];
        void Run(int n)
        {
            // Every frame changes something, so every frame writes lines, and the buffer fills and is written out.
            for (int i = 0; i < n; i++)
            {
                input.Mouse.SetPosition(new Vector2(i * 0.37f, i));
                input.Keyboard.SetKey(Key.Digit2, i % 2 == 0);
                recorder!.Capture(input, step, 1f / 120f, true, 540, 960);
                input.System.Update();
            }
        }
        Run(100); // warm up
        int runs = 0;
        // The helper decides how often the delegate is called, so runs counts the calls for the
        // frame total checked below.
        long allocated = Allocations.OfSteadyState(() =>
        {
            runs++;
            Run(5000);
        });
        // Must come before the file is read back: the count below includes the last frames, which
        // may still be in the buffer.
        recorder!.Dispose();

        Assert.Equal(0, allocated);
        Assert.True(InputTape.TryRead(folder.File("long.input"), out var tape, out var problem), problem);
        // The 100 warm-up frames are in the file too; three measured runs, for example, would give
        // 15100.
        Assert.Equal(100 + runs * 5000, tape!.Frames);
    }

    /// <summary>
    /// Expected texts are fragments of the message. A file that ends inside its header is refused,
    /// while one cut off after it is still played, as the next test shows.
    /// </summary>
    [Theory]
    [InlineData("not a recording\nseed 1\nstep 0.01\nscene Boot\n0 end\n", "is not an input recording")]
    [InlineData("brawlsmith-input 2\nseed 1\nstep 0.01\nscene Boot\n0 end\n", "format version '2'")]
    [InlineData("brawlsmith-input 1\nseed one\nstep 0.01\nscene Boot\n0 end\n", "line 2 should give the seed")]
    [InlineData("brawlsmith-input 1\nseed 1\nstep 2\nscene Boot\n0 end\n", "line 3 should give the step")]
    [InlineData("brawlsmith-input 1\nseed 1\nstep 0.01\nscene \n0 end\n", "line 4 should name the first scene")]
    [InlineData("brawlsmith-input 1\nseed 1\n", "header")]
    [InlineData(Header + "0 p 1 2\n3 q 1\n9 end\n", "line 6 is not an event this version knows: '3 q 1'")]
    [InlineData(Header + "0 kd Digit9000\n9 end\n", "line 5 is not an event")]
    [InlineData(Header + "0 kd 3\n9 end\n", "line 5 is not an event")]   // a key by number is not a key's name
    [InlineData(Header + "0 p 1 NaN\n9 end\n", "line 5 is not an event")]
    [InlineData(Header + "0 b 9\n9 end\n", "line 5 is not an event")]
    [InlineData(Header + "5 b 1\n4 b 0\n9 end\n", "line 6 goes back to frame 4 after frame 5")]
    [InlineData(Header + "x b 1\n9 end\n", "line 5 does not start with a frame number")]
    [InlineData(Header + "9 end\n9 b 1\n", "has a line after its end line")]
    public void ADamagedRecording_IsRefused_SayingWhereAndWhat(string text, string expected)
    {
        Assert.False(InputTape.TryParse(text, out var tape, out var problem));
        Assert.Null(tape);
        Assert.Contains(expected, problem);
    }

    /// <summary>
    /// With no end line, the highest frame number seen may be incomplete, so that frame is dropped
    /// whole. Here both lines of frame 2 go, even the intact "2 kd Enter", leaving frames 0 and 1
    /// with one event each.
    /// </summary>
    [Theory]
    [InlineData(Header + "0 b 1\n1 b 0\n2 kd Enter\n2 pd South\n", 2)]     // cut after a whole line: frame 2 may have lost lines
    [InlineData(Header + "0 b 1\n1 b 0\n2 kd Enter\n2 pd Sou", 2)]          // cut mid-line
    public void ARecordingCutOffBeforeItsEnd_PlaysItsWholeFrames_WithAWarning(string text, int frames)
    {
        Assert.True(InputTape.TryParse(text, out var tape, out var problem), problem);

        Assert.Equal(frames, tape!.Frames);
        Assert.All(tape.Events, e => Assert.True(e.Frame < frames));
        Assert.Equal(2, tape.Events.Count);
        Assert.Contains("stops before its end line", tape.Warning);
    }

    [Fact]
    public void AFileThatIsMissingOrAFolder_IsRefusedAsSuch()
    {
        // Asked before the folder is created, so neither the file nor its directory exists yet.
        Assert.False(InputTape.TryRead(folder.File("none.input"), out _, out var missing));
        Directory.CreateDirectory(folder.Path);
        Assert.False(InputTape.TryRead(folder.Path, out _, out var isFolder));

        // The problem text leaves out the path; the command-line parser puts the option and the
        // path in front of it.
        Assert.Equal("does not exist", missing);
        Assert.Equal("is a folder, not a recording", isFolder);
    }
}
