/*
 * Sets up an engine with a physics world for the tests and fills it with simple objects. A test
 * adds colliders through Box and Ball, gives an object a body through Body, then calls Run to
 * advance whole frames and reads positions, velocities or the log. TriggerJournal sits on an
 * object with a collider and turns trigger calls into text, so that a test can compare their order
 * and number with one list.
 */
using System.Numerics;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Physics;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.Tests.Core;

namespace Brawlsmith.Platform.Tests.Physics;

/// <summary>An engine with its physics world, stepped at exactly one fixed step per frame.</summary>
public sealed class PhysicsFixture : IDisposable
{
    public const float Step = 1f / 60f;

    public PhysicsFixture()
    {
        Engine = TestEngine.Make(out var log);
        Log = log;
        World = PhysicsWorld.Of(Engine);
    }

    public Engine Engine { get; }
    public CapturingLogSink Log { get; }
    public PhysicsWorld World { get; }

    public void Run(int frames)
    {
        // One pass is one frame of 1/60 s, so Run(60) covers one simulated second while the time
        // scale is 1.
        for (int i = 0; i < frames; i++) Engine.Step(Step);
    }

    public SceneObject Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var obj = Engine.CreateObject(name, position);
        obj.Layer = layer;
        obj.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = trigger; });
        return obj;
    }

    public SceneObject Ball(string name, Vector3 position, float radius, int layer = 0, bool trigger = false)
    {
        var obj = Engine.CreateObject(name, position);
        obj.Layer = layer;
        obj.AddComponent<SphereCollider>(c => { c.Radius = radius; c.IsTrigger = trigger; });
        return obj;
    }

    public Rigidbody Body(SceneObject obj, float mass = 1f, bool gravity = false, bool kinematic = false, bool freezeRotation = false) =>
        obj.AddComponent<Rigidbody>(rb =>
        {
            rb.Mass = mass;
            rb.UseGravity = gravity;
            rb.IsKinematic = kinematic;
            rb.FreezeRotation = freezeRotation;
        });

    public void Dispose()
    {
        Engine.Dispose();
        World.Dispose();
    }
}

/// <summary>Writes every trigger call it hears into a journal.</summary>
public sealed class TriggerJournal : Behaviour, ITriggerListener
{
    public List<string> entries = new();
    public Action<Collider>? onEnter;

    public void OnTriggerEnter(Collider other)
    {
        entries.Add("enter " + other.SceneObject.Name);
        // The entry is written before the callback runs, so an exit that the callback brings about
        // lands after its enter in the list.
        onEnter?.Invoke(other);
    }

    public void OnTriggerExit(Collider other) => entries.Add("exit " + other.SceneObject.Name);
}
