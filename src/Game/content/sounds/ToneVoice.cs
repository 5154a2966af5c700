// ToneVoice: the settings of a pitched synth voice (two oscillators, envelope, low-pass, vibrato) and its renderer.
// Depends on: Oscillator, Envelope, OnePoleFilter, SineTable, SynthFormat.
namespace Brawlsmith.Game.Content.Sounds;

/// <summary>A pitched voice: a main oscillator plus an octave layer, shaped by an ADSR and a low-pass.</summary>
/// <param name="Main">Shape of the main oscillator.</param>
/// <param name="Layer">Shape of the layer oscillator, one octave (<see cref="LayerRatio"/>) away.</param>
/// <param name="LayerMix">Level of the layer relative to the main oscillator (0 = off).</param>
/// <param name="LayerRatio">Frequency ratio of the layer (2 = an octave up, 0.5 = an octave down).</param>
/// <param name="Cutoff">Low-pass corner in Hz.</param>
/// <param name="VibratoRate">Vibrato speed in Hz.</param>
/// <param name="VibratoDepth">Vibrato depth as a fraction of the frequency (0.01 ≈ 17 cents).</param>
/// <param name="VibratoDelay">Seconds before the vibrato fades in, so short notes stay straight.</param>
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
    float PulseWidth = 0.5f)
{
    /// <summary>Frames the voice sounds for a note held <paramref name="gateSeconds"/> (its release included).</summary>
    public int Frames(float gateSeconds) => new Envelope(Attack, Decay, Sustain, Release, gateSeconds).TotalFrames;

    /// <summary>
    /// Adds one note to a mono buffer starting at <paramref name="startFrame"/>; what would fall past the end is
    /// dropped. <paramref name="glideTo"/> (Hz, 0 = none) bends the pitch there over the note's gate.
    /// </summary>
    public void AddTo(float[] mono, int startFrame, float frequency, float gateSeconds, float gain, float glideTo = 0f)
    {
        var env = new Envelope(Attack, Decay, Sustain, Release, gateSeconds);
        int count = Math.Min(env.TotalFrames, mono.Length - startFrame);
        var state = new VoiceState(this, frequency, gateSeconds, glideTo);
        for (int i = 0; i < count; i++)
            mono[startFrame + i] += state.Next(i) * env.Next() * gain;
    }

    /// <summary>
    /// Adds one note to an interleaved stereo loop, wrapping past its end to its start so a note's tail rings
    /// across the loop point.
    /// </summary>
    public void AddToLoop(float[] stereo, int loopFrames, int startFrame, float frequency, float gateSeconds, float gain, float pan)
    {
        var env = new Envelope(Attack, Decay, Sustain, Release, gateSeconds);
        int count = env.TotalFrames;
        var state = new VoiceState(this, frequency, gateSeconds, 0f);
        var (left, right) = SynthFormat.PanGains(pan);
        left *= gain;
        right *= gain;
        int pos = startFrame % loopFrames;
        for (int i = 0; i < count; i++)
        {
            float v = state.Next(i) * env.Next();
            int k = pos << 1;
            stereo[k] += v * left;
            stereo[k + 1] += v * right;
            if (++pos == loopFrames) pos = 0;
        }
    }

    /// <summary>The per-note running state: oscillators, filter, vibrato and glide.</summary>
    struct VoiceState
    {
        readonly float layerMix;
        readonly float layerRatio;
        readonly float vibratoStep;
        readonly float vibratoDepth;
        readonly int vibratoDelayFrames;
        readonly float vibratoFadeStep;
        readonly float glideRatio;
        readonly int glideFrames;
        Oscillator main;
        Oscillator layer;
        OnePoleFilter filter;
        float frequency;
        float vibratoPhase;

        public VoiceState(in ToneVoice voice, float frequency, float gateSeconds, float glideTo)
        {
            layerMix = voice.LayerMix;
            layerRatio = voice.LayerRatio;
            vibratoStep = voice.VibratoRate * SynthFormat.InverseSampleRate;
            vibratoDepth = voice.VibratoDepth;
            vibratoDelayFrames = SynthFormat.Frames(voice.VibratoDelay);
            vibratoFadeStep = 1f / Math.Max(1, SynthFormat.Frames(0.2f));
            glideFrames = glideTo > 0f ? Math.Max(1, SynthFormat.Frames(gateSeconds)) : 0;
            glideRatio = glideTo > 0f ? MathF.Pow(glideTo / frequency, 1f / glideFrames) : 1f;
            main = new Oscillator(voice.Main, 0f, voice.PulseWidth, 0x1234567u);
            layer = new Oscillator(voice.Layer, 0.25f, voice.PulseWidth, 0x7654321u);
            filter = new OnePoleFilter(voice.Cutoff);
            this.frequency = frequency;
            vibratoPhase = 0f;
        }

        public float Next(int frame)
        {
            float f = frequency;
            if (frame < glideFrames) frequency *= glideRatio;
            if (vibratoDepth > 0f && frame > vibratoDelayFrames)
            {
                float fade = MathF.Min(1f, (frame - vibratoDelayFrames) * vibratoFadeStep);
                f *= 1f + vibratoDepth * fade * SineTable.Sample(vibratoPhase);
                vibratoPhase += vibratoStep;
                if (vibratoPhase >= 1f) vibratoPhase -= 1f;
            }
            float v = main.Next(f);
            if (layerMix > 0f) v += layerMix * layer.Next(f * layerRatio);
            return filter.LowPass(v);
        }
    }
}
