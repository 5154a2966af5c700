// MusicLoop: a stereo loop being composed on a step grid: drums, chords, bass lines, melodies with echo, then mastering.
namespace Brawlsmith.Game.Sounds.Synth;

/// <summary>
/// A seamless stereo music loop under construction. Everything written past the end wraps to the start, as if the
/// loop had already been playing, so a note ringing over the loop point continues in the first bar and the join
/// has no step or gap.
/// </summary>
/// <remarks>
/// Time is counted in steps (sixteenth notes at four steps a beat). One instance renders one track: call the
/// writers, then <see cref="Finish"/> once.
/// </remarks>
public sealed class MusicLoop
{
    readonly float[] samples;
    readonly float[] echoBus;
    readonly double framesPerStep;

    /// <param name="bpm">Beats per minute: one whose bar is a whole number of samples (90, 105, 112, 120, 126...).</param>
    /// <param name="bars">Bars of four beats.</param>
    /// <exception cref="ArgumentException">A bar at <paramref name="bpm"/> does not end on a whole sample.</exception>
    public MusicLoop(float bpm, int bars)
    {
        // A bar that ends between two samples would leave the loop a fraction of a sample long or short, and the
        // rhythm would drift against the loop point by that much on every pass.
        double framesPerBar = 60.0 / bpm * StepsPerBar / StepsPerBeat * SynthFormat.SampleRate;
        if (Math.Abs(framesPerBar - Math.Round(framesPerBar)) > 1e-6)
            throw new ArgumentException($"A bar at {bpm} BPM is {framesPerBar} samples, not a whole number.", nameof(bpm));
        Steps = bars * StepsPerBar;
        framesPerStep = 60.0 / bpm / StepsPerBeat * SynthFormat.SampleRate;
        Frames = (int)Math.Round(Steps * framesPerStep);
        samples = new float[Frames * 2];
        echoBus = new float[Frames * 2];
        SecondsPerStep = (float)(60.0 / bpm / StepsPerBeat);
    }

    public const int StepsPerBeat = 4;
    public const int StepsPerBar = 16;

    /// <summary>Length in steps.</summary>
    public int Steps { get; }

    /// <summary>Length in frames (stereo sample pairs).</summary>
    public int Frames { get; }

    public float SecondsPerStep { get; }

    int FrameAt(double step)
    {
        int frame = (int)Math.Round(step * framesPerStep) % Frames;
        return frame < 0 ? frame + Frames : frame;
    }

    /// <summary>
    /// Stamps a one-shot on every step a hit character marks: "X" loud, "x" normal, "o" a soft ghost note.
    /// The pattern repeats to fill the loop; "." is silence; spaces and "|" are ignored.
    /// </summary>
    public void Rhythm(float[] oneShot, string pattern, float gain, float pan)
    {
        string steps = StepPattern.Steps(pattern);
        if (steps.Length == 0) return;
        var (left, right) = SynthFormat.PanGains(pan);
        for (int step = 0; step < Steps; step++)
        {
            float velocity = steps[step % steps.Length] switch { 'X' => 1f, 'x' => 0.72f, 'o' => 0.38f, _ => 0f };
            if (velocity > 0f) Stamp(samples, oneShot, FrameAt(step), gain * velocity * left, gain * velocity * right);
        }
    }

    void Stamp(float[] target, float[] oneShot, int frame, float left, float right)
    {
        // Two straight runs, up to the loop's end and on from its start, so the inner loops carry no wrap test.
        int done = 0;
        int pos = frame;
        while (done < oneShot.Length)
        {
            int run = Math.Min(oneShot.Length - done, Frames - pos);
            var src = oneShot.AsSpan(done, run);
            var dst = target.AsSpan(pos * 2, run * 2);
            for (int i = 0; i < src.Length; i++)
            {
                float v = src[i];
                dst[2 * i] += v * left;
                dst[2 * i + 1] += v * right;
            }
            done += run;
            pos = 0;
        }
    }

    /// <summary>
    /// Plays a line over one set of notes per bar: in the per-bar pattern a digit picks a note of that bar's set
    /// (indices past the set's end climb by octaves), "-" holds, "." rests. A bass line's set is
    /// root/fifth/octave; an arpeggio's is the chord.
    /// </summary>
    public void Line(in ToneVoice voice, int[][] notesPerBar, string barPattern, float gain, float pan, int transpose = 0, bool echo = false)
    {
        string steps = StepPattern.Steps(barPattern);
        int bars = Steps / StepsPerBar;
        int stepsPerChar = StepsPerBar / steps.Length;
        for (int bar = 0; bar < bars; bar++)
        {
            int[] set = notesPerBar[bar % notesPerBar.Length];
            for (int s = 0; s < steps.Length; s++)
            {
                char c = steps[s];
                if (c < '0' || c > '9') continue;
                int index = c - '0';
                int note = set[index % set.Length] + 12 * (index / set.Length) + transpose;
                Play(voice, bar * StepsPerBar + s * stepsPerChar, HeldLength(steps, s) * stepsPerChar, note, gain, pan, echo);
            }
        }
    }

    /// <summary>Plays every note of each bar's chord together where the pattern has "x", held over following "-".</summary>
    public void Chords(in ToneVoice voice, int[][] chordPerBar, string barPattern, float gain, float pan, float spread = 0f)
    {
        string steps = StepPattern.Steps(barPattern);
        int bars = Steps / StepsPerBar;
        int stepsPerChar = StepsPerBar / steps.Length;
        for (int bar = 0; bar < bars; bar++)
        {
            int[] chord = chordPerBar[bar % chordPerBar.Length];
            for (int s = 0; s < steps.Length; s++)
            {
                if (steps[s] != 'x') continue;
                int length = HeldLength(steps, s);
                for (int n = 0; n < chord.Length; n++)
                {
                    // Spread the chord's notes across the stereo field, low notes left of high ones.
                    float notePan = chord.Length > 1 ? pan + spread * (2f * n / (chord.Length - 1) - 1f) : pan;
                    Play(voice, bar * StepsPerBar + s * stepsPerChar, length * stepsPerChar, chord[n], gain, notePan, false);
                }
            }
        }
    }

    // Characters a note at steps[start] lasts: itself and the "-" holds that follow it.
    static int HeldLength(string steps, int start)
    {
        int length = 1;
        while (start + length < steps.Length && steps[start + length] == '-') length++;
        return length;
    }

    /// <summary>Plays a melody written as note names, each token lasting <paramref name="stepsPerToken"/> steps.</summary>
    public void Melody(in ToneVoice voice, string melody, int stepsPerToken, float gain, float pan, bool echo = false)
    {
        var notes = StepPattern.ParseMelody(melody);
        for (int i = 0; i < notes.Length; i++)
        {
            var n = notes[i];
            Play(voice, n.Start * stepsPerToken, n.Length * stepsPerToken, n.Note, gain, pan, echo);
        }
    }

    void Play(in ToneVoice voice, int step, int lengthSteps, int midi, float gain, float pan, bool echo)
    {
        // Notes are released a little before their full length so repeated notes re-articulate.
        float gate = MathF.Max(0.02f, lengthSteps * SecondsPerStep - 0.02f);
        var (left, right) = SynthFormat.PanGains(pan);
        Stamp(echo ? echoBus : samples, RenderedNote(voice, midi, gate), FrameAt(step), left * gain, right * gain);
    }

    /// <summary>
    /// One note as mono samples, rendered the first time it is asked for: bass lines, arpeggios and chords repeat
    /// the same notes bar after bar, and every rendering of a note is identical, so each is synthesised once.
    /// </summary>
    float[] RenderedNote(in ToneVoice voice, int midi, float gate)
    {
        var key = new NoteKey(voice, midi, SynthFormat.Frames(gate));
        if (!notes.TryGetValue(key, out var note))
        {
            note = new float[voice.Frames(gate)];
            voice.Render(note, SynthFormat.MidiToFrequency(midi), gate, 1f);
            notes.Add(key, note);
        }
        return note;
    }

    readonly record struct NoteKey(ToneVoice Voice, int Midi, int GateFrames);

    readonly Dictionary<NoteKey, float[]> notes = new();

    /// <summary>
    /// Mixes the echo bus into the loop: the dry sound plus <paramref name="repeats"/> delayed copies, each
    /// <paramref name="feedback"/> quieter and bouncing between left and right.
    /// </summary>
    void MixEcho(int delaySteps, float feedback, int repeats)
    {
        // Each repeat is the bus stamped again one delay later and quieter, bouncing between left and right.
        int delay = FrameAt(delaySteps);
        float gain = 1f;
        for (int r = 0; r <= repeats; r++)
        {
            bool swap = (r & 1) == 1;
            int offset = (int)((long)delay * r % Frames);
            // Two runs: bus frames that land before the loop's end, then those that wrap to its start.
            AddShifted(0, offset, Frames - offset, gain, swap);
            AddShifted(Frames - offset, 0, offset, gain, swap);
            gain *= feedback;
        }
    }

    void AddShifted(int fromFrame, int toFrame, int frames, float gain, bool swap)
    {
        var src = echoBus.AsSpan(fromFrame * 2, frames * 2);
        var dst = samples.AsSpan(toFrame * 2, frames * 2);
        int l = swap ? 1 : 0, r = swap ? 0 : 1;
        for (int i = 0; i < src.Length; i += 2)
        {
            dst[i] += src[i + l] * gain;
            dst[i + 1] += src[i + r] * gain;
        }
    }

    // Takes each channel's average off: an offset would step in when the music starts and out when it stops.
    void RemoveOffset()
    {
        for (int channel = 0; channel < 2; channel++)
        {
            double sum = 0;
            for (int i = channel; i < samples.Length; i += 2) sum += samples[i];
            float mean = (float)(sum / Frames);
            for (int i = channel; i < samples.Length; i += 2) samples[i] -= mean;
        }
    }

    /// <summary>Adds the echoes, takes off any offset, saturates gently and normalises the loop's peak; returns the named clip.</summary>
    public SynthesizedClip Finish(string name, int echoDelaySteps, float echoFeedback, int echoRepeats, float drive, float peak)
    {
        MixEcho(echoDelaySteps, echoFeedback, echoRepeats);
        // Saturate from a known level so the drive means the same for every song, whatever its mix gains.
        PcmTools.Master(samples, drive, peak);
        // After the saturation, which bends the two halves of a lopsided wave apart and so makes an offset of its own.
        RemoveOffset();
        return new SynthesizedClip(name, samples, 2, SynthFormat.SampleRate, loop: true);
    }
}
