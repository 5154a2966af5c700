// IconCamera: an off-screen camera that draws meshes into small RGBA pictures on the CPU, in the game's toon look
// (a few light bands, an ink outline), for item icons and their turntables; works headless and in tests.
using System.Numerics;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Platform.Rendering;

/// <summary>Draws <see cref="IconCameraPart"/>s into square sprites with a transparent background.</summary>
/// <remarks>
/// <para>The view is orthographic, from the front of the model (its +z side) turned by <see cref="Yaw"/> and looking
/// down by <see cref="Pitch"/>: a three-quarter view. A placement (a rotation and a move) may set the parts before the
/// camera another way, such as a weapon laid aslant; a turntable turns the parts about their own upright axis first. The key light comes from the upper left, in front of the model,
/// and stays with the camera, so a turning model moves under it. Shading is banded (<see cref="Bands"/>) over a little
/// <see cref="Ambient"/>; an ink line rings the silhouette and follows steps in depth inside it (where one part stands
/// before another). Edges are smoothed by drawing at <see cref="Supersampling"/> times the size and averaging down.</para>
/// <para>Cost: a few hundred microseconds for a 96 px icon of a few thousand triangles. The camera keeps its buffers between
/// pictures, so it is not safe to use from two threads at once; make one per thread instead. Every picture is a new
/// array (the sprite keeps it). Bad input (no mesh, no triangles, indices out of range, NaN or infinite vertices or
/// matrices) draws nothing for what is bad and never throws.</para>
/// </remarks>
public sealed partial class IconCamera
{
    /// <summary>The largest icon side in pixels.</summary>
    public const int MaxSize = 512;

    /// <summary>The most samples per pixel side.</summary>
    public const int MaxSupersampling = 4;

    /// <summary>The ink of the game's outlines (~(0.1, 0.08, 0.12)).</summary>
    public static readonly Vector4 DefaultInk = new(0.1f, 0.08f, 0.12f, 1f);

    /// <summary>A camera for <paramref name="size"/> × <paramref name="size"/> icons, sampling each pixel <paramref name="supersampling"/>² times.</summary>
    /// <remarks>Both are clamped: 1 to <see cref="MaxSize"/> and 1 to <see cref="MaxSupersampling"/>.</remarks>
    public IconCamera(int size = 96, int supersampling = 3)
    {
        Size = Math.Clamp(size, 1, MaxSize);
        Supersampling = Math.Clamp(supersampling, 1, MaxSupersampling);
        int samples = Size * Supersampling;
        depth = new float[samples * samples];
        shade = new Vector3[samples * samples];
        ink = new byte[samples * samples];
    }

    /// <summary>Width and height of every picture, in pixels.</summary>
    public int Size { get; }

    /// <summary>Samples per pixel side (anti-aliasing).</summary>
    public int Supersampling { get; }

    /// <summary>Degrees the view is turned about the vertical axis from straight in front of the model (positive: from its right, +x).</summary>
    public float Yaw { get; set; } = 30f;

    /// <summary>Degrees the view looks down on the model.</summary>
    public float Pitch { get; set; } = 20f;

    /// <summary>Share of the icon's side kept free at each edge (the outline is drawn inside it).</summary>
    public float Margin { get; set; } = 0.05f;

    /// <summary>Toward the key light, in the view: x right, y up, z away from the viewer. From the upper left, in front of the model.</summary>
    public Vector3 LightFrom { get; set; } = Vector3.Normalize(new Vector3(-0.55f, 0.7f, -0.55f));

    /// <summary>The light a surface gets facing away from the key light (0..1); the lit bands share the rest.</summary>
    public float Ambient { get; set; } = 0.45f;

    /// <summary>Light bands on the lit side; 1 or less shades smoothly.</summary>
    public int Bands { get; set; } = 3;

    /// <summary>Colour of the outline (straight alpha).</summary>
    public Vector4 Ink { get; set; } = DefaultInk;

    /// <summary>Width of the silhouette's outline in icon pixels (0: none); lines inside the silhouette are 0.7 of it.</summary>
    public float OutlineWidth { get; set; } = 1.6f;

    /// <summary>A step in depth of at least this share of the icon's side gets an ink line inside the silhouette, along the nearer part's edge.</summary>
    public float CreaseDepth { get; set; } = 0.08f;

    /// <summary>Fits exactly what this view shows of <paramref name="parts"/> (set before the camera by <paramref name="placement"/>, a rotation and a move) into the icon: the tightest framing for a still picture.</summary>
    public IconCameraFraming FitStill(IReadOnlyList<IconCameraPart> parts, Matrix4x4? placement = null)
    {
        var place = Rigid(placement);
        var pivot = PivotOf(parts, out bool any);
        if (!any) return default;
        var view = ViewBasis.Of(Yaw, Pitch);
        var placedPivot = Vector3.Transform(pivot, place);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        ForEachVertex(parts, p =>
        {
            var v = view.Apply(Vector3.Transform(p, place) - placedPivot);
            var flat = new Vector2(v.X, v.Y);
            min = Vector2.Min(min, flat);
            max = Vector2.Max(max, flat);
        });
        return Fit(pivot, place, (min + max) * 0.5f, max - min);
    }

    /// <summary>
    /// A framing that holds <paramref name="parts"/> through every turn about the upright axis through their middle
    /// (then set before the camera by <paramref name="placement"/>, a rotation and a move): the same scale for each frame of a turntable.
    /// </summary>
    /// <remarks>It bounds the model by the upright cylinder around that axis, whose view does not change with the turn.</remarks>
    public IconCameraFraming FitTurntable(IReadOnlyList<IconCameraPart> parts, Matrix4x4? placement = null)
    {
        var place = Rigid(placement);
        var pivot = PivotOf(parts, out bool any);
        if (!any) return default;
        float radius = 0f, low = float.MaxValue, high = float.MinValue;
        ForEachVertex(parts, p =>
        {
            var d = p - pivot;
            radius = MathF.Max(radius, MathF.Sqrt(d.X * d.X + d.Z * d.Z));
            low = MathF.Min(low, d.Y);
            high = MathF.Max(high, d.Y);
        });
        // The cylinder's ends in the view, and how far its round side reaches across each screen axis: a disc of
        // radius r across an axis that leans by u shows r * sqrt(1 - u²) along it.
        var view = ViewBasis.Of(Yaw, Pitch);
        var placedPivot = Vector3.Transform(pivot, place);
        var bottom = view.Apply(Vector3.Transform(pivot + new Vector3(0f, low, 0f), place) - placedPivot);
        var top = view.Apply(Vector3.Transform(pivot + new Vector3(0f, high, 0f), place) - placedPivot);
        var axis = view.Apply(Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, place)));
        var across = new Vector2(radius * MathF.Sqrt(MathF.Max(0f, 1f - axis.X * axis.X)), radius * MathF.Sqrt(MathF.Max(0f, 1f - axis.Y * axis.Y)));
        var min = Vector2.Min(new Vector2(bottom.X, bottom.Y), new Vector2(top.X, top.Y)) - across;
        var max = Vector2.Max(new Vector2(bottom.X, bottom.Y), new Vector2(top.X, top.Y)) + across;
        return Fit(pivot, place, (min + max) * 0.5f, max - min);
    }

    /// <summary>A still picture of <paramref name="parts"/>, framed to fill the icon.</summary>
    public Sprite Render(string name, IReadOnlyList<IconCameraPart> parts, Matrix4x4? placement = null) =>
        new(name, Size, Size, RenderPixels(parts, FitStill(parts, placement)));

    /// <summary>
    /// <paramref name="frames"/> pictures of one full turn of <paramref name="parts"/> about their upright axis (before
    /// <paramref name="placement"/>), all at one scale, named "<paramref name="name"/> 1"...
    /// </summary>
    /// <returns>An empty list when <paramref name="frames"/> is below 1.</returns>
    public List<Sprite> RenderTurntable(string name, IReadOnlyList<IconCameraPart> parts, int frames, Matrix4x4? placement = null)
    {
        var sprites = new List<Sprite>(Math.Max(frames, 0));
        var framing = FitTurntable(parts, placement);
        for (int i = 0; i < frames; i++)
            sprites.Add(new Sprite($"{name} {i + 1}", Size, Size, RenderPixels(parts, framing, 360f * i / frames)));
        return sprites;
    }

    /// <summary>The RGBA bytes (rows from the top, straight alpha) of <paramref name="parts"/> turned by <paramref name="turn"/> degrees about the framing's upright axis.</summary>
    /// <remarks>An empty framing gives a clear picture. Triangles that would fall far outside the icon are left out.</remarks>
    public byte[] RenderPixels(IReadOnlyList<IconCameraPart> parts, IconCameraFraming framing, float turn = 0f)
    {
        var pixels = new byte[Size * Size * 4];
        if (framing.IsEmpty || parts == null) return pixels;
        var view = ViewBasis.Of(Yaw, Pitch);
        var turned = framing.Turned(Finite(turn));
        Clear();
        float scale = framing.Scale * Supersampling;
        for (int i = 0; i < parts.Count; i++) DrawPart(parts[i], turned, view, framing, scale);
        Outline();
        Resolve(pixels);
        return pixels;
    }

    IconCameraFraming Fit(Vector3 pivot, Matrix4x4 placement, Vector2 middle, Vector2 extent)
    {
        float margin = MathF.Max(Math.Clamp(Finite(Margin), 0f, 0.45f) * Size, Finite(OutlineWidth) + 1f);
        float usable = MathF.Max(Size - 2f * margin, 1f);
        float span = MathF.Max(MathF.Max(extent.X, extent.Y), 1e-6f);
        return new IconCameraFraming(pivot, placement, middle, usable / span);
    }

    // A placement that is no use (not finite) stands the parts as they are.
    static Matrix4x4 Rigid(Matrix4x4? placement)
    {
        var m = placement ?? Matrix4x4.Identity;
        return float.IsFinite(m.M11 + m.M12 + m.M13 + m.M21 + m.M22 + m.M23 + m.M31 + m.M32 + m.M33 + m.M41 + m.M42 + m.M43)
            && MathF.Abs(m.GetDeterminant()) > 1e-9f ? m : Matrix4x4.Identity;
    }

    // The middle of the box around every finite vertex: the turn's axis runs upright through it.
    static Vector3 PivotOf(IReadOnlyList<IconCameraPart> parts, out bool any)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        bool found = false;
        ForEachVertex(parts, p =>
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            found = true;
        });
        any = found;
        return found ? (min + max) * 0.5f : Vector3.Zero;
    }

    // Every vertex that is drawn (one used by a triangle is enough to count: the rest is cheap to include), in world space, when finite.
    static void ForEachVertex(IReadOnlyList<IconCameraPart> parts, Action<Vector3> visit)
    {
        if (parts == null) return;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var mesh = part.Mesh;
            if (mesh == null || mesh.triangles.Length < 3) continue;
            var vertices = mesh.vertices;
            for (int v = 0; v < vertices.Length; v++)
            {
                var p = Vector3.Transform(vertices[v], part.World);
                if (float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)) visit(p);
            }
        }
    }

    static float Finite(float value) => float.IsFinite(value) ? value : 0f;
}
