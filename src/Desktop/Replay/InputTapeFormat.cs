// InputTapeFormat: the words of an input recording. A recording is plain text, one line each: a header (the format's
// version, the seed, the step, the first scene), then one line per change of what the engine's input devices held,
// prefixed with its frame, and an end line with the number of frames the run took.
//
//   brawlsmith-input 1
//   seed 9
//   step 0.008333334        (0: every frame's own step is in the file, a "t" line whenever it changes)
//   scene Boot
//   0 v 540 960             the view's size in pixels
//   0 f 1                   focus (1 gained, 0 lost)
//   12 p 270.5 480          the pointer's position (view pixels, +y up) and 12 d 3 4 its motion this frame
//   12 b 1                  mouse buttons held (1 left, 2 right, 4 middle); w X Y the wheel
//   40 kd Digit1            a key went down; ku: came up (the engine's key names)
//   41 pd South             a pad button went down; pu: came up; c 1 a pad plugged in; s LX LY RX RY the sticks
//   41 n Submit             a step of the UI's navigation (keys and pad), in the order given
//   90 t 0                  from this frame on the world does not step (the pause panel is open); t 0.016 steps again
//   2000 end
//
// Numbers are invariant text, floats in their shortest round-trip form, so a value read back is the value written.
using Brawlsmith.Platform.Input;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Desktop.Replay;

/// <summary>The header words, event codes and name tables of an input recording.</summary>
internal static class InputTapeFormat
{
    public const string Magic = "brawlsmith-input";
    public const int Version = 1;

    public const string Position = "p", Delta = "d", Buttons = "b", Wheel = "w";
    public const string KeyDown = "kd", KeyUp = "ku";
    public const string PadConnected = "c", PadDown = "pd", PadUp = "pu", Sticks = "s";
    public const string Navigate = "n", Step = "t", Focus = "f", View = "v", End = "end";

    /// <summary>The engine's keys by name, as the file spells them.</summary>
    public static readonly string[] KeyNames = Enum.GetNames<Key>();

    public static readonly Key[] Keys = Enum.GetValues<Key>();

    public static readonly string[] PadButtonNames = Enum.GetNames<GamepadButton>();

    public static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();

    public static readonly string[] CommandNames = Enum.GetNames<NavigationCommand>();

    public static readonly NavigationCommand[] Commands = Enum.GetValues<NavigationCommand>();

    /// <summary>The name of <paramref name="value"/> in <paramref name="names"/>, found by position in <paramref name="values"/>.</summary>
    public static string NameOf<T>(T value, T[] values, string[] names) where T : struct, Enum
    {
        int i = Array.IndexOf(values, value);
        return i >= 0 ? names[i] : "";
    }
}
