// Tests for the shipped weapons' designs against the catalogue and their models, and for the shipped enemy looks
// against the levels that name them.
using System.Numerics;
using Brawlsmith.Game.Content.Reading;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Levels;
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Weapons;

public sealed class WeaponAndLookTests
{
    [Fact]
    public void EveryCatalogueWeapon_HasADesignOfItsKind_AndAModelThatItsTriggerCovers()
    {
        var errors = new List<string>();
        var art = new WeaponArt();
        var catalogue = CatalogueLoader.LoadBuiltIn(errors)!;
        foreach (var stats in catalogue.AllWeaponStats)
        {
            string name = stats.Item.name;
            var design = stats.Design;
            // A weapon held in both hands by the catalogue is swung with both; the bare hand is the one that starts.
            if (stats.UseBothHands) Assert.Equal(WeaponKind.BothHands, design.Kind);
            // Comparing the two conditions checks both directions: the starting weapon must be a
            // fist, and no other weapon may be one.
            Assert.Equal(stats.Item == catalogue.StartingWeapon, design.Kind == WeaponKind.Fist);
            Assert.True(design.TriggerSize.X > 0f && design.TriggerSize.Y > 0f && design.TriggerSize.Z > 0f);
            Assert.NotEmpty(design.ImpactSounds);
            // The design names its impact effect by a key, which has to resolve in the catalogue's
            // own effects.
            Assert.NotNull(catalogue.Effects.Find(design.Impact));
            var mesh = art.MeshOf(design);
            // The bare hand has no model, so the length check below does not apply to it.
            if (design.Kind == WeaponKind.Fist)
            {
                Assert.Null(mesh);
                continue;
            }
            Assert.NotNull(mesh);
            // The striking end of the model lies inside the top of the trigger.
            float tip = mesh!.vertices.Max(v => v.Y);
            // The end may fall up to 0.15 short of the reach but pass it by only 0.02. For a reach
            // of 1.00 the tip must lie from 0.85 to 1.02.
            Assert.True(tip >= design.Reach - 0.15f && tip <= design.Reach + 0.02f, $"\"{name}\": the model ends at {tip:0.00}, the trigger at {design.Reach:0.00}");
        }
    }

    [Fact]
    public void Levels_OpenWithOneEnemy_ThenFieldTwoToFourDifferentLooksInARow_AndEveryLookFights()
    {
        // The loaders share this list, so the assertion below can print whatever they reported
        // when one returns null.
        var errors = new List<string>();
        var looks = EnemyLookLoader.Load(ContentFiles.BuiltIn, errors);
        var levels = LevelLoader.Load(ContentFiles.BuiltIn, CatalogueLoader.LoadBuiltIn(errors)!, errors);
        Assert.True(looks != null && levels != null, string.Join("\n", errors));
        Assert.Single(levels!.Level(0)!.Waves);
        var seen = new HashSet<EnemyLook>();
        for (int level = 0; level < levels.Count; level++)
        {
            var waves = levels.Level(level)!.Waves.Select(w => w.Enemy).ToList();
            if (level > 0) Assert.InRange(waves.Count, 2, 4);
            // Only neighbouring waves are compared: looks A, B, A pass, while A, A, B fail.
            for (int w = 1; w < waves.Count; w++) Assert.NotEqual(waves[w - 1].Name, waves[w].Name);
            // The waves carry the file's own looks.
            Assert.All(waves, look => Assert.Contains(look, looks!));
            seen.UnionWith(waves);
        }
        // Each wave's look was found in the file's list above, so equal counts mean that no look
        // in the file goes unused by the levels.
        Assert.Equal(looks!.Count, seen.Count);
    }

    [Fact]
    public void ALook_DressesTheFighterInItsOutfit()
    {
        var engine = new Engine(new Log(new CapturingLogSink()), TestDirectories.New());
        var looks = new EnemyLooks();
        var viking = EnemyLookLoader.Load(ContentFiles.BuiltIn, new List<string>())!.Single(l => l.Name == "Viking");
        var fighter = looks.Build(engine, new FighterArt(), viking, null, Vector3.Zero, 0f);
        // Finds the slot's child by the enum value's name and returns the mesh it shows. A missing
        // child or renderer throws, so a null result means the slot exists but is empty.
        Mesh? Worn(AccessoryItem.MeshType slot) => fighter.Transform.Find(slot.ToString())!.SceneObject.GetComponent<SkinnedMeshRenderer>()!.sharedMesh;
        // Compared by reference: the fighter wears the very mesh held by the outfits, not an equal
        // copy.
        Assert.Same(looks.Outfits.HornedHelm, Worn(AccessoryItem.MeshType.Hat));
        Assert.Same(looks.Outfits.Beard, Worn(AccessoryItem.MeshType.Mustache));
        Assert.Same(looks.Outfits.ShoulderPads, Worn(AccessoryItem.MeshType.Backpack));
        Assert.Null(Worn(AccessoryItem.MeshType.Glasses));
        // These pieces are not checked on the Viking, so their meshes are tested directly. A bone
        // index outside 0 to BoneCount - 1 would point at a bone the rig does not have.
        foreach (var mesh in new[] { looks.Outfits.Helmet, looks.Outfits.Crown, looks.Outfits.Headband, looks.Outfits.Eyepatch })
            Assert.All(mesh.boneIndices, b => Assert.InRange(b, 0, FighterRig.BoneCount - 1));
    }
}
