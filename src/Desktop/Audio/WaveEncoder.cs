// WaveEncoder: turns a clip's float samples into a 16-bit PCM WAV file image, the form raylib's loaders
// read from memory (for sounds and for streamed music alike).
using System.Buffers.Binary;
using Brawlsmith.Platform.Audio;

namespace Brawlsmith.Desktop.Audio;

/// <summary>Float PCM to a 16-bit WAV image in memory.</summary>
internal static class WaveEncoder
{
    /// <summary>Bytes of the RIFF/WAVE header written before the samples.</summary>
    public const int HeaderSize = 44;

    const int BytesPerSample = 2;

    /// <summary>Size of the WAV image of <paramref name="clip"/>.</summary>
    public static int EncodedSize(AudioClip clip) => HeaderSize + clip.Samples.Length * BytesPerSample;

    /// <summary>One float sample (nominally -1..1) as a signed 16-bit value; out-of-range values clip, NaN is silence.</summary>
    public static short ToPcm16(float sample)
    {
        if (float.IsNaN(sample)) return 0;
        float clamped = Math.Clamp(sample, -1f, 1f);
        return (short)MathF.Round(clamped * short.MaxValue);
    }

    /// <summary>Writes the WAV image of <paramref name="clip"/> into <paramref name="destination"/> (at least <see cref="EncodedSize"/> bytes).</summary>
    public static void Encode(AudioClip clip, Span<byte> destination)
    {
        int dataBytes = clip.Samples.Length * BytesPerSample;
        int blockAlign = clip.Channels * BytesPerSample;
        var header = destination[..HeaderSize];
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], HeaderSize - 8 + dataBytes);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);            // fmt chunk size
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);             // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 8 * BytesPerSample);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);

        var samples = clip.Samples;
        var data = destination[HeaderSize..];
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * BytesPerSample)..], ToPcm16(samples[i]));
    }

    /// <summary>The WAV image as a new array (tests, tools).</summary>
    public static byte[] Encode(AudioClip clip)
    {
        var bytes = new byte[EncodedSize(clip)];
        Encode(clip, bytes);
        return bytes;
    }
}
