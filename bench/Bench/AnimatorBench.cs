// Animator update of two fighters with 15-bone skeletons, running and blending: the animation system's
// per-frame cost and allocations (target: 0 bytes).
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brawlsmith.Platform.Animation;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Bench;

/// <summary>
/// Measures the animation system alone: two animators driven by one shared controller are updated
/// by calling the system's Step directly, so the engine's own frame loop is not part of the timing.
/// Setup builds the clips, the controller and the skeletons, then plays 240 frames through the same
/// Frame method that the benchmark calls. The frame counter runs on from set-up into the
/// measurement, so parameters keep changing in the same rhythm and blends stay part of the cost.
/// </summary>
[MemoryDiagnoser]
public class AnimatorBench
{
    /// <summary>
    /// The order matters: Setup parents each bone to the one before it, except the shoulders and
    /// legs, which start a new chain at the fighter's root. HandL thus hangs under ArmL under
    /// ShoulderL, and Head ends the chain from Hips.
    /// </summary>
    static readonly string[] BoneNames =
    {
        "Hips", "Spine", "Chest", "Neck", "Head",
        "ShoulderL", "ArmL", "HandL", "ShoulderR", "ArmR", "HandR",
        "LegL", "FootL", "LegR", "FootR",
    };

    Engine engine = null!;
    AnimationSystem system = null!;
    Animator[] animators = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new Log(new CapturingLogSink()), Path.GetTempPath());
        var idle = Clip("Idle", 1f, 10f);
        var run = Clip("Run", 0.6f, 35f);
        var attack = Clip("Attack", 0.8f, 70f);
        attack.rootMotion = new[] { new PositionKey(0f, Vector3.Zero), new PositionKey(0.8f, new Vector3(0, 0, 1)) };
        var controller = new AnimatorController("Fighter")
            .AddParameter("Run", AnimatorControllerParameterType.Bool)
            .AddParameter("Attack", AnimatorControllerParameterType.Trigger);
        controller.AddState("Idle", idle);
        controller.AddState("Run", run);
        controller.AddState("Attack", attack);
        controller.AddTransition("Idle", "Run").When("Run").WithDuration(0.15f);
        controller.AddTransition("Run", "Idle").WhenNot("Run").WithDuration(0.15f);
        controller.AddAnyStateTransition("Attack").When("Attack").WithDuration(0.1f);
        controller.AddTransition("Attack", "Idle").WithExitTime(1f).WithDuration(0.1f);

        animators = new Animator[2];
        for (int f = 0; f < 2; f++)
        {
            var fighter = engine.CreateObject("Fighter " + f);
            var parent = fighter.Transform;
            foreach (var bone in BoneNames) parent = engine.CreateObject(bone, bone is "ShoulderL" or "ShoulderR" or "LegL" or "LegR" ? fighter.Transform : parent).Transform;
            animators[f] = fighter.AddComponent<Animator>(a => a.runtimeAnimatorController = controller);
        }
        system = AnimationSystem.Of(engine);
        for (int i = 0; i < 240; i++) Frame(); // bind, first states, every transition once
    }

    /// <summary>
    /// The first and last rotation keys are equal, so a looping clip returns to its starting
    /// rotation without a jump. Only Hips gets position keys; the other bones pass null.
    /// </summary>
    static AnimationClip Clip(string name, float length, float swing)
    {
        var clip = new AnimationClip(name, length, loop: name != "Attack");
        foreach (var bone in BoneNames)
        {
            clip.SetCurve(bone, new[]
            {
                new RotationKey(0f, MathEx.Euler(0, -swing, 0)),
                new RotationKey(length * 0.5f, MathEx.Euler(swing * 0.3f, swing, 0)),
                new RotationKey(length, MathEx.Euler(0, -swing, 0)),
            }, bone == "Hips" ? new[] { new PositionKey(0f, new Vector3(0, 1, 0)), new PositionKey(length, new Vector3(0, 1.05f, 0)) } : null);
        }
        return clip;
    }

    // One frame: the game writes parameters, then the animation system updates both animators.
    void Frame()
    {
        frame++;
        for (int f = 0; f < animators.Length; f++)
        {
            // Integer division flips the flag every 45 frames, and adding f puts the fighters in
            // opposite phase: in frames 45 to 89 fighter 0 stands and fighter 1 runs.
            animators[f].SetBool("Run", (frame / 45 + f) % 2 == 0);
            // Fighter 0 attacks on frames 70, 140 and so on, fighter 1 on 10, 80, 150.
            if (frame % 70 == f * 10) animators[f].SetTrigger("Attack");
        }
        system.Step(1f / 120f);
    }

    [Benchmark(Description = "animator update, two 15-bone fighters")]
    public void Update() => Frame();
}
