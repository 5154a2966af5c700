// Tests for mixer lookup and routing, audio sources, and the null backend's record.
using Brawlsmith.Platform.Audio;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.Tests.Core;

namespace Brawlsmith.Platform.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// Master exists from the start, and SFX is created before Music; the expected orders below
    /// depend on that.
    /// </summary>
    static AudioMixer GameMixer()
    {
        var mixer = new AudioMixer("GameAudioMixer");
        mixer.CreateGroup("SFX");
        mixer.CreateGroup("Music");
        return mixer;
    }

    /// <summary>
    /// The cases cover a bare name, a name in other letter case, a full path, the root, which is
    /// part of each path and so matches all three groups, and an unknown name, which gives an empty
    /// result rather than an error.
    /// </summary>
    [Theory]
    [InlineData("Music", new[] { "Master/Music" })]
    [InlineData("sfx", new[] { "Master/SFX" })]
    [InlineData("Master/SFX", new[] { "Master/SFX" })]
    [InlineData("Master", new[] { "Master", "Master/SFX", "Master/Music" })]
    [InlineData("Voice", new string[0])]
    public void FindMatchingGroups_MatchesWholeNamesInThePath_ShallowestFirst(string path, string[] expected)
    {
        Assert.Equal(expected, GameMixer().FindMatchingGroups(path).Select(g => g.Path));
    }

    [Fact]
    public void NestedGroups_AreFoundShallowestFirst_AndStayUnderTheirOwnMixer()
    {
        var mixer = new AudioMixer("Nested");
        var sfx = mixer.CreateGroup("SFX");
        mixer.CreateGroup("Hits", sfx);
        mixer.CreateGroup("Music");
        mixer.CreateGroup("Steps", sfx);

        // Groups walks the tree depth first, so Hits and Steps follow SFX although Music was
        // created before Steps. FindMatchingGroups orders by depth instead, which moves Music
        // ahead of them.
        Assert.Equal(new[] { "Master", "Master/SFX", "Master/SFX/Hits", "Master/SFX/Steps", "Master/Music" }, mixer.Groups.Select(g => g.Path));
        Assert.Equal(new[] { "Master", "Master/SFX", "Master/Music", "Master/SFX/Hits", "Master/SFX/Steps" },
            mixer.FindMatchingGroups("Master").Select(g => g.Path));
        // A parent from another mixer is refused before anything is added, so the count below is
        // still five.
        Assert.Throws<ArgumentException>(() => mixer.CreateGroup("Voice", GameMixer().Master));
        Assert.Equal(5, mixer.Groups.Count);
    }

    [Fact]
    public void GroupVolume_InDecibels_AndEffectiveVolume_MultiplyDownTheTree()
    {
        var mixer = GameMixer();
        var sfx = mixer.FindGroup("SFX")!;
        sfx.VolumeDecibels = -6f;
        mixer.Master.Volume = 0.5f;

        // -6 dB is 10^(-6/20), about 0.5012; under a master at 0.5 the effective volume is 0.2506.
        Assert.Equal(0.5012f, sfx.Volume, 3);
        Assert.Equal(0.2506f, sfx.EffectiveVolume, 3);
        // -80 dB is the floor of the scale: the formula would give 0.0001, but the volume reads as
        // exactly zero, and going back gives -80 rather than minus infinity.
        sfx.VolumeDecibels = -80f;
        Assert.Equal(0f, sfx.Volume);
        Assert.Equal(-80f, sfx.VolumeDecibels);
    }

    [Fact]
    public void SourcesRoutedIntoGroups_RecordMusicLoopAndOverlappingOneShots()
    {
        var backend = new NullAudioBackend();
        // The backend is static state shared by the tests here, so each test that plays through a
        // source installs its own before playing.
        AudioService.Backend = backend;
        var engine = TestEngine.Make();
        var mixer = GameMixer();
        mixer.FindGroup("SFX")!.Volume = 0.8f;
        var music = engine.CreateObject("Music AudioSource").AddComponent<AudioSource>();
        var sfx = engine.CreateObject("SFX AudioSource").AddComponent<AudioSource>();
        music.OutputAudioMixerGroup = mixer.FindMatchingGroups("Music")[0];
        sfx.OutputAudioMixerGroup = mixer.FindMatchingGroups("SFX")[0];
        var track = AudioClip.Silence("Theme", 30f);
        var hit = AudioClip.Silence("Hit", 0.2f);

        music.Clip = track;
        music.Volume = 0.6f;
        music.Loop = true;
        music.Play();
        // Playing the same clip twice on one source must give two voices, since a one-shot does
        // not replace the one before it.
        sfx.PlayOneShot(hit, 0.5f);
        sfx.PlayOneShot(hit, 0.5f);

        Assert.Equal(3, backend.Plays.Count);
        var m = backend.Plays[0];
        Assert.Equal(("Theme", "Master/Music", true, false, "Music AudioSource"), (m.ClipName, m.GroupPath, m.Loop, m.OneShot, m.SourceName));
        Assert.Equal(0.6f, m.Volume, 4);
        var s = backend.Plays[2];
        Assert.Equal(("Hit", "Master/SFX", false, true), (s.ClipName, s.GroupPath, s.Loop, s.OneShot));
        // Volume is recorded before the mixer is applied; the effective value includes the SFX
        // group: 0.5 * 0.8 = 0.4.
        Assert.Equal(0.5f, s.Volume, 4);
        Assert.Equal(0.4f, s.EffectiveVolume, 4);
        Assert.Equal(3, backend.ActiveVoiceCount); // the two one-shots overlap
        Assert.True(music.IsPlaying);
        Assert.False(sfx.IsPlaying); // one-shots are not the source's clip
    }

    [Fact]
    public void Voices_EndAfterTheirClipLength_UnlessLooping()
    {
        var backend = new NullAudioBackend();
        AudioService.Backend = backend;
        var engine = TestEngine.Make();
        // This system passes frame time on to the voices; without it the jingle would not run out.
        engine.AddSystem(EngineStage.AfterLateUpdate, new AudioUpdateSystem());
        var once = engine.CreateObject("once").AddComponent<AudioSource>(a => a.Clip = AudioClip.Silence("Jingle", 0.5f));
        var looping = engine.CreateObject("loop").AddComponent<AudioSource>(a =>
        {
            a.Clip = AudioClip.Silence("Theme", 0.5f);
            a.Loop = true;
        });
        once.Play();
        looping.Play();

        // 20 steps of 0.02 s make 0.4 s, short of the 0.5 s clip; the ten after them make 0.6 s,
        // beyond it. Both clips have the same length, so only Loop tells the two sources apart.
        new HeadlessRunner(engine).Step(20, 0.02f);
        Assert.True(once.IsPlaying);
        new HeadlessRunner(engine).Step(10, 0.02f);

        Assert.False(once.IsPlaying);
        Assert.True(looping.IsPlaying);
    }

    [Fact]
    public void FramesWithPlayingAndEndingVoices_AllocateNothing()
    {
        AudioService.Backend = new NullAudioBackend();
        var engine = TestEngine.Make();
        engine.AddSystem(EngineStage.AfterLateUpdate, new AudioUpdateSystem());
        var music = engine.CreateObject("music").AddComponent<AudioSource>(a => a.Loop = true);
        music.Clip = AudioClip.Silence("Theme", 1f);
        music.Play();
        var effects = engine.CreateObject("sfx").AddComponent<AudioSource>();
        // Lengths from 0.1 to 0.8 s make the voices end one by one, so the measured frames include
        // endings as well as plain playback.
        for (int i = 0; i < 8; i++) effects.PlayOneShot(AudioClip.Silence("Hit", 0.1f * (i + 1)));
        var runner = new HeadlessRunner(engine);
        runner.Step(10); // the first one-shot has ended: the backend's lists have their room

        Assert.Equal(0, Allocations.OfSteadyState(() => runner.Step(60))); // the other one-shots run out on the way
        Assert.True(music.IsPlaying);
        // Of the nine voices only the looping music is left.
        Assert.Equal(1, ((NullAudioBackend)AudioService.Backend).ActiveVoiceCount);
    }

    [Fact]
    public void ALongHeadlessRun_KeepsTheLatestRequests_AndReusesEndedVoices()
    {
        var backend = new NullAudioBackend();
        var hit = AudioClip.Silence("Hit", 0.05f);
        // Ends each voice before the next starts: even turns stop it by hand, odd turns let 0.1 s
        // pass over a 0.05 s clip. Both ways of freeing a voice are used, and no more than one is
        // active at a time.
        void PlayAndEnd(int count)
        {
            for (int i = 0; i < count; i++)
            {
                int voice = backend.Play(new AudioPlayRequest { Clip = hit, Volume = 1f, Pitch = 1f, OneShot = true });
                if (i % 2 == 0) backend.Stop(voice);
                else backend.Update(0.1f);
            }
        }
        PlayAndEnd(3 * NullAudioBackend.RecordLimit);
        // Three times the limit was requested, so older entries must have been dropped. Only the
        // bounds are checked, not how many entries a trim leaves.
        Assert.InRange(backend.Plays.Count, 1, NullAudioBackend.RecordLimit);
        Assert.InRange(backend.Stops.Count, 1, NullAudioBackend.RecordLimit);
        // Voice numbers count on from 1 with each request, even when the record is trimmed or an
        // ended voice is reused.
        Assert.Equal(3 * NullAudioBackend.RecordLimit, backend.LastPlay!.Value.Voice);

        Assert.Equal(0, Allocations.OfSteadyState(() => PlayAndEnd(2 * NullAudioBackend.RecordLimit)));
        Assert.Equal(0, backend.ActiveVoiceCount);
    }

    [Fact]
    public void AFreshBackend_PlaysItsFirstSounds_WithoutAllocating()
    {
        var hit = AudioClip.Silence("Hit", 0.05f);
        // Up to eight overlapping voices, each ended by time; a full record's worth of requests.
        static void Play(NullAudioBackend backend, AudioClip clip)
        {
            for (int i = 0; i < NullAudioBackend.RecordLimit; i++)
            {
                backend.Play(new AudioPlayRequest { Clip = clip, Volume = 1f, Pitch = 1f, OneShot = true });
                // True at i = 7, 15, 23 and so on: after each eighth play, 0.1 s outlasts the
                // eight 0.05 s clips and ends them together.
                if (i % 8 == 7) backend.Update(0.1f);
            }
        }
        Play(new NullAudioBackend(), hit); // the code paths run once
        var fresh = new NullAudioBackend();
        // A single attempt, because the backend is fresh only once; a second would measure lists
        // that have already been filled.
        Assert.Equal(0, Allocations.OfSteadyState(() => Play(fresh, hit), attempts: 1));
        Assert.Equal(NullAudioBackend.RecordLimit, fresh.Plays.Count);
    }

    [Fact]
    public void PlayAgain_Restarts_StopEndsOneShotsToo_AndDisablingStops()
    {
        var backend = new NullAudioBackend();
        AudioService.Backend = backend;
        var engine = TestEngine.Make();
        var source = engine.CreateObject("s").AddComponent<AudioSource>(a => a.Clip = AudioClip.Silence("Theme", 10f));

        source.Play();
        // The restart stops the first voice before starting another, so three requests leave two
        // voices active.
        source.Play();
        source.PlayOneShot(AudioClip.Silence("Hit", 10f));
        Assert.Equal(2, backend.ActiveVoiceCount);

        source.Stop();
        Assert.Equal(0, backend.ActiveVoiceCount);
        // One stop comes from the restart, and two from Stop, which ends the clip's voice and the
        // one-shot.
        Assert.Equal(3, backend.Stops.Count);

        // Plays again so that disabling has a live voice to end.
        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void MissingClip_InactiveSource_AndAFailingBackend_LogAndNeverThrow()
    {
        AudioService.Backend = new ThrowingBackend();
        var engine = TestEngine.Make(out var log);
        var source = engine.CreateObject("s").AddComponent<AudioSource>();

        // With no clip set, both calls end in a warning and not in an exception.
        source.Play();
        source.PlayOneShot(null);
        Assert.True(log.Contains(LogLevel.Warning, "no clip"));

        source.Clip = AudioClip.Silence("Theme", 1f);
        source.Play();
        // Changing the volume after the failed start must not throw either, and the source must
        // not believe it is playing.
        source.Volume = 0.3f;
        Assert.False(source.IsPlaying);
        // The backend's Update throws as well, so this line passes only if the service catches it.
        AudioService.Update(0.1f);
        Assert.True(log.Contains(LogLevel.Error, "Audio backend failed to play \"Theme\""));

        // A working backend is put back, so the inactive object is the only reason left for
        // refusing to play.
        AudioService.Backend = new NullAudioBackend();
        source.SceneObject.SetActive(false);
        source.Play();
        Assert.True(log.Contains(LogLevel.Warning, "disabled or inactive"));
    }

    [Fact]
    public void TemplateCopies_CarryTheSourceSettings()
    {
        AudioService.Backend = new NullAudioBackend();
        var engine = TestEngine.Make();
        var group = GameMixer().FindGroup("SFX");
        var clip = AudioClip.Silence("Hit", 1f);
        var template = engine.CreateTemplate("t");
        template.AddComponent<AudioSource>(a =>
        {
            a.Clip = clip;
            a.Volume = 0.25f;
            a.OutputAudioMixerGroup = group;
            a.PlayOnAwake = true;
        });

        // The copy refers to the same clip and group objects as the template; only the settings
        // are its own.
        var copy = engine.Instantiate(template).GetComponent<AudioSource>()!;

        Assert.Same(clip, copy.Clip);
        Assert.Same(group, copy.OutputAudioMixerGroup);
        Assert.Equal(0.25f, copy.Volume);
        Assert.True(copy.IsPlaying); // it plays on awake like the template says
    }

    /// <summary>
    /// Fails on each call, so any call the audio code leaves unguarded surfaces as an exception in
    /// the test.
    /// </summary>
    sealed class ThrowingBackend : IAudioBackend
    {
        public int Play(in AudioPlayRequest request) => throw new InvalidOperationException("no device");
        public void Stop(int voice) => throw new InvalidOperationException("no device");
        public void Pause(int voice) => throw new InvalidOperationException("no device");
        public void Resume(int voice) => throw new InvalidOperationException("no device");
        public void SetVolume(int voice, float volume) => throw new InvalidOperationException("no device");
        public void SetPitch(int voice, float pitch) => throw new InvalidOperationException("no device");
        public void SetLoop(int voice, bool loop) => throw new InvalidOperationException("no device");
        public bool IsPlaying(int voice) => throw new InvalidOperationException("no device");
        public void Update(float unscaledDeltaTime) => throw new InvalidOperationException("no device");
    }
}
