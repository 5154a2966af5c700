/*
 * Checks when trigger colliders report that another collider comes in or goes out, and that a
 * settled scene steps without allocating memory. The tests of events put a TriggerJournal on an
 * object, move or switch colliders between frames, and compare the whole list, so an extra,
 * missing or misplaced call fails. Changes made between frames are reported once frames run again,
 * which is why a Run follows them before the journal is read.
 */
using System.Numerics;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Physics;

namespace Brawlsmith.Platform.Tests.Physics;

public class TriggerTests
{
    const int PlayerLayer = PhysicsLayers.Player, EnemyLayer = PhysicsLayers.Enemy;

    /// <summary>
    /// Neither object has a rigid body, so contacts between two colliders that are moved only by
    /// their transforms must be reported too.
    /// </summary>
    [Fact]
    public void TriggerEnter_FiresOncePerEntry_OnBothObjects()
    {
        using var f = new PhysicsFixture();
        var blade = f.Box("blade", new Vector3(-3f, 0f, 0f), new Vector3(0.2f, 1f, 0.2f), PlayerLayer, trigger: true);
        var bladeJournal = blade.AddComponent<TriggerJournal>();
        var hitBox = f.Box("hit box", Vector3.Zero, Vector3.One, EnemyLayer);
        var hitJournal = hitBox.AddComponent<TriggerJournal>();

        f.Run(3);
        Assert.Empty(bladeJournal.entries);

        blade.Transform.Position = new Vector3(0.4f, 0f, 0f);   // the swing reaches the hit box
        // The blade covers x from 0.3 to 0.5, within the hit box that ends at 0.5. It stays there
        // for five frames, yet only the first contact may be reported.
        f.Run(5);
        Assert.Equal(new[] { "enter hit box" }, bladeJournal.entries);
        Assert.Equal(new[] { "enter blade" }, hitJournal.entries);

        blade.Transform.Position = new Vector3(3f, 0f, 0f);     // swings through and out
        f.Run(2);
        blade.Transform.Position = Vector3.Zero;                // and back in: a second entry
        f.Run(2);
        Assert.Equal(new[] { "enter hit box", "exit hit box", "enter hit box" }, bladeJournal.entries);
    }

    [Fact]
    public void TriggerEnter_FiresWhenTheOtherColliderMovesIntoAStillTrigger()
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var journal = zone.AddComponent<TriggerJournal>();
        var rb = f.Body(f.Ball("runner", new Vector3(-3f, 0f, 0f), 0.25f));
        rb.Velocity = new Vector3(6f, 0f, 0f);

        // The ball touches the zone when its centre is at -1.25, after about 0.29 s, and leaves it
        // at 1.25, after about 0.71 s. Both moments fall within this one second.
        f.Run(60);
        Assert.Equal(new[] { "enter runner", "exit runner" }, journal.entries);
        Assert.Equal(6f, rb.Velocity.X, 2); // the trigger did not push
    }

    [Fact]
    public void TriggerContacts_RespectTheLayerMatrix()
    {
        using var f = new PhysicsFixture();
        f.World.IgnoreLayerCollision(PhysicsLayers.Ragdoll, PlayerLayer);
        var blade = f.Box("blade", Vector3.Zero, Vector3.One, PlayerLayer, trigger: true);
        var journal = blade.AddComponent<TriggerJournal>();
        // The bone and the enemy overlap the blade in exactly the same way, so the layer alone
        // decides which of them is reported.
        f.Box("ragdoll bone", Vector3.Zero, Vector3.One, PhysicsLayers.Ragdoll);
        f.Box("enemy", Vector3.Zero, Vector3.One, EnemyLayer);

        f.Run(2);
        Assert.Equal(new[] { "enter enemy" }, journal.entries);
        // The pair was set as ragdoll and player and is read back the other way round: the order
        // of the two layers must not matter.
        Assert.True(f.World.GetIgnoreLayerCollision(PlayerLayer, PhysicsLayers.Ragdoll));
    }

    [Fact]
    public void StaticTrigger_DoesNotTouchTheSolidColliderOfItsOwnObject()
    {
        using var f = new PhysicsFixture();
        var pickup = f.Box("pickup", Vector3.Zero, Vector3.One, trigger: true);
        // This solid sphere lies inside the trigger box of the same object. Without the rule under
        // test, the journal would also hold "enter pickup".
        pickup.AddComponent<SphereCollider>(c => c.Radius = 0.3f);
        var journal = pickup.AddComponent<TriggerJournal>();
        f.Ball("player", Vector3.Zero, 0.3f);

        f.Run(2);
        Assert.Equal(new[] { "enter player" }, journal.entries);
    }

    [Fact]
    public void DisabledOrDeactivatedCollider_LeavesAndReenters()
    {
        using var f = new PhysicsFixture();
        var blade = f.Box("blade", Vector3.Zero, Vector3.One, trigger: true);
        var journal = blade.AddComponent<TriggerJournal>();
        var hitBox = f.Box("hit box", Vector3.Zero, Vector3.One);
        var collider = hitBox.GetComponent<BoxCollider>()!;
        f.Run(2);

        // Comparing only the overlaps before and after the frame would show no change here. The
        // switching-off itself has to be noticed for the exit and the second enter to appear.
        collider.Enabled = false;
        collider.Enabled = true;   // off and on within one frame still counts as leaving
        f.Run(2);
        // Deactivating the whole object must count as leaving, just as disabling the collider
        // does.
        hitBox.SetActive(false);
        f.Run(2);
        hitBox.SetActive(true);
        f.Run(2);

        Assert.Equal(new[] { "enter hit box", "exit hit box", "enter hit box", "exit hit box", "enter hit box" }, journal.entries);
    }

    [Fact]
    public void ListenerThatClosesTheTrigger_GetsOneBlow_WhenTwoCollidersEnterInOneStep()
    {
        using var f = new PhysicsFixture();
        var blade = f.Box("blade", new Vector3(5f, 0f, 0f), Vector3.One, trigger: true);
        var trigger = blade.GetComponent<BoxCollider>()!;
        var journal = blade.AddComponent<TriggerJournal>();
        // The trigger is disabled from within the callback, while the contact with the second box
        // is still waiting to be reported. The collider's state must therefore be looked at again
        // before that call goes out.
        journal.onEnter = _ => trigger.Enabled = false; // a weapon closes its damage window after a blow
        f.Box("first", Vector3.Zero, Vector3.One);
        f.Box("second", Vector3.Zero, Vector3.One);

        // The blade is still five units away, so this frame brings the boxes into the world
        // without any contact.
        f.Run(1);
        blade.Transform.Position = Vector3.Zero;
        f.Run(3);
        // Closing the trigger ends the contact already reported, hence the exit. The second box
        // never had an enter and so must not get an exit either.
        Assert.Equal(new[] { "enter first", "exit first" }, journal.entries); // never "enter second"
    }

    /// <summary>
    /// Counts calls instead of writing them down, because the strings and list growth of
    /// TriggerJournal would themselves show up as allocations.
    /// </summary>
    sealed class TriggerCounter : Behaviour, ITriggerListener
    {
        public int calls;
        public void OnTriggerEnter(Collider other) => calls++;
        public void OnTriggerExit(Collider other) => calls++;
    }

    [Fact]
    public void SteadyStateSteps_AllocateNothing_WithBodiesContactsAndTriggersComingAndGoing()
    {
        using var f = new PhysicsFixture();
        f.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        for (int i = 0; i < 4; i++) f.Body(f.Box("crate " + i, new Vector3(i * 2f, 0.5f, 0f), Vector3.One), gravity: true);
        var fighter = f.Body(f.Ball("fighter", new Vector3(-4f, 0.5f, 0f), 0.5f, PlayerLayer), 60f, kinematic: true);
        var arm = f.Box("arm", new Vector3(-4f, 1.2f, 0.5f), new Vector3(0.2f, 0.6f, 0.2f), PlayerLayer);
        // The blade hangs from the arm and the arm from the fighter, so one move of the fighter
        // has to carry three colliders along.
        arm.Transform.SetParent(fighter.Transform);
        var blade = f.Box("blade", new Vector3(-4f, 1.2f, 1f), new Vector3(0.1f, 0.1f, 0.8f), PlayerLayer, trigger: true);
        blade.Transform.SetParent(arm.Transform);
        var counter = blade.AddComponent<TriggerCounter>();
        f.Box("zone", new Vector3(-4f, 1f, 3f), new Vector3(2f, 2f, 2f), trigger: true);

        int frame = 0;
        // The phase grows by 0.1 a frame, so the fighter's path between z = 0 and z = 3 repeats
        // about every 63 frames. The 240 frames of a measured run hold almost four such rounds.
        void Frame()
        {
            // The fighter steps in and out of the zone; its arm swings as an animated bone would.
            float phase = frame++ * 0.1f;
            fighter.Transform.Position = new Vector3(-4f, 0.5f, 1.5f + 1.5f * MathF.Sin(phase));
            arm.Transform.LocalRotation = MathEx.Euler(0f, 40f * MathF.Sin(phase * 3f), 0f);
            f.Run(1);
        }
        for (int i = 0; i < 120; i++) Frame(); // bodies settle, lists and pools grow

        int heard = counter.calls;
        long allocated = Allocations.OfSteadyState(() =>
        {
            for (int i = 0; i < 240; i++) Frame();
        });

        // A scene in which nothing touched would also allocate nothing, so the zero below counts
        // only if triggers really fired. Two rounds with an enter and an exit give 4 calls.
        Assert.True(counter.calls - heard >= 4, "the blade went in and out of the zone while measured");
        Assert.Equal(0, allocated);
    }
}
