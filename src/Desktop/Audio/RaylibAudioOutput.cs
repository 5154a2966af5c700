// RaylibAudioOutput: IAudioOutput over raylib's audio device. A clip becomes a 16-bit WAV image in native
// memory plus a raylib Sound made from it; sound channels are aliases of that Sound (they share its samples
// and overlap), stream channels are Music streams decoding the same image.
using System.Runtime.InteropServices;
using Brawlsmith.Platform.Audio;
using Raylib_cs;

namespace Brawlsmith.Desktop.Audio;

/// <summary>raylib's audio device as clips and channels. Open the device first; dispose nothing here after it closes.</summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Frames per stream sub-buffer: about 90 ms at 44.1 kHz, so a slow frame does not starve music.</summary>
    const int StreamBufferFrames = 4096;

    static readonly byte[] WavFileType = ".wav\0"u8.ToArray();

    sealed class ClipSlot
    {
        public byte* Image;
        public int ImageSize;
        public Sound Sound;
    }

    sealed class ChannelSlot
    {
        public bool IsStream;
        public Sound Alias;
        public Music Music;
    }

    readonly List<ClipSlot?> clips = new();
    readonly List<ChannelSlot?> channels = new();

    public RaylibAudioOutput() => Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);

    public int LoadClip(AudioClip clip)
    {
        int size = WaveEncoder.EncodedSize(clip);
        var image = (byte*)NativeMemory.Alloc((nuint)size);
        WaveEncoder.Encode(clip, new Span<byte>(image, size));
        Sound sound;
        fixed (byte* fileType = WavFileType)
        {
            var wave = Raylib.LoadWaveFromMemory((sbyte*)fileType, image, size);
            if (!Raylib.IsWaveValid(wave))
            {
                NativeMemory.Free(image);
                return 0;
            }
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
        }
        if (!Raylib.IsSoundValid(sound))
        {
            NativeMemory.Free(image);
            return 0;
        }
        clips.Add(new ClipSlot { Image = image, ImageSize = size, Sound = sound });
        return clips.Count;
    }

    public void UnloadClip(int clip)
    {
        if (Clip(clip) is not { } slot) return;
        Raylib.UnloadSound(slot.Sound);
        NativeMemory.Free(slot.Image);
        clips[clip - 1] = null;
    }

    public int CreateChannel(int clip, bool stream)
    {
        if (Clip(clip) is not { } source) return 0;
        var slot = new ChannelSlot { IsStream = stream };
        if (stream)
        {
            // The music decoder reads the image in place, so the image lives as long as the clip.
            fixed (byte* fileType = WavFileType)
                slot.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, source.Image, source.ImageSize);
            if (!Raylib.IsMusicValid(slot.Music)) return 0;
        }
        else
        {
            slot.Alias = Raylib.LoadSoundAlias(source.Sound);
            if (!Raylib.IsSoundValid(slot.Alias)) return 0;
        }
        channels.Add(slot);
        return channels.Count;
    }

    public void DestroyChannel(int channel)
    {
        if (Channel(channel) is not { } slot) return;
        if (slot.IsStream) Raylib.UnloadMusicStream(slot.Music);
        else Raylib.UnloadSoundAlias(slot.Alias);
        channels[channel - 1] = null;
    }

    public void Play(int channel)
    {
        if (Channel(channel) is not { } slot) return;
        if (slot.IsStream)
        {
            Raylib.StopMusicStream(slot.Music); // rewinds
            Raylib.PlayMusicStream(slot.Music);
            Raylib.UpdateMusicStream(slot.Music); // fill the buffers now rather than start on silence
        }
        else Raylib.PlaySound(slot.Alias);
    }

    public void Stop(int channel)
    {
        if (Channel(channel) is not { } slot) return;
        if (slot.IsStream) Raylib.StopMusicStream(slot.Music);
        else Raylib.StopSound(slot.Alias);
    }

    public void Pause(int channel)
    {
        if (Channel(channel) is not { } slot) return;
        if (slot.IsStream) Raylib.PauseMusicStream(slot.Music);
        else Raylib.PauseSound(slot.Alias);
    }

    public void Resume(int channel)
    {
        if (Channel(channel) is not { } slot) return;
        if (slot.IsStream) Raylib.ResumeMusicStream(slot.Music);
        else Raylib.ResumeSound(slot.Alias);
    }

    public void SetVolume(int channel, float volume)
    {
        if (Channel(channel) is not { } slot) return;
        if (slot.IsStream) Raylib.SetMusicVolume(slot.Music, volume);
        else Raylib.SetSoundVolume(slot.Alias, volume);
    }

    public void SetPitch(int channel, float pitch)
    {
        if (Channel(channel) is not { } slot) return;
        if (slot.IsStream) Raylib.SetMusicPitch(slot.Music, pitch);
        else Raylib.SetSoundPitch(slot.Alias, pitch);
    }

    public void SetLooping(int channel, bool looping)
    {
        // Music is a value the decoder reads from each call, so the flag lives in our copy.
        if (Channel(channel) is { IsStream: true } slot) slot.Music.Looping = looping;
    }

    public void Feed(int channel)
    {
        if (Channel(channel) is { IsStream: true } slot) Raylib.UpdateMusicStream(slot.Music);
    }

    public bool IsPlaying(int channel)
    {
        if (Channel(channel) is not { } slot) return false;
        return slot.IsStream ? Raylib.IsMusicStreamPlaying(slot.Music) : Raylib.IsSoundPlaying(slot.Alias);
    }

    ClipSlot? Clip(int handle) => handle > 0 && handle <= clips.Count ? clips[handle - 1] : null;

    ChannelSlot? Channel(int handle) => handle > 0 && handle <= channels.Count ? channels[handle - 1] : null;
}
