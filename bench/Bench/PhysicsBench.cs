// Physics step of a fight: two capsule fighters on a ground box with ten triggers (two blades, six hit boxes,
// two zones), one fixed step per frame. Steady state must allocate nothing.
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Physics;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Bench;

/// <summary>
/// Times engine frames of 1/60 s with two fighters who are moved by hand towards and away from each
/// other among ten triggers. Setup builds the ground, fighters and zones and lets them settle for
/// 30 frames; Step then moves both roots, sometimes kicks the player, and steps the engine.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    Engine engine = null!;
    Rigidbody player = null!, enemy = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new Log(new CapturingLogSink()), Path.GetTempPath());
        // A box one unit high centred at -0.5 has its top at y = 0, where the fighters' capsules
        // (centre 0.9, height 1.8) have their feet.
        var ground = engine.CreateObject("ground", new Vector3(0f, -0.5f, 0f));
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(40f, 1f, 40f));
        player = Fighter("player", new Vector3(-1f, 0f, 0f), PhysicsLayers.Player);
        enemy = Fighter("enemy", new Vector3(1f, 0f, 0f), PhysicsLayers.Enemy);
        for (int i = 0; i < 2; i++)
        {
            var zone = engine.CreateObject("zone " + i, new Vector3(4f * i, 0f, 0f));
            zone.AddComponent<BoxCollider>(c => { c.Size = new Vector3(6f, 3f, 6f); c.IsTrigger = true; });
        }
        for (int i = 0; i < 30; i++) engine.Step(1f / 60f); // settle, grow every list
    }

    /// <summary>
    /// Only the root gets a Rigidbody; the three hit boxes and the blade are child triggers that
    /// follow its transform. The layer is set on each child explicitly.
    /// </summary>
    Rigidbody Fighter(string name, Vector3 position, int layer)
    {
        var root = engine.CreateObject(name, position);
        root.Layer = layer;
        root.AddComponent<CapsuleCollider>(c => { c.Radius = 0.4f; c.Height = 1.8f; c.Center = new Vector3(0f, 0.9f, 0f); });
        var rb = root.AddComponent<Rigidbody>(r => { r.Mass = 60f; r.FreezeRotation = true; });
        for (int i = 0; i < 3; i++)
        {
            var hitBox = engine.CreateObject(name + " hit box " + i, root.Transform);
            hitBox.Layer = layer;
            hitBox.Transform.LocalPosition = new Vector3(0f, 0.5f + 0.5f * i, 0f);
            hitBox.AddComponent<BoxCollider>(c => { c.Size = new Vector3(0.5f, 0.5f, 0.5f); c.IsTrigger = true; });
        }
        var blade = engine.CreateObject(name + " blade", root.Transform);
        blade.Layer = layer;
        blade.Transform.LocalPosition = new Vector3(0.6f, 1.2f, 0f);
        blade.AddComponent<BoxCollider>(c => { c.Size = new Vector3(0.1f, 1f, 0.1f); c.IsTrigger = true; });
        return rb;
    }

    [Benchmark(Description = "physics frame: 2 fighters, ground, 10 triggers")]
    public void Step()
    {
        // The fighters walk at each other and get pushed apart, as in a fight.
        frame++;
        // The direction flips every 32 frames. Both fighters move 0.02 a frame, so the gap of 1.2
        // between the capsules closes by 0.04 a frame, enough to meet after about 30.
        float s = (frame & 63) < 32 ? 1f : -1f;
        player.Transform.Translate(new Vector3(0.02f * s, 0f, 0f), Space.World);
        enemy.Transform.Translate(new Vector3(-0.02f * s, 0f, 0f), Space.World);
        // An impulse of -600 on a mass of 60 changes the velocity by -10, on the same frames as
        // the direction flips.
        if ((frame & 31) == 0) player.AddImpulse(new Vector3(-600f, 0f, 0f));
        engine.Step(1f / 60f);
    }
}
