// WavWriter: writes a synthesised clip as a 16-bit PCM WAV file, so a developer can listen to the game's sounds.
using System.Buffers.Binary;

namespace Brawlsmith.Game.Sounds.Synth;

/// <summary>Encodes clips as 16-bit little-endian PCM WAV (RIFF).</summary>
public static class WavWriter
{
    /// <summary>The whole WAV file of <paramref name="clip"/>; samples outside [-1, 1] are clamped.</summary>
    public static byte[] Encode(SynthesizedClip clip)
    {
        int dataBytes = clip.Samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        WriteTag(span, 0, "RIFF");
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        WriteTag(span, 8, "WAVE");
        WriteTag(span, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        WriteTag(span, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            float s = Math.Clamp(clip.Samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + 2 * i)..], (short)MathF.Round(s * 32767f));
        }
        return bytes;
    }

    /// <summary>Writes every clip into <paramref name="folder"/> as "&lt;Name&gt;.wav" (the folder is created).</summary>
    public static void WriteAll(IReadOnlyList<SynthesizedClip> clips, string folder)
    {
        Directory.CreateDirectory(folder);
        for (int i = 0; i < clips.Count; i++)
            File.WriteAllBytes(Path.Combine(folder, clips[i].Name + ".wav"), Encode(clips[i]));
    }

    static void WriteTag(Span<byte> span, int offset, string tag)
    {
        for (int i = 0; i < 4; i++) span[offset + i] = (byte)tag[i];
    }
}
