// MixLimiter: the last stage of the device's mix: a soft knee that rounds off the rare peak where more sounds
// land together than the game's levels allow for, instead of letting the device clip it hard.
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brawlsmith.Desktop.Audio;

/// <summary>A stateless soft limiter on raylib's mixed output: linear up to <see cref="Knee"/>, then bending towards full scale.</summary>
/// <remarks>
/// The game's sounds are balanced so that music, two blows and a coin together stay under the knee; only a pile-up
/// beyond that is touched. Stateless, so it runs on the audio thread with nothing to share.
/// </remarks>
internal static unsafe class MixLimiter
{
    /// <summary>Samples up to this level pass unchanged.</summary>
    public const float Knee = 0.8f;

    /// <summary>The limited value of one sample: unchanged within the knee, above it eased towards ±1, never past it.</summary>
    public static float Shape(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Knee) return x;
        if (!float.IsFinite(a)) return float.IsNaN(x) ? 0f : MathF.Sign(x) * 1f;
        // tanh keeps the slope at 1 where it leaves the straight line, so the bend itself adds no edge.
        float room = 1f - Knee;
        return MathF.Sign(x) * (Knee + room * MathF.Tanh((a - Knee) / room));
    }

    public static void Attach() => Raylib.AttachAudioMixedProcessor(&Process);

    public static void Detach() => Raylib.DetachAudioMixedProcessor(&Process);

    // raylib mixes in 32-bit float, interleaved, at the device's two channels.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Process(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * 2);
        for (int i = 0; i < samples.Length; i++) samples[i] = Shape(samples[i]);
    }
}
