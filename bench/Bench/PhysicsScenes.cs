// PhysicsScenes: the scenes the physics benchmarks and the step profile measure: the ground alone; the ground
// with two upright capsule fighters, each with hit boxes, a kinematic weapon box swinging on its own body and
// an 11-body ragdoll that stays switched off until death; and the same fight with one fighter's ragdoll
// dropped and tumbling.
using System.Numerics;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Physics;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Bench;

internal sealed class PhysicsScene : IDisposable
{
    // Ragdoll parts as the fighters have them: local place under the parent part, collider, mass, joint.
    readonly record struct Part(string Name, int Parent, Vector3 Local, char Shape, Vector3 Center, Vector3 Size, float Mass,
        Vector3 TwistAxis, float Swing, float Twist);

    static readonly Part[] Parts =
    {
        new("hips", -1, new(0f, 1f, 0f), 'b', new(0f, -0.02f, 0f), new(0.42f, 0.26f, 0.3f), 10f, Vector3.UnitY, 0f, 0f),
        new("spine", 0, new(0f, 0.12f, 0f), 'b', new(0f, 0.22f, 0f), new(0.46f, 0.44f, 0.32f), 14f, Vector3.UnitY, 30f, 20f),
        new("head", 1, new(0f, 0.5f, 0f), 's', new(0f, 0.18f, 0f), new(0.24f, 0f, 0f), 5f, Vector3.UnitY, 40f, 40f),
        new("upper arm l", 1, new(-0.3f, 0.4f, 0f), 'c', new(-0.01f, -0.135f, 0f), new(0.07f, 0.34f, 0f), 2.5f, -Vector3.UnitY, 80f, 45f),
        new("lower arm l", 3, new(0f, -0.3f, 0f), 'c', new(0f, -0.17f, 0f), new(0.07f, 0.4f, 0f), 2f, -Vector3.UnitY, 70f, 10f),
        new("upper arm r", 1, new(0.3f, 0.4f, 0f), 'c', new(0.01f, -0.135f, 0f), new(0.07f, 0.34f, 0f), 2.5f, -Vector3.UnitY, 80f, 45f),
        new("lower arm r", 5, new(0f, -0.3f, 0f), 'c', new(0f, -0.17f, 0f), new(0.07f, 0.4f, 0f), 2f, -Vector3.UnitY, 70f, 10f),
        new("upper leg l", 0, new(-0.12f, -0.1f, 0f), 'c', new(0f, -0.17f, 0f), new(0.1f, 0.42f, 0f), 6f, -Vector3.UnitY, 60f, 20f),
        new("lower leg l", 7, new(0f, -0.42f, 0f), 'c', new(0f, -0.2f, 0.02f), new(0.09f, 0.44f, 0f), 4f, -Vector3.UnitY, 60f, 5f),
        new("upper leg r", 0, new(0.12f, -0.1f, 0f), 'c', new(0f, -0.17f, 0f), new(0.1f, 0.42f, 0f), 6f, -Vector3.UnitY, 60f, 20f),
        new("lower leg r", 9, new(0f, -0.42f, 0f), 'c', new(0f, -0.2f, 0.02f), new(0.09f, 0.44f, 0f), 4f, -Vector3.UnitY, 60f, 5f),
    };

    public const float StepSeconds = 1f / 120f;

    readonly List<Fighter> fighters = new();
    int frame;

    public sealed class Fighter
    {
        public Rigidbody Body = null!;
        public Transform Weapon = null!;
        public Rigidbody[] RagdollBodies = null!;
        public Collider[] RagdollColliders = null!;
        public CharacterJoint[] RagdollJoints = null!;
    }

    readonly float? ragdollDrag;

    /// <param name="fighters">Two fighters on the ground, or the ground alone.</param>
    /// <param name="ragdolls">How many fighters die at once, after a second of standing.</param>
    /// <param name="ragdollDrag">Angular drag given to the dropped ragdoll bodies; null keeps the default.</param>
    public PhysicsScene(bool fighters, int ragdolls, float? ragdollDrag = null)
    {
        this.ragdollDrag = ragdollDrag;
        Engine = new Engine(new Log(new CapturingLogSink()), Path.GetTempPath());
        World = PhysicsWorld.Of(Engine);
        int ragdollLayer = PhysicsLayers.Ragdoll;
        World.IgnoreLayerCollision(ragdollLayer, ragdollLayer);
        World.IgnoreLayerCollision(ragdollLayer, PhysicsLayers.Player);
        World.IgnoreLayerCollision(ragdollLayer, PhysicsLayers.Enemy);

        var ground = Engine.CreateObject("ground", new Vector3(0f, -0.5f, 0f));
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(40f, 1f, 40f));
        if (!fighters) return;
        this.fighters.Add(MakeFighter("player", new Vector3(-1f, 0f, 0f), PhysicsLayers.Player));
        this.fighters.Add(MakeFighter("enemy", new Vector3(1f, 0f, 0f), PhysicsLayers.Enemy));
        // Let the fighters stand and every list grow before anyone measures.
        for (int i = 0; i < 120; i++) Step();
        for (int i = 0; i < ragdolls && i < this.fighters.Count; i++) Drop(this.fighters[i]);
    }

    public Engine Engine { get; }
    public PhysicsWorld World { get; }
    public IReadOnlyList<Fighter> Fighters => fighters;

    /// <summary>True once every dropped ragdoll body has gone to sleep.</summary>
    public bool RagdollsAsleep
    {
        get
        {
            foreach (var f in fighters)
                foreach (var rb in f.RagdollBodies)
                    if (rb.IsSimulated && !rb.IsKinematic && !rb.IsSleeping) return false;
            return true;
        }
    }

    /// <summary>One physics step with the fighters walking at each other and swinging their weapons.</summary>
    public void Step()
    {
        frame++;
        float s = (frame & 127) < 64 ? 1f : -1f;
        for (int i = 0; i < fighters.Count; i++)
        {
            var f = fighters[i];
            if (!f.Body.IsSimulated || f.Body.IsKinematic) continue;
            float dir = i == 0 ? s : -s;
            f.Body.Velocity = new Vector3(1.2f * dir, f.Body.Velocity.Y, 0f);
            f.Weapon.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(frame * 0.05f));
        }
        World.Step(StepSeconds);
    }

    Fighter MakeFighter(string name, Vector3 position, int layer)
    {
        var root = Engine.CreateObject(name, position);
        root.Layer = layer;
        root.AddComponent<CapsuleCollider>(c => { c.Radius = 0.4f; c.Height = 1.8f; c.Center = new Vector3(0f, 0.9f, 0f); });
        var body = root.AddComponent<Rigidbody>(r => { r.Mass = 60f; r.FreezeRotation = true; });
        for (int i = 0; i < 3; i++)
        {
            var hitBox = Engine.CreateObject(name + " hit box " + i, root.Transform);
            hitBox.Layer = layer;
            hitBox.Transform.LocalPosition = new Vector3(0f, 0.5f + 0.5f * i, 0f);
            hitBox.AddComponent<BoxCollider>(c => { c.Size = new Vector3(0.5f, 0.5f, 0.5f); c.IsTrigger = true; });
        }
        var weapon = Engine.CreateObject(name + " weapon", root.Transform);
        weapon.Layer = layer;
        weapon.Transform.LocalPosition = new Vector3(0.6f, 1.2f, 0f);
        weapon.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        weapon.AddComponent<BoxCollider>(c => { c.Size = new Vector3(0.1f, 1f, 0.1f); c.Center = new Vector3(0f, 0.5f, 0f); c.IsTrigger = true; });

        var f = new Fighter { Body = body, Weapon = weapon.Transform };
        BuildRagdoll(f, root.Transform);
        return f;
    }

    // The ragdoll hangs under the fighter switched off, as an animated fighter carries it.
    void BuildRagdoll(Fighter f, Transform root)
    {
        var parts = new Transform[Parts.Length];
        f.RagdollBodies = new Rigidbody[Parts.Length];
        f.RagdollColliders = new Collider[Parts.Length];
        f.RagdollJoints = new CharacterJoint[Parts.Length - 1];
        for (int i = 0; i < Parts.Length; i++)
        {
            var part = Parts[i];
            var obj = Engine.CreateObject(root.SceneObject.Name + " " + part.Name, part.Parent < 0 ? root : parts[part.Parent]);
            obj.Layer = PhysicsLayers.Ragdoll;
            obj.Transform.LocalPosition = part.Local;
            parts[i] = obj.Transform;
            f.RagdollBodies[i] = obj.AddComponent<Rigidbody>(rb => { rb.Mass = part.Mass; rb.IsKinematic = true; rb.Enabled = false; });
            f.RagdollColliders[i] = part.Shape switch
            {
                'b' => obj.AddComponent<BoxCollider>(c => { c.Center = part.Center; c.Size = part.Size; c.Enabled = false; }),
                's' => obj.AddComponent<SphereCollider>(c => { c.Center = part.Center; c.Radius = part.Size.X; c.Enabled = false; }),
                _ => obj.AddComponent<CapsuleCollider>(c => { c.Center = part.Center; c.Radius = part.Size.X; c.Height = part.Size.Y; c.Enabled = false; }),
            };
            if (i == 0) continue;
            var parentBody = f.RagdollBodies[part.Parent];
            f.RagdollJoints[i - 1] = obj.AddComponent<CharacterJoint>(j =>
            {
                j.connectedBody = parentBody;
                j.twistAxis = part.TwistAxis;
                j.swingLimit = part.Swing;
                j.lowTwistLimit = -part.Twist;
                j.highTwistLimit = part.Twist;
                j.Enabled = false;
            });
        }
    }

    /// <summary>The fighter dies: its main body goes kinematic and its ragdoll drops, thrown back and up.</summary>
    public void Drop(Fighter f)
    {
        f.Body.IsKinematic = true;
        f.Body.SceneObject.Layer = PhysicsLayers.Ragdoll;
        foreach (var rb in f.RagdollBodies)
        {
            rb.IsKinematic = false;
            rb.Enabled = true;
        }
        foreach (var c in f.RagdollColliders) c.Enabled = true;
        foreach (var j in f.RagdollJoints) j.Enabled = true;
        foreach (var rb in f.RagdollBodies) rb.Velocity = new Vector3(0.8f, 2.5f, 0.3f);
        if (ragdollDrag is { } drag) foreach (var rb in f.RagdollBodies) rb.AngularDrag = drag;
    }

    public void Dispose()
    {
        Engine.Dispose();
        World.Dispose();
    }
}
