// ViewPass: one camera's share of a frame: where it draws, how it clears, how it sees the world and
// which draws and particles are its.
using System.Numerics;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Desktop.Rendering;

/// <summary>One camera's pass, in the engine's conventions (the renderer converts to OpenGL).</summary>
internal struct ViewPass
{
    /// <summary>The render texture drawn into, or null for the game's view.</summary>
    public RenderTexture? Target;

    /// <summary>World to view (row vectors, left-handed, z forward).</summary>
    public Matrix4x4 View;

    /// <summary>The camera's projection for its picture's aspect (row vectors, depth 0..1).</summary>
    public Matrix4x4 Projection;

    /// <summary>The direction of the pass's headlight (light travels this way), for renderers outside the default rendering layer.</summary>
    public Vector3 HeadlightDirection;

    /// <summary>True: clear to the sky gradient; false: clear to <see cref="ClearColour"/>.</summary>
    public bool ClearSky;

    public Vector4 ClearColour;

    public int FirstDraw;
    public int DrawCount;
    public int FirstQuad;
    public int QuadCount;

    /// <summary>False for the sky-only pass of a world without a camera.</summary>
    public bool HasCamera;
}
