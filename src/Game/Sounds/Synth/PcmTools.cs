// PcmTools: whole-buffer operations on rendered PCM: peak, gain, soft clipping and peak normalisation.
namespace Brawlsmith.Game.Sounds.Synth;

/// <summary>In-place operations on float PCM buffers.</summary>
public static class PcmTools
{
    /// <summary>The largest absolute sample value.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float a = MathF.Abs(samples[i]);
            if (a > peak) peak = a;
        }
        return peak;
    }

    /// <summary>
    /// A smooth saturation: near-linear for small values, bending towards ±1 (a rational tanh approximation).
    /// </summary>
    public static float SoftClip(float x)
    {
        if (x <= -3f) return -1f;
        if (x >= 3f) return 1f;
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    /// <summary>Soft-clips every sample after multiplying by <paramref name="drive"/> (more drive, more grit).</summary>
    public static void SoftClip(Span<float> samples, float drive)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = SoftClip(samples[i] * drive);
    }

    /// <summary>
    /// Soft-clips the buffer driven so its loudest sample reaches <paramref name="drive"/>, then scales the result
    /// so its peak is <paramref name="targetPeak"/>: the same as normalising to 1, clipping and normalising again,
    /// in two passes instead of five (the curve is monotonic, so the loudest sample stays the loudest).
    /// </summary>
    public static void Master(Span<float> samples, float drive, float targetPeak)
    {
        float peak = Peak(samples);
        if (peak <= 1e-9f) return;
        float pre = drive / peak;
        float post = targetPeak / SoftClip(drive);
        for (int i = 0; i < samples.Length; i++) samples[i] = SoftClip(samples[i] * pre) * post;
    }

    public static void Scale(Span<float> samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>Scales the buffer so its peak is <paramref name="targetPeak"/>; a silent buffer stays silent.</summary>
    public static void NormalisePeak(Span<float> samples, float targetPeak)
    {
        float peak = Peak(samples);
        if (peak > 1e-9f) Scale(samples, targetPeak / peak);
    }

    /// <summary>Fades the last <paramref name="frames"/> samples of a mono buffer linearly to zero.</summary>
    public static void FadeOut(Span<float> samples, int frames)
    {
        frames = Math.Min(frames, samples.Length);
        int start = samples.Length - frames;
        for (int i = 0; i < frames; i++) samples[start + i] *= 1f - (i + 1f) / frames;
    }

    /// <summary>
    /// The RMS level of the part of a sound a listener hears as it: the mean power of its 10 ms windows that come within
    /// 30 dB of its loudest one, so a short blow is not measured as quiet for its silent tail. Interleaved channels are
    /// averaged into one.
    /// </summary>
    public static float ActiveRms(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        int window = Math.Max(1, sampleRate / 100) * channels;
        int windows = Math.Max(1, samples.Length / window);
        Span<float> power = windows <= 4096 ? stackalloc float[windows] : new float[windows];
        float loudest = 0f;
        for (int w = 0; w < windows; w++)
        {
            var part = samples.Slice(w * window, Math.Min(window, samples.Length - w * window));
            double sum = 0;
            for (int i = 0; i < part.Length; i++) sum += part[i] * part[i];
            power[w] = part.Length > 0 ? (float)(sum / part.Length) : 0f;
            loudest = MathF.Max(loudest, power[w]);
        }
        if (loudest <= 0f) return 0f;
        double active = 0;
        int counted = 0;
        for (int w = 0; w < windows; w++)
            if (power[w] >= loudest * 1e-3f) { active += power[w]; counted++; }
        return (float)Math.Sqrt(active / counted);
    }

    /// <summary>Level in decibels relative to full scale (1.0); silence is -120.</summary>
    public static float Decibels(float level) => level > 1e-6f ? 20f * MathF.Log10(level) : -120f;

    /// <summary>
    /// Scales the buffer so its <see cref="ActiveRms"/> is <paramref name="targetDecibels"/>, or less where that would
    /// push its peak past <paramref name="peakCeiling"/>. Returns the gain applied.
    /// </summary>
    public static float NormaliseLoudness(Span<float> samples, int channels, int sampleRate, float targetDecibels, float peakCeiling)
    {
        float rms = ActiveRms(samples, channels, sampleRate);
        float peak = Peak(samples);
        if (rms <= 1e-9f || peak <= 1e-9f) return 1f;
        float gain = MathF.Min(MathF.Pow(10f, targetDecibels / 20f) / rms, peakCeiling / peak);
        Scale(samples, gain);
        return gain;
    }
}
