// Tests for the stage ArenaBuilder makes of each shipped theme: a few merged meshes, props outlined, the theme's light,
// and the fighting line and the cameras' view left clear.
using System.Numerics;
using Brawlsmith.Game.Arena;
using Brawlsmith.Game.Content.Reading;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Physics;
using Brawlsmith.Platform.Rendering;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Arena;

/// <summary>
/// Loads a real scene through the engine and then reads back the renderers, materials, light and
/// collider it finds there. Build registers and loads the "Level" scene, runs one frame and returns
/// the "Arena" root, and Renderers gathers the mesh renderers under that root. Both builds of a
/// test share one engine and one ArenaArt, so materials can be compared by reference. xUnit creates
/// a new instance for each theory case, which gives each case its own engine and directory until
/// Dispose.
/// </summary>
public sealed class ArenaBuilderTests : IDisposable
{
    /// <summary>
    /// The Guid gives each instance its own directory, so the recursive delete in Dispose can't
    /// remove another run's files.
    /// </summary>
    readonly string directory = Path.Combine(Path.GetTempPath(), "brawlsmith-arena-" + Guid.NewGuid().ToString("N"));
    readonly Engine engine;
    readonly ArenaArt art = new();

    public ArenaBuilderTests()
    {
        Directory.CreateDirectory(directory);
        engine = new Engine(new Log(new CapturingLogSink()), directory, seed: 1);
    }

    public static TheoryData<string> Themes => new() { "Meadow", "Dunes", "Frost", "Ember", "Dusk" };

    /// <summary>
    /// Callable more than once in a test: the scene is registered and loaded again under the same
    /// name, and the root comes from whichever scene is active afterwards. Passing merge as false
    /// asks for the stage piece by piece.
    /// </summary>
    SceneObject Build(string themeName, int levelIndex, bool merge = true)
    {
        var theme = ArenaThemeLoader.Load(ContentFiles.BuiltIn, new List<string>()).Find(themeName)!;
        engine.Scenes.Register("Level", _ =>
        {
            var context = new SceneBuildContext(engine, new ArtOnly(art), "Level", levelIndex);
            context.Share(theme);
            ArenaBuilder.Build(context, null, merge);
        });
        engine.Scenes.Load("Level");
        new HeadlessRunner(engine).Step(1, 1f / 60f);
        return engine.Scenes.ActiveScene.FindRoot("Arena")!;
    }

    static List<MeshRenderer> Renderers(SceneObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        return renderers;
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void EachTheme_IsDrawnInAFewMergedMeshes_PropsOutlined_InItsOwnLight(string themeName)
    {
        var root = Build(themeName, levelIndex: 4);
        var theme = ArenaThemeLoader.Load(ContentFiles.BuiltIn, new List<string>()).Find(themeName)!;

        // One mesh per material in each stretch of the stage (the ground and horizon, the floor's surroundings, the road's stretches).
        var renderers = Renderers(root);
        Assert.InRange(renderers.Count, 2, 12);
        // The stretch is the part of the mesh name before " Arena ", so this check depends on how
        // the builder names its meshes. Two meshes of one stretch sharing a material would give a
        // count of 2 against 1 distinct material and fail.
        foreach (var patch in renderers.GroupBy(r => r.Mesh!.name.Split(" Arena ")[0]))
            Assert.Equal(patch.Count(), patch.Select(r => r.sharedMaterial).Distinct().Count());
        Assert.InRange(renderers.Count(r => r.Mesh!.name.StartsWith("Stage ", StringComparison.Ordinal)), 1, 3);
        Assert.All(renderers, r => Assert.InRange(r.Mesh!.vertexCount, 3, MeshMerger.SixteenBitVertexLimit));
        Assert.Contains(renderers, r => r.sharedMaterial == art.PropMaterial);
        Assert.True(art.PropMaterial.outline);

        var settings = RenderSettings.Active(engine);
        Assert.Equal(theme.SkyTop, settings.skyTopColor);
        Assert.Equal(theme.Ambient, settings.ambientColor);
        var sun = Assert.Single(RenderRegistry.Of(engine).Lights, l => l.IsAlive);
        Assert.Equal(theme.SunColor, sun.color);
        var ground = root.Transform.Find("Ground Collider")!.SceneObject.GetComponent<BoxCollider>()!;
        // The top of the box is its middle plus half its height: a box 2 high centred at -1 has
        // its top at 0.
        Assert.Equal(ArenaBuilder.FloorTop, ground.Transform.Position.Y + ground.Size.Y / 2f, 4);
        // The one-by-one stage is the same picture in many more draws.
        Assert.True(Renderers(Build(themeName, levelIndex: 4, merge: false)).Count > 20 * renderers.Count);
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void NoProp_StandsOnTheFightingLine_OrTallBetweenItAndTheCameras(string themeName)
    {
        foreach (int level in new[] { 0, 7 })
        {
            var root = Build(themeName, level);
            foreach (var renderer in Renderers(root))
            {
                // Mesh vertices are in the renderer's own space, so they are moved into the world
                // before being compared with the fighting line.
                var world = renderer.Transform.LocalToWorldMatrix;
                var vertices = renderer.Mesh!.vertices;
                foreach (var v in vertices)
                {
                    var p = Vector3.Transform(v, world);
                    // Vertices within 0.05 of the floor's top are passed over, or the ground
                    // itself would fail the test. Of the rest, a point 2 units from the line fails
                    // at any height, while one 3 units to the near side fails at a height of 0.7
                    // but passes at 0.5.
                    if (p.X < -6f || p.X > 100f || p.Y < ArenaBuilder.FloorTop + 0.05f) continue;
                    // The fighters walk this band down the road; the cameras look at it from the near side (-z).
                    Assert.False(MathF.Abs(p.Z - ArenaBuilder.FightLineZ) < 2.2f, $"{themeName}, level {level}: {renderer.Mesh.name} at {p} is on the fighting line");
                    Assert.False(p.Z < ArenaBuilder.FightLineZ - 2.2f && p.Y > 0.6f, $"{themeName}, level {level}: {renderer.Mesh.name} at {p} stands in front of the fight");
                }
            }
        }
    }

    sealed class ArtOnly(ArenaArt art) : ISceneContent
    {
        /// <summary>
        /// The cast gives null for any type other than ArenaArt, so the art is the only content a
        /// build can get from here.
        /// </summary>
        public T? Get<T>(Engine engine) where T : class => art as T;
    }

    public void Dispose()
    {
        engine.Shutdown();
        // The engine was given this directory, so it is shut down before the delete. A file still
        // held open raises an IOException, which must not fail a test that has passed.
        try { Directory.Delete(directory, recursive: true); }
        catch (IOException) { }
    }
}
