// Rotator: turns an object about a vertical axis through a fixed pivot (a display stand, a spinning coin).
using System.Numerics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.UI;

/// <summary>Every frame, turns the object by <see cref="speed"/> degrees per second of game time about world up through <see cref="pivot"/>.</summary>
/// <remarks>The pivot is where the object stood when created: an object moved later orbits that point instead of spinning in place.</remarks>
public sealed class Rotator : Behaviour
{
    public Vector3 pivot;

    /// <summary>Degrees per second.</summary>
    public float speed = 20f;

    protected override void OnCreated() => pivot = Transform.Position;

    protected override void OnUpdate() => Transform.RotateAround(pivot, Vector3.UnitY, speed * Engine.Time.DeltaTime);
}
