// Waveform: the shapes an Oscillator can produce.
namespace Brawlsmith.Game.Sounds.Synth;

/// <summary>Oscillator shapes.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    Noise,
}
