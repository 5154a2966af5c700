// ShowcaseShape: a stand-in renderable (a built-in shape with a colour) for the showcase scene, used
// until the engine's own mesh renderers exist. Depends on: the engine core, DrawCommand.
using System.Numerics;
using Brawlsmith.Desktop.Rendering;
using Brawlsmith.Platform;

namespace Brawlsmith.Desktop.Showcase;

/// <summary>Draws one built-in shape at its object's placement, optionally spinning and flashing.</summary>
internal sealed class ShowcaseShape : Behaviour
{
    public DrawShape shape = DrawShape.Cube;
    public Vector4 colour = Vector4.One;
    public DrawShading shading = DrawShading.Lit;
    public float outlineWidth;
    public Vector4 outlineColour = new(0, 0, 0, 1);

    /// <summary>Turn about the world's up axis, degrees per second of scaled time.</summary>
    public float spinDegreesPerSecond;

    /// <summary>Seconds between flashes; 0 never flashes.</summary>
    public float flashPeriod;

    float flashClock;

    /// <summary>0..1 toward white, fading out after each flash.</summary>
    public float FlashAmount { get; private set; }

    protected override void OnUpdate()
    {
        float dt = Engine.Time.DeltaTime;
        if (spinDegreesPerSecond != 0) Transform.Rotate(Vector3.UnitY, spinDegreesPerSecond * dt, Space.World);
        if (flashPeriod > 0)
        {
            flashClock += dt;
            if (flashClock >= flashPeriod) flashClock -= flashPeriod;
            FlashAmount = Math.Max(0f, 1f - flashClock / 0.25f);
        }
    }
}
