// Camera: a perspective view of the world: lens, clear colour, culling by layer, an optional render
// target, and projection between world points and screen pixels.
using System.Numerics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Rendering;

/// <summary>A perspective camera looking along its object's forward (+z) axis.</summary>
/// <remarks>
/// Screen coordinates are pixels with the origin at the bottom-left corner, y up, for the current screen
/// size (<see cref="GameTime.ScreenWidth"/> and <see cref="GameTime.ScreenHeight"/>), or for the target
/// texture's size when <see cref="targetTexture"/> is set.
/// </remarks>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;

    /// <summary>Distance in front of the camera where drawing starts.</summary>
    public float nearClipPlane = 0.3f;

    /// <summary>Distance in front of the camera where drawing stops.</summary>
    public float farClipPlane = 1000f;

    /// <summary>What the picture is filled with before drawing: the scene's sky or <see cref="backgroundColor"/>.</summary>
    public CameraClearFlags clearFlags = CameraClearFlags.Sky;

    /// <summary>Used when <see cref="clearFlags"/> is <see cref="CameraClearFlags.SolidColor"/>; RGBA in 0..1.</summary>
    public Vector4 backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Scene-object layers this camera draws: bit n set draws layer n. All layers by default.</summary>
    public int cullingMask = -1;

    /// <summary>Cameras draw in ascending depth; the picture of a later camera goes on top.</summary>
    public float depth;

    /// <summary>Draw into this image instead of the screen (a preview camera), or null for the screen.</summary>
    public RenderTexture? targetTexture;

    /// <summary>Marks the game's main camera; <see cref="Main"/> prefers a marked camera.</summary>
    public bool isMain;

    /// <summary>
    /// The main camera of the calling thread's engine: the first enabled camera marked <see cref="isMain"/>,
    /// else the first enabled camera that draws to the screen; null when there is none.
    /// </summary>
    public static Camera? Main => Engine.Current is { } engine ? MainOf(engine) : null;

    /// <summary>The main camera of <paramref name="engine"/> (see <see cref="Main"/>).</summary>
    public static Camera? MainOf(Engine engine)
    {
        var cameras = RenderRegistry.Of(engine).Cameras;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].isMain) return cameras[i];
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].targetTexture == null) return cameras[i];
        return null;
    }

    /// <summary>Width of the picture in pixels (the target texture's or the screen's).</summary>
    public int pixelWidth => targetTexture?.width ?? Math.Max(Engine.Time.ScreenWidth, 1);

    /// <summary>Height of the picture in pixels (the target texture's or the screen's).</summary>
    public int pixelHeight => targetTexture?.height ?? Math.Max(Engine.Time.ScreenHeight, 1);

    /// <summary>Width over height of the picture.</summary>
    public float aspect => (float)pixelWidth / pixelHeight;

    /// <summary>Whether this camera draws objects on <paramref name="layer"/>.</summary>
    public bool SeesLayer(int layer) => (uint)layer < 32 && (cullingMask & (1 << layer)) != 0;

    // 1 / tan(half the vertical field of view): how far a view-space y at distance 1 lands from the centre, in half-heights.
    float VerticalLensScale => 1f / MathF.Tan(Math.Clamp(fieldOfView, 1e-3f, 179f) * MathEx.Deg2Rad * 0.5f);

    /// <summary>World to view space (x right, y up, z forward), without scale.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>Left-handed perspective projection for <paramref name="aspectRatio"/> (row vectors, depth 0 at near to 1 at far).</summary>
    public Matrix4x4 GetProjectionMatrix(float aspectRatio)
    {
        float near = MathF.Max(nearClipPlane, 1e-4f), far = MathF.Max(farClipPlane, near + 1e-3f);
        float ys = VerticalLensScale;
        float xs = ys / (aspectRatio > 0f ? aspectRatio : 1f);
        return new Matrix4x4(
            xs, 0, 0, 0,
            0, ys, 0, 0,
            0, 0, far / (far - near), 1,
            0, 0, -near * far / (far - near), 0);
    }

    /// <summary>
    /// The pixel position of <paramref name="world"/> (x, y from the bottom-left) and its distance in front of
    /// the camera along its forward axis (z; negative behind the camera).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        float ys = VerticalLensScale;
        float xs = ys / aspect;
        float z = MathF.Abs(view.Z) < 1e-6f ? 1e-6f : view.Z;
        float ndcX = view.X * xs / z, ndcY = view.Y * ys / z;
        return new Vector3((ndcX + 1f) * 0.5f * pixelWidth, (ndcY + 1f) * 0.5f * pixelHeight, view.Z);
    }

    /// <summary>The world point at <paramref name="screen"/>.z in front of the camera under pixel (x, y).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        float along = Vector3.Dot(ray.direction, Transform.Forward);
        return ray.GetPoint(along > 1e-6f ? screen.Z / along : screen.Z);
    }

    /// <summary>The ray from the camera's position through pixel <paramref name="screen"/>.</summary>
    public ScreenRay ScreenPointToRay(Vector2 screen)
    {
        float ys = VerticalLensScale;
        float xs = ys / aspect;
        float ndcX = screen.X / pixelWidth * 2f - 1f, ndcY = screen.Y / pixelHeight * 2f - 1f;
        var local = new Vector3(ndcX / xs, ndcY / ys, 1f);
        return new ScreenRay(Transform.Position, Vector3.Transform(local, Transform.Rotation));
    }

    /// <summary>Joins the engine's cameras (<see cref="RenderRegistry.Cameras"/>).</summary>
    protected override void OnEnabled() => RenderRegistry.Of(Engine).Add(this);

    /// <summary>Leaves the engine's cameras.</summary>
    protected override void OnDisabled() => RenderRegistry.Of(Engine).Remove(this);
}
