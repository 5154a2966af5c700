// Tests for the procedural fighter: its skeleton and renderers, the clips and controller, the skinning
// at rest, the stance on the ground, per-frame allocations and its place in the level arenas.
using System.Numerics;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Rendering;
using Brawlsmith.Game.Setup;
using Brawlsmith.Platform.Animation;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Fighters;

/// <summary>
/// Checks the fighter built by one shared FighterArt, from its static data (bones, meshes, clips,
/// controller) to its behaviour in play. Most tests build a fighter in a fresh engine through Make,
/// set animator parameters or play a state, step whole frames and read the state or the skinned
/// positions. The last two build a full level and look up the player and the arena in its active
/// scene.
/// </summary>
public sealed class FighterArtTests
{
    /// <summary>
    /// Shared by all tests of the class, so a test must not change its meshes, clips or controller;
    /// a change would show up in whichever test runs next.
    /// </summary>
    static readonly FighterArt Art = new();

    /// <summary>
    /// Each call has its own engine and log, so time and warnings do not carry over between tests.
    /// A yaw of 90 faces the fighter along +x, and a null look means the player's.
    /// </summary>
    static (Engine engine, CapturingLogSink log, SceneObject fighter) Make(float yaw = 90f, FighterLook? look = null)
    {
        var log = new CapturingLogSink();
        var engine = new Engine(new Log(log), TestDirectories.New());
        var fighter = Art.Build(engine, "Fighter", look ?? FighterLook.Player, null, Vector3.Zero, yaw);
        return (engine, log, fighter);
    }

    /// <summary>
    /// Names the current state of layer 0. A trigger shows here only after the engine has stepped,
    /// which is why the tests run a frame or two before asking.
    /// </summary>
    static string State(SceneObject fighter) => fighter.GetComponent<Animator>()!.GetCurrentStateInfo(0).name;

    static void Frames(Engine engine, int count, float dt = 1f / 60f)
    {
        for (int i = 0; i < count; i++) engine.Step(dt);
    }

    [Fact]
    public void Fighter_HasEveryBoneInOneTreeUnderHips_AndARendererPerMeshType()
    {
        var (_, _, fighter) = Make();
        var hips = fighter.Transform.Find("Hips");
        Assert.NotNull(hips);
        Assert.Same(fighter.Transform, hips!.Parent);
        // Checking the direct parent of each bone is enough to prove the whole tree. A negative
        // parent index marks a bone that hangs on the fighter itself.
        for (int i = 0; i < FighterRig.BoneCount; i++)
        {
            var bone = fighter.Transform.FindDeep(FighterRig.BoneNames[i]);
            Assert.NotNull(bone);
            int parent = FighterRig.Parents[i];
            Assert.Same(parent < 0 ? fighter.Transform : fighter.Transform.FindDeep(FighterRig.BoneNames[parent]), bone!.Parent);
        }
        // The child objects are named after the enum's members, so a new mesh type without a
        // renderer fails here. A part that is not worn must still have its renderer, full bone
        // list and material.
        foreach (var type in Enum.GetNames<AccessoryItem.MeshType>())
        {
            var renderer = fighter.Transform.Find(type)?.SceneObject.GetComponent<SkinnedMeshRenderer>();
            Assert.NotNull(renderer);
            Assert.Equal(FighterRig.BoneCount, renderer!.bones.Length);
            Assert.NotNull(renderer.sharedMaterial);
        }
    }

    [Theory]
    [InlineData(nameof(AccessoryItem.MeshType.Hair), true, false)]
    [InlineData(nameof(AccessoryItem.MeshType.Hat), false, true)]
    [InlineData(nameof(AccessoryItem.MeshType.Mustache), false, true)]
    [InlineData(nameof(AccessoryItem.MeshType.Glove), false, true)]
    [InlineData(nameof(AccessoryItem.MeshType.Glasses), false, false)]
    public void Looks_DressOnlyThePartsTheyWear(string part, bool player, bool enemy)
    {
        // The renderer exists either way; whether a part is worn shows in sharedMesh, which is
        // null for a bare part. Glasses are worn by neither look, yet their object must be there.
        Assert.Equal(player, Make(look: FighterLook.Player).fighter.Transform.Find(part)!.SceneObject.GetComponent<SkinnedMeshRenderer>()!.sharedMesh != null);
        Assert.Equal(enemy, Make(look: FighterLook.Enemy).fighter.Transform.Find(part)!.SceneObject.GetComponent<SkinnedMeshRenderer>()!.sharedMesh != null);
    }

    [Fact]
    public void LitMaterials_AreSharedPerNameColourAndOutline()
    {
        var materials = new LitMaterials("Test ", outlineWidth: 0.02f);
        var red = new Vector4(1f, 0f, 0f, 1f);
        var outlined = materials.Get("Paint", red, outline: true);

        // Asking again with equal values must return the same instance, so that parts painted
        // alike share one material.
        Assert.Same(outlined, materials.Get("Paint", red, outline: true));
        Assert.Equal("Test Paint", outlined.name);
        // The same name and colour without an outline is another material, not the outlined one.
        var plain = materials.Get("Paint", red, outline: false);
        Assert.NotSame(outlined, plain);
        Assert.False(plain.outline);
        // Differs from the first request in colour alone, which shows that colour is part of the
        // key.
        Assert.NotSame(outlined, materials.Get("Paint", new Vector4(0f, 0f, 1f, 1f), outline: true));
    }

    [Fact]
    public void EveryPartMesh_IsSkinnedToTheRig_OneBonePerVertex()
    {
        var m = Art.Meshes;
        foreach (var mesh in new[] { m.Body, m.Shirt, m.Pants, m.Shoes, m.Hair, m.Eyebrows, m.Eyes, m.Hat, m.Mustache, m.Gloves })
        {
            // One bone index per vertex means each vertex follows a single bone with no blend
            // weights. The ground test further down relies on this when it moves a vertex by one
            // matrix.
            Assert.Equal(mesh.vertexCount, mesh.boneIndices.Length);
            Assert.Equal(FighterRig.BoneCount, mesh.bindposes.Length);
            // An index outside this range would read past the matrix array, which has one entry
            // per bone.
            Assert.All(mesh.boneIndices, b => Assert.InRange(b, 0, FighterRig.BoneCount - 1));
        }
    }

    [Fact]
    public void EveryClip_AnimatesOnlyBonesOfTheRig_AndPlaysWithoutWarnings()
    {
        // A curve finds its bone by name, so a misspelt name would leave that bone unmoved.
        foreach (var clip in Art.Animations.All)
            Assert.All(clip.Curves, c => Assert.Contains(c.boneName, FighterRig.BoneNames));

        var (engine, log, fighter) = Make();
        var animator = fighter.GetComponent<Animator>()!;
        foreach (var state in new[] { "Idle", "Run", "Attack", "Step Forward", "Step Back", "Hit", "Celebrate", "Death" })
        {
            // Play jumps straight to the state without waiting for a transition, so the loop can
            // go through all eight in a row. Each gets 30 frames, half a second.
            animator.Play(state);
            Frames(engine, 30);
        }
        // Checked once at the end, so it covers the building of the fighter as well as all the
        // states played.
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Controller_HasTheSevenParameters_AndTheStepForwardState()
    {
        var c = Art.Controller;
        var expected = new (string, AnimatorControllerParameterType)[]
        {
            ("Run", AnimatorControllerParameterType.Bool), ("Attack", AnimatorControllerParameterType.Trigger),
            ("Step", AnimatorControllerParameterType.Trigger), ("StepBack", AnimatorControllerParameterType.Trigger),
            ("Hit", AnimatorControllerParameterType.Trigger), ("Death", AnimatorControllerParameterType.Trigger),
            ("Celebrate", AnimatorControllerParameterType.Trigger),
        };
        // Sorts the controller's parameters into the expected order, so the order of declaration
        // does not matter. A parameter that is not expected gets index -1, sorts to the front and
        // fails the comparison.
        Assert.Equal(expected, c.Parameters.Select(p => (p.name, p.type)).OrderBy(p => Array.FindIndex(expected, e => e.Item1 == p.name)));
        Assert.NotNull(c.FindState("Step Forward"));
        Assert.Equal("Idle", c.DefaultState);
    }

    [Fact]
    public void Attack_EntersTheAttackState_ThenReturnsToIdle()
    {
        var (engine, _, fighter) = Make();
        // Lets the animator settle in its default state before the trigger is set.
        Frames(engine, 2);
        Assert.Equal("Idle", State(fighter));
        fighter.GetComponent<Animator>()!.SetTrigger("Attack");
        Frames(engine, 2);
        Assert.Equal("Attack", State(fighter));
        // The clip's length in frames, cut down to a whole number, plus five frames to spare for
        // the way back to Idle.
        Frames(engine, (int)(FighterAnimations.AttackLength * 60f) + 5);
        Assert.Equal("Idle", State(fighter));
    }

    [Theory]
    [InlineData("Step", "Step Forward", 1f)]
    [InlineData("StepBack", "Step Back", -1f)]
    public void Steps_CarryTheFighterAboutOneUnitAlongItsFacing_ThenPunch(string trigger, string state, float direction)
    {
        var (engine, _, fighter) = Make(yaw: 90f); // facing +x, as in the arena
        Frames(engine, 2);
        fighter.GetComponent<Animator>()!.SetTrigger(trigger);
        // Two frames are enough to enter the step but not to finish it, so the state can be read
        // while the step is under way.
        Frames(engine, 2);
        Assert.Equal(state, State(fighter));
        Frames(engine, 30);
        // No Attack trigger was set: the step has to lead into the punch by itself.
        Assert.Equal("Attack", State(fighter));
        // Multiplying by the direction lets one range serve both cases: a step back to x = -1
        // gives -1 * -1 = 1.
        Assert.InRange(fighter.Transform.Position.X * direction, 0.9f, 1.1f);
        Assert.InRange(MathF.Abs(fighter.Transform.Position.Z), 0f, 0.01f);
    }

    [Fact]
    public void Death_IsFinal_ALaterHitDoesNotStandTheFighterUp()
    {
        var (engine, _, fighter) = Make();
        var animator = fighter.GetComponent<Animator>()!;
        Frames(engine, 2);
        animator.SetTrigger("Death");
        // A second and a half, so the later triggers arrive when the fall is well under way or
        // over.
        Frames(engine, 90);
        // The three triggers are set together and given a second to act. A transition out of Death
        // on any of them, including one open from every state, would change the state read below.
        animator.SetTrigger("Hit");
        animator.SetTrigger("Attack");
        animator.SetTrigger("Celebrate");
        Frames(engine, 60);
        Assert.Equal("Death", State(fighter));
    }

    [Fact]
    public void AtRest_EveryBoneSkinsTheMeshOntoTheFightersPlacement()
    {
        // The engine is not stepped, so the bones keep their rest pose. There each bone's matrix
        // and its bind pose must cancel out, leaving just the fighter's own placement.
        var (_, _, fighter) = Make(yaw: 37f);
        // Moved after building, and turned by an odd angle, so a matrix that ignored the fighter's
        // position or rotation would miss the probe.
        fighter.Transform.Position = new Vector3(2f, 0.5f, -3f);
        var renderer = fighter.Transform.Find("Body")!.SceneObject.GetComponent<SkinnedMeshRenderer>()!;
        var matrices = new Matrix4x4[renderer.bones.Length];
        renderer.GetSkinMatrices(matrices);
        var expected = fighter.Transform.LocalToWorldMatrix;
        foreach (var m in matrices)
        {
            // Off all three axes, so a wrong turn about any of them moves it.
            var probe = new Vector3(0.3f, 1.2f, 0.4f);
            Assert.True(Vector3.Distance(Vector3.Transform(probe, expected), Vector3.Transform(probe, m)) < 1e-4f);
        }
    }

    [Theory]
    [InlineData("Idle")]
    [InlineData("Run")]
    [InlineData("Attack")]
    public void Feet_StayOnTheGround_NeitherSinkingNorFloating(string state)
    {
        var (engine, _, fighter) = Make();
        var animator = fighter.GetComponent<Animator>()!;
        animator.Play(state);
        var renderer = fighter.Transform.Find("Shoe")!.SceneObject.GetComponent<SkinnedMeshRenderer>()!;
        // Allocated once and refilled on each frame; the mesh's bone indices point into it.
        var matrices = new Matrix4x4[renderer.bones.Length];
        var mesh = renderer.sharedMesh!;
        // 36 frames cover 0.6 s of the state, with the ground taken as y = 0, where the fighter
        // was built.
        for (int frame = 0; frame < 36; frame++)
        {
            engine.Step(1f / 60f);
            renderer.GetSkinMatrices(matrices);
            float lowest = float.MaxValue;
            // Finds the lowest sole vertex of both shoes together, so one raised foot does not
            // fail the check.
            for (int i = 0; i < mesh.vertexCount; i++)
                lowest = MathF.Min(lowest, Vector3.Transform(mesh.vertices[i], matrices[mesh.boneIndices[i]]).Y);
            // Running lifts a foot at a time, but one sole is always near the ground.
            Assert.InRange(lowest, -0.04f, 0.06f);
        }
    }

    [Fact]
    public void AnAnimatingFighter_AllocatesNothingPerFrame()
    {
        var (engine, _, fighter) = Make();
        var animator = fighter.GetComponent<Animator>()!;
        // Warms up idling, running and attacking first, so that anything built on first use is
        // there before the measurement starts.
        Frames(engine, 120);
        animator.SetBool("Run", true);
        Frames(engine, 60);
        animator.SetBool("Run", false);
        animator.SetTrigger("Attack");
        Frames(engine, 60);
        Assert.Equal(0, Allocations.OfSteadyState(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                // The measured stretch includes an attack and a change to running, so transitions
                // must be free of allocations too, not just steady playback.
                if (i == 20) animator.SetTrigger("Attack");
                if (i == 60) animator.SetBool("Run", true);
                engine.Step(1f / 60f);
            }
            // Puts Run back, so that if the body is run again it starts from the same parameter.
            animator.SetBool("Run", false);
        }));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Level_HasThePlayersFighter_IdlingOnTheFloor(int level)
    {
        var engine = new Engine(new Log(new CapturingLogSink()), TestDirectories.New());
        var content = GameContent.Create(engine.Resources, engine.Log)!;
        try
        {
            LevelSceneBuilder.Build(engine, content, level);
            var player = engine.Scenes.ActiveScene.FindRoot("Player");
            Assert.NotNull(player);
            // A few frames let the level's objects start and the animator enter its first state.
            Frames(engine, 3);
            Assert.Equal("Idle", State(player!));
        }
        finally
        {
            engine.Shutdown(); // the level's wave manager answers every fighter's target question until it goes
        }
    }

    // Outlines cost a second draw of each mesh: the stage's props are merged into one outlined mesh per stretch of
    // the stage, so their ink costs a draw or two, and the wide ground carries none.
    [Fact]
    public void LevelArena_OutlinesTheFighter_AndTheStagesPropsInOneMesh()
    {
        var engine = new Engine(new Log(new CapturingLogSink()), TestDirectories.New());
        var content = GameContent.Create(engine.Resources, engine.Log)!;
        try
        {
            LevelSceneBuilder.Build(engine, content, 0);
            var root = engine.Scenes.ActiveScene.FindRoot("Arena")!;
            var props = new List<MeshRenderer>();
            // Collects the MeshRenderers below the arena; the fighter's parts are
            // SkinnedMeshRenderers and are gathered apart from them.
            root.GetComponentsInChildren(props);
            Assert.NotEmpty(props);
            // At least one outlined mesh shows that the props have ink; the upper limit of four
            // fails if they stop being merged and each brings its own outlined draw.
            Assert.InRange(props.Count(r => r.sharedMaterial!.outline), 1, 4);
            Assert.DoesNotContain(props, r => r.sharedMaterial!.outline && r.Mesh!.name.Contains("Ground"));
            var player = engine.Scenes.ActiveScene.FindRoot("Player")!;
            var parts = new List<SkinnedMeshRenderer>();
            player.GetComponentsInChildren(parts);
            // One outlined part is enough, since not all parts need ink.
            Assert.Contains(parts, r => r.sharedMaterial!.outline);
        }
        finally
        {
            engine.Shutdown();
        }
    }
}
