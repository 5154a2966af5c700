// SceneRenderer: draws a RenderFrame into the letterboxed 9:16 view: sky gradient, then meshes with
// their surface and outline shaders, then the caller's UI, then the view is placed in the window.
// Depends on: raylib, SurfaceShaders, RenderFrame, Letterbox.
using System.Numerics;
using Raylib_cs;

namespace Brawlsmith.Desktop.Rendering;

/// <summary>Owns the GPU objects of the 3D view and draws one frame into it.</summary>
/// <remarks>
/// The engine is left-handed (+z forward); OpenGL is right-handed. Every placement is mirrored through
/// z (S·M·S with S = diag(1, 1, −1)): the image is the same and triangle winding is kept. The built-in
/// shapes are symmetric under that mirror, so their vertex data needs no conversion.
/// Needs an open window; dispose before closing it.
/// </remarks>
internal sealed class SceneRenderer : IDisposable
{
    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    readonly SurfaceShaders shaders;
    readonly Mesh[] shapes = new Mesh[4];
    Material surfaceMaterial;
    Material outlineMaterial;
    RenderTexture2D view;

    /// <summary>Draw calls issued in the last frame (meshes, outlines, sky, the view blit, UI quads counted by callers).</summary>
    public int DrawCalls { get; private set; }

    public RenderTexture2D ViewTexture => view;

    public SceneRenderer()
    {
        shaders = new SurfaceShaders();
        shapes[(int)DrawShape.Cube] = Raylib.GenMeshCube(1, 1, 1);
        shapes[(int)DrawShape.Sphere] = Raylib.GenMeshSphere(0.5f, 24, 32);
        shapes[(int)DrawShape.Cylinder] = CenteredCylinder();
        shapes[(int)DrawShape.Plane] = Raylib.GenMeshPlane(1, 1, 1, 1);
        surfaceMaterial = Raylib.LoadMaterialDefault();
        surfaceMaterial.Shader = shaders.Surface;
        outlineMaterial = Raylib.LoadMaterialDefault();
        outlineMaterial.Shader = shaders.Outline;
    }

    /// <summary>Counts a draw made by a caller (UI, overlays) toward <see cref="DrawCalls"/>.</summary>
    public void CountDrawCalls(int count) => DrawCalls += count;

    /// <summary>Renders the 3D part of <paramref name="frame"/> into the view texture sized for <paramref name="box"/>.</summary>
    /// <remarks>Call between BeginDrawing and EndDrawing; leaves the view texture bound for UI drawing until <see cref="EndView"/>.</remarks>
    public void BeginView(RenderFrame frame, Letterbox box)
    {
        DrawCalls = 0;
        EnsureViewSize(box.Width, box.Height);
        Raylib.BeginTextureMode(view);
        // Clearing also resets the depth buffer, without which no mesh would pass the depth test.
        Raylib.ClearBackground(ToColor(frame.SkyBottom));
        Raylib.DrawRectangleGradientV(0, 0, box.Width, box.Height, ToColor(frame.SkyTop), ToColor(frame.SkyBottom));
        DrawCalls++;

        Raylib.BeginMode3D(ToRaylibCamera(frame.Camera));
        shaders.SetLight(MirrorDirection(frame.Light.Direction), frame.Light.Colour, frame.Light.Ambient);
        var draws = frame.Draws.AsSpan();
        for (int i = 0; i < draws.Length; i++)
            Draw(in draws[i]);
        Raylib.EndMode3D();
    }

    /// <summary>Finishes the view texture and draws it into the window's letterbox.</summary>
    public void EndView(Letterbox box)
    {
        Raylib.EndTextureMode();
        // Render textures are stored bottom-up: a negative source height flips them the right way.
        var source = new Rectangle(0, 0, view.Texture.Width, -view.Texture.Height);
        var target = new Rectangle(box.X, box.Y, box.Width, box.Height);
        Raylib.DrawTexturePro(view.Texture, source, target, Vector2.Zero, 0, Color.White);
        DrawCalls++;
    }

    unsafe void Draw(in DrawCommand command)
    {
        if (command.Shape == DrawShape.Mesh) return; // engine meshes: uploaded by the mesh cache once it exists
        var mesh = shapes[(int)command.Shape];
        // raylib wants column-vector matrices: the transpose of System.Numerics' row-vector ones.
        var world = Matrix4x4.Transpose(Mirror * command.World * Mirror);

        if (command.OutlineWidth > 0)
        {
            // Back faces only, pushed outward: the silhouette shows around the surface drawn next.
            shaders.SetOutline(command.OutlineWidth, useColourNormal: false);
            outlineMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(command.OutlineColour);
            Rlgl.SetCullFace(0);
            Raylib.DrawMesh(mesh, outlineMaterial, world);
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetCullFace(1);
            DrawCalls++;
        }

        shaders.SetSurface(command.Shading, command.FlashColour, command.FlashAmount);
        surfaceMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(command.Colour);
        Raylib.DrawMesh(mesh, surfaceMaterial, world);
        DrawCalls++;
    }

    void EnsureViewSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (view.Texture.Width == width && view.Texture.Height == height) return;
        if (view.Id != 0) Raylib.UnloadRenderTexture(view);
        view = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(view.Texture, TextureFilter.Bilinear);
    }

    static Camera3D ToRaylibCamera(in ViewCamera camera)
    {
        var position = MirrorDirection(camera.Position);
        var forward = MirrorDirection(camera.Forward);
        return new Camera3D(position, position + forward, MirrorDirection(camera.Up), camera.FieldOfViewDegrees,
            CameraProjection.Perspective);
    }

    static Vector3 MirrorDirection(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>Converts an RGBA 0..1 colour to raylib's bytes, clamping out-of-range channels.</summary>
    public static Color ToColor(Vector4 c) => new(
        (byte)(Math.Clamp(c.X, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.Y, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.Z, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.W, 0f, 1f) * 255f + 0.5f));

    // raylib's cylinder stands on y = 0; the engine's unit cylinder is centred on its origin.
    static unsafe Mesh CenteredCylinder()
    {
        var mesh = Raylib.GenMeshCylinder(0.5f, 2f, 24);
        for (int i = 0; i < mesh.VertexCount; i++) mesh.Vertices[i * 3 + 1] -= 1f;
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, mesh.VertexCount * 3 * sizeof(float), 0);
        return mesh;
    }

    public void Dispose()
    {
        if (view.Id != 0) Raylib.UnloadRenderTexture(view);
        foreach (var shape in shapes) Raylib.UnloadMesh(shape);
        // The materials' shaders belong to SurfaceShaders; only the map arrays are freed here.
        unsafe
        {
            Raylib.MemFree(surfaceMaterial.Maps);
            Raylib.MemFree(outlineMaterial.Maps);
        }
        shaders.Dispose();
    }
}
