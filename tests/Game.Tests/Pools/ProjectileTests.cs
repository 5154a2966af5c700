// Tests for the sample pool users: a shot returns to its pool after its life time; a click fires one towards the pointer.
using System.Numerics;
using Brawlsmith.Game.Pools;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Input;
using Brawlsmith.Platform.Physics;
using Brawlsmith.Platform.Rendering;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Pools;

/// <summary>
/// Both tests build a shot template in code and let the pool copy it. The first drives a shot
/// directly and follows it back to the idle queue; the second goes the whole way from a mouse press
/// through the camera and a wall collider to the velocity of the pooled copy.
/// </summary>
public sealed class ProjectileTests : IDisposable
{
    readonly Engine engine = new(new Log(new CapturingLogSink()), TestDirectories.New());
    /// <summary>
    /// InputSystem.Current is static, so the value found before the test body runs is kept here and
    /// put back in Dispose, even when an assert fails.
    /// </summary>
    readonly InputSystem? previousInput = InputSystem.Current;

    public void Dispose()
    {
        InputSystem.Current = previousInput!;
        engine.Shutdown();
    }

    Projectile MakeTemplate(float lifeTime)
    {
        // Gravity is off so that falling does not bend the velocity the click test compares.
        var template = engine.CreateTemplate("Bolt");
        template.AddComponent<Rigidbody>(b => b.UseGravity = false);
        return template.AddComponent<Projectile>(p => p.lifeTime = lifeTime);
    }

    [Fact]
    public void StartedShot_IsActiveAtItsStart_AndGoesBackToItsPoolAfterItsLifeTime()
    {
        var template = MakeTemplate(0.5f);
        var shot = (Projectile)Reservoir.Instance!.GetFromReservoir(template)!;

        shot.StartProjectile(new Vector3(1, 2, 3));
        Assert.True(shot.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 3), shot.Transform.Position);

        // Four steps make 0.4 s, short of the 0.5 s life. Two more make 0.6 s, which leaves a step
        // to spare because repeated additions of 0.1f need not land on 0.5 exactly.
        for (int i = 0; i < 4; i++) engine.Step(0.1f);
        Assert.True(shot.SceneObject.ActiveSelf);
        for (int i = 0; i < 2; i++) engine.Step(0.1f);
        Assert.False(shot.SceneObject.ActiveSelf);
        Assert.Contains(shot, Reservoir.Instance!.GetMultiPooler<Projectile>()!.poolers[0].objectQueue);
    }

    [Fact]
    public void Click_FiresOneShotFromTheShooter_TowardsThePointedPoint()
    {
        var input = InputSystem.Current = new InputSystem();
        var mouse = input.AddDevice(new Mouse());
        engine.CreateObject("Main Camera").AddComponent<Camera>(c => c.isMain = true);
        var wall = engine.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0, 0, 10);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(20, 20, 1));
        var shooter = engine.CreateObject("Shooter");
        shooter.Transform.Position = new Vector3(4, 0, 0);
        shooter.AddComponent<Shooter>(s =>
        {
            // Five seconds far outlasts the few hundredths this test runs, so the shot is still in
            // use when the pool is checked.
            s.projectileTemplate1 = MakeTemplate(5f);
            s.projectileSpeed = 10f;
        });
        // One step with the button up, so the press that follows is seen as a change.
        engine.Step(0.01f);

        mouse.SetPosition(new Vector2(engine.Time.ScreenWidth / 2f, engine.Time.ScreenHeight / 2f));
        mouse.SetButton(MouseButton.Left, true);
        engine.Step(0.01f);
        engine.Step(0.01f); // held: no second shot

        var pool = Reservoir.Instance!.GetMultiPooler<Projectile>()!.poolers[0];
        var shot = Assert.Single(pool.objectsInUse);
        Assert.True(shot.SceneObject.ActiveSelf);
        // The wall's near face is at z 9.5 straight ahead of the camera; the shot leaves the shooter towards it.
        var expected = Vector3.Normalize(new Vector3(0, 0, 9.5f) - new Vector3(4, 0, 0)) * 10f;
        // The direction (-4, 0, 9.5) has length about 10.31, so at speed 10 the velocity should be
        // near (-3.88, 0, 9.22).
        var velocity = shot.GetComponent<Rigidbody>()!.Velocity;
        Assert.True(Vector3.Distance(expected, velocity) < 0.05f, $"velocity {velocity}, expected {expected}");
    }
}
