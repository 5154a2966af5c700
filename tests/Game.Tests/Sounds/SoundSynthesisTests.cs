// Tests for the synthesised sounds: every clip exists, is clean (no NaN, no clipping), loops join smoothly,
// clips differ and renders are bit-identical. Set BRAWLSMITH_WAV_DIR to also write every clip as a WAV to listen to.
using System.Security.Cryptography;
using Brawlsmith.Game.Menu;
using Brawlsmith.Game.Sounds;
using Brawlsmith.Game.Sounds.Synth;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Sounds;

/// <summary>
/// Checks the synthesised audio as numbers: length, level, silence at the edges, loop joins and
/// repeatable renders, then the WAV export, the registration as game resources and the note parser.
/// Rendering is costly, so the clip tests share one library, rendered on first use and reached
/// through Clip. They must therefore leave its samples unchanged. The Expected table drives the
/// per-clip test and also serves as the complete list of names.
/// </summary>
public class SoundSynthesisTests
{
    /// <summary>
    /// The factory runs once, whichever test asks first, so the WAV files are written at most once
    /// per run. Lazy also keeps an exception from the factory, so a failed render fails each test
    /// that uses the library with the same error.
    /// </summary>
    static readonly Lazy<SoundLibrary> library = new(() =>
    {
        var lib = SoundLibrary.Render();
        var folder = Environment.GetEnvironmentVariable("BRAWLSMITH_WAV_DIR");
        if (!string.IsNullOrEmpty(folder)) WavWriter.WriteAll(lib.Clips, folder);
        return lib;
    });

    /// <summary>
    /// Fails with the missing name instead of a null reference later on.
    /// </summary>
    static SynthesizedClip Clip(string name)
    {
        var clip = library.Value.Find(name);
        Assert.True(clip != null, $"no clip named \"{name}\"");
        return clip!;
    }

    /// <summary>
    /// A new sound needs a row here, or the comparison of names in
    /// Clips_AreAllDistinct_AndNamedOnce fails.
    /// </summary>
    public static TheoryData<string, float, float, int, bool> Expected => new()
    {
        // name, shortest and longest duration in seconds, channels, loops
        { "Hit 1", 0.1f, 0.5f, 1, false },
        { "Hit 2", 0.1f, 0.5f, 1, false },
        { "Hit 3", 0.1f, 0.5f, 1, false },
        { "Heavy Hit", 0.3f, 1.2f, 1, false },
        { "Whoosh", 0.2f, 0.8f, 1, false },
        { "Death", 0.6f, 2f, 1, false },
        { "Victory", 1.5f, 2f, 1, false },
        { "Defeat", 1.5f, 2.2f, 1, false },
        { "Coin", 0.2f, 0.8f, 1, false },
        { "Click", 0.01f, 0.1f, 1, false },
        { "Merge", 0.4f, 1.5f, 1, false },
        { "Pop", 0.05f, 0.3f, 1, false },
        { "Equip", 0.1f, 0.5f, 1, false },
        { "Unequip", 0.1f, 0.5f, 1, false },
        { "Wear", 0.1f, 0.5f, 1, false },
        { "Take Off", 0.1f, 0.5f, 1, false },
        { "Pick Up", 0.1f, 0.5f, 1, false },
        { "Ready", 0.03f, 0.2f, 1, false },
        { "Menu Theme", 16f, 24f, 2, true },
        { "Battle Theme 1", 14f, 18f, 2, true },
        { "Battle Theme 2", 14f, 18f, 2, true },
        { "Meadow Theme", 14f, 30f, 2, true },
        { "Dunes Theme", 14f, 30f, 2, true },
        { "Frost Theme", 14f, 30f, 2, true },
        { "Ember Theme", 14f, 30f, 2, true },
        { "Dusk Theme", 14f, 30f, 2, true },
    };

    [Theory]
    [MemberData(nameof(Expected))]
    public void EveryClip_HasItsLengthAndFormat_AndIsCleanAudio(string name, float shortest, float longest, int channels, bool loops)
    {
        var clip = Clip(name);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(loops, clip.Loop);
        Assert.Equal(SynthFormat.SampleRate, clip.SampleRate);
        // Stereo samples are interleaved, so a length that does not divide by the channels would
        // mean a broken last frame.
        Assert.Equal(0, clip.Samples.Length % channels);
        Assert.InRange(clip.DurationSeconds, shortest, longest);

        // Checked before the peak, because comparisons with NaN are false and could hide a bad
        // sample from a search for the maximum.
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        float peak = PcmTools.Peak(clip.Samples);
        // Loudness sets the level; the ceiling keeps room in the mix for a few sounds at once.
        Assert.InRange(peak, 0.05f, 0.701f);

        // Not mostly silence: the loudness over the whole clip is a real share of its peak.
        double sum = 0;
        foreach (float s in clip.Samples) sum += s * s;
        float rms = (float)Math.Sqrt(sum / clip.Samples.Length);
        // One-shots fade away and are quiet for much of their length, so they get the lower limit.
        // With a peak of 0.5, a loop needs an rms above 0.075 and a one-shot above 0.02.
        Assert.True(rms > peak * (loops ? 0.15f : 0.04f), $"rms {rms} against peak {peak}");
    }

    [Fact]
    public void OneShots_StartAndEndNearSilence_SoTheyNeverClick()
    {
        foreach (var clip in library.Value.Clips)
        {
            // Loops are skipped: their end runs into their start, so they have no silent edges.
            if (clip.Loop) continue;
            Assert.True(MathF.Abs(clip.Samples[0]) < 0.05f, $"{clip.Name} starts at {clip.Samples[0]}");
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f, $"{clip.Name} ends at {clip.Samples[^1]}");
        }
    }

    /// <summary>
    /// Whether a clip loops is known only from the rendered clip, so listing the cases already
    /// renders the library.
    /// </summary>
    public static TheoryData<string> Music => new(SoundLibrary.AllNames.Where(n => Clip(n).Loop));

    [Theory]
    [MemberData(nameof(Music))]
    public void MusicLoops_JoinEndToStart_LikeAnyTwoNeighbouringSamples(string name)
    {
        var clip = Clip(name);
        var s = clip.Samples;
        int frames = clip.FrameCount;
        // 20 ms either side of the loop point, read as the player hears it: the end of the loop, then its start.
        int around = SynthFormat.Frames(0.02f);
        for (int channel = 0; channel < 2; channel++)
        {
            // Wraps any frame into the loop. The remainder in C# keeps the sign, hence the second
            // step: with 100 frames, -1 gives -1, then 99, the last frame. Left and right
            // alternate in the array, so the frame is doubled and the channel added.
            float At(int frame) => s[(((frame % frames) + frames) % frames) * 2 + channel];
            float seamStep = MathF.Abs(At(0) - At(-1));
            // The second difference measures how sharply the curve turns: 0.1, 0.2, 0.3 gives 0,
            // while 0.1, 0.2, 0.1 gives -0.2. It finds a kink even where the step itself is small.
            float seamBend = MathF.Abs(At(1) - 2f * At(0) + At(-1));
            double stepPower = 0;
            float largestStep = 0f, largestBend = 0f;
            for (int f = -around; f < around; f++)
            {
                // The step into frame 0 is the seam under test, so it must not count towards its
                // own yardstick.
                if (f == 0) continue;
                float step = At(f) - At(f - 1);
                stepPower += step * step;
                largestStep = MathF.Max(largestStep, MathF.Abs(step));
                // The bend at frame -1 reaches across the seam to frame 0 and is left out for the
                // same reason.
                if (f != -1) largestBend = MathF.Max(largestBend, MathF.Abs(At(f + 1) - 2f * At(f) + At(f - 1)));
            }
            // The loop visits 2 * around frames and skips one, hence the minus one: 10 frames
            // either side give 19 steps.
            float typicalStep = (float)Math.Sqrt(stepPower / (2 * around - 1));
            // A cut note or an offset shows as a jump several times the typical change, and as a kink in the curve.
            Assert.True(seamStep <= 3f * typicalStep + 1e-4f && seamStep <= largestStep,
                $"{name} channel {channel}: the loop point steps {seamStep:0.0000}, typically {typicalStep:0.0000} (at most {largestStep:0.0000})");
            Assert.True(seamBend <= largestBend + 1e-4f, $"{name} channel {channel}: the loop point bends {seamBend:0.0000}, at most {largestBend:0.0000} around it");
            // No offset to step in when the music starts or out when it stops.
            double sum = 0;
            // The mean over the whole loop has to stay within 0.001 of zero.
            for (int f = 0; f < frames; f++) sum += At(f);
            Assert.True(Math.Abs(sum / frames) < 1e-3, $"{name} channel {channel} has an offset of {sum / frames:0.0000}");
        }
        // The end is not silent: the tails of the last bar ring on into the first.
        float tail = 0f;
        // 2000 interleaved samples are the last 1000 stereo frames.
        for (int i = s.Length - 2000; i < s.Length; i++) tail = MathF.Max(tail, MathF.Abs(s[i]));
        Assert.True(tail > 0.02f, $"{name} tail peak {tail}");
    }

    /// <summary>
    /// The loop can only join on the beat if a bar is a whole number of samples, so the constructor
    /// throws rather than rounding.
    /// </summary>
    [Theory]
    [InlineData(127f)]
    [InlineData(99.5f)]
    public void ATempoWhoseBarEndsBetweenSamples_IsRefused(float bpm) =>
        Assert.Throws<ArgumentException>(() => new MusicLoop(bpm, 8));

    [Fact]
    public void Clips_AreAllDistinct_AndNamedOnce()
    {
        var clips = library.Value.Clips;
        var hashes = new HashSet<string>();
        var names = new HashSet<string>();
        foreach (var clip in clips)
        {
            Assert.True(names.Add(clip.Name), $"{clip.Name} appears twice");
            Assert.True(hashes.Add(Hash(clip)), $"{clip.Name} has the same samples as another clip");
        }
        // Sorted by character code, so the comparison does not depend on the machine's culture. A
        // clip without a row fails here, and so does a row without a clip.
        Assert.Equal(Expected.Select(row => (string)row[0]).Order(StringComparer.Ordinal), names.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Rendering_IsDeterministic_SerialAndParallelAlike()
    {
        // A second full render in serial order. Unseeded noise, or state shared between clips,
        // would change the samples and so the hashes.
        var again = SoundLibrary.Render(parallel: false);
        foreach (var clip in library.Value.Clips)
            Assert.Equal(Hash(clip), Hash(again.Find(clip.Name)!));
    }

    [Fact]
    public void WavEncoding_HasTheRiffHeader_AndSixteenBitFrames()
    {
        var clip = Clip("Battle Theme 1");
        var wav = WavWriter.Encode(clip);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        // In the standard 44 byte header the channel count is at byte 22, the sample rate at 24
        // and the size of the data at 40. Sixteen bits make two bytes per sample, so the sizes are
        // twice the sample count.
        Assert.Equal(2, BitConverter.ToInt16(wav, 22));
        Assert.Equal(SynthFormat.SampleRate, BitConverter.ToInt32(wav, 24));
        Assert.Equal(clip.Samples.Length * 2, BitConverter.ToInt32(wav, 40));
        Assert.Equal(44 + clip.Samples.Length * 2, wav.Length);
    }

    [Fact]
    public void Registration_PutsEverySoundAtItsResourcePath_SharingTheRenderedSamples()
    {
        var resources = new Resources();
        var audio = GameAudio.Create(resources);
        SoundContent.Register(audio, resources, library.Value);
        foreach (var clip in library.Value.Clips)
        {
            var sound = resources.Load<Sound>("Sounds/" + clip.Name);
            Assert.NotNull(sound);
            Assert.Equal(clip.Name, sound!.name);
            Assert.Equal((1f, 1f, 0f), (sound.volume, sound.pitch, sound.spatialBlend));
            // The same array, not a copy, so registering the library does not double the memory
            // held by its samples.
            Assert.Same(clip.Samples, sound.audioClip!.Samples);
            Assert.Equal((clip.Channels, clip.SampleRate), (sound.audioClip.Channels, sound.audioClip.SampleRate));
        }
        // The menu's cue and the resource path must lead to one and the same Sound object.
        Assert.Same(resources.Load<Sound>("Sounds/Menu Theme"), audio.GetAll(MenuLoaderBuilder.MenuMusic)[0]);
    }

    /// <summary>
    /// The number is 12 * (octave + 1) plus the semitones above C: F#2 is 36 + 6 = 42 and Bb3 is 48
    /// + 10 = 58.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("F#2", 42)]
    [InlineData("Bb3", 58)]
    [InlineData("C#5", 73)]
    public void NoteNames_ReadAsMidiNumbers(string name, int midi) => Assert.Equal(midi, StepPattern.ParseNoteName(name));

    [Fact]
    public void Melodies_HoldNotesOverDashes_AndSkipRests()
    {
        var notes = StepPattern.ParseMelody("A4 - - . C5 | - E5");
        // A note holds its start step, its length and its MIDI number. A4 takes steps 0 to 2, the
        // dot rests on step 3, C5 takes 4 and 5, and E5 takes 6. The bar line uses no step and
        // does not stop a dash from holding the note before it, so the length is 7.
        Assert.Equal(new[] { new PatternNote(0, 3, 69), new PatternNote(4, 2, 72), new PatternNote(6, 1, 76) }, notes);
        Assert.Equal(7, StepPattern.MelodyLength("A4 - - . C5 | - E5"));
        Assert.Throws<FormatException>(() => StepPattern.ParseMelody("H4"));
    }

    /// <summary>
    /// Hashes the raw bytes of the floats, four to a sample, so a difference in a single bit shows.
    /// Name, channels and sample rate are not part of it.
    /// </summary>
    static string Hash(SynthesizedClip clip)
    {
        var bytes = new byte[clip.Samples.Length * 4];
        Buffer.BlockCopy(clip.Samples, 0, bytes, 0, bytes.Length);
        return Convert.ToHexString(SHA256.HashData(bytes));
    }
}
