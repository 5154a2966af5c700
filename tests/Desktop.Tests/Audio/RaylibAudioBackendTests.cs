// Tests of the desktop audio backend's bookkeeping over a fake device: clips upload once, one-shots
// overlap on their own channels, loops stream, mixer volumes reach playing voices, finished voices free
// their channels for reuse, and shutdown frees everything.
using Brawlsmith.Desktop.Audio;
using Brawlsmith.Platform.Audio;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Desktop.Tests.Audio;

/// <summary>
/// Runs the real backend over a fake output, so each test drives voices through the handles Play
/// returns and then reads what reached the device. xUnit builds a new instance for every test, so
/// the output, log sink, backend and clips start fresh, and the first channel a test opens is
/// output[1]. Device-side changes, such as a finished sound or a new mixer level, are seen by the
/// backend only in Update, so tests call it before checking them. A handle of 0 means nothing was
/// played.
/// </summary>
public class RaylibAudioBackendTests
{
    readonly FakeAudioOutput output = new();
    readonly CapturingLogSink sink = new();
    readonly RaylibAudioBackend backend;
    readonly AudioClip hit = AudioClip.Silence("Hit", 0.2f);
    readonly AudioClip music = AudioClip.Silence("Theme", 2f, channels: 2);

    public RaylibAudioBackendTests() => backend = new RaylibAudioBackend(output, new Log(sink));

    static AudioPlayRequest OneShot(AudioClip clip, float volume = 1f, AudioMixerGroup? group = null) =>
        new() { Clip = clip, Volume = volume, Pitch = 1f, OneShot = true, Group = group };

    static AudioPlayRequest Music(AudioClip clip, bool loop, float volume = 1f, AudioMixerGroup? group = null) =>
        new() { Clip = clip, Volume = volume, Pitch = 1f, Loop = loop, Group = group };

    [Fact]
    public void OneShotsOfOneClip_OverlapOnTheirOwnSounds_WhileTheClipUploadsOnce()
    {
        int first = backend.Play(OneShot(hit));
        int second = backend.Play(OneShot(hit));

        Assert.NotEqual(0, first);
        Assert.NotEqual(first, second);
        Assert.Single(output.Clips);
        Assert.Equal(2, output.Channels.Count);
        Assert.All(output.Channels, c => Assert.True(c.Playing && !c.Stream));
        // The upload is cached on the clip itself, which is how the second Play finds it.
        Assert.NotNull(hit.HostData);
    }

    [Fact]
    public void LoopingMusic_PlaysAsAStream_FedEveryUpdate_AndSwitchesLoopingWhilePlaying()
    {
        int voice = backend.Play(Music(music, loop: true));
        var channel = output[1];
        Assert.True(channel.Stream);
        Assert.True(channel.Looping);

        backend.Update(0.016f);
        backend.Update(0.016f);
        // One feed per Update: two updates, two feeds.
        Assert.Equal(2, channel.Feeds);

        backend.SetLoop(voice, false);
        Assert.False(channel.Looping);
        Assert.True(backend.IsPlaying(voice));
    }

    [Fact]
    public void GroupVolumeChanges_ReachPlayingVoices_AtTheNextUpdate()
    {
        var mixer = new AudioMixer("Mixer");
        var sfx = mixer.CreateGroup("SFX", volume: 0.5f);
        int voice = backend.Play(OneShot(hit, volume: 0.8f, group: sfx));
        // Voice volume times group volume: 0.8 × 0.5 = 0.4, already applied by Play without an
        // Update.
        Assert.Equal(0.4f, output[1].Volume, 5);

        sfx.Volume = 1f;
        backend.Update(0.016f);
        Assert.Equal(0.8f, output[1].Volume, 5);

        mixer.Master.Mute = true;
        backend.Update(0.016f);
        Assert.Equal(0f, output[1].Volume);

        mixer.Master.Mute = false;
        // No Update follows the unmute, so SetVolume itself has to work out the output from the
        // mixer's present state: 0.25 × 1 = 0.25.
        backend.SetVolume(voice, 0.25f);
        Assert.Equal(0.25f, output[1].Volume, 5);
    }

    [Fact]
    public void FinishedVoices_Retire_AndTheirChannelsAreReused()
    {
        int first = backend.Play(OneShot(hit));
        // Ends the sound on the device only; the voice keeps its slot until the Update below
        // notices.
        output.Finish(1);
        backend.Update(0.016f);

        Assert.False(backend.IsPlaying(first));
        Assert.Equal(0, backend.ActiveVoiceCount);

        int next = backend.Play(OneShot(hit));
        Assert.True(backend.IsPlaying(next));
        // Still one channel, played twice: the retired voice's channel was taken again instead of
        // a second being opened.
        Assert.Single(output.Channels);
        Assert.Equal(2, output[1].Plays);
    }

    [Fact]
    public void PausedVoices_StayAlive_AndStreamsAreNotFedWhilePaused()
    {
        int voice = backend.Play(Music(music, loop: false));
        backend.Pause(voice);
        backend.Update(0.016f);

        // A paused voice is silent but must not be mistaken for a finished one, or Update would
        // retire it and Resume would have nothing to act on.
        Assert.True(backend.IsPlaying(voice));
        Assert.Equal(0, output[1].Feeds);

        backend.Resume(voice);
        backend.Update(0.016f);
        Assert.Equal(1, output[1].Feeds);
    }

    [Fact]
    public void StoppedVoice_IsForgotten_AndCallsWithItDoNothing()
    {
        int voice = backend.Play(OneShot(hit));
        backend.Stop(voice);

        Assert.False(output[1].Playing);
        Assert.False(backend.IsPlaying(voice));
        // The channel outlives its voice for reuse, so a stale handle must not reach it: volume
        // stays at the 1 it was played with.
        backend.SetVolume(voice, 0.1f);
        backend.Pause(voice);
        Assert.Equal(1f, output[1].Volume);
        Assert.False(output[1].Paused);
    }

    [Fact]
    public void EmptyClips_AndClipsTheDeviceRefuses_PlayNothing_AndUploadOnlyOnce()
    {
        Assert.Equal(0, backend.Play(OneShot(new AudioClip("Empty", [], 1, 44100))));
        Assert.Empty(output.Clips);

        output.RefuseClips = true;
        Assert.Equal(0, backend.Play(OneShot(hit)));
        Assert.Equal(0, backend.Play(OneShot(hit)));
        // Two refused plays leave one line, so the failure is remembered and not retried on each
        // Play.
        Assert.Single(sink.Lines, e => e.Message.Contains("\"Hit\" could not be loaded"));
    }

    [Fact]
    public void AtTheVoiceLimit_FurtherPlaysAreRefused_WithOneLogLine()
    {
        for (int i = 0; i < RaylibAudioBackend.MaxVoices; i++) Assert.NotEqual(0, backend.Play(OneShot(hit)));

        Assert.Equal(0, backend.Play(OneShot(hit)));
        Assert.Equal(0, backend.Play(OneShot(hit)));
        Assert.Single(sink.Lines, e => e.Message.Contains("already playing"));
    }

    [Fact]
    public void Dispose_StopsVoices_FreesChannelsAndClips_AndForgetsTheCachedUpload()
    {
        backend.Play(OneShot(hit));
        int done = backend.Play(OneShot(hit));
        backend.Play(Music(music, loop: true));
        // Leaves one channel idle, so Dispose is checked on channels without a voice as well as on
        // playing ones.
        backend.Stop(done);

        backend.Dispose();

        Assert.All(output.Channels, c => Assert.True(c.Destroyed && !c.Playing));
        Assert.Equal(0, output.LoadedClipCount);
        Assert.Null(hit.HostData);
        Assert.Equal(0, backend.Play(OneShot(hit)));
    }

    [Fact]
    public void AClipCachedByAnotherBackend_IsUploadedAgainForThisOne()
    {
        var other = new RaylibAudioBackend(new FakeAudioOutput(), null);
        // Leaves the other backend's upload cached on the shared clip; this backend must recognise
        // it as foreign, since it belongs to a different output.
        other.Play(OneShot(hit));

        backend.Play(OneShot(hit));

        Assert.Single(output.Clips);
    }

    /// <summary>
    /// Negative pitch keeps its size and loses its sign, zero rises to MinPitch, and non-finite
    /// values fall back to normal speed.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 2f)]
    [InlineData(-1.5f, 1.5f)]
    [InlineData(0f, RaylibAudioBackend.MinPitch)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void PlaybackPitch_IsPositiveAndFinite(float requested, float expected) =>
        Assert.Equal(expected, RaylibAudioBackend.PlaybackPitch(requested));

    /// <summary>
    /// Only the low end is clamped: negatives and NaN become silence, while 1.5 passes through.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(1.5f, 1.5f)] // a one-shot's volume scale may ask for more than full
    public void OutputVolume_WithoutAGroup_IsTheVoicesOwnVolume(float volume, float expected) =>
        Assert.Equal(expected, RaylibAudioBackend.OutputVolume(volume, null));
}
