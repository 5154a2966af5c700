// ImpulseManager: the live camera impulses of one engine in a fixed pool, and the shake they add up to.
using System.Numerics;

namespace Brawlsmith.Platform.Cameras;

/// <summary>Holds the impulses sources emitted until they die out; listeners read their sum.</summary>
/// <remarks>
/// A fixed pool of <see cref="Capacity"/> impulses; when it is full, a new impulse replaces the one closest
/// to its end. Emitting and reading allocate nothing. Time is the engine's scaled elapsed time, so the
/// shake freezes with the game during a hit-stop.
/// </remarks>
public sealed class ImpulseManager
{
    /// <summary>The most impulses live at once; a new one beyond that replaces the one closest to its end.</summary>
    public const int Capacity = 32;

    struct Impulse
    {
        public float Start;
        public float Duration;
        public float Frequency;
        public Vector3 Velocity; // direction times force times amplitude
    }

    readonly Impulse[] impulses = new Impulse[Capacity];
    int count;

    /// <summary>How many impulses are live (spent ones leave at the camera system's step).</summary>
    public int ActiveCount => count;

    /// <summary>Adds an impulse that shakes along <paramref name="velocity"/> (its length is the peak offset).</summary>
    public void Add(float now, Vector3 velocity, float frequency, float duration)
    {
        if (!(duration > 0f) || !float.IsFinite(velocity.X + velocity.Y + velocity.Z)) return;
        int slot = count < Capacity ? count++ : SlotEndingSoonest(now);
        impulses[slot] = new Impulse { Start = now, Duration = duration, Frequency = MathF.Max(frequency, 0f), Velocity = velocity };
    }

    int SlotEndingSoonest(float now)
    {
        int best = 0;
        float bestLeft = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            float left = impulses[i].Start + impulses[i].Duration - now;
            if (left < bestLeft) { bestLeft = left; best = i; }
        }
        return best;
    }

    internal void Expire(float now)
    {
        for (int i = count - 1; i >= 0; i--)
        {
            if (now - impulses[i].Start < impulses[i].Duration) continue;
            impulses[i] = impulses[count - 1];
            count--;
        }
    }

    /// <summary>
    /// The summed shake offset at <paramref name="now"/>: each impulse oscillates along its velocity at its
    /// frequency, starting from zero, under an envelope that falls from 1 to 0 over its duration.
    /// </summary>
    public Vector3 OffsetAt(float now)
    {
        var sum = Vector3.Zero;
        for (int i = 0; i < count; i++)
        {
            ref readonly var impulse = ref impulses[i];
            float age = now - impulse.Start;
            if (age < 0f || age >= impulse.Duration) continue;
            float fall = 1f - age / impulse.Duration;
            // The wave starts at zero so the view does not jump on the frame of the hit.
            float wave = impulse.Frequency > 0f ? MathF.Sin(MathF.Tau * impulse.Frequency * age) : 1f;
            sum += impulse.Velocity * (fall * fall * wave);
        }
        return sum;
    }
}
