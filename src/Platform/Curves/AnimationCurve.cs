// AnimationCurve: a 1-D curve through keyframes, evaluated with cubic Hermite segments.
// Used as authored easing for tweens and as value-over-time data.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Curves;

/// <summary>
/// A curve through keyframes sorted by time. Between two keys the value follows the cubic Hermite
/// form built from the keys' values and the left key's out-tangent and the right key's in-tangent.
/// Before the first key and after the last the curve holds the end value (clamped).
/// </summary>
/// <remarks>
/// <see cref="Evaluate"/> allocates nothing and costs a binary search over the keys, so it is fine
/// for per-frame use. An empty curve evaluates to 0; a curve with one key is that key's value everywhere.
/// </remarks>
[Serializable]
public sealed class AnimationCurve
{
    // Authored, so template copies carry the keys (the copier copies [Serializable] classes deeply).
    [Authored] Keyframe[] keys;

    /// <summary>An empty curve (evaluates to 0).</summary>
    public AnimationCurve() => keys = Array.Empty<Keyframe>();

    /// <summary>A curve through <paramref name="keys"/>; they are copied and sorted by time.</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = (Keyframe[])keys.Clone();
        SortKeys();
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        float slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, 0f, slope),
            new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>An S-curve from (t0, v0) to (t1, v1) with flat tangents at both ends (smoothstep).</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        return new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
    }

    /// <summary>A flat curve holding <paramref name="value"/> from t0 to t1 (and beyond, by clamping).</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>Number of keys.</summary>
    public int Length => keys.Length;

    /// <summary>The key at <paramref name="index"/> (0-based, in time order).</summary>
    public Keyframe this[int index] => keys[index];

    /// <summary>A copy of the keys in time order. Setting replaces them (copied and sorted).</summary>
    /// <remarks>The getter allocates an array: read keys one by one with the indexer in per-frame code.</remarks>
    public Keyframe[] Keys
    {
        get => (Keyframe[])keys.Clone();
        set
        {
            keys = value == null ? Array.Empty<Keyframe>() : (Keyframe[])value.Clone();
            SortKeys();
        }
    }

    /// <summary>Time of the first key, or 0 for an empty curve.</summary>
    public float StartTime => keys.Length == 0 ? 0f : keys[0].time;

    /// <summary>Time of the last key, or 0 for an empty curve.</summary>
    public float EndTime => keys.Length == 0 ? 0f : keys[^1].time;

    /// <summary>Adds a key with flat tangents. Returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Adds a key. Returns its index, or -1 when a key already sits at that time (the curve is unchanged).</summary>
    public int AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.time)) return -1;
        int index = FindInsertIndex(key.time);
        if (index < keys.Length && keys[index].time == key.time) return -1;
        var grown = new Keyframe[keys.Length + 1];
        Array.Copy(keys, 0, grown, 0, index);
        grown[index] = key;
        Array.Copy(keys, index, grown, index + 1, keys.Length - index);
        keys = grown;
        return index;
    }

    /// <summary>Replaces the key at <paramref name="index"/> with <paramref name="key"/>; returns the key's new index (keys stay sorted).</summary>
    /// <remarks>-1, with the curve unchanged, for a bad index or when another key already sits at the new time.</remarks>
    public int MoveKey(int index, Keyframe key)
    {
        if ((uint)index >= (uint)keys.Length) return -1;
        var old = keys[index];
        RemoveKey(index);
        int moved = AddKey(key);
        if (moved < 0) AddKey(old);
        return moved;
    }

    /// <summary>Removes the key at <paramref name="index"/>; a bad index does nothing.</summary>
    public void RemoveKey(int index)
    {
        if ((uint)index >= (uint)keys.Length) return;
        var shrunk = new Keyframe[keys.Length - 1];
        Array.Copy(keys, 0, shrunk, 0, index);
        Array.Copy(keys, index + 1, shrunk, index, keys.Length - index - 1);
        keys = shrunk;
    }

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        var k = keys;
        int count = k.Length;
        if (count == 0) return 0f;
        if (count == 1 || time <= k[0].time || float.IsNaN(time)) return k[0].value;
        if (time >= k[count - 1].time) return k[count - 1].value;

        // The segment [left, left + 1] containing time: the last key whose time is <= time.
        int low = 0, high = count - 1;
        while (high - low > 1)
        {
            int mid = (low + high) >> 1;
            if (k[mid].time <= time) low = mid; else high = mid;
        }
        return EvaluateSegment(k[low], k[high], time);
    }

    static float EvaluateSegment(in Keyframe left, in Keyframe right, float time)
    {
        float span = right.time - left.time;
        float outSlope = left.outTangent;
        float inSlope = right.inTangent;
        // An infinite tangent on either side makes the segment a step that holds the left value.
        if (!float.IsFinite(outSlope) || !float.IsFinite(inSlope) || span <= 0f) return left.value;

        float s = (time - left.time) / span;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * left.value + h10 * span * outSlope + h01 * right.value + h11 * span * inSlope;
    }

    int FindInsertIndex(float time)
    {
        int low = 0, high = keys.Length;
        while (low < high)
        {
            int mid = (low + high) >> 1;
            if (keys[mid].time < time) low = mid + 1; else high = mid;
        }
        return low;
    }

    void SortKeys()
    {
        // Drop keys at non-finite times (they cannot be placed) and keep the first of any duplicate time.
        int write = 0;
        for (int i = 0; i < keys.Length; i++)
            if (float.IsFinite(keys[i].time)) keys[write++] = keys[i];
        if (write != keys.Length) Array.Resize(ref keys, write);
        KeySort.ByTime(keys, static k => k.time);
        write = 0;
        for (int i = 0; i < keys.Length; i++)
            if (write == 0 || keys[i].time != keys[write - 1].time) keys[write++] = keys[i];
        if (write != keys.Length) Array.Resize(ref keys, write);
    }
}
