// Tests of the room a loaded scene gives Jitter2's bookkeeping: a jointed chain built switched off with its scene
// (as a dead fighter's ragdoll is) tumbles onto the ground, settles and is switched off again without a step that
// allocates, and every Jitter2 member that room is set through is found on the version we pin.
using System.Numerics;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Physics;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Platform.Tests.Physics;

public class ContactRoomTests
{
    const int Links = 8;

    [Fact]
    public void AChainBuiltWithItsScene_TumblingOntoTheGroundForTheFirstTime_AllocatesNothing()
    {
        // The first chain in the process compiles every path; the measured one lives in a world of its own, whose
        // contact sets, islands and work lists have never been used.
        using (var warmUp = new PhysicsFixture()) Tumble(warmUp, null);
        using var f = new PhysicsFixture();
        var bytes = new long[1];
        Tumble(f, bytes);

        Assert.Equal(0, bytes[0]);
        Assert.False(f.Log.Contains(LogLevel.Warning, "room"), "the room could not be set");
    }

    // Builds the scene, switches the chain on above the ground, lets it fall and settle for four seconds, then
    // switches it off (its bodies, colliders and joints leave the simulation, as a frozen ragdoll's do).
    static void Tumble(PhysicsFixture f, long[]? bytes)
    {
        SceneObject? chain = null;
        f.Engine.Scenes.Register("Pile", _ => chain = BuildChain(f));
        f.Engine.Scenes.Load("Pile");
        f.Run(2);
        chain!.SetActive(true);
        var joints = new List<CharacterJoint>();
        var colliders = new List<Collider>();
        var bodies = new List<Rigidbody>();
        chain.GetComponentsInChildren(joints);
        chain.GetComponentsInChildren(colliders);
        chain.GetComponentsInChildren(bodies);
        for (int i = 0; i < 240; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.Engine.Step(PhysicsFixture.Step);
            if (bytes != null) bytes[0] += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        long offBefore = GC.GetAllocatedBytesForCurrentThread();
        foreach (var joint in joints) joint.Enabled = false;
        foreach (var collider in colliders) collider.Enabled = false;
        foreach (var body in bodies) body.Enabled = false;
        f.Engine.Step(PhysicsFixture.Step);
        if (bytes != null) bytes[0] += GC.GetAllocatedBytesForCurrentThread() - offBefore;
    }

    // The ground, and a chain of boxes each jointed to the one before it, built switched off and tilted so that it
    // lands across the ground and on itself.
    static SceneObject BuildChain(PhysicsFixture f)
    {
        f.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var chain = f.Engine.CreateObject("chain", new Vector3(0f, 3f, 0f));
        chain.SetActive(false);
        Rigidbody? previous = null;
        for (int i = 0; i < Links; i++)
        {
            var link = f.Box("link " + i, new Vector3(i * 0.45f, 3f + i * 0.2f, i * 0.1f), new Vector3(0.4f, 0.2f, 0.2f), PhysicsLayers.Ragdoll);
            link.Transform.SetParent(chain.Transform, keepWorldPlacement: true);
            var body = f.Body(link, 1f, gravity: true);
            if (previous != null)
            {
                var connected = previous;
                link.AddComponent<CharacterJoint>(j =>
                {
                    j.connectedBody = connected;
                    j.anchor = new Vector3(-0.225f, 0f, 0f);
                    j.swingLimit = 60f;
                });
            }
            previous = body;
        }
        return chain;
    }

    [Fact]
    public void EveryJitter2MemberTheRoomIsSetThrough_IsFound()
    {
        using var f = new PhysicsFixture();
        var world = f.World.JitterWorld;
        var dynamicBody = world.CreateRigidBody();
        var staticBody = world.CreateRigidBody();
        staticBody.MotionType = Jitter2.Dynamics.MotionType.Static;

        Assert.True(JitterRoom.ReserveForBody(dynamicBody, isStatic: false));
        Assert.True(JitterRoom.ReserveForBody(staticBody, isStatic: true));
        Assert.True(JitterRoom.ReserveForWorld(world, bodies: 64, shapes: 64, contacts: 256));
    }
}
