// ToneVoice: the settings of a pitched synth voice (two oscillators, envelope, low-pass, vibrato) and its renderer.
namespace Brawlsmith.Game.Sounds.Synth;

/// <summary>A pitched voice: a main oscillator plus an octave layer, shaped by an ADSR and a low-pass.</summary>
/// <param name="Main">Shape of the main oscillator.</param>
/// <param name="Layer">Shape of the layer oscillator, one octave (<see cref="LayerRatio"/>) away.</param>
/// <param name="LayerMix">Level of the layer relative to the main oscillator (0 = off).</param>
/// <param name="LayerRatio">Frequency ratio of the layer (2 = an octave up, 0.5 = an octave down).</param>
/// <param name="Cutoff">Low-pass corner in Hz.</param>
/// <param name="VibratoRate">Vibrato speed in Hz.</param>
/// <param name="VibratoDepth">Vibrato depth as a fraction of the frequency (0.01 ≈ 17 cents).</param>
/// <param name="VibratoDelay">Seconds before the vibrato fades in, so short notes stay straight.</param>
/// <param name="Drive">Saturation after the low-pass (0 = clean; 2 to 4 growls like an overdriven amp).</param>
public readonly record struct ToneVoice(
    Waveform Main,
    Waveform Layer,
    float LayerMix,
    float LayerRatio,
    float Attack,
    float Decay,
    float Sustain,
    float Release,
    float Cutoff,
    float VibratoRate = 0f,
    float VibratoDepth = 0f,
    float VibratoDelay = 0.15f,
    float PulseWidth = 0.5f,
    float Drive = 0f)
{
    const int BlockSize = 256;
    const int ControlChunk = 32;

    /// <summary>Frames the voice sounds for a note held <paramref name="gateSeconds"/> (its release included).</summary>
    public int Frames(float gateSeconds) => new Envelope(Attack, Decay, Sustain, Release, gateSeconds).TotalFrames;

    /// <summary>
    /// Adds one note to a mono buffer starting at <paramref name="startFrame"/>; what would fall past the end is
    /// dropped. <paramref name="glideTo"/> (Hz, 0 = none) bends the pitch there over the note's gate.
    /// </summary>
    public void AddTo(float[] mono, int startFrame, float frequency, float gateSeconds, float gain, float glideTo = 0f)
    {
        if (startFrame < 0 || startFrame >= mono.Length) return;
        Render(mono.AsSpan(startFrame), frequency, gateSeconds, gain, glideTo);
    }

    /// <summary>
    /// Adds one note to the start of <paramref name="output"/> (up to <see cref="Frames"/> samples, fewer if the span
    /// is shorter), block by block: oscillators, then the low-pass, then the envelope.
    /// </summary>
    public void Render(Span<float> output, float frequency, float gateSeconds, float gain, float glideTo = 0f)
    {
        var env = new Envelope(Attack, Decay, Sustain, Release, gateSeconds);
        int total = Math.Min(env.TotalFrames, output.Length);
        var main = new Oscillator(Main, 0f, PulseWidth, 0x1234567u);
        var layer = new Oscillator(Layer, 0.25f, PulseWidth, 0x7654321u);
        var filter = new OnePoleFilter(Cutoff);
        // Glide and vibrato move slowly, so the pitch is updated once per short control chunk rather than per sample.
        int glideChunks = glideTo > 0f ? Math.Max(1, SynthFormat.Frames(gateSeconds) / ControlChunk) : 0;
        float glideRatio = glideTo > 0f ? MathF.Pow(glideTo / frequency, 1f / glideChunks) : 1f;
        int vibratoStart = SynthFormat.Frames(VibratoDelay);
        float vibratoFadeStep = 1f / Math.Max(1, SynthFormat.Frames(0.2f));
        float vibratoStep = VibratoRate * SynthFormat.InverseSampleRate * ControlChunk;
        float vibratoPhase = 0f;
        float current = frequency;

        Span<float> block = stackalloc float[BlockSize];
        Span<float> layerBlock = stackalloc float[BlockSize];
        for (int start = 0; start < total; start += BlockSize)
        {
            int n = Math.Min(BlockSize, total - start);
            var b = block[..n];
            var lb = layerBlock[..n];
            for (int c = 0; c < n; c += ControlChunk)
            {
                int frame = start + c;
                float f = current;
                if (glideChunks > 0 && frame < glideChunks * ControlChunk) current *= glideRatio;
                if (VibratoDepth > 0f && frame > vibratoStart)
                {
                    float fade = MathF.Min(1f, (frame - vibratoStart) * vibratoFadeStep);
                    f *= 1f + VibratoDepth * fade * SineTable.Sample(vibratoPhase);
                    vibratoPhase += vibratoStep;
                    if (vibratoPhase >= 1f) vibratoPhase -= 1f;
                }
                int m = Math.Min(ControlChunk, n - c);
                main.Fill(b.Slice(c, m), f);
                if (LayerMix > 0f) layer.Fill(lb.Slice(c, m), f * LayerRatio);
            }
            if (LayerMix > 0f)
                for (int i = 0; i < n; i++) b[i] += LayerMix * lb[i];
            filter.LowPass(b);
            if (Drive > 0f)
            {
                // Scaled back by the curve's own gain at full level, so a driven voice stays as loud as a clean one.
                float makeUp = 1f / PcmTools.SoftClip(Drive);
                for (int i = 0; i < n; i++) b[i] = PcmTools.SoftClip(b[i] * Drive) * makeUp;
            }
            env.Apply(b);
            var o = output.Slice(start, n);
            for (int i = 0; i < n; i++) o[i] += b[i] * gain;
        }
    }
}
