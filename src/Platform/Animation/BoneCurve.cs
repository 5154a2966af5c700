// BoneCurve: the keyframes of one bone in a clip (rotation, and position if it moves), with sampling.
using System.Numerics;

namespace Brawlsmith.Platform.Animation;

/// <summary>Keyframed local rotation (and optional local position) of the bone named <see cref="boneName"/>.</summary>
/// <remarks>
/// Keys are kept sorted by time (the constructor sorts them; keys at one time keep the order given, so a pair
/// of them makes a snap). Between keys rotations are slerped and positions lerped; outside the keys the end
/// key holds. Keys at a non-finite time are dropped.
/// </remarks>
public sealed class BoneCurve
{
    /// <summary>The name of the bone transform the curve moves; never null.</summary>
    public readonly string boneName;
    /// <summary>Local rotation keys in time order (empty when the bone does not turn).</summary>
    public readonly RotationKey[] rotationKeys;
    /// <summary>Local position keys in time order (empty when the bone does not move).</summary>
    public readonly PositionKey[] positionKeys;

    /// <summary>A curve for <paramref name="boneName"/> from copies of the keys, sorted by time; null key sets count as empty.</summary>
    public BoneCurve(string boneName, RotationKey[]? rotationKeys, PositionKey[]? positionKeys = null)
    {
        this.boneName = boneName ?? "";
        this.rotationKeys = SortedCopy(rotationKeys);
        this.positionKeys = SortedCopy(positionKeys);
    }

    /// <summary>Whether the curve has rotation keys.</summary>
    public bool HasRotation => rotationKeys.Length > 0;

    /// <summary>Whether the curve has position keys.</summary>
    public bool HasPosition => positionKeys.Length > 0;

    /// <summary>The local rotation at <paramref name="time"/> seconds; identity without rotation keys.</summary>
    public Quaternion SampleRotation(float time) => Sample(rotationKeys, time);

    /// <summary>The local position at <paramref name="time"/> seconds; zero without position keys.</summary>
    public Vector3 SamplePosition(float time) => Sample(positionKeys, time);

    internal static Quaternion Sample(RotationKey[] keys, float time)
    {
        if (keys.Length == 0) return Quaternion.Identity;
        float t = Locate(keys, time, out int before, out int after);
        return before == after ? keys[before].value : Quaternion.Slerp(keys[before].value, keys[after].value, t);
    }

    internal static Vector3 Sample(PositionKey[] keys, float time)
    {
        if (keys.Length == 0) return Vector3.Zero;
        float t = Locate(keys, time, out int before, out int after);
        return before == after ? keys[before].value : Vector3.Lerp(keys[before].value, keys[after].value, t);
    }

    /// <summary>A copy of the keys in time order, without keys at a non-finite time.</summary>
    /// <remarks>A stable insertion sort: authored keys come nearly in order, and two keys at one time must stay as given.</remarks>
    internal static TKey[] SortedCopy<TKey>(TKey[]? keys) where TKey : struct, IKeyframe
    {
        if (keys == null || keys.Length == 0) return Array.Empty<TKey>();
        var sorted = new TKey[keys.Length];
        int count = 0;
        foreach (var key in keys)
        {
            if (!float.IsFinite(key.Time)) continue;
            int at = count++;
            while (at > 0 && sorted[at - 1].Time > key.Time)
            {
                sorted[at] = sorted[at - 1];
                at--;
            }
            sorted[at] = key;
        }
        if (count < sorted.Length) Array.Resize(ref sorted, count);
        return sorted;
    }

    // Where time falls among sorted, non-empty keys: the keys on either side and how far it is from one to the
    // other (0 to 1). Before the first key or after the last, both sides are that end key.
    static float Locate<TKey>(TKey[] keys, float time, out int before, out int after) where TKey : struct, IKeyframe
    {
        // Binary search for the first key later than time.
        int lo = 0, hi = keys.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid + 1; else hi = mid;
        }
        before = Math.Max(lo - 1, 0);
        after = Math.Min(lo, keys.Length - 1);
        if (before == after) return 0f;
        float span = keys[after].Time - keys[before].Time;
        return span > 1e-6f ? (time - keys[before].Time) / span : 1f;
    }
}
