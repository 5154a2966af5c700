// Tests for the fighters' physical parts: the ragdoll's bodies, joints and layer, the hit boxes and hands, a
// ragdoll that falls and settles in one piece, and a blow of every catalogue weapon reaching an opponent.
using System.Numerics;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Physics;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Fighters;

/// <summary>
/// Checks the bodies, joints, hit boxes and hands that FighterPhysique adds to a fighter built by
/// FighterArt, first as plain structure and then in motion. The ragdoll test switches the fighter
/// over by hand and lets it fall; the weapon test plays a real attack and asks the physics world
/// whether the weapon's trigger overlaps the opponent. Art, animation sets and weapon art are
/// shared, while each test case has its own engine.
/// </summary>
public sealed class FighterPhysiqueTests
{
    static readonly FighterArt Art = new();
    /// <summary>
    /// Built from the clips of the same Art that builds the fighters, so the sets' curves fit their
    /// bones.
    /// </summary>
    static readonly FighterAnimationSets Sets = new(Art.Animations);
    static readonly FighterPhysique Physique = new();
    static readonly WeaponArt Weapons = new();

    static (Engine engine, CapturingLogSink log) NewEngine()
    {
        var log = new CapturingLogSink();
        return (new Engine(new Log(log), TestDirectories.New()), log);
    }

    [Fact]
    public void Physique_HasAnElevenBodyRagdollJoinedByTenJoints_OnTheRagdollLayer_AsleepUntilDeath()
    {
        var (engine, _) = NewEngine();
        var fighter = Art.Build(engine, "Fighter", FighterLook.Player, null, Vector3.Zero, 0f);
        var body = Physique.Add(fighter)!;

        // In life the main body does the moving and must not tip over, while the ragdoll's bodies
        // are kinematic with their colliders off.
        Assert.True(body.MainBody.FreezeRotation);
        Assert.False(body.MainBody.IsKinematic);
        Assert.Same(fighter, body.MainCollider.SceneObject);
        Assert.Equal(11, body.RagdollBodies.Length);
        Assert.Equal(11, body.RagdollColliders.Length);
        Assert.Equal(10, body.RagdollJoints.Length);
        Assert.Equal(11, body.RagdollBodies.Select(b => b.SceneObject).Distinct().Count());
        int ragdoll = PhysicsLayers.NameToLayer("Ragdoll");
        Assert.All(body.RagdollBodies, b =>
        {
            Assert.True(b.IsKinematic);
            Assert.Equal(ragdoll, b.SceneObject.Layer);
        });
        Assert.All(body.RagdollColliders, c => Assert.False(c.Enabled));
        // Every joint holds one ragdoll body to another, and together they reach every body from the hips.
        var reached = new HashSet<Rigidbody> { body.RagdollBodies[0] };
        // The order of the joints matters: starting from the hips at index 0, a joint may hang
        // only on a body already reached, so parents come before children. Ten joints that each
        // add a new body make eleven; two joints on the same body would leave the count short.
        foreach (var joint in body.RagdollJoints)
        {
            Assert.Contains(joint.connectedBody!, body.RagdollBodies);
            Assert.Contains(joint.connectedBody!, reached);
            reached.Add(joint.GetComponent<Rigidbody>()!);
        }
        Assert.Equal(11, reached.Count);

        Assert.All(body.HitBoxes, h => Assert.True(h.IsTrigger && h.Enabled));
        // Compares the order as well as the names.
        Assert.Equal(FighterPhysique.HitBoxNames, body.HitBoxes.Select(h => h.SceneObject.Name));
        Assert.Same(fighter.Transform.FindDeep("Hand.R"), body.HandRight.Parent);
        Assert.Same(fighter.Transform.FindDeep("Hand.L"), body.HandLeft.Parent);
        // Materials runs parallel to Renderers: entry i is the shared material of renderer i.
        Assert.Equal(body.Renderers.Length, body.Materials.Length);
        Assert.Equal(body.Renderers.Select(r => r.sharedMaterial), body.Materials);
        Assert.NotNull(body.SmokeTrailTemplate.GetComponent<Brawlsmith.Platform.Particles.ParticleSystem>());
    }

    [Fact]
    public void Physique_OnAnObjectThatIsNotAFighter_LogsAnError_AndAddsNothing()
    {
        var (engine, log) = NewEngine();
        var box = engine.CreateObject("Crate");
        Assert.Null(Physique.Add(box));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Crate"));
        // The refusal has to come before anything is added; a null result alone would not show
        // that the object was left untouched.
        Assert.Null(box.GetComponent<Rigidbody>());
    }

    [Fact]
    public void Ragdoll_WhenItTakesOver_FallsToTheGroundInOnePiece()
    {
        var (engine, log) = NewEngine();
        var ground = engine.CreateObject("Ground");
        // A box one unit thick centred at -0.5 has its top at y = 0, where the fighter stands.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(20f, 1f, 20f));
        var fighter = Art.Build(engine, "Fighter", FighterLook.Player, null, Vector3.Zero, 0f);
        var body = Physique.Add(fighter)!;
        FighterPhysique.IgnoreRagdollCollisions(PhysicsWorld.Of(engine));
        // Half a second of animation first, so the ragdoll takes over from a played pose rather
        // than from the rest pose.
        for (int i = 0; i < 30; i++) engine.Step(1f / 60f);

        // What the ragdoll does at death: the animation lets go, the bones become the body.
        body.Animator.Enabled = false;
        // The main body and its capsule step aside before the bones wake; an enabled capsule would
        // stand in the middle of the bones' own colliders.
        body.MainBody.IsKinematic = true;
        body.MainCollider.Enabled = false;
        foreach (var c in body.RagdollColliders) c.Enabled = true;
        // Up and backwards, since a yaw of 0 faces +z: (0, 3, -3), a speed of about 4.2.
        var push = (Vector3.UnitY - Vector3.UnitZ) * 3f;
        foreach (var b in body.RagdollBodies)
        {
            b.IsKinematic = false;
            // All bodies start with the same velocity, so the joints are not pulled apart at the
            // first step.
            b.Velocity = push;
        }
        // Four seconds, enough to fall and come to rest before the pose is measured.
        for (int i = 0; i < 240; i++) engine.Step(1f / 60f);

        Assert.All(body.RagdollJoints, j => Assert.True(j.IsBuilt));
        var hips = body.RagdollBodies[0].Position;
        Assert.InRange(hips.Y, 0f, 0.45f); // lying down
        foreach (var b in body.RagdollBodies)
        {
            // Catches a body that fell through the floor, and a broken simulation too: a NaN
            // height fails the comparison just as a NaN x fails IsFinite.
            Assert.True(float.IsFinite(b.Position.X) && b.Position.Y > -0.2f, $"{b.Name} at {b.Position}");
            Assert.InRange(Vector3.Distance(b.Position, hips), 0f, 1.2f); // no limb torn away
        }
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    public static TheoryData<string> CatalogueWeapons()
    {
        var errors = new List<string>();
        var data = new TheoryData<string>();
        // The cases come from the catalogue itself, so a weapon added there is tested without
        // touching this class.
        foreach (var stats in CatalogueLoader.LoadBuiltIn(errors)!.AllWeaponStats) data.Add(stats.Item.name);
        return data;
    }

    [Theory]
    [MemberData(nameof(CatalogueWeapons))]
    public void EveryCatalogueWeapon_StrikesAnOpponentStandingWhereFightersStop_DuringTheDamageWindow(string weapon)
    {
        var (engine, log) = NewEngine();
        // The fighters walk up to 1.5 units apart; the enemies are the bigger ones.
        var attacker = Art.Build(engine, "Player", FighterLook.Player, null, Vector3.Zero, 90f);
        // Turned the opposite way to the attacker, so the two face each other along x.
        var target = Art.Build(engine, "Enemy", FighterLook.Enemy, null, new Vector3(1.5f, 0f, 0f), -90f);
        var a = Physique.Add(attacker)!;
        var t = Physique.Add(target)!;
        // This scene has no ground, so both bodies are made kinematic to keep them from falling or
        // being pushed out of reach.
        a.MainBody.IsKinematic = t.MainBody.IsKinematic = true;
        // Only the target's hit boxes are put on the Enemy layer here, so the query below can find
        // the opponent by its mask.
        foreach (var h in t.HitBoxes) h.SceneObject.Layer = PhysicsLayers.Enemy;

        // Single throws if two weapons share a name, so names must be unique in the catalogue.
        var design = CatalogueLoader.LoadBuiltIn(new List<string>())!.AllWeaponStats.Single(s => s.Item.name == weapon).Design;
        var parts = Weapons.BuildLive(engine, design, a.HandRight);
        // Holds in both directions: a fist design has no mesh, and any other kind must have one.
        Assert.Equal(design.Kind == WeaponKind.Fist, Weapons.MeshOf(design) == null);
        // The set for this kind of weapon goes on one frame before the trigger, so the blow is the
        // one this weapon is used with in play.
        a.Animator.runtimeAnimatorController = Sets.For(design.Kind);
        engine.Step(1f / 60f);
        a.Animator.SetTrigger("Attack");

        var found = new List<Collider>();
        var mask = LayerMask.FromLayer(PhysicsLayers.Enemy);
        bool landed = false;
        // Allows up to 90 frames, 1.5 s, and stops at the first touch.
        for (int i = 0; i < 90 && !landed; i++)
        {
            engine.Step(1f / 60f);
            var state = a.Animator.GetCurrentStateInfo(0);
            // Frames outside the attack, or outside its damage window, do not count: a weapon that
            // touches the opponent only during the wind-up still fails.
            if (state.name != "Attack" || state.normalizedTime < FighterStateEvents.DamageOnTime || state.normalizedTime > FighterStateEvents.DamageOffTime) continue;
            // Bounds is the axis-aligned box around the trigger, which is why the query uses no
            // rotation. For a tilted weapon it is somewhat larger than the trigger itself.
            var bounds = parts.Trigger.Bounds;
            PhysicsWorld.Of(engine).OverlapBox(bounds.Center, bounds.Extents, Quaternion.Identity, mask, found);
            // The touch must be on one of the target's own hit boxes, not just on some collider
            // the query returned.
            landed = found.Any(c => t.HitBoxes.Contains(c));
        }
        Assert.True(landed, $"a blow of \"{weapon}\" never touched the opponent's hit boxes during the damage window");
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }
}
