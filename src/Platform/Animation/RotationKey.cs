// RotationKey and PositionKey: one keyframe of a bone's local rotation or position. Depends on: System.Numerics.
using System.Numerics;

namespace Brawlsmith.Platform.Animation;

/// <summary>A bone's local rotation at <see cref="time"/> seconds into its clip.</summary>
public readonly record struct RotationKey(float time, Quaternion value);

/// <summary>A local position (of a bone, or of the root-motion curve) at <see cref="time"/> seconds into its clip.</summary>
public readonly record struct PositionKey(float time, Vector3 value);
