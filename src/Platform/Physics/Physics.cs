// Physics: the queries and layer settings of the calling thread's engine, for game code that has no world at hand.
using System.Numerics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Physics;

/// <summary>Queries and layer settings on the physics world of the current engine (<see cref="Engine.Current"/>).</summary>
/// <remarks>Without a running engine every query finds nothing.</remarks>
public static class Physics
{
    /// <inheritdoc cref="PhysicsWorld.OverlapBox"/>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, LayerMask mask, List<Collider> results)
    {
        var world = PhysicsWorld.Current;
        if (world != null) return world.OverlapBox(center, halfExtents, rotation, mask, results);
        results?.Clear();
        return 0;
    }

    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask mask)
    {
        hit = default;
        return PhysicsWorld.Current?.Raycast(origin, direction, maxDistance, mask, out hit) ?? false;
    }

    /// <summary>Ray cast against every layer.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(origin, direction, out hit, maxDistance, LayerMask.Everything);

    /// <inheritdoc cref="PhysicsWorld.IgnoreLayerCollision"/>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        PhysicsWorld.Current?.IgnoreLayerCollision(layerA, layerB, ignore);

    /// <summary>Whether the current engine's world ignores collisions between the two layers; false when no engine runs.</summary>
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        PhysicsWorld.Current?.GetIgnoreLayerCollision(layerA, layerB) ?? false;

    /// <summary>Gravity of the current engine's world (the default when none runs).</summary>
    public static Vector3 Gravity
    {
        get => PhysicsWorld.Current?.Gravity ?? PhysicsWorld.DefaultGravity;
        set
        {
            if (PhysicsWorld.Current is { } world) world.Gravity = value;
        }
    }
}
