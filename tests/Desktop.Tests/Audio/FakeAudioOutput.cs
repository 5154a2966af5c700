// FakeAudioOutput: an IAudioOutput that keeps channel state in memory, so the raylib backend's
// bookkeeping is tested without a sound card. Tests end sounds with Finish.
using Brawlsmith.Desktop.Audio;
using Brawlsmith.Platform.Audio;

namespace Brawlsmith.Desktop.Tests.Audio;

/// <summary>
/// Records what a backend asks of a sound device in two lists, one of clips and one of channels,
/// which tests read directly. Loading a clip or creating a channel appends an entry and returns the
/// new list length, so handles start at 1 and a refused clip can answer 0. Entries stay listed
/// after unloading or destruction, which keeps later handles valid and lets a test inspect a
/// channel that was already freed.
/// </summary>
sealed class FakeAudioOutput : IAudioOutput
{
    public sealed class Channel
    {
        public int Clip;
        public bool Stream;
        public bool Playing;
        public bool Paused;
        public bool Looping;
        public float Volume = 1f;
        public float Pitch = 1f;
        public int Plays;
        public int Feeds;
        public bool Destroyed;
    }

    public readonly List<AudioClip?> Clips = new();
    public readonly List<Channel> Channels = new();
    public bool RefuseClips;

    public int LoadedClipCount
    {
        get
        {
            int n = 0;
            foreach (var clip in Clips) if (clip != null) n++;
            return n;
        }
    }

    /// <summary>
    /// Handle 1 is Channels[0]. Handle 0, or one past the count, throws from the list and fails the
    /// test instead of touching another channel.
    /// </summary>
    public Channel this[int handle] => Channels[handle - 1];

    /// <summary>The sound on <paramref name="channel"/> reaches its end.</summary>
    public void Finish(int channel) => this[channel].Playing = false;

    public int LoadClip(AudioClip clip)
    {
        if (RefuseClips) return 0;
        Clips.Add(clip);
        return Clips.Count;
    }

    /// <summary>
    /// Empties the slot rather than removing it, because removal would shift the clips behind it
    /// and break their handles.
    /// </summary>
    public void UnloadClip(int clip) => Clips[clip - 1] = null;

    public int CreateChannel(int clip, bool stream)
    {
        Assert.NotNull(Clips[clip - 1]);
        Channels.Add(new Channel { Clip = clip, Stream = stream });
        return Channels.Count;
    }

    public void DestroyChannel(int channel) => this[channel].Destroyed = true;

    public void Play(int channel)
    {
        var c = this[channel];
        c.Playing = true;
        c.Paused = false;
        c.Plays++;
    }

    public void Stop(int channel) => this[channel].Playing = false;

    public void Pause(int channel) => this[channel].Paused = true;

    public void Resume(int channel) => this[channel].Paused = false;

    public void SetVolume(int channel, float volume) => this[channel].Volume = volume;

    public void SetPitch(int channel, float pitch) => this[channel].Pitch = pitch;

    public void SetLooping(int channel, bool looping)
    {
        Assert.True(this[channel].Stream, "only streams loop by themselves");
        this[channel].Looping = looping;
    }

    public void Feed(int channel) => this[channel].Feeds++;

    /// <summary>
    /// A paused channel answers false here although its Playing flag stays true, so this result
    /// alone does not tell a pause from an end.
    /// </summary>
    public bool IsPlaying(int channel) => this[channel].Playing && !this[channel].Paused;
}
