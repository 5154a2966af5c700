// RenderFrame: everything the renderer needs for one frame: the light, the sky, the camera passes and
// their draws, particle quads and skin matrices, in reused arrays. Filled by RenderModelAdapter.
using System.Numerics;

namespace Brawlsmith.Desktop.Rendering;

/// <summary>The scene's directional light and ambient colour.</summary>
internal struct SceneLight
{
    /// <summary>The direction light travels (from the light into the scene).</summary>
    public Vector3 Direction;

    /// <summary>Light colour times intensity, RGB in 0..1 (may exceed 1).</summary>
    public Vector3 Colour;

    public Vector3 Ambient;

    public static SceneLight Default => new()
    {
        Direction = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f)),
        Colour = new Vector3(0.9f, 0.88f, 0.82f),
        Ambient = new Vector3(0.35f, 0.38f, 0.45f),
    };
}

/// <summary>One frame's scene description: passes in drawing order (render-texture cameras first, the game's view last).</summary>
/// <remarks>Every array is kept and grown, never shrunk, so a frame of the same size as the last allocates nothing.</remarks>
internal sealed class RenderFrame
{
    static readonly Vector4 DefaultSkyTop = new(0.35f, 0.55f, 0.85f, 1);
    static readonly Vector4 DefaultSkyBottom = new(0.85f, 0.9f, 0.95f, 1);

    ViewPass[] passes = new ViewPass[4];
    // Sized for a fight: bursts of impact particles and smoke, two rigs and their weapons in every view.
    ParticleQuad[] quads = new ParticleQuad[1024];
    Matrix4x4[] bones = new Matrix4x4[1024];

    public SceneLight Light = SceneLight.Default;

    /// <summary>Sky gradient, top and bottom of the picture, RGBA in 0..1.</summary>
    public Vector4 SkyTop = DefaultSkyTop;
    public Vector4 SkyBottom = DefaultSkyBottom;

    public readonly DrawList Draws = new();

    public int PassCount { get; private set; }
    public int QuadCount { get; private set; }
    public int BoneCount { get; private set; }

    public ref ViewPass Pass(int index) => ref passes[index];

    /// <summary>The last pass: the game's view (always present, sky only when the world has no camera).</summary>
    public ref ViewPass MainPass => ref passes[PassCount - 1];

    public ReadOnlySpan<ParticleQuad> Quads => quads.AsSpan(0, QuadCount);

    public ReadOnlySpan<Matrix4x4> Bones => bones.AsSpan(0, BoneCount);

    /// <summary>Empties every list and restores the default light and sky.</summary>
    public void Reset()
    {
        Light = SceneLight.Default;
        SkyTop = DefaultSkyTop;
        SkyBottom = DefaultSkyBottom;
        Draws.Clear();
        Array.Clear(passes, 0, PassCount);
        PassCount = 0;
        QuadCount = 0;
        BoneCount = 0;
    }

    public ref ViewPass AddPass()
    {
        if (PassCount == passes.Length) Array.Resize(ref passes, passes.Length * 2);
        passes[PassCount] = default;
        return ref passes[PassCount++];
    }

    public ref ParticleQuad AddQuad()
    {
        if (QuadCount == quads.Length) Array.Resize(ref quads, quads.Length * 2);
        return ref quads[QuadCount++];
    }

    /// <summary>Reserves <paramref name="count"/> skin matrices and returns the first one's index.</summary>
    public int ReserveBones(int count, out Span<Matrix4x4> span)
    {
        if (BoneCount + count > bones.Length) Array.Resize(ref bones, Math.Max(bones.Length * 2, BoneCount + count));
        int start = BoneCount;
        BoneCount += count;
        span = bones.AsSpan(start, count);
        return start;
    }
}
