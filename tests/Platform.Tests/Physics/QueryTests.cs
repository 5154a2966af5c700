/*
 * Checks the spatial queries of the physics world, the closest point and bounds of colliders, and
 * the lookup of layers by name. The collider tests place their objects in a fixture and query at
 * once, without running a frame, so new, moved, scaled and switched-off colliders must be seen
 * straight away. The layer test needs no world and works through static calls.
 */
using System.Numerics;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Physics;

namespace Brawlsmith.Platform.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void OverlapBox_FindsExactlyTheEnabledCollidersOnTheMask_InCreationOrder()
    {
        using var f = new PhysicsFixture();
        var enemyLayer = PhysicsLayers.Enemy;
        f.Box("enemy body", new Vector3(0.5f, 0f, 0f), Vector3.One, enemyLayer);
        f.Ball("player", Vector3.Zero, 0.5f, PhysicsLayers.Player);
        // The ball's lowest point is at 1.2 - 0.3 = 0.9, just under the top of the query box at 1.
        // It is a trigger as well, so the query has to report triggers along with solid colliders.
        f.Ball("enemy head", new Vector3(0f, 1.2f, 0f), 0.3f, enemyLayer, trigger: true);
        f.Box("enemy far away", new Vector3(10f, 0f, 0f), Vector3.One, enemyLayer);
        // This box and the next one lie right at the centre of the query, so only being switched
        // off can keep them out of the result.
        var off = f.Box("enemy switched off", Vector3.Zero, Vector3.One, enemyLayer);
        off.GetComponent<BoxCollider>()!.Enabled = false;
        var inactive = f.Box("enemy inactive", Vector3.Zero, Vector3.One, enemyLayer);
        inactive.SetActive(false);

        var results = new List<Collider>();
        int count = f.World.OverlapBox(Vector3.Zero, new Vector3(1f, 1f, 1f), Quaternion.Identity,
            LayerMask.GetMask("Enemy"), results);

        Assert.Equal(2, count);
        Assert.Equal(new[] { "enemy body", "enemy head" }, results.Select(c => c.SceneObject.Name));
        // Adding the Player layer brings in the ball at the origin, so the count goes from 2 to 3.
        // The list still holds the two earlier hits when it is passed in, and they must not be
        // counted again.
        Assert.Equal(3, Brawlsmith.Platform.Physics.Physics.OverlapBox(Vector3.Zero, Vector3.One, Quaternion.Identity,
            LayerMask.GetMask("Enemy", "Player"), results));
    }

    [Fact]
    public void OverlapBox_IsRotated()
    {
        using var f = new PhysicsFixture();
        f.Ball("tip", new Vector3(1.05f, 0f, 0f), 0.1f);
        var results = new List<Collider>();
        // These are half extents: unrotated, the box reaches x = 1 and meets the ball, which
        // starts at 1.05 - 0.1 = 0.95. Turned 90 degrees about y, its long side runs along z and
        // it reaches only 0.1 along x.
        var flat = new Vector3(1f, 0.1f, 0.1f);
        Assert.Equal(1, f.World.OverlapBox(Vector3.Zero, flat, Quaternion.Identity, LayerMask.Everything, results));
        Assert.Equal(0, f.World.OverlapBox(Vector3.Zero, flat, MathEx.Euler(0f, 90f, 0f), LayerMask.Everything, results));
    }

    public static TheoryData<Vector3, Vector3> ClosestPointCases => new()
    {
        // query point (world) → closest point on a 2×2×2 box at (10,0,0) turned 45° about y
        { new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 0f) },                       // inside: the point itself
        { new Vector3(10f, 5f, 0f), new Vector3(10f, 1f, 0f) },                       // above the top face
        { new Vector3(15f, 0f, 0f), new Vector3(10f + MathF.Sqrt(2f), 0f, 0f) },      // straight out to an edge
        { new Vector3(13f, 0f, 3f), new Vector3(10f + MathF.Sqrt(0.5f), 0f, MathF.Sqrt(0.5f)) }, // onto a face
    };

    [Theory]
    [MemberData(nameof(ClosestPointCases))]
    public void ClosestPointAndBounds_OfARotatedBox(Vector3 query, Vector3 expected)
    {
        using var f = new PhysicsFixture();
        var box = f.Box("crate", new Vector3(10f, 0f, 0f), new Vector3(2f, 2f, 2f));
        box.Transform.Rotation = MathEx.Euler(0f, 45f, 0f);
        var collider = box.GetComponent<BoxCollider>()!;

        var closest = collider.ClosestPoint(query);
        Assert.True(Vector3.Distance(expected, closest) < 1e-4f, $"expected {expected}, got {closest}");

        var bounds = collider.Bounds;
        Assert.Equal(10f, bounds.Center.X, 4);
        // Turned by 45 degrees, the 2 by 2 footprint reaches half its diagonal, √2 or about 1.414,
        // along x and z. The turn is about y, so the height keeps its half extent of 1.
        Assert.Equal(MathF.Sqrt(2f), bounds.Extents.X, 4);
        Assert.Equal(1f, bounds.Extents.Y, 4);
        Assert.Equal(MathF.Sqrt(2f), bounds.Extents.Z, 4);
    }

    [Fact]
    public void ClosestPointAndBounds_FollowCentreScaleAndCapsuleDirection()
    {
        using var f = new PhysicsFixture();
        var obj = f.Engine.CreateObject("arm", new Vector3(0f, 2f, 0f));
        obj.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var capsule = obj.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.25f; c.Height = 2f; c.Direction = CapsuleDirection.X; c.Center = new Vector3(0f, 0.5f, 0f);
        });
        // Scaled: radius 0.5, total length 4 along x, centred at (0, 3, 0).
        Assert.Equal(new Vector3(0f, 3f, 0f), capsule.Bounds.Center);
        Assert.True(Vector3.Distance(new Vector3(2f, 0.5f, 0.5f), capsule.Bounds.Extents) < 1e-4f);
        // The straight part of the capsule ends at x = 2 - 0.5 = 1.5, so a point above that x
        // meets the side straight below it, at y = 3 + 0.5.
        Assert.True(Vector3.Distance(new Vector3(1.5f, 3.5f, 0f), capsule.ClosestPoint(new Vector3(1.5f, 9f, 0f))) < 1e-4f);
    }

    [Fact]
    public void Raycast_HitsTheNearestColliderOnTheMask()
    {
        using var f = new PhysicsFixture();
        f.Box("near but ragdoll", new Vector3(0f, 0f, 2f), Vector3.One, PhysicsLayers.Ragdoll);
        f.Box("wall", new Vector3(0f, 0f, 5f), Vector3.One);
        f.Box("far wall", new Vector3(0f, 0f, 9f), Vector3.One);

        Assert.True(f.World.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, LayerMask.GetMask("Default"), out var hit));
        Assert.Equal("wall", hit.Collider.SceneObject.Name);
        // The wall is one unit deep and centred at z = 5, so its near face is at 4.5. The ragdoll
        // box in front of it is off the mask and must not stop the ray.
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-3f);
        // The same ray with a reach of 4 ends half a unit short of the wall.
        Assert.False(f.World.Raycast(Vector3.Zero, Vector3.UnitZ, 4f, LayerMask.GetMask("Default"), out _));
    }

    [Fact]
    public void Layers_HaveNames_AndMasksTestBits()
    {
        Assert.Equal(0, PhysicsLayers.NameToLayer("Default"));
        Assert.Equal("Ragdoll", PhysicsLayers.LayerToName(PhysicsLayers.NameToLayer("Ragdoll")));
        Assert.Equal(-1, PhysicsLayers.NameToLayer("No Such Layer"));
        int added = PhysicsLayers.AddLayer("Pickups");
        // Adding a name that is already there gives back its number instead of taking up a second
        // layer.
        Assert.Equal(added, PhysicsLayers.AddLayer("Pickups"));
        Assert.True(LayerMask.GetMask("Pickups").Contains(added));

        // Layer 31 uses the sign bit, so the mask is a negative int; a test of the form (mask &
        // bit) > 0 would miss it.
        LayerMask top = 1 << 31;
        Assert.True(top.Contains(31));
        Assert.False(top.Contains(30));
        // C# uses only the low five bits of an int shift count, so 1 << 32 equals 1. Without a
        // range check, layer 32 would pass for layer 0.
        Assert.False(LayerMask.Everything.Contains(32));
        // An unknown name adds no bit. Shifting by the -1 that NameToLayer returns would set bit
        // 31 instead.
        Assert.Equal(0, LayerMask.GetMask("No Such Layer").Value);
    }
}
