// ShowcaseMotion: the little movements of the renderer showcase: a spin, a repeating hit flash on a
// material, and a bone swinging back and forth. Depends on: the engine core, the rendering model.
using System.Numerics;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Desktop.Showcase;

/// <summary>Spins its object, flashes a material and swings a bone, on scaled time.</summary>
internal sealed class ShowcaseMotion : Behaviour
{
    /// <summary>Turn about the world's up axis, degrees per second.</summary>
    public float spinDegreesPerSecond;

    /// <summary>Seconds of one flash pulse; 0 never flashes.</summary>
    public float flashPeriod;

    /// <summary>The material whose flash amount pulses smoothly between 0 and 0.8, so a still picture catches it part-way.</summary>
    public Material? flashMaterial;

    /// <summary>A bone swung about its local x axis by up to <see cref="swingDegrees"/>.</summary>
    public Transform? swingBone;

    public float swingDegrees = 60f;

    float clock;

    protected override void OnUpdate()
    {
        float dt = Engine.Time.DeltaTime;
        clock += dt;
        if (spinDegreesPerSecond != 0) Transform.Rotate(Vector3.UnitY, spinDegreesPerSecond * dt, Space.World);
        if (flashPeriod > 0 && flashMaterial != null)
            flashMaterial.flashAmount = 0.4f - 0.4f * MathF.Cos(clock * MathF.Tau / flashPeriod);
        if (swingBone != null)
            swingBone.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Sin(clock * 2f) * swingDegrees * MathEx.Deg2Rad);
    }
}
