// Tests for the weapons' designs against the catalogue and their models, and for the enemies' looks per level.
using System.Numerics;
using Brawlsmith.Game.Content;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;
using Brawlsmith.Platform.Services;
using Brawlsmith.Testing;

namespace Brawlsmith.Game.Tests.Content;

/// <summary>
/// Checks tables and generated art against each other, so that a weapon or look cannot be added in
/// one place and forgotten in another. The first test walks the built-in catalogue and compares
/// each weapon's design with the mesh WeaponArt makes for it; the second asks for a name that is
/// not known. The last two treat EnemyLooks in the same way, first its level lists and then the
/// meshes worn by a fighter built from one look.
/// </summary>
public sealed class WeaponAndLookTests
{
    [Fact]
    public void EveryCatalogueWeapon_HasADesignOfItsKind_AndAModelThatItsTriggerCovers()
    {
        var errors = new List<string>();
        var art = new WeaponArt();
        foreach (var stats in CatalogueLoader.LoadBuiltIn(errors)!.AllWeaponStats)
        {
            string name = stats.Item.name;
            Assert.True(WeaponDesigns.TryGet(name, out var design), $"\"{name}\" has no design");
            // A weapon held in both hands by the catalogue is swung with both.
            if (stats.UseBothHands) Assert.Equal(WeaponKind.BothHands, design.Kind);
            // Holds in both directions: the fist must have the Fist kind, and no other weapon may
            // have it.
            Assert.Equal(name == WeaponDesigns.Fist, design.Kind == WeaponKind.Fist);
            Assert.True(design.TriggerSize.X > 0f && design.TriggerSize.Y > 0f && design.TriggerSize.Z > 0f);
            Assert.NotEmpty(design.ImpactSounds);
            var mesh = art.MeshOf(name);
            // The fist is the fighter's own hand and has no mesh, so the comparison of tip and
            // reach below cannot apply to it.
            if (design.Kind == WeaponKind.Fist)
            {
                Assert.Null(mesh);
                continue;
            }
            Assert.NotNull(mesh);
            // The striking end of the model lies inside the top of the trigger.
            float tip = mesh!.vertices.Max(v => v.Y);
            // The tip may end up to 0.15 short of the reach but only 0.02 beyond it. With a reach
            // of 0.75, tips from 0.60 to 0.77 pass; a longer model would visibly touch things that
            // the trigger misses.
            Assert.True(tip >= design.Reach - 0.15f && tip <= design.Reach + 0.02f, $"\"{name}\": the model ends at {tip:0.00}, the trigger at {design.Reach:0.00}");
        }
    }

    [Fact]
    public void AnUnknownWeapon_GetsAPlainStick_AndAWarningNamingIt()
    {
        var log = new CapturingLogSink();
        var engine = new Engine(new Log(log), TestDirectories.New());
        // An unknown name does not throw: the parts come back complete, with a one-handed design
        // and a trigger that starts disabled, and the log warning is the sign that a default was
        // used.
        var parts = new WeaponArt().BuildTemplate(engine, "Rubber Chicken");
        Assert.Equal(WeaponKind.OneHanded, parts.Design.Kind);
        Assert.NotNull(parts.Model.GetComponent<MeshFilter>()?.sharedMesh);
        Assert.True(parts.Trigger.IsTrigger);
        Assert.False(parts.Trigger.Enabled);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Rubber Chicken"));
    }

    [Fact]
    public void Levels_OpenWithOneEnemy_ThenFieldTwoToFourDifferentLooksInARow()
    {
        Assert.Equal(10, EnemyLooks.Levels.Length);
        Assert.Single(EnemyLooks.Levels[0]);
        for (int level = 0; level < EnemyLooks.Levels.Length; level++)
        {
            var waves = EnemyLooks.Levels[level];
            if (level > 0) Assert.InRange(waves.Length, 2, 4);
            Assert.All(waves, name => Assert.True(EnemyLooks.TryGet(name, out _), $"level {level}: no look \"{name}\""));
            // Only neighbours must differ, so a look may return later in a level: A, B, A passes
            // and A, A, B fails.
            for (int w = 1; w < waves.Length; w++) Assert.NotEqual(waves[w - 1], waves[w]);
        }
        // A failed lookup still sets its out value, to the first look, so a caller that ignores
        // the result gets a usable outfit.
        Assert.False(EnemyLooks.TryGet("Nobody", out var fallback));
        Assert.Same(EnemyLooks.All[0], fallback);
    }

    [Fact]
    public void ALook_DressesTheFighterInItsOutfit()
    {
        var engine = new Engine(new Log(new CapturingLogSink()), TestDirectories.New());
        var looks = new EnemyLooks();
        EnemyLooks.TryGet("Viking", out var viking);
        var fighter = looks.Build(engine, new FighterArt(), viking, null, Vector3.Zero, 0f);
        // Finds a slot by a child object named after the enum value, and returns the mesh worn
        // there, or null for an empty slot.
        Mesh? Worn(AccessoryItem.MeshType slot) => fighter.Transform.Find(slot.ToString())!.SceneObject.GetComponent<SkinnedMeshRenderer>()!.sharedMesh;
        Assert.Same(looks.Outfits.HornedHelm, Worn(AccessoryItem.MeshType.Hat));
        // Slots are broader than their names: the beard takes the Mustache slot and the shoulder
        // pads the Backpack slot.
        Assert.Same(looks.Outfits.Beard, Worn(AccessoryItem.MeshType.Mustache));
        Assert.Same(looks.Outfits.ShoulderPads, Worn(AccessoryItem.MeshType.Backpack));
        Assert.Null(Worn(AccessoryItem.MeshType.Glasses));
        // These pieces are not worn by the viking, so their skinning is checked directly: an index
        // outside 0 to BoneCount - 1 would refer to a bone the rig does not have.
        foreach (var mesh in new[] { looks.Outfits.Helmet, looks.Outfits.Crown, looks.Outfits.Headband, looks.Outfits.Eyepatch })
            Assert.All(mesh.boneIndices, b => Assert.InRange(b, 0, FighterRig.BoneCount - 1));
    }
}
