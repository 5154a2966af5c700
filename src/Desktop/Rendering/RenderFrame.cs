// RenderFrame: everything the renderer needs for one frame: the camera, the light, the sky and the draw
// list. Filled by RenderModelAdapter from the engine's rendering components (or by a showcase scene).
// Depends on: DrawList, System.Numerics.
using System.Numerics;

namespace Brawlsmith.Desktop.Rendering;

/// <summary>The camera a frame is seen through, in the engine's left-handed world.</summary>
internal struct ViewCamera
{
    public Vector3 Position;
    public Vector3 Forward;
    public Vector3 Up;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfViewDegrees;

    public float Near;
    public float Far;

    public static ViewCamera Default => new()
    {
        Position = new Vector3(0, 3, -8),
        Forward = Vector3.Normalize(new Vector3(0, -0.3f, 1)),
        Up = Vector3.UnitY,
        FieldOfViewDegrees = 60,
        Near = 0.1f,
        Far = 200,
    };
}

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

/// <summary>One frame's scene description.</summary>
internal sealed class RenderFrame
{
    public ViewCamera Camera = ViewCamera.Default;
    public SceneLight Light = SceneLight.Default;

    /// <summary>Sky gradient, top and bottom of the view, RGBA in 0..1.</summary>
    public Vector4 SkyTop = new(0.35f, 0.55f, 0.85f, 1);
    public Vector4 SkyBottom = new(0.85f, 0.9f, 0.95f, 1);

    public readonly DrawList Draws = new();

    /// <summary>Empties the draw list and restores the default camera, light and sky.</summary>
    public void Reset()
    {
        Camera = ViewCamera.Default;
        Light = SceneLight.Default;
        SkyTop = new(0.35f, 0.55f, 0.85f, 1);
        SkyBottom = new(0.85f, 0.9f, 0.95f, 1);
        Draws.Clear();
    }
}
