// RotationKey and PositionKey: one keyframe of a bone's local rotation or position, and the time both
// share for sorting and searching.
using System.Numerics;

namespace Brawlsmith.Platform.Animation;

/// <summary>A key placed in time: what <see cref="BoneCurve"/> sorts and searches by.</summary>
internal interface IKeyframe
{
    float Time { get; }
}

/// <summary>A bone's local rotation at <see cref="time"/> seconds into its clip.</summary>
public readonly record struct RotationKey(float time, Quaternion value) : IKeyframe
{
    float IKeyframe.Time => time;
}

/// <summary>A local position (of a bone, or of the root-motion curve) at <see cref="time"/> seconds into its clip.</summary>
public readonly record struct PositionKey(float time, Vector3 value) : IKeyframe
{
    float IKeyframe.Time => time;
}
