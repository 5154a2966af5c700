// SynthFormat: the one sample rate every synthesised sound is rendered at, and time/pitch conversions.
namespace Brawlsmith.Game.Sounds.Synth;

/// <summary>The format of the game's synthesised audio: 22050 Hz float PCM (effects mono, music stereo).</summary>
public static class SynthFormat
{
    public const int SampleRate = 22050;
    public const float InverseSampleRate = 1f / SampleRate;

    /// <summary>Frames in <paramref name="seconds"/>, rounded, never negative.</summary>
    public static int Frames(float seconds) => seconds <= 0f ? 0 : (int)MathF.Round(seconds * SampleRate);

    /// <summary>Equal-tempered frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float MidiToFrequency(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>Equal-power stereo gains for a pan position from -1 (left) to +1 (right).</summary>
    public static (float Left, float Right) PanGains(float pan)
    {
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * (MathF.PI / 4f);
        return (MathF.Cos(angle), MathF.Sin(angle));
    }
}
