// Tests of the float-to-WAV conversion the audio device reads clips through.
using System.Buffers.Binary;
using System.Text;
using Brawlsmith.Desktop.Audio;
using Brawlsmith.Platform.Audio;
using Raylib_cs;

namespace Brawlsmith.Desktop.Tests.Audio;

/// <summary>
/// Checks WaveEncoder at three levels: the conversion of one sample, the bytes of a whole encoded
/// clip, and a round trip through raylib's own decoder. The byte test reads fields at fixed offsets
/// of a 44-byte header in little-endian order, so any added chunk or moved field fails it. The
/// round trip needs the native raylib library but opens no audio device.
/// </summary>
public class WaveEncoderTests
{
    /// <summary>
    /// Full scale is 32767 on both sides, so -1 gives -32767 and not -32768. 0.5 scales to 16383.5
    /// and is rounded to 16384; samples beyond full scale clip, and NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(3f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(float.NaN, 0)]
    public void ToPcm16_ScalesAndClipsSamples(float sample, short expected) =>
        Assert.Equal(expected, WaveEncoder.ToPcm16(sample));

    [Fact]
    public void Encode_WritesAStereoHeader_AndInterleavedSamplesInOrder()
    {
        var clip = new AudioClip("Pair", [0.25f, -0.25f, 1f, -1f], channels: 2, sampleRate: 22050);

        var bytes = WaveEncoder.Encode(clip);

        // Four samples of two bytes each make the 8 bytes after the header.
        Assert.Equal(WaveEncoder.HeaderSize + 8, bytes.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the 8 bytes taken by the tag and the size field itself.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));      // integer PCM
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));      // channels
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24))); // frames per second
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(4, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(32)));      // bytes per frame
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));

        short[] samples = new short[4];
        for (int i = 0; i < 4; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i));
        // 0.25 times 32767 is 8191.75, so truncating instead of rounding would give 8191 and fail
        // here.
        Assert.Equal(new short[] { 8192, -8192, 32767, -32767 }, samples);
    }

    [Fact]
    public unsafe void RaylibsWavDecoder_ReadsTheImageBack_WithoutAnAudioDevice()
    {
        var samples = new float[] { 0f, 0.5f, -0.5f, 1f, -1f, 0.25f };
        var clip = new AudioClip("Tones", samples, channels: 2, sampleRate: 48000);

        var wave = Raylib.LoadWaveFromMemory(".wav", WaveEncoder.Encode(clip));
        try
        {
            Assert.True(Raylib.IsWaveValid(wave));
            // Six interleaved samples over two channels make three frames.
            Assert.Equal(3u, wave.SampleCount); // frames, whatever the binding calls them
            Assert.Equal(48000u, wave.SampleRate);
            Assert.Equal(2u, wave.Channels);
            float* decoded = Raylib.LoadWaveSamples(wave);
            // Three decimals leave room for 16-bit rounding, where one step is about 0.00003.
            for (int i = 0; i < samples.Length; i++) Assert.Equal(samples[i], decoded[i], 3);
            Raylib.UnloadWaveSamples(decoded);
        }
        finally
        {
            // The decoded wave lives in native memory that the garbage collector does not manage,
            // so it is released even when an assertion fails.
            Raylib.UnloadWave(wave);
        }
    }
}
