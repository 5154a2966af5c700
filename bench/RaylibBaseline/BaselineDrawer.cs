// BaselineDrawer: uploads the snapshot's meshes once and draws them each frame with plain raylib calls:
// the sky gradient, then every mesh nearest first with one shader lit per vertex (outlined ones first as a
// hull grown along the normals, back faces only). The engine is left-handed; the drawer mirrors z for OpenGL as the game's
// renderer does.
using System.Numerics;
using Raylib_cs;

namespace Brawlsmith.RaylibBaseline;

/// <summary>
/// Draws a frozen scene with as little work per frame as raylib allows. The constructor compiles
/// two shaders, fixes the draw order and uploads each mesh, so Draw only sets matrices and colours
/// and issues calls. Arrays of meshes and transforms share the index of scene.Meshes, and the order
/// array lists those indices by depth. It needs an open raylib window from construction to Dispose,
/// and Draw belongs between BeginDrawing and EndDrawing.
/// </summary>
internal sealed unsafe class BaselineDrawer : IDisposable
{
    /// <summary>
    /// Raylib fills mvp, matNormal and colDiffuse by name on each DrawMesh; the three light
    /// uniforms are set once by the constructor, since the light never moves.
    /// </summary>
    const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColour;
        uniform vec3 ambientColour;
        out vec4 fragColour;
        void main()
        {
            // Lit per vertex, as the game's surfaces are: each pixel only interpolates a colour.
            vec3 normal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            fragColour = vec4(colDiffuse.rgb * (ambientColour + lightColour * diffuse), colDiffuse.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string LitFragment = """
        #version 330
        in vec4 fragColour;
        out vec4 finalColor;
        void main() { finalColor = fragColour; }
        """;

    /// <summary>
    /// The hull grows in world space, between the model and view matrices, so outlineWidth is in
    /// world units and does not scale with the mesh. That is why mvp cannot be used here.
    /// </summary>
    const string OutlineVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 matNormal;
        uniform float outlineWidth;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            world.xyz += normalize((matNormal * vec4(vertexNormal, 0.0)).xyz) * outlineWidth;
            gl_Position = matProjection * matView * world;
        }
        """;

    const string OutlineFragment = """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = colDiffuse; }
        """;

    /// <summary>
    /// Flips z and is its own inverse, so two of them in a row cancel out.
    /// </summary>
    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);
    /// <summary>
    /// Maps clip depth from 0..w to OpenGL's -w..w by z' = 2z - w. With w = 1, depth 0 becomes -1,
    /// 0.5 becomes 0 and 1 stays 1.
    /// </summary>
    static readonly Matrix4x4 DepthToGl = new(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);

    readonly SceneSnapshot scene;
    readonly Mesh[] meshes;
    readonly Matrix4x4[] transforms;
    readonly int[] order;
    readonly Shader lit, outline;
    readonly int outlineWidthLoc;
    Material litMaterial, outlineMaterial;

    public int DrawCalls { get; private set; }

    public BaselineDrawer(SceneSnapshot scene)
    {
        this.scene = scene;
        lit = Raylib.LoadShaderFromMemory(LitVertex, LitFragment);
        outline = Raylib.LoadShaderFromMemory(OutlineVertex, OutlineFragment);
        outlineWidthLoc = Raylib.GetShaderLocation(outline, "outlineWidth");
        // Mesh normals reach the shader through the mirrored transforms, so the light must be
        // mirrored in z as well or the shading would come from the wrong side.
        var light = scene.LightDirection with { Z = -scene.LightDirection.Z };
        Raylib.SetShaderValue(lit, Raylib.GetShaderLocation(lit, "lightDirection"), Vector3.Normalize(light), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, Raylib.GetShaderLocation(lit, "lightColour"), scene.LightColour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, Raylib.GetShaderLocation(lit, "ambientColour"), scene.Ambient, ShaderUniformDataType.Vec3);
        litMaterial = Raylib.LoadMaterialDefault();
        litMaterial.Shader = lit;
        outlineMaterial = Raylib.LoadMaterialDefault();
        outlineMaterial.Shader = outline;

        // Nearest first, as the game draws opaque meshes, so the depth test rejects hidden pixels before shading.
        order = new int[scene.Meshes.Count];
        var depths = new float[order.Length];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
            // View z grows away from the camera. Only the mesh's origin is measured, so a skinned
            // mesh baked into world space, with an identity World, sorts by the world origin.
            depths[i] = Vector3.Transform(scene.Meshes[i].World.Translation, scene.View).Z;
        }
        // Sorts the indices along with their depths: depths 5, 2, 9 give the order 1, 0, 2.
        Array.Sort(depths, order);
        meshes = new Mesh[scene.Meshes.Count];
        transforms = new Matrix4x4[scene.Meshes.Count];
        for (int i = 0; i < meshes.Length; i++)
        {
            var source = scene.Meshes[i];
            meshes[i] = Upload(source);
            // The engine multiplies row vectors and keeps translation in the last row; raylib
            // expects it in the last column, hence the transpose.
            transforms[i] = Matrix4x4.Transpose(source.World * Mirror);
        }
    }

    static Mesh Upload(SnapshotMesh source)
    {
        int triangles = source.Triangles.Length / 3;
        // The counts must be set before the Alloc calls, which size their buffers from them, and
        // the spans below view those buffers.
        var mesh = new Mesh(source.Positions.Length, triangles);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        for (int v = 0; v < source.Positions.Length; v++)
        {
            positions[v] = source.Positions[v];
            // A vertex without a normal gets straight up, so the shader never normalises a zero
            // vector for it.
            normals[v] = v < source.Normals.Length ? source.Normals[v] : Vector3.UnitY;
        }
        // The mirror flips the screen winding: each triangle is reversed to keep its front face.
        var indices = mesh.IndicesAs<ushort>();
        for (int t = 0; t < triangles; t++)
        {
            // The cast to ushort loses nothing, because SceneSnapshot.Add skips meshes with more
            // than 65,536 vertices.
            indices[t * 3] = (ushort)source.Triangles[t * 3];
            indices[t * 3 + 1] = (ushort)source.Triangles[t * 3 + 2];
            indices[t * 3 + 2] = (ushort)source.Triangles[t * 3 + 1];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Draw()
    {
        // Starts at one to count the sky quad.
        DrawCalls = 1;
        Raylib.ClearBackground(ToColor(scene.SkyBottom));
        Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), ToColor(scene.SkyTop), ToColor(scene.SkyBottom));
        // Raylib batches the rectangle, so it is flushed here, while the 2D matrices are still set
        // and depth testing is off.
        Rlgl.DrawRenderBatchActive();

        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Mirror * scene.Projection * DepthToGl));
        // The leading mirror undoes the one in each transform, and the trailing one is undone by
        // the projection above, so meshes land on screen where the engine puts them.
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(Mirror * scene.View * Mirror));
        Rlgl.EnableDepthTest();
        foreach (int i in order)
        {
            var source = scene.Meshes[i];
            if (source.OutlineWidth > 0)
            {
                Raylib.SetShaderValue(outline, outlineWidthLoc, source.OutlineWidth, ShaderUniformDataType.Float);
                outlineMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(source.OutlineColour);
                // 0 culls front faces, leaving the far side of the hull to show only around the
                // silhouette; 1 restores back-face culling for the lit surface.
                Rlgl.SetCullFace(0);
                Raylib.DrawMesh(meshes[i], outlineMaterial, transforms[i]);
                Rlgl.SetCullFace(1);
                DrawCalls++;
            }
            // One material serves all the surfaces, so its colour is set just before each draw.
            litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(source.Colour);
            Raylib.DrawMesh(meshes[i], litMaterial, transforms[i]);
            DrawCalls++;
        }
        Rlgl.DisableDepthTest();
        // Puts the 2D state back for what raylib draws next, including the following frame's
        // gradient.
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
    }

    static Color ToColor(Vector4 c) => new(Byte(c.X), Byte(c.Y), Byte(c.Z), Byte(c.W));

    /// <summary>
    /// Adding 0.5 rounds to the nearest step: 0.5 gives 127.5 + 0.5 = 128, and 1 gives 255.5, cut
    /// to 255.
    /// </summary>
    static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    /// <summary>
    /// Must run before the window closes, while the OpenGL context exists. Only the map arrays of
    /// the materials are freed, as their shaders are unloaded separately.
    /// </summary>
    public void Dispose()
    {
        foreach (var mesh in meshes) Raylib.UnloadMesh(mesh);
        Raylib.MemFree(litMaterial.Maps);
        Raylib.MemFree(outlineMaterial.Maps);
        Raylib.UnloadShader(lit);
        Raylib.UnloadShader(outline);
    }
}
