// SceneRenderer: draws a RenderFrame: each render-texture camera into its target, then the game's camera
// straight into the window's letterbox (a viewport and scissor on the back buffer): clear, opaque static
// meshes nearest first, the sky gradient behind them, a pipeline flush, opaque skinned meshes, transparent
// meshes by render queue (surface and outline shaders), particles as camera-facing quads;
// then the caller's UI in the same letterbox. Counts the GL draws it and its batch submit.
using System.Numerics;
using Raylib_cs;
using MeshRenderer = Brawlsmith.Platform.Rendering.MeshRenderer;
using SkinnedMeshRenderer = Brawlsmith.Platform.Rendering.SkinnedMeshRenderer;

namespace Brawlsmith.Desktop.Rendering;

/// <summary>Owns the GPU objects of the 3D view and draws one frame into it.</summary>
/// <remarks>
/// The engine is left-handed (+z forward); OpenGL is right-handed: see <see cref="GlSpace"/> for the
/// mirror that keeps the picture identical. Each pass sets its own view and projection on rlgl and puts
/// the 2D ones back afterwards, so 2D drawing (the sky, the UI) is unaffected. Between
/// <see cref="BeginView"/> and <see cref="EndView"/> 2D drawing is in view pixels (origin at the
/// letterbox's top-left) and clipped to the letterbox, as if the view were a picture of its own.
/// Needs an open window; dispose before closing it.
/// </remarks>
internal sealed class SceneRenderer : IDisposable, UI.IUiTextureSource
{
    const int CullFront = 0, CullBack = 1;

    /// <summary>Particle quads per rlgl batch (kept well under the batch's vertex limit).</summary>
    const int QuadsPerBatch = 1024;

    // Previews are drawn upside down (picture top in the texture's first row), so they show like any texture.
    static readonly Matrix4x4 FlipY = Matrix4x4.CreateScale(1, -1, 1);

    readonly SurfaceShaders shaders;
    readonly MeshCache meshes;
    readonly TextureCache textures = new();
    readonly Texture2D white;
    readonly ParticleSprite particleSprite; // particles are soft round dots, not squares
    readonly CountedRenderBatch batch = new();
    readonly GlPipelineFlush pipelineFlush = new();
    Material surfaceMaterial;
    Material plainMaterial;
    Material outlineMaterial;
    int meshDraws;
    Matrix4x4 windowProjection, windowModelView;
    readonly float[] skinRows = new float[SkinPalette.MaxMatrices * SkinPalette.FloatsPerMatrix];

    /// <summary>GL draws submitted since <see cref="BeginFrame"/>: each mesh drawn (surface and outline) plus the draws of every batch flush.</summary>
    /// <remarks>Read after <see cref="EndFrame"/>. See <see cref="CountedRenderBatch"/> for what a flush counts.</remarks>
    public int DrawCalls => meshDraws + batch.Submitted;

    /// <summary>The vertex batch of 2D drawing; flush it through here so its draws are counted.</summary>
    public CountedRenderBatch Batch => batch;

    public SceneRenderer(Brawlsmith.Platform.Services.Log? log = null)
    {
        shaders = new SurfaceShaders();
        meshes = new MeshCache(log);
        surfaceMaterial = Raylib.LoadMaterialDefault();
        surfaceMaterial.Shader = shaders.Surface;
        plainMaterial = Raylib.LoadMaterialDefault();
        plainMaterial.Shader = shaders.PlainSurface;
        outlineMaterial = Raylib.LoadMaterialDefault();
        outlineMaterial.Shader = shaders.Outline;
        unsafe { white = surfaceMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture; }
        particleSprite = new ParticleSprite();
    }

    /// <summary>Starts a frame's count of draw calls (call right after BeginDrawing).</summary>
    public void BeginFrame()
    {
        meshDraws = 0;
        batch.ResetCount();
    }

    /// <summary>Submits everything still batched, so it is counted and the frame's draw time includes it (call before EndDrawing).</summary>
    public void EndFrame() => batch.Flush();

    /// <summary>Starts a scene's warm-up: the meshes earlier scenes held may go once no draw uses them.</summary>
    public void BeginWarmUp() => meshes.UnpinAll();

    /// <summary>Uploads what <paramref name="renderer"/> will draw and keeps it while its scene is loaded.</summary>
    public void WarmUp(MeshRenderer renderer)
    {
        if (renderer.Mesh is { vertexCount: > 0 } mesh) meshes.Pin(mesh);
    }

    /// <summary>The same for a skinned renderer that the shaders skin (a rig too large for them is skinned on the CPU at its first draw).</summary>
    public void WarmUp(SkinnedMeshRenderer renderer)
    {
        if (renderer.sharedMesh is not { vertexCount: > 0 } mesh) return;
        if (!renderer.IsSkinned || SkinPalette.Fits(renderer.bones.Length)) meshes.Pin(mesh);
    }

    /// <summary>The GPU texture of an engine texture: a render-texture camera's picture, or an uploaded <c>Texture</c>.</summary>
    /// <remarks>
    /// For raw images. A render texture's picture has its top in the first row, like any other texture:
    /// draw it with an ordinary (not flipped) source rectangle. Textures with pixels upload on first use and
    /// again when their version grows. False for anything else. Needs the open window; valid until dispose.
    /// </remarks>
    public bool TryGet(object engineTexture, out Texture2D texture) => textures.TryGet(engineTexture, out texture);

    /// <summary>Renders the render-texture passes, then the game's pass into the window's letterbox <paramref name="box"/>.</summary>
    /// <remarks>
    /// Call between BeginDrawing and EndDrawing, with <paramref name="box"/> not empty. Leaves the letterbox
    /// set up for the UI (view pixels, clipped) until <see cref="EndView"/>.
    /// </remarks>
    public void BeginView(RenderFrame frame, Letterbox box)
    {
        meshes.BeginFrame();
        for (int p = 0; p < frame.PassCount - 1; p++)
        {
            ref var pass = ref frame.Pass(p);
            if (pass.Target == null) continue;
            var target = textures.Target(pass.Target);
            batch.Flush();
            Raylib.BeginTextureMode(target);
            Clear(frame, in pass, target.Texture.Width, target.Texture.Height, flipped: true);
            DrawPass(frame, in pass, flipped: true);
            batch.Flush();
            Raylib.EndTextureMode(); // puts back the whole window's viewport and 2D projection
        }

        batch.Flush();
        windowProjection = Rlgl.GetMatrixProjection();
        windowModelView = Rlgl.GetMatrixModelview();
        SetViewport(box);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, box.Width, box.Height, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        ref var main = ref frame.MainPass;
        Clear(frame, in main, box.Width, box.Height, flipped: false);
        if (main.HasCamera) DrawPass(frame, in main, flipped: false);
    }

    /// <summary>Finishes the letterbox: 2D drawing is in window pixels over the whole window again.</summary>
    public void EndView()
    {
        batch.Flush();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.SetMatrixProjection(windowProjection);
        Rlgl.SetMatrixModelView(windowModelView);
        textures.EndFrame();
    }

    // The box is in window (screen) pixels from the top; GL's viewport and scissor are in framebuffer
    // pixels from the bottom, which differ on a high-density display.
    static void SetViewport(Letterbox box)
    {
        int screenWidth = Math.Max(1, Raylib.GetScreenWidth()), screenHeight = Math.Max(1, Raylib.GetScreenHeight());
        // raylib's render size follows the window; rlgl's own framebuffer size keeps the first one.
        int framebufferWidth = Raylib.GetRenderWidth(), framebufferHeight = Raylib.GetRenderHeight();
        float sx = framebufferWidth / (float)screenWidth, sy = framebufferHeight / (float)screenHeight;
        int x = (int)MathF.Round(box.X * sx), width = (int)MathF.Round(box.Width * sx);
        int top = (int)MathF.Round(box.Y * sy), height = (int)MathF.Round(box.Height * sy);
        int y = framebufferHeight - top - height;
        Rlgl.Viewport(x, y, width, height);
        // The clear and the UI keep inside the letterbox too; the bars stay as the window was cleared.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
    }

    void Clear(RenderFrame frame, in ViewPass pass, int width, int height, bool flipped)
    {
        // Clearing also resets the depth buffer, without which no mesh would pass the depth test.
        if (!pass.ClearSky)
        {
            Raylib.ClearBackground(ToColor(pass.ClearColour));
            return;
        }
        Raylib.ClearBackground(ToColor(frame.SkyBottom));
        // A camera's sky is drawn behind its opaque meshes (see DrawSkyBehind); only a world without one shows the bare sky here.
        if (pass.HasCamera) return;
        Color top = ToColor(frame.SkyTop), bottom = ToColor(frame.SkyBottom);
        if (flipped) (top, bottom) = (bottom, top);
        Raylib.DrawRectangleGradientV(0, 0, width, height, top, bottom); // batched: counted when flushed
    }

    /// <summary>Fills what the opaque meshes left uncovered with the sky gradient, on the far plane.</summary>
    /// <remarks>
    /// Drawn after the opaque static meshes and before anything transparent, the gradient passes the depth
    /// test only where no mesh is, so the pixels an arena covers are never shaded twice; it writes no depth,
    /// so opaque meshes drawn after it cover it. The picture is the one a full-screen gradient drawn first
    /// would give.
    /// </remarks>
    void DrawSkyBehind(RenderFrame frame, bool flipped)
    {
        batch.Flush();
        var projection = Rlgl.GetMatrixProjection();
        var view = Rlgl.GetMatrixModelview();
        // In clip space straight away: the quad spans the viewport at depth 1, the far plane.
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Color top = ToColor(frame.SkyTop), bottom = ToColor(frame.SkyBottom);
        if (flipped) (top, bottom) = (bottom, top); // a preview's picture is upside down in its texture
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(-1, 1, 1);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex3f(-1, -1, 1);
        Rlgl.Vertex3f(1, -1, 1);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1, 1, 1);
        Rlgl.End();
        batch.Flush();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
    }

    void DrawPass(RenderFrame frame, in ViewPass pass, bool flipped)
    {
        batch.Flush();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        var projection = GlSpace.Projection(pass.Projection);
        if (flipped) projection *= FlipY;
        Rlgl.SetMatrixProjection(GlSpace.ToRaylib(projection));
        Rlgl.SetMatrixModelView(GlSpace.ToRaylib(GlSpace.View(pass.View)));
        Rlgl.EnableDepthTest();

        var sceneLight = GlSpace.Point(frame.Light.Direction);
        var headlight = GlSpace.Point(pass.HeadlightDirection);
        shaders.SetLight(sceneLight, frame.Light.Colour, frame.Light.Ambient);
        bool headlit = false;
        int surfaceCull = flipped ? CullFront : CullBack, outlineCull = flipped ? CullBack : CullFront;
        Rlgl.SetCullFace(surfaceCull);

        var draws = frame.Draws.Slice(pass.FirstDraw, pass.DrawCount);
        var bones = frame.Bones;
        bool skyDrawn = !pass.ClearSky;
        bool staticsPending = false;
        for (int i = 0; i < draws.Length; i++)
        {
            ref readonly var command = ref draws[i];
            if (!command.IsTransparent)
            {
                // The static meshes come first (see DrawList.Sort): their pixels and the sky's (the whole view)
                // are filled on the rasteriser's threads while the skinned meshes' many triangles are set up
                // here. The sky only fills what is still at the far plane, so opaque meshes drawn after it
                // cover it as if it had been drawn last.
                if (!command.IsSkinned) staticsPending = true;
                else if (staticsPending)
                {
                    if (!skyDrawn) DrawSkyBehind(frame, flipped);
                    skyDrawn = true;
                    pipelineFlush.Flush();
                    staticsPending = false;
                }
            }
            if (!skyDrawn && command.IsTransparent)
            {
                // Draws are sorted by queue: the opaque ones are done.
                DrawSkyBehind(frame, flipped);
                skyDrawn = true;
            }
            // A rig that fits the palette is skinned by the shaders from the mesh uploaded once; a larger one on the CPU.
            int paletteMatrices = 0;
            UploadedMesh? mesh;
            if (command.IsSkinned && SkinPalette.Fits(command.BoneCount) && (mesh = meshes.Get(command.Mesh)) is { HasBoneIndices: true })
                paletteMatrices = SkinPalette.Write(bones.Slice(command.BoneStart, command.BoneCount + 1), skinRows);
            else
                mesh = command.IsSkinned
                    ? meshes.GetSkinned(command.Skin!, command.Mesh, bones.Slice(command.BoneStart, command.BoneCount + 1))
                    : meshes.Get(command.Mesh);
            if (mesh == null) continue;
            if (command.UsesHeadlight != headlit)
            {
                headlit = command.UsesHeadlight;
                shaders.SetLightDirection(headlit ? headlight : sceneLight);
            }
            DrawMesh(in command, mesh, paletteMatrices, surfaceCull, outlineCull);
        }
        Rlgl.SetCullFace(CullBack);
        if (!skyDrawn) DrawSkyBehind(frame, flipped);

        DrawParticles(frame.Quads.Slice(pass.FirstQuad, pass.QuadCount));

        batch.Flush();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
    }

    unsafe void DrawMesh(in DrawCommand command, UploadedMesh mesh, int paletteMatrices, int surfaceCull, int outlineCull)
    {
        var world = GlSpace.ToRaylib(GlSpace.Model(command.World));
        bool transparent = command.IsTransparent;
        bool outlined = command.OutlineWidth > 0;
        if (transparent) Rlgl.DisableDepthMask();

        // A transparent surface blends over its outline, drawn first. An opaque one is drawn first: the depth
        // test then rejects the hull's pixels behind it before they are shaded, and the picture is the same.
        if (outlined && transparent) DrawOutline(in command, mesh, paletteMatrices, in world, surfaceCull, outlineCull);

        // A texture that is missing or not uploadable draws as white would: with the plain program.
        Texture2D texture = default;
        bool textured = command.Texture != null && textures.TryGet(command.Texture, out texture);
        var material = textured ? surfaceMaterial : plainMaterial;
        shaders.SetSurface(textured, command.Shading, command.FlashColour, command.FlashAmount, vertexTint: !mesh.ColoursAreNormals);
        shaders.SetSkin(outline: false, textured, skinRows, paletteMatrices);
        ref var albedo = ref material.Maps[(int)MaterialMapIndex.Albedo];
        albedo.Color = ToColor(command.Colour);
        albedo.Texture = textured ? texture : white;
        Raylib.DrawMesh(mesh.Gpu, material, world);
        meshDraws++;
        if (outlined && !transparent) DrawOutline(in command, mesh, paletteMatrices, in world, surfaceCull, outlineCull);
        if (transparent) Rlgl.EnableDepthMask();
    }

    unsafe void DrawOutline(in DrawCommand command, UploadedMesh mesh, int paletteMatrices, in Matrix4x4 world, int surfaceCull, int outlineCull)
    {
        // Back faces only, pushed outward: the silhouette shows around the surface.
        shaders.SetOutline(command.OutlineWidth, useColourNormal: mesh.ColoursAreNormals);
        shaders.SetSkin(outline: true, textured: false, skinRows, paletteMatrices);
        outlineMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(command.OutlineColour);
        Rlgl.SetCullFace(outlineCull);
        Raylib.DrawMesh(mesh.Gpu, outlineMaterial, world);
        Rlgl.SetCullFace(surfaceCull);
        meshDraws++;
    }

    void DrawParticles(ReadOnlySpan<ParticleQuad> quads)
    {
        if (quads.Length == 0) return;
        // Blended over the scene, tested against it but not writing depth, seen from both sides.
        batch.Flush();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(particleSprite.IsLoaded ? particleSprite.TextureId : white.Id);
        for (int start = 0; start < quads.Length; start += QuadsPerBatch)
        {
            int end = Math.Min(start + QuadsPerBatch, quads.Length);
            Rlgl.CheckRenderBatchLimit((end - start) * 4);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = start; i < end; i++)
            {
                ref readonly var quad = ref quads[i];
                var c = ToColor(quad.Colour);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Corner(quad.Centre - quad.Right - quad.Up, 0, 1);
                Corner(quad.Centre + quad.Right - quad.Up, 1, 1);
                Corner(quad.Centre + quad.Right + quad.Up, 1, 0);
                Corner(quad.Centre - quad.Right + quad.Up, 0, 0);
            }
            Rlgl.End();
            batch.Flush();
        }
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    static void Corner(Vector3 engineWorld, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(engineWorld.X, engineWorld.Y, -engineWorld.Z);
    }

    /// <summary>Converts an RGBA 0..1 colour to raylib's bytes, clamping out-of-range channels.</summary>
    static Color ToColor(Vector4 c) =>
        new(MeshConversion.ToByte(c.X), MeshConversion.ToByte(c.Y), MeshConversion.ToByte(c.Z), MeshConversion.ToByte(c.W));

    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        particleSprite.Dispose();
        // The materials' shaders belong to SurfaceShaders, their default texture to rlgl; only the map arrays are freed here.
        unsafe
        {
            Raylib.MemFree(surfaceMaterial.Maps);
            Raylib.MemFree(plainMaterial.Maps);
            Raylib.MemFree(outlineMaterial.Maps);
        }
        shaders.Dispose();
        batch.Dispose();
    }
}
