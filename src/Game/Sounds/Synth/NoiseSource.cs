// NoiseSource: white noise from a fixed-seed xorshift32, so every render of a sound is bit-identical.
namespace Brawlsmith.Game.Sounds.Synth;

/// <summary>Deterministic white noise in [-1, 1).</summary>
public struct NoiseSource
{
    uint state;

    /// <param name="seed">Any value; 0 is replaced, because an all-zero xorshift state never leaves zero.</param>
    public NoiseSource(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        uint x = state == 0 ? 0x9E3779B9u : state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        // The top 24 bits make an exact float in [0, 1).
        return (x >> 8) * (2f / 16777216f) - 1f;
    }
}
