// TimeScaleRequests: slow-downs and freezes asked for by several owners at once (hit-stop, tutorial steps, the
// pause overlay). Time runs at the lowest scale requested.
namespace Brawlsmith.Platform.Core;

/// <summary>A checked handle to one time-scale request; the default handle names no request.</summary>
public readonly struct TimeScaleRequest : IEquatable<TimeScaleRequest>
{
    internal readonly int slot;
    internal readonly int generation; // 0 only in the default handle

    internal TimeScaleRequest(int slot, int generation)
    {
        this.slot = slot;
        this.generation = generation;
    }

    /// <summary>False for the default handle; a handle stays valid after its request ended (ask <see cref="TimeScaleRequests.IsActive"/>).</summary>
    public bool IsValid => generation != 0;

    /// <summary>Whether both handles name the same request.</summary>
    public bool Equals(TimeScaleRequest other) => slot == other.slot && generation == other.generation;

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is TimeScaleRequest other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(slot, generation);
}

/// <summary>The time-scale requests of one engine.</summary>
/// <remarks>
/// A request ends when it is released, when its real-time length has run out (checked at the start of each
/// frame step, so a request of length 0 holds until the next frame), or when its owner is found disabled,
/// deactivated or destroyed at the start of a frame step. So a freeze whose owner is cut off never leaves the
/// game stopped. Requests never stack in time: each has its own end. Allocates nothing once its slots have
/// grown to the number of requests held at once.
/// </remarks>
public sealed class TimeScaleRequests
{
    struct Slot
    {
        public Behaviour? Owner;
        public float Scale;
        public float EndsAt;   // real time; +infinity until released
        public int Generation;
        public bool Active;
    }

    readonly GameTime time;
    Slot[] slots = new Slot[4];
    int activeCount;
    int nextGeneration = 1;

    internal TimeScaleRequests(GameTime time) => this.time = time;

    /// <summary>Number of requests held.</summary>
    public int Count => activeCount;

    /// <summary>The lowest scale requested, or 1 when nothing is requested.</summary>
    public float Lowest { get; private set; } = 1f;

    /// <summary>
    /// Asks for time to run at <paramref name="scale"/> (0 freezes) until the handle is released, the owner is
    /// disabled or destroyed, or <paramref name="realSeconds"/> of real time have passed.
    /// </summary>
    /// <remarks>Scales above 1 never speed time up: the lowest request, and never more than 1, counts.</remarks>
    /// <returns>The handle, or the default handle when there is no owner (nothing is requested then).</returns>
    public TimeScaleRequest Request(Behaviour owner, float scale, float realSeconds = float.PositiveInfinity)
    {
        if (owner == null || !owner.IsAlive) return default;
        if (!(scale >= 0f)) scale = 0f; // NaN and negatives freeze rather than run backwards
        if (float.IsNaN(realSeconds) || realSeconds < 0f) realSeconds = 0f;
        int index = FreeSlot();
        int generation = nextGeneration++;
        if (nextGeneration == int.MaxValue) nextGeneration = 1;
        slots[index] = new Slot
        {
            Owner = owner, Scale = scale, Generation = generation, Active = true,
            EndsAt = float.IsPositiveInfinity(realSeconds) ? float.PositiveInfinity : time.UnscaledElapsedTime + realSeconds,
        };
        activeCount++;
        Recompute();
        return new TimeScaleRequest(index, generation);
    }

    /// <summary>Ends a request; false when the handle names no request that is still held.</summary>
    public bool Release(TimeScaleRequest request)
    {
        if (!IsActive(request)) return false;
        End(request.slot);
        Recompute();
        return true;
    }

    /// <summary>Ends every request of <paramref name="owner"/>; returns how many ended.</summary>
    public int ReleaseAllOf(Behaviour owner)
    {
        int ended = 0;
        for (int i = 0; i < slots.Length; i++)
        {
            if (!slots[i].Active || slots[i].Owner != owner) continue;
            End(i);
            ended++;
        }
        if (ended > 0) Recompute();
        return ended;
    }

    /// <summary>True while the request the handle names is held.</summary>
    public bool IsActive(TimeScaleRequest request) =>
        request.IsValid && (uint)request.slot < (uint)slots.Length && slots[request.slot].Active &&
        slots[request.slot].Generation == request.generation;

    /// <summary>Start of a frame step: ends requests that ran out or whose owner is gone, then fixes the lowest scale.</summary>
    internal void BeginFrame()
    {
        if (activeCount == 0) return;
        float now = time.UnscaledElapsedTime;
        bool changed = false;
        for (int i = 0; i < slots.Length; i++)
        {
            ref var s = ref slots[i];
            if (!s.Active) continue;
            if (now >= s.EndsAt - 1e-6f || s.Owner == null || !s.Owner.IsActiveAndEnabled)
            {
                End(i);
                changed = true;
            }
        }
        if (changed) Recompute();
    }

    void End(int index)
    {
        slots[index].Active = false;
        slots[index].Owner = null;
        activeCount--;
    }

    int FreeSlot()
    {
        for (int i = 0; i < slots.Length; i++)
            if (!slots[i].Active) return i;
        int index = slots.Length;
        Array.Resize(ref slots, slots.Length * 2);
        return index;
    }

    void Recompute()
    {
        float lowest = 1f;
        for (int i = 0; i < slots.Length; i++)
            if (slots[i].Active && slots[i].Scale < lowest) lowest = slots[i].Scale;
        Lowest = lowest;
    }
}
