/*
 * Checks how a brain picks a virtual camera and blends the real camera towards it, and how
 * impulses shake the view and fade away. Tests build a main camera and virtual cameras in a fresh
 * engine, step once so that a camera is live, change something, then step by known times and
 * compare the pose with a value worked out by hand. Impulses travel from a source through the
 * engine's impulse pool to a listener on the camera's object, which adds the offset on top of the
 * pose. The last test uses the pool directly, without an engine.
 */
using System.Numerics;
using Brawlsmith.Platform.Cameras;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Platform.Tests.Cameras;

public class VirtualCameraTests
{
    static VirtualCamera Virtual(Engine engine, string name, Vector3 position, int priority, float fov = 60f)
    {
        var obj = engine.CreateObject(name);
        obj.Transform.Position = position;
        return obj.AddComponent<VirtualCamera>(v => { v.Priority = priority; v.fieldOfView = fov; });
    }

    /// <summary>
    /// Camera and brain sit on one object, so the pose the brain sets is the one tests read through
    /// camera.Transform.
    /// </summary>
    static (Camera camera, CameraBrain brain) MainCamera(Engine engine, CameraBlendStyle style, float time)
    {
        var obj = engine.CreateObject("Main Camera");
        var camera = obj.AddComponent<Camera>(c => c.isMain = true);
        var brain = obj.AddComponent<CameraBrain>(b => b.defaultBlend = new CameraBlendDefinition(style, time));
        return (camera, brain);
    }

    [Fact]
    public void Activation_BlendsToTheNewCamera_AndReachesItsPoseAfterTheBlendTime()
    {
        var engine = Core.TestEngine.Make();
        var (camera, brain) = MainCamera(engine, CameraBlendStyle.EaseInOut, 1f);
        var battle = Virtual(engine, "Battle", new Vector3(0, 5, -10), 10, 60f);
        var navigation = Virtual(engine, "Navigation", new Vector3(10, 5, -10), 10, 40f);
        // Switched off before the first step; otherwise, being activated later at equal priority,
        // it would be the camera cut to.
        navigation.SceneObject.SetActive(false);
        engine.Step(0.1f);
        Assert.Same(battle, brain.ActiveVirtualCamera);
        Assert.Equal(battle.Transform.Position, camera.Transform.Position); // the first live camera is cut to

        navigation.SceneObject.SetActive(true); // same priority: the one activated last wins
        for (int i = 0; i < 5; i++) engine.Step(0.1f);
        Assert.True(brain.IsBlending);
        Assert.Equal(5f, camera.Transform.Position.X, 2); // half the time of a symmetric ease: halfway
        for (int i = 0; i < 5; i++) engine.Step(0.1f);
        Assert.False(brain.IsBlending);
        Assert.Equal(navigation.Transform.Position, camera.Transform.Position);
        Assert.Equal(40f, camera.fieldOfView, 3);

        // Battle is the only live camera again, so the brain blends back to it over the same
        // second.
        navigation.SceneObject.SetActive(false); // and back again
        for (int i = 0; i < 10; i++) engine.Step(0.1f);
        Assert.Equal(battle.Transform.Position, camera.Transform.Position);
    }

    [Fact]
    public void HigherPriority_WinsRegardlessOfOrder_AndLookAtAimsTheCamera()
    {
        var engine = Core.TestEngine.Make();
        var (camera, brain) = MainCamera(engine, CameraBlendStyle.Cut, 0f);
        var target = engine.CreateObject("Target", new Vector3(10, 0, 0));
        var high = Virtual(engine, "High", Vector3.Zero, 20);
        // The target lies on the X axis from the camera at the origin, so a correct aim gives a
        // forward of exactly UnitX.
        high.lookAt = target.Transform;
        // Created last, so it would win if order of activation counted before priority.
        Virtual(engine, "Low", new Vector3(0, 9, 0), 5);
        engine.Step(0.1f);
        Assert.Same(high, brain.ActiveVirtualCamera);
        Assert.True(Vector3.Distance(Vector3.UnitX, camera.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void Impulse_ShakesTheListener_AndDecaysToZero_WithForcesAddingUp()
    {
        var engine = Core.TestEngine.Make();
        var (camera, _) = MainCamera(engine, CameraBlendStyle.Cut, 0f);
        var listener = camera.SceneObject.AddComponent<ImpulseListener>();
        Virtual(engine, "Battle", new Vector3(0, 5, -10), 10);
        var source = engine.CreateObject("Shaker").AddComponent<ImpulseSource>(s =>
        {
            s.amplitude = 1f;
            s.frequency = 2f;
            s.duration = 1f;
        });
        engine.Step(0.1f);

        source.GenerateImpulse(0.5f);
        engine.Step(0.125f); // a quarter wave of 2 Hz: the peak of sin, envelope (1 - 0.125)^2
        float one = listener.Offset.Y;
        // Sine is 1 at this moment, so only force and envelope remain: 0.5 * 0.7656 = 0.383,
        // negative because the push goes down.
        Assert.Equal(-0.5f * 0.875f * 0.875f, one, 3);
        // The offset is added to the virtual camera's height of 5 and is not built into its pose.
        Assert.Equal(5f + one, camera.Transform.Position.Y, 3);

        var engine2 = Core.TestEngine.Make();
        var (camera2, _) = MainCamera(engine2, CameraBlendStyle.Cut, 0f);
        var listener2 = camera2.SceneObject.AddComponent<ImpulseListener>();
        var source2 = engine2.CreateObject("Shaker").AddComponent<ImpulseSource>(s => { s.frequency = 2f; s.duration = 1f; });
        engine2.Step(0.1f);
        // Two equal impulses at the same moment must give twice the single offset, about -0.766. A
        // second engine keeps them apart from the first impulse.
        source2.GenerateImpulse(0.5f);
        source2.GenerateImpulse(0.5f);
        engine2.Step(0.125f);
        Assert.Equal(2f * one, listener2.Offset.Y, 3);

        // Another second takes the impulse past its 1 s life. The offset must then be exactly
        // zero, with the camera back on its pose and the slot released.
        for (int i = 0; i < 10; i++) engine.Step(0.1f);
        Assert.Equal(Vector3.Zero, listener.Offset);
        Assert.Equal(new Vector3(0, 5, -10), camera.Transform.Position);
        Assert.Equal(0, CameraSystem.Of(engine).Impulses.ActiveCount);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(true, 0.5f)]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void Tilt_TurnsTheViewByItsDegreesPerUnit_ScaledByTheGain_AndIsTakenBack(bool withBrain, float gain)
    {
        var engine = Core.TestEngine.Make();
        SceneObject obj;
        // With a brain, the virtual camera supplies the pose. Without one, only the listener moves
        // the object, so it has to take back its own offset and tilt.
        if (withBrain)
        {
            obj = MainCamera(engine, CameraBlendStyle.Cut, 0f).camera.SceneObject;
            Virtual(engine, "Battle", new Vector3(0, 5, -10), 10);
        }
        else obj = engine.CreateObject("Camera", new Vector3(0, 5, -10));
        var listener = obj.AddComponent<ImpulseListener>(l => { l.gain = gain; l.tiltDegreesPerUnit = 10f; });
        // A frequency of zero gives a steady push instead of a wave, so the envelope alone shapes
        // it.
        var source = engine.CreateObject("Shaker").AddComponent<ImpulseSource>(s => { s.amplitude = 1f; s.frequency = 0f; s.duration = 1f; });
        engine.Step(0.1f);
        var still = obj.Transform.Rotation;

        source.GenerateImpulse(0.2f); // a bump of 0.2 units straight down
        engine.Step(0.1f);            // envelope (1 - 0.1)^2
        // 0.2 * 0.81 is 0.162 units, which at 10 degrees per unit makes 1.62 degrees at full gain
        // and 0.81 at half.
        float expected = 0.2f * 0.81f * gain * 10f;
        Assert.Equal(expected, MathEx.Angle(still, obj.Transform.Rotation), 1);
        // At zero gain the view stays level, so there is no direction to check.
        if (gain > 0f) Assert.True(obj.Transform.Forward.Y < 0f, "a downward bump pitches the view down");

        for (int i = 0; i < 12; i++) engine.Step(0.1f);
        Assert.Equal(0f, MathEx.Angle(still, obj.Transform.Rotation), 2);
        Assert.Equal(new Vector3(0, 5, -10), obj.Transform.Position);
    }

    [Fact]
    public void ListenerWithoutBrain_ReturnsTheObjectToItsPlace()
    {
        var engine = Core.TestEngine.Make();
        var obj = engine.CreateObject("Camera", new Vector3(1, 2, 3));
        var listener = obj.AddComponent<ImpulseListener>();
        var source = engine.CreateObject("Shaker").AddComponent<ImpulseSource>();
        engine.Step(0.1f);
        source.GenerateImpulse(1f);
        engine.Step(0.02f);
        Assert.NotEqual(new Vector3(1, 2, 3), obj.Transform.Position);
        // Adds one second, which relies on the source's default duration being over by then.
        for (int i = 0; i < 20; i++) engine.Step(0.05f);
        Assert.Equal(new Vector3(1, 2, 3), obj.Transform.Position);
    }

    [Fact]
    public void ACustomBlend_ForOnePairOfCameras_WinsOverTheDefault_OnlyForThatPair()
    {
        var engine = Core.TestEngine.Make();
        var (camera, brain) = MainCamera(engine, CameraBlendStyle.Linear, 1f);
        // Order matters: both entries match Battle to Navigation, and the first match is used.
        // Were they swapped, the wildcard's 5 s blend would still be running after the step below.
        brain.customBlends.Add(new CameraBlendOverride { from = "Battle", to = "Navigation", blend = new CameraBlendDefinition(CameraBlendStyle.Cut, 0f) });
        brain.customBlends.Add(new CameraBlendOverride { from = "*", to = "Navigation", blend = new CameraBlendDefinition(CameraBlendStyle.Linear, 5f) });
        Virtual(engine, "Battle", new Vector3(0, 5, -10), 10);
        var navigation = Virtual(engine, "Navigation", new Vector3(10, 5, -10), 20);
        navigation.SceneObject.SetActive(false);
        engine.Step(0.1f);

        navigation.SceneObject.SetActive(true); // Battle to Navigation: the first match, a cut
        engine.Step(0.1f);
        Assert.False(brain.IsBlending);
        Assert.Equal(navigation.Transform.Position, camera.Transform.Position);

        navigation.SceneObject.SetActive(false); // Navigation to Battle: no match, the default 1 s linear blend
        for (int i = 0; i < 5; i++) engine.Step(0.1f);
        Assert.True(brain.IsBlending);
        // Half of the linear second has passed on the way from X = 10 to X = 0.
        Assert.Equal(5f, camera.Transform.Position.X, 2);
    }

    [Fact]
    public void AFullImpulsePool_ReplacesTheImpulseNearestItsEnd()
    {
        var impulses = new ImpulseManager();
        // Impulses with no force still take up slots. These last until 10 s and leave one slot for
        // the impulse under test.
        for (int i = 0; i < ImpulseManager.Capacity - 1; i++) impulses.Add(0f, Vector3.Zero, 0f, 10f);
        impulses.Add(0f, Vector3.UnitX, 0f, 1f); // ends first
        Assert.Equal(0.25f, impulses.OffsetAt(0.5f).X, 4); // a steady push (no frequency) under (1 - 0.5)^2

        // At 0.5 s the X impulse has 0.5 s left and the others 9.5 s, so it is the one that gives
        // up its slot.
        impulses.Add(0.5f, Vector3.UnitY, 0f, 10f);
        Assert.Equal(ImpulseManager.Capacity, impulses.ActiveCount);
        // The new impulse has age zero and so its full strength; any X left over would show that
        // the wrong one was replaced.
        Assert.Equal(Vector3.UnitY, impulses.OffsetAt(0.5f));
    }
}
