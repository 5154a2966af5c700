// FighterBody: what FighterPhysique adds to a fighter: its main body, hit boxes, ragdoll, hands, flash
// material and smoke-trail template, for the fight components to be wired to.
using Brawlsmith.Platform.Animation;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Physics;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Fighters;

/// <summary>References to the physical parts of one fighter.</summary>
/// <remarks>
/// The ragdoll arrays are parallel: body i has collider i; joint i holds body i + 1 to its parent body (the
/// hips, body 0, is free). <see cref="Materials"/> holds each renderer's own material, in the order of
/// <see cref="Renderers"/>, since every body part of a fighter has a colour of its own: a flash has to put
/// each renderer's own material back, not one material on all of them.
/// </remarks>
public sealed record FighterBody(
    SceneObject Root,
    Animator Animator,
    Rigidbody MainBody,
    CapsuleCollider MainCollider,
    BoxCollider[] HitBoxes,
    Rigidbody[] RagdollBodies,
    Collider[] RagdollColliders,
    CharacterJoint[] RagdollJoints,
    Transform HandRight,
    Transform HandLeft,
    Material FlashMaterial,
    SkinnedMeshRenderer[] Renderers,
    Material?[] Materials,
    SceneObject SmokeTrailTemplate);
