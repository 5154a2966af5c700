// WeaponParts: what WeaponArt builds for one weapon: its root, the model object and the trigger box.
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Physics;

namespace Brawlsmith.Game.Weapons;

/// <summary>The parts of one weapon object, for the code that turns it into a working weapon.</summary>
/// <param name="Root">The weapon's object (named after the weapon), placed at the grip; the hand holds it at its origin.</param>
/// <param name="Model">The visible model, a child of the root; negate its x scale for the left-hand copy of a pair.</param>
/// <param name="Trigger">The striking volume on the root, a trigger, switched off until a damage window opens.</param>
/// <param name="Design">The design it was built from (kind, sounds).</param>
public sealed record WeaponParts(SceneObject Root, SceneObject Model, BoxCollider Trigger, WeaponDesign Design);
