// BoneCurve: the keyframes of one bone in a clip (rotation, and position if it moves), with sampling.
// Depends on: RotationKey, PositionKey.
using System.Numerics;

namespace Brawlsmith.Platform.Animation;

/// <summary>Keyframed local rotation (and optional local position) of the bone named <see cref="boneName"/>.</summary>
/// <remarks>Keys are kept sorted by time (the constructor sorts them). Between keys rotations are slerped and positions lerped; outside the keys the end key holds.</remarks>
public sealed class BoneCurve
{
    public readonly string boneName;
    public readonly RotationKey[] rotationKeys;
    public readonly PositionKey[] positionKeys;

    public BoneCurve(string boneName, RotationKey[]? rotationKeys, PositionKey[]? positionKeys = null)
    {
        this.boneName = boneName ?? "";
        this.rotationKeys = rotationKeys != null ? (RotationKey[])rotationKeys.Clone() : Array.Empty<RotationKey>();
        this.positionKeys = positionKeys != null ? (PositionKey[])positionKeys.Clone() : Array.Empty<PositionKey>();
        Array.Sort(this.rotationKeys, static (a, b) => a.time.CompareTo(b.time));
        Array.Sort(this.positionKeys, static (a, b) => a.time.CompareTo(b.time));
    }

    public bool HasRotation => rotationKeys.Length > 0;

    public bool HasPosition => positionKeys.Length > 0;

    public Quaternion SampleRotation(float time)
    {
        var keys = rotationKeys;
        if (keys.Length == 0) return Quaternion.Identity;
        int right = UpperIndex(keys, time);
        if (right == 0) return keys[0].value;
        if (right == keys.Length) return keys[^1].value;
        var a = keys[right - 1];
        var b = keys[right];
        float span = b.time - a.time;
        return Quaternion.Slerp(a.value, b.value, span > 1e-6f ? (time - a.time) / span : 1f);
    }

    public Vector3 SamplePosition(float time) => Sample(positionKeys, time);

    internal static Vector3 Sample(PositionKey[] keys, float time)
    {
        if (keys.Length == 0) return Vector3.Zero;
        int right = UpperIndex(keys, time);
        if (right == 0) return keys[0].value;
        if (right == keys.Length) return keys[^1].value;
        var a = keys[right - 1];
        var b = keys[right];
        float span = b.time - a.time;
        return Vector3.Lerp(a.value, b.value, span > 1e-6f ? (time - a.time) / span : 1f);
    }

    // Index of the first key later than time (binary search).
    static int UpperIndex(RotationKey[] keys, float time)
    {
        int lo = 0, hi = keys.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].time <= time) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    static int UpperIndex(PositionKey[] keys, float time)
    {
        int lo = 0, hi = keys.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].time <= time) lo = mid + 1; else hi = mid;
        }
        return lo;
    }
}
