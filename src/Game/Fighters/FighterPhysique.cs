// FighterPhysique: adds the physical parts to a fighter built by FighterArt: a rotation-locked capsule body,
// trigger hit boxes on the bones, an 11-body ragdoll joined by character joints on the "Ragdoll" layer
// (kinematic, colliders off, until death), the two weapon holders, the flash material and the smoke trail.
using System.Numerics;
using Brawlsmith.Game.Effects;
using Brawlsmith.Platform.Animation;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Physics;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Fighters;

/// <summary>Makes a built fighter physical. One per run: the flash material is shared by every fighter.</summary>
/// <remarks>
/// Sizes are in the fighter's own units (its scale grows them). The hit boxes are triggers, so they push
/// nothing and a weapon's trigger still hears them; they sit on the torso, head and legs bones and follow the
/// animation. Ragdoll bodies sit on the rig's own bones, so once they are dynamic the skinned meshes follow
/// the falling body; while the fighter lives they are kinematic (they follow the animation) and their colliders
/// are off. Joints take the pose of their first physics step as their rest pose. Building allocates.
/// </remarks>
public sealed class FighterPhysique
{
    /// <summary>The main body's mass: a push of mass × 10 sends the fighter back at 10 units per second whatever this is.</summary>
    public const float MainMass = 70f;

    /// <summary>Angular drag of the ragdoll bones, per second: enough for a fallen body to come to rest soon.</summary>
    public const float RagdollAngularDrag = 3f;

    /// <summary>Radius and height of the main capsule (feet to the top of the head).</summary>
    public const float BodyRadius = 0.32f, BodyHeight = 1.9f;

    /// <summary>The names of the hit-box objects, in the order of <see cref="FighterBody.HitBoxes"/>.</summary>
    public static readonly string[] HitBoxNames = { "HitBox Torso", "HitBox Head", "HitBox Legs" };

    /// <summary>The names of the weapon holders under the hands.</summary>
    public const string HandRightName = "WeaponHolder.R", HandLeftName = "WeaponHolder.L";

    /// <summary>How the weapon holders sit in the hands: at the palm, turned so a weapon's +y stands up out of the fist on guard.</summary>
    public static readonly Vector3 HolderOffset = new(0f, -0.05f, 0.01f);

    public static readonly Quaternion HolderRotation = MathEx.Euler(135f, 0f, 0f);

    enum Shape { Box, Capsule, Sphere }

    // One ragdoll bone: which rig bone, its collider (in the bone's space), its mass, and its joint to the parent body.
    readonly record struct RagdollBone(int Bone, Shape Shape, Vector3 Center, Vector3 Size, float Mass, Vector3 TwistAxis, float Swing, float Twist);

    /// <summary>The ragdoll's bones, parents before children; the rig bones between them (neck, chest, hands, feet) ride on their parent body.</summary>
    static readonly RagdollBone[] Ragdoll =
    {
        new(FighterRig.Hips, Shape.Box, new(0f, -0.02f, 0f), new(0.42f, 0.26f, 0.3f), 10f, Vector3.UnitY, 0f, 0f),
        new(FighterRig.Spine, Shape.Box, new(0f, 0.22f, 0f), new(0.46f, 0.44f, 0.32f), 14f, Vector3.UnitY, 30f, 20f),
        new(FighterRig.Head, Shape.Sphere, new(0f, 0.18f, 0f), new(0.24f, 0f, 0f), 5f, Vector3.UnitY, 40f, 40f),
        new(FighterRig.UpperArmL, Shape.Capsule, new(-0.01f, -0.135f, 0f), new(0.07f, 0.34f, 0f), 2.5f, -Vector3.UnitY, 80f, 45f),
        new(FighterRig.LowerArmL, Shape.Capsule, new(0f, -0.17f, 0f), new(0.07f, 0.4f, 0f), 2f, -Vector3.UnitY, 70f, 10f),
        new(FighterRig.UpperArmR, Shape.Capsule, new(0.01f, -0.135f, 0f), new(0.07f, 0.34f, 0f), 2.5f, -Vector3.UnitY, 80f, 45f),
        new(FighterRig.LowerArmR, Shape.Capsule, new(0f, -0.17f, 0f), new(0.07f, 0.4f, 0f), 2f, -Vector3.UnitY, 70f, 10f),
        new(FighterRig.UpperLegL, Shape.Capsule, new(0f, -0.17f, 0f), new(0.1f, 0.42f, 0f), 6f, -Vector3.UnitY, 60f, 20f),
        new(FighterRig.LowerLegL, Shape.Capsule, new(0f, -0.2f, 0.02f), new(0.09f, 0.44f, 0f), 4f, -Vector3.UnitY, 60f, 5f),
        new(FighterRig.UpperLegR, Shape.Capsule, new(0f, -0.17f, 0f), new(0.1f, 0.42f, 0f), 6f, -Vector3.UnitY, 60f, 20f),
        new(FighterRig.LowerLegR, Shape.Capsule, new(0f, -0.2f, 0.02f), new(0.09f, 0.44f, 0f), 4f, -Vector3.UnitY, 60f, 5f),
    };

    /// <summary>The white flash every fighter shows for a moment when hit (outlined like the fighters).</summary>
    public Material FlashMaterial { get; } = new("Fighter Flash")
    {
        baseColor = Vector4.One,
        shading = ShadingKind.Flash,
        flashColor = Vector4.One,
        flashAmount = 1f,
        outline = true,
        outlineWidth = 0.018f,
        outlineColor = new Vector4(0.08f, 0.06f, 0.1f, 1f),
    };

    /// <summary>The ragdoll's physics layer.</summary>
    public static int RagdollLayer => PhysicsLayers.NameToLayer("Ragdoll") is var layer and >= 0 ? layer : PhysicsLayers.Ragdoll;

    /// <summary>
    /// Lets a fallen ragdoll lie on the ground without catching on the fighters still standing or on itself
    /// (its jointed neighbours already never collide; the rest would knock it about while it settles).
    /// </summary>
    public static void IgnoreRagdollCollisions(PhysicsWorld world)
    {
        int ragdoll = RagdollLayer;
        world.IgnoreLayerCollision(ragdoll, ragdoll);
        world.IgnoreLayerCollision(ragdoll, PhysicsLayers.Player);
        world.IgnoreLayerCollision(ragdoll, PhysicsLayers.Enemy);
    }

    /// <summary>
    /// Adds the physical parts to <paramref name="fighter"/> (a fighter built by <see cref="FighterArt"/>).
    /// <paramref name="smokeTrailTemplate"/> is shared by fighters; without one a new template is made.
    /// </summary>
    /// <returns>The parts; null (with an error logged) when the object is not a fighter: no animator or bones missing.</returns>
    public FighterBody? Add(SceneObject fighter, SceneObject? smokeTrailTemplate = null)
    {
        var engine = fighter.Engine;
        var animator = fighter.GetComponent<Animator>();
        var bones = new Transform[FighterRig.BoneCount];
        for (int i = 0; i < bones.Length; i++)
        {
            var bone = fighter.Transform.FindDeep(FighterRig.BoneNames[i]);
            if (bone == null || animator == null)
            {
                engine.Log.Error($"FighterPhysique: \"{fighter.Name}\" is not a fighter (no {(animator == null ? "animator" : "bone \"" + FighterRig.BoneNames[i] + "\"")}); no body added.");
                return null;
            }
            bones[i] = bone;
        }

        var mainBody = fighter.AddComponent<Rigidbody>(rb =>
        {
            rb.Mass = MainMass;
            rb.FreezeRotation = true;
        });
        var mainCollider = fighter.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = BodyRadius;
            c.Height = BodyHeight;
            c.Center = new Vector3(0f, BodyHeight * 0.5f, 0f);
        });

        var hitBoxes = new[]
        {
            HitBox(engine, bones[FighterRig.Spine], HitBoxNames[0], new Vector3(0f, 0.16f, 0.02f), new Vector3(0.6f, 0.64f, 0.52f)),
            HitBox(engine, bones[FighterRig.Head], HitBoxNames[1], new Vector3(0f, 0.2f, 0.02f), new Vector3(0.52f, 0.48f, 0.5f)),
            HitBox(engine, bones[FighterRig.Hips], HitBoxNames[2], new Vector3(0f, -0.38f, 0.02f), new Vector3(0.52f, 0.72f, 0.44f)),
        };

        int layer = RagdollLayer;
        var bodies = new Rigidbody[Ragdoll.Length];
        var colliders = new Collider[Ragdoll.Length];
        var joints = new CharacterJoint[Ragdoll.Length - 1];
        for (int i = 0; i < Ragdoll.Length; i++)
        {
            var part = Ragdoll[i];
            var bone = bones[part.Bone].SceneObject;
            bone.Layer = layer;
            bodies[i] = bone.AddComponent<Rigidbody>(rb =>
            {
                rb.Mass = part.Mass;
                rb.IsKinematic = true;
                // Limbs would otherwise rock between their twist limits for many seconds and keep the whole
                // ragdoll awake (and costing physics); with this drag a fallen body settles and sleeps in about 4 s.
                rb.AngularDrag = RagdollAngularDrag;
            });
            colliders[i] = AddCollider(bone, part);
            if (i == 0) continue;
            var parentBody = ParentBody(bones[part.Bone], bodies, i);
            joints[i - 1] = bone.AddComponent<CharacterJoint>(j =>
            {
                j.connectedBody = parentBody;
                j.anchor = Vector3.Zero;
                j.twistAxis = part.TwistAxis;
                j.swingLimit = part.Swing;
                j.lowTwistLimit = -part.Twist;
                j.highTwistLimit = part.Twist;
            });
        }

        var handRight = Holder(engine, bones[FighterRig.HandR], HandRightName);
        var handLeft = Holder(engine, bones[FighterRig.HandL], HandLeftName);

        var renderers = new List<SkinnedMeshRenderer>();
        fighter.GetComponentsInChildren(renderers, includeInactive: true);
        var materials = renderers.Select(r => r.sharedMaterial).ToArray();

        return new FighterBody(fighter, animator!, mainBody, mainCollider, hitBoxes, bodies, colliders, joints, handRight, handLeft,
            FlashMaterial, renderers.ToArray(), materials, smokeTrailTemplate ?? SmokeTrail.BuildTemplate(engine));
    }

    static BoxCollider HitBox(Engine engine, Transform bone, string name, Vector3 center, Vector3 size)
    {
        var obj = engine.CreateObject(name, bone);
        return obj.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Center = center;
            b.Size = size;
        });
    }

    static Collider AddCollider(SceneObject bone, RagdollBone part) => part.Shape switch
    {
        Shape.Box => bone.AddComponent<BoxCollider>(b => { b.Center = part.Center; b.Size = part.Size; b.Enabled = false; }),
        Shape.Sphere => bone.AddComponent<SphereCollider>(s => { s.Center = part.Center; s.Radius = part.Size.X; s.Enabled = false; }),
        _ => bone.AddComponent<CapsuleCollider>(c => { c.Center = part.Center; c.Radius = part.Size.X; c.Height = part.Size.Y; c.Enabled = false; }),
    };

    // The nearest ragdoll body above a bone (the chest and neck carry none, so the arms and head hang on the spine).
    static Rigidbody ParentBody(Transform bone, Rigidbody[] bodies, int count)
    {
        for (var t = bone.Parent; t != null; t = t.Parent)
            for (int i = 0; i < count; i++)
                if (bodies[i].Transform == t) return bodies[i];
        return bodies[0];
    }

    static Transform Holder(Engine engine, Transform hand, string name)
    {
        var holder = engine.CreateObject(name, hand).Transform;
        holder.LocalPosition = HolderOffset;
        holder.LocalRotation = HolderRotation;
        return holder;
    }
}
