// ParticleQuad: one particle as a camera-facing square, in the engine's world space.
using System.Numerics;

namespace Brawlsmith.Desktop.Rendering;

/// <summary>A camera-facing quad: corners at Centre ± Right ± Up.</summary>
internal struct ParticleQuad
{
    public Vector3 Centre;

    /// <summary>Half the quad's width along the camera's right axis.</summary>
    public Vector3 Right;

    /// <summary>Half the quad's height along the camera's up axis.</summary>
    public Vector3 Up;

    /// <summary>RGBA in 0..1.</summary>
    public Vector4 Colour;
}
