// Model record tests: a material's "model" and an accessory mesh group's shapes read into their records (bones,
// turns, colours named after materials), every authoring mistake in them named by file, entry, group and shape, and
// the shapes built where they say.
using System.Numerics;
using Brawlsmith.Game.Items;
using static Brawlsmith.Game.Items.AccessoryItem;

namespace Brawlsmith.Game.Tests.Items;

/// <summary>
/// Feeds JSON text to the catalogue loader and checks what comes out. The Materials and Accessories
/// helpers wrap a fragment so that it lands in entry 1, "Wood" or "Crown", with valid data around
/// it, and CatalogueTests.Load reads both texts together with the usual weapons. One test checks
/// the records read from good models, and a table of bad fragments checks the error messages. The
/// last test skips the JSON: it builds shapes directly through ModelShapeMeshes and measures the
/// space their vertices take up.
/// </summary>
public class ModelRecordTests
{
    /// <summary>
    /// A valid shape for a material's model. It names no bone, so the same text inside an
    /// accessory's mesh group serves as the case of a missing "bone".
    /// </summary>
    const string Ball = "{\"shape\":\"Ball\",\"centre\":[0,0,0],\"radii\":[0.1,0.1,0.1],\"color\":[1,1,1]}";

    /// <summary>
    /// Only Wood gets the model under test. Iron stays without one, and its iconColor is what a
    /// shape's "color":"Iron" is looked up in.
    /// </summary>
    static string Materials(string woodModel) =>
        "[{\"name\":\"Wood\",\"iconColor\":[0.6,0.4,0.2],\"model\":" + woodModel + "},{\"name\":\"Iron\",\"iconColor\":[0.7,0.8,0.9]}]";

    // A first accessory with the given mesh groups, then the fresh profile's gear.
    static string Accessories(string groups) =>
        "[{\"name\":\"Crown\",\"category\":\"Head\",\"meshGroups\":" + groups + "}," + CatalogueTests.GoodAccessories[1..];

    static Catalogue Load(string materials, string accessories)
    {
        var errors = new List<string>();
        var catalogue = CatalogueTests.Load(materials, CatalogueTests.GoodWeapons, accessories, errors);
        // Puts the loader's own errors in the failure message, so a broken fixture explains itself
        // instead of ending in a null reference later.
        Assert.True(catalogue != null, string.Join("\n", errors));
        return catalogue!;
    }

    [Fact]
    public void AMaterialsModel_IsItsMesh_AndAnAccessoryGroupReadsItsShapesBonesTurnsAndMaterialColours()
    {
        var catalogue = Load(Materials("[" + Ball + ",{\"shape\":\"Tube\",\"from\":[0,0,0],\"to\":[0.3,0,0],\"radius\":0.05,\"color\":[0,1,0]}]"),
            Accessories("[{\"targetMeshType\":\"Hat\",\"shapes\":[{\"shape\":\"Ring\",\"bone\":\"Head\",\"centre\":[0,1.8,0],\"size\":[0.5,0.1,0.5],"
                + "\"color\":\"Iron\",\"turn\":[0,0,20]}]},{\"targetMeshType\":\"Hair\",\"bare\":[1,0,0]},{\"targetMeshType\":\"Glasses\"}]"));

        var wood = (MaterialItem)catalogue.Materials.allItems[0];
        Assert.NotNull(wood.model);
        // The tube is the second shape and the only green one, so finding its colour among the
        // vertices shows that the mesh holds more than the first shape. The three numbers of the
        // JSON colour become four, with an alpha of 1.
        Assert.Contains(new Vector4(0, 1, 0, 1), wood.model!.colors);
        Assert.Null(((MaterialItem)catalogue.Materials.allItems[1]).model);

        var crown = (AccessoryItem)catalogue.Accessories.allItems[0];
        var hat = crown.meshGroups[0].model!;
        var ring = Assert.Single(hat.Shapes);
        Assert.Equal("Head", ring.Bone);
        // Compares the whole shape by value: the name "Iron" has already become that material's
        // iconColor with an alpha of 1, and the turn stays in degrees.
        Assert.Equal(new RingShape(new(0, 1.8f, 0), new(0.5f, 0.1f, 0.5f), new(0.7f, 0.8f, 0.9f, 1f)) { Turn = new(0, 0, 20) }, ring.Shape);
        var hair = crown.meshGroups[1].model!;
        // "bare" alone is enough to make a model, even with no shapes in it; the Glasses group
        // below gives neither key and gets no model.
        Assert.Equal((new Vector4(1, 0, 0, 1), false, 0), (hair.Bare, hair.OverBare, hair.Shapes.Count));
        Assert.Null(crown.meshGroups[2].model); // a group without a model leaves its part as it is
        Assert.Null(crown.meshGroups[0].mesh); // made with the fighters' art, when the content is built
    }

    /// <summary>
    /// Each row sets either woodShape or crownGroup and leaves the other null, which the test
    /// replaces with a valid fragment, so the mistake has one source. The messages count entries,
    /// groups, shapes and array items from 1: in "turn":[0,400,0] the 400 is item 2.
    /// </summary>
    [Theory]
    // A material's model.
    [InlineData("{\"shape\":\"Cube\"}", null, "materials.json, entry 1 \"Wood\", model shape 1: \"shape\" has the bad value \"Cube\"")]
    [InlineData("{\"shape\":\"Ball\",\"centre\":[0,0,0],\"radii\":[0.1,0.1,0.1],\"color\":[1,1,1],\"colour\":[1,0,0]}", null,
        "materials.json, entry 1 \"Wood\", model shape 1: unknown key \"colour\"")]
    [InlineData("{\"shape\":\"Ball\",\"centre\":[0,0,0],\"color\":[1,1,1]}", null, "materials.json, entry 1 \"Wood\", model shape 1: needs a \"radii\"")]
    [InlineData("{\"shape\":\"Tube\",\"from\":[0,0,0],\"to\":[1,0,0],\"radius\":-1,\"color\":[1,1,1]}", null,
        "materials.json, entry 1 \"Wood\", model shape 1: \"radius\" should be at least 0.001, not -1")]
    [InlineData("{\"shape\":\"Cone\",\"from\":[0,1,0],\"to\":[0,1,0],\"radius\":0.1,\"color\":[1,1,1]}", null,
        "materials.json, entry 1 \"Wood\", model shape 1: \"from\" and \"to\" should be different points")]
    [InlineData("{\"shape\":\"Capsule\",\"from\":[0,\"up\",0],\"to\":[0,1,0],\"radius\":0.1,\"color\":[1,1,1]}", null,
        "materials.json, entry 1 \"Wood\", model shape 1: \"from\" should be an array of 3 numbers [x, y, z], not an array holding \"up\"")]
    [InlineData("{\"shape\":\"Block\",\"centre\":[0,0,0],\"size\":[1,1,1],\"color\":[1,1,1],\"turn\":[0,400,0]}", null,
        "materials.json, entry 1 \"Wood\", model shape 1: \"turn\" item 2 should be at most 360, not 400")]
    [InlineData("", null, "materials.json, entry 1 \"Wood\": \"model\" needs at least one shape")]
    // An accessory's mesh groups.
    [InlineData(null, "{\"targetMeshType\":\"Hat\",\"shapes\":[{\"shape\":\"Ball\",\"bone\":\"Skull\",\"centre\":[0,0,0],\"radii\":[0.1,0.1,0.1],\"color\":[1,1,1]}]}",
        "accessories.json, entry 1 \"Crown\", mesh group 1, shape 1: \"bone\" \"Skull\" is no bone of the fighter (one of Hips, Spine,")]
    [InlineData(null, "{\"targetMeshType\":\"Hat\",\"shapes\":[" + Ball + "]}", "accessories.json, entry 1 \"Crown\", mesh group 1, shape 1: needs a \"bone\"")]
    [InlineData(null, "{\"targetMeshType\":\"Hat\",\"shapes\":[{\"shape\":\"Ball\",\"bone\":\"Head\",\"centre\":[0,0,0],\"radii\":[0.1,0.1,0.1],\"color\":\"Gold\"}]}",
        "accessories.json, entry 1 \"Crown\", mesh group 1, shape 1: \"color\" \"Gold\" names no material with an \"iconColor\" in materials.json")]
    [InlineData(null, "{\"targetMeshType\":\"Hat\",\"shapes\":[]}", "accessories.json, entry 1 \"Crown\", mesh group 1: \"shapes\" needs at least one shape")]
    [InlineData(null, "{\"targetMeshType\":\"Glasses\",\"bare\":[0,0,0]}", "accessories.json, entry 1 \"Crown\", mesh group 1: a fighter has no Glasses of its own")]
    [InlineData(null, "{\"targetMeshType\":\"Body\",\"overBare\":true}", "accessories.json, entry 1 \"Crown\", mesh group 1: \"overBare\" needs \"shapes\"")]
    [InlineData(null, "{\"targetMeshType\":\"Hair\",\"bare\":[1,0,0],\"overBare\":true,\"shapes\":[{\"shape\":\"Ball\",\"bone\":\"Head\",\"centre\":[0,0,0],\"radii\":[0.1,0.1,0.1],\"color\":[1,1,1]}]}",
        "accessories.json, entry 1 \"Crown\", mesh group 1: \"bare\" makes the fighter's own part part of the model, \"overBare\" keeps it beneath the model: give one")]
    [InlineData(null, "{\"targetMeshType\":\"Hair\",\"bare\":[2,0,0]}", "accessories.json, entry 1 \"Crown\", mesh group 1: \"bare\" item 1 should be at most 1, not 2")]
    [InlineData(null, "{\"targetMeshType\":\"Hair\",\"mesh\":\"wig\"}", "accessories.json, entry 1 \"Crown\", mesh group 1: unknown key \"mesh\"")]
    public void AMistakeInAModel_IsAnErrorNamingTheFileEntryGroupAndShape(string? woodShape, string? crownGroup, string expected)
    {
        var errors = new List<string>();
        // Only null falls back to Ball. The row with an empty string gives "[]", a model without
        // shapes, which is an error of its own.
        var materials = Materials("[" + (woodShape ?? Ball) + "]");
        // Accessories cuts the opening bracket off GoodAccessories with [1..] and writes Crown in
        // front, which is why the messages say entry 1.
        var accessories = Accessories("[" + (crownGroup ?? "{\"targetMeshType\":\"Hat\"}") + "]");

        var catalogue = CatalogueTests.Load(materials, CatalogueTests.GoodWeapons, accessories, errors);

        // One mistake is enough to withhold the whole catalogue; the loader reports it through the
        // errors list and does not throw.
        Assert.Null(catalogue);
        // Matches only the start of a message, so the row about the bone "Skull" need not repeat
        // the full list of bones. Further errors in the list do not fail the test.
        Assert.Contains(errors, e => e.StartsWith(expected, StringComparison.Ordinal));
    }

    // Each kind's mesh reaches from where it starts to where it ends, and a turn keeps the shape's middle in place.
    public static TheoryData<string, ModelShape, Vector3, Vector3> Shapes => new()
    {
        { "a tube lies from one point to the other", new TubeShape(new(0, 0, 0), new(0.4f, 0, 0), 0.1f, Vector4.One), new(0, -0.1f, -0.1f), new(0.4f, 0.1f, 0.1f) },
        { "a capsule's round ends go past both points", new CapsuleShape(new(0, 0, 0), new(0, 0, 0.4f), 0.1f, Vector4.One), new(-0.1f, -0.1f, -0.1f), new(0.1f, 0.1f, 0.5f) },
        { "a cone stands on its base with its point at the end", new ConeShape(new(0, 0, 0), new(0, -0.3f, 0), 0.1f, Vector4.One), new(-0.1f, -0.3f, -0.1f), new(0.1f, 0, 0.1f) },
        { "a ring fills its box", new RingShape(new(0, 1, 0), new(0.4f, 0.1f, 0.2f), Vector4.One), new(-0.2f, 0.95f, -0.1f), new(0.2f, 1.05f, 0.1f) },
        { "a block turned a quarter about z keeps its middle", new BlockShape(new(1, 1, 0), new(0.4f, 0.2f, 0.2f), Vector4.One) { Turn = new(0, 0, 90) }, new(0.9f, 0.8f, -0.1f), new(1.1f, 1.2f, 0.1f) },
    };

    /// <summary>
    /// The expected corners follow from each record. The capsule runs from z 0 to 0.4 with a radius
    /// of 0.1, so it spans -0.1 to 0.5. The block is 0.4 wide and 0.2 high about (1, 1, 0); a
    /// quarter turn about z swaps the two, giving x from 0.9 to 1.1 and y from 0.8 to 1.2. A turn
    /// about the origin instead would move the block away from there.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void EachShape_IsBuiltWhereItsRecordSays(string why, ModelShape shape, Vector3 least, Vector3 most)
    {
        var mesh = ModelShapeMeshes.Merge("Shape", new[] { shape })!;
        // Starting low at the largest float and high at the smallest lets the first vertex replace
        // both, so the box never includes a point that is not in the mesh.
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        foreach (var v in mesh.vertices)
        {
            low = Vector3.Min(low, v);
            high = Vector3.Max(high, v);
        }
        // The tolerance applies to the distance between corners, not to each axis, and leaves room
        // for rounding and for vertices that stop just short of the ideal box.
        Assert.True(Vector3.Distance(least, low) < 0.006f && Vector3.Distance(most, high) < 0.006f, $"{why}: spans {low} to {high}");
    }
}
