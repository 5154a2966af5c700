// AnimationClip: keyframed bone motion by bone name, a length, a loop flag, an optional root-motion
// curve and named events.
using System.Numerics;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Platform.Animation;

/// <summary>One animation: bone curves found by bone name, root motion and events.</summary>
/// <remarks>A clip is an asset shared by every animator that plays it; build it at load time. Sampling allocates nothing.</remarks>
public sealed class AnimationClip : DataAsset
{
    readonly List<BoneCurve> curves = new();
    readonly List<AnimationClipEvent> events = new();
    PositionKey[] rootMotionKeys = Array.Empty<PositionKey>();

    /// <summary>Seconds of one pass (at least a millisecond when played).</summary>
    public float length;

    /// <summary>A looping clip starts over at the end; otherwise its last pose holds.</summary>
    public bool loop;

    /// <summary>An empty clip: no curves, no events, length 0.</summary>
    public AnimationClip()
    {
    }

    /// <summary>An empty clip named <paramref name="name"/>, <paramref name="length"/> seconds long; add curves with <see cref="SetCurve(BoneCurve)"/>.</summary>
    public AnimationClip(string name, float length, bool loop = false)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    /// <summary>The bone curves, one per bone name, in the order first set.</summary>
    public IReadOnlyList<BoneCurve> Curves => curves;

    internal List<BoneCurve> CurveList => curves;

    internal List<AnimationClipEvent> EventList => events;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationClipEvent> Events => events;

    /// <summary>Root-motion keys: the root's position relative to the animator's object, in its local space, over the clip.</summary>
    public PositionKey[] rootMotion
    {
        get => rootMotionKeys;
        set => rootMotionKeys = BoneCurve.SortedCopy(value);
    }

    /// <summary>Whether the clip has root-motion keys.</summary>
    public bool HasRootMotion => rootMotionKeys.Length > 0;

    /// <summary>Grows with every edit, so animators bound to the clip bind its bones again.</summary>
    public int Version { get; private set; }

    /// <summary>Adds (or replaces) the curve of a bone.</summary>
    public AnimationClip SetCurve(BoneCurve curve)
    {
        if (curve == null) return this;
        for (int i = 0; i < curves.Count; i++)
        {
            if (curves[i].boneName == curve.boneName)
            {
                curves[i] = curve;
                Version++;
                return this;
            }
        }
        curves.Add(curve);
        Version++;
        return this;
    }

    /// <summary>Adds (or replaces) the curve of <paramref name="boneName"/> from its keys (copied and sorted); returns the clip for chaining.</summary>
    public AnimationClip SetCurve(string boneName, RotationKey[] rotations, PositionKey[]? positions = null) =>
        SetCurve(new BoneCurve(boneName, rotations, positions));

    /// <summary>Adds an event; events stay in time order (equal times keep the order they were added).</summary>
    public AnimationClip AddEvent(float time, string functionName, string? stringParameter = null)
    {
        var e = new AnimationClipEvent(time, functionName, stringParameter);
        int at = events.Count;
        while (at > 0 && events[at - 1].time > time) at--;
        events.Insert(at, e);
        return this;
    }

    /// <summary>The root-motion position at <paramref name="time"/> seconds of one pass (clamped to the keys).</summary>
    public Vector3 SampleRoot(float time) => BoneCurve.Sample(rootMotionKeys, time);

    internal float PlayLength => length > 1e-3f ? length : 1e-3f;

    /// <summary>Name, length and loop flag, for logs.</summary>
    public override string ToString() => $"AnimationClip({name}, {length}s{(loop ? ", loop" : "")})";
}
