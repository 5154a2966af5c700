// Accessory model tests: every shipped material and accessory group gets its mesh when the content is built, skinned
// to the rig by the bones its shapes name; a worn accessory puts its mesh and the white accessory material on the
// part, taking it off gives the part its own mesh and material back, and redressing allocates nothing.
using System.Numerics;
using Brawlsmith.Game.Equipment;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Setup;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;
using Brawlsmith.Platform.Services;
using static Brawlsmith.Game.Items.AccessoryItem;

namespace Brawlsmith.Game.Tests.Equipment;

/// <summary>
/// Checks the meshes and materials that GameContent.Create gives the shipped accessories, and how a
/// dresser puts them on a fighter built by the content's art. The dressing tests build a player
/// through DressedPlayer, which ties the dresser to content.Shell.Accessories, then equip and
/// unequip in that same inventory and read the renderers. Content is created anew for each test
/// instance, so what one test equips does not reach the next. The engine has to exist first, since
/// the content is made from its resources and log.
/// </summary>
public sealed class AccessoryModelsTests : IDisposable
{
    readonly Engine engine = new(new Log(new CapturingLogSink()), TestDirectories.New());
    readonly GameContent content;

    public AccessoryModelsTests() => content = GameContent.Create(engine.Resources, engine.Log)!;

    public void Dispose() => engine.Shutdown();

    IEnumerable<AccessoryItem> Accessories => content.Shell.Accessories.allItems.Cast<AccessoryItem>();

    AccessoryItem Accessory(string name) => Accessories.Single(a => a.name == name);

    /// <summary>
    /// The tests compare this by reference, so Lit has to hand back the same instance for the same
    /// name and colour.
    /// </summary>
    Material AccessoryMaterial => content.FighterArt.Lit(AccessoryModels.MaterialName, Vector4.One);

    [Fact]
    public void EveryShippedMaterialAndAccessoryGroup_HasAMesh_AccessoriesSkinnedToTheRig_AndTheirBonesAreTheRigs()
    {
        // Order is compared too: vertices refer to bones by index, so two swapped names must fail.
        Assert.Equal(FighterRig.BoneNames, AccessoryBones.Names);
        foreach (var material in content.Shell.Materials.allItems.Cast<MaterialItem>())
            Assert.True(material.model is { vertexCount: > 0 }, $"{material.name} has no model");
        foreach (var accessory in Accessories)
            foreach (var group in accessory.meshGroups)
            {
                string what = $"{accessory.name} {group.targetMeshType}";
                Assert.True(group.mesh is { vertexCount: > 0 }, $"{what} has no mesh");
                // WornMesh must give a mesh for each group, even where the wornMesh field is null;
                // both meshes are held to one bone index per vertex and one bind pose per rig
                // bone.
                foreach (var mesh in new[] { group.mesh!, group.WornMesh! })
                {
                    Assert.Equal(mesh.vertexCount, mesh.boneIndices.Length);
                    Assert.Equal(FighterRig.BoneCount, mesh.bindposes.Length);
                }
                Assert.Same(AccessoryMaterial, group.material);
                // Worn over the fighter's own part, the worn mesh holds that part too; the model alone is the icon.
                Assert.Equal(group.model!.OverBare, group.wornMesh != null);
                if (group.wornMesh != null) Assert.True(group.wornMesh.vertexCount > group.mesh!.vertexCount, what);
            }
    }

    [Fact]
    public void AShape_RidesTheBoneItNames_AndAGroupOverTheBody_KeepsTheSkinBeneathInThePlayersColour()
    {
        // The colours mark the shapes, red for the ball on Head and blue for the block on Foot.L,
        // so a vertex's colour tells which bone it should follow.
        var model = new AccessoryModel(new[]
        {
            new AccessoryShape(new BallShape(new(0, 1.8f, 0), new(0.1f, 0.1f, 0.1f), new(1, 0, 0, 1)), "Head"),
            new AccessoryShape(new BlockShape(new(-0.13f, 0.05f, 0.1f), new(0.1f, 0.1f, 0.1f), new(0, 0, 1, 1)), "Foot.L"),
        }, null, OverBare: true);
        var item = new AccessoryItem { name = "Test", meshGroups = { new MeshGroup(MeshType.Body) { model = model } } };
        var inventory = new Inventory { allItems = { item } };

        AccessoryModels.Build(inventory, content.FighterArt);

        var group = item.meshGroups[0];
        var mesh = group.mesh!;
        for (int i = 0; i < mesh.vertexCount; i++)
            Assert.Equal(mesh.colors[i].X > 0.5f ? FighterRig.Head : FighterRig.FootL, mesh.boneIndices[i]);
        var worn = group.wornMesh!;
        // Counting by colour separates the body's own vertices from the model's; the two checks
        // that follow then show the worn mesh to be exactly the sum of both.
        int skin = worn.colors.Count(c => c == FighterLook.Player.Skin);
        Assert.Equal(content.FighterArt.Meshes.Body.vertexCount, skin);
        Assert.Equal(worn.vertexCount, skin + mesh.vertexCount);
    }

    SceneObject DressedPlayer(out PlayerAccessoriesManager dresser)
    {
        var fighter = content.FighterArt.Build(engine, "Player", FighterLook.Player, null, Vector3.Zero, 0f);
        dresser = FighterDressing.DressPlayer(fighter, content.Shell.Accessories);
        return fighter;
    }

    /// <summary>
    /// Relies on each body part being a child named after its MeshType value, such as "Hat"; a
    /// missing one fails here with a null reference.
    /// </summary>
    static SkinnedMeshRenderer Part(SceneObject fighter, MeshType type) =>
        fighter.Transform.Find(type.ToString())!.SceneObject.GetComponent<SkinnedMeshRenderer>()!;

    [Theory]
    [InlineData("Cloth 4")] // the body over the skin, a breastplate over the shirt and gauntlets where there were none
    [InlineData("Face 2")] // glasses on a part that was empty
    [InlineData("Pants 11")] // trousers recoloured
    public void WearingAnAccessory_PutsItsMeshAndMaterialOnItsParts_AndTakingItOff_GivesEachPartItsOwnBack(string name)
    {
        var accessories = content.Shell.Accessories;
        var fighter = DressedPlayer(out _);
        var accessory = Accessory(name);
        // ToList reads the renderers now; a lazy query would run after the change and compare the
        // parts with themselves.
        var before = accessory.meshGroups.Select(g => (Part(fighter, g.targetMeshType).sharedMesh, Part(fighter, g.targetMeshType).sharedMaterial)).ToList();

        accessories.AddEquippedItem(accessory);
        foreach (var group in accessory.meshGroups)
        {
            var part = Part(fighter, group.targetMeshType);
            Assert.Same(group.WornMesh, part.sharedMesh);
            Assert.Same(AccessoryMaterial, part.sharedMaterial);
        }

        accessories.RemoveEquippedItem(accessory);
        Assert.Equal(before, accessory.meshGroups.Select(g => (Part(fighter, g.targetMeshType).sharedMesh, Part(fighter, g.targetMeshType).sharedMaterial)));
        // What was there before is the part the art built, in its own colour.
        var (bareMesh, colour) = content.FighterArt.WornPart(FighterLook.Player, accessory.meshGroups[0].targetMeshType);
        // For a part that was empty both meshes are null, which Assert.Same accepts; its material
        // must exist even so, as its colour is read next.
        Assert.Same(bareMesh, before[0].sharedMesh);
        Assert.Equal(colour, before[0].sharedMaterial!.baseColor);
    }

    [Fact]
    public void PuttingAccessoriesOnAndOff_AllocatesNothing()
    {
        var accessories = content.Shell.Accessories;
        DressedPlayer(out var dresser);
        // Looked up outside Redress, because the LINQ search allocates and would spoil the
        // measurement.
        var coat = Accessory("Cloth 3");
        var hat = Accessory("Head 2");
        // Each round takes off what it put on, so the next starts from the same state; the
        // explicit refresh also covers a redress with no change behind it.
        void Redress()
        {
            for (int i = 0; i < 10; i++)
            {
                accessories.AddEquippedItem(coat);
                accessories.AddEquippedItem(hat);
                accessories.RemoveEquippedItem(coat);
                accessories.RemoveEquippedItem(hat);
                dresser.RefreshAccessories();
            }
        }
        // A warm-up run, so one-time costs such as compiling methods or growing lists stay out of
        // the measurement.
        Redress();

        Assert.Equal(0, Allocations.OfSteadyState(Redress));
    }
}
