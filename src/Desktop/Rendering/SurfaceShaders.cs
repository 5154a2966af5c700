// SurfaceShaders: the GLSL 330 programs the renderer draws meshes with: a lit / unlit / flash surface
// shader (lit per vertex) and an outline shader that pushes back faces out along a normal, both able to skin a mesh by its
// bones.
using System.Numerics;
using Raylib_cs;

namespace Brawlsmith.Desktop.Rendering;

/// <summary>Loads the surface and outline shaders and sets their per-frame and per-draw uniforms.</summary>
/// <remarks>Needs an open window. Dispose before closing it.</remarks>
internal sealed class SurfaceShaders : IDisposable
{
    // Skinning on the GPU (see SkinPalette): a vertex follows the bone named by its second texture
    // coordinate, through three rows of that bone's transform; boneCount 0 is a mesh placed by matModel alone.
    const string Skinning = """
        in vec2 vertexTexCoord2;
        uniform vec4 skinRows[SKIN_ROWS];
        uniform int boneCount;
        vec3 skin(vec4 p)
        {
            int bone = int(floor(vertexTexCoord2.x + 0.5));
            if (bone < 0 || bone >= boneCount) bone = boneCount; // the rigid placement, after the bones
            int row = bone * 3;
            return vec3(dot(skinRows[row], p), dot(skinRows[row + 1], p), dot(skinRows[row + 2], p));
        }
        """;

    // Lit per vertex: the light is one direction with no highlight, so across the game's triangles the
    // colour varies nearly linearly and interpolating it looks the same as lighting each pixel, while a
    // software rasteriser, which shades every pixel on the CPU, then only interpolates a colour.
    const string SurfaceVertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform float vertexTint;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColour;
        uniform vec3 ambientColour;
        uniform float litAmount;
        uniform vec4 flashColour;
        uniform float flashAmount;
        out vec4 fragColour;
        out vec2 fragTexCoord;
        void main()
        {
            vec3 position = vertexPosition;
            vec3 normal = vertexNormal;
            if (boneCount > 0)
            {
                position = skin(vec4(vertexPosition, 1.0));
                normal = skin(vec4(vertexNormal, 0.0));
            }
            vec3 worldNormal = normalize((matNormal * vec4(normal, 0.0)).xyz);
            // Vertex colours tint the surface unless they hold smoothed normals for the outline.
            vec4 base = colDiffuse * mix(vec4(1.0), vertexColor, vertexTint);
            float diffuse = max(dot(worldNormal, -lightDirection), 0.0);
            vec3 light = mix(vec3(1.0), ambientColour + lightColour * diffuse, litAmount);
        #ifdef TEXTURED
            // The texture multiplies in per pixel, and the flash covers it there.
            fragColour = vec4(base.rgb * light, base.a);
        #else
            fragColour = vec4(mix(base.rgb * light, flashColour.rgb, flashAmount), base.a);
        #endif
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(position, 1.0);
        }
        """;

    // Compiled twice: with TEXTURED for materials with a texture, and without, so the common untextured
    // surface samples nothing (a texture fetch per pixel is a real cost on a software rasteriser).
    const string SurfaceFragment = """
        in vec4 fragColour;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 flashColour;
        uniform float flashAmount;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 textured = fragColour * texture(texture0, fragTexCoord);
            finalColor = vec4(mix(textured.rgb, flashColour.rgb, flashAmount), textured.a);
        #else
            finalColor = fragColour;
        #endif
        }
        """;

    // The outline grows the mesh along a direction in world space, so its width does not depend on the
    // object's scale. Baked meshes carry a smoothed normal in their vertex colours (uploaded as n * 0.5 + 0.5
    // in the colour bytes), which keeps the outline closed at hard edges; others use the plain normal.
    const string OutlineVertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 matNormal;
        uniform float outlineWidth;
        uniform float useColourNormal;
        void main()
        {
            vec3 baked = vertexColor.rgb * 2.0 - 1.0;
            // A position whose normals cancel out bakes to zero; its plain normal serves there.
            vec3 normal = mix(vertexNormal, baked, useColourNormal * step(0.5, length(baked)));
            vec3 position = vertexPosition;
            if (boneCount > 0)
            {
                position = skin(vec4(vertexPosition, 1.0));
                normal = skin(vec4(normal, 0.0));
            }
            vec3 worldNormal = normalize((matNormal * vec4(normal, 0.0)).xyz);
            vec4 world = matModel * vec4(position, 1.0);
            world.xyz += worldNormal * outlineWidth;
            gl_Position = matProjection * matView * world;
        }
        """;

    const string OutlineFragment = """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = colDiffuse; }
        """;

    /// <summary>The uniform locations of one surface program, and the per-draw values it was last given.</summary>
    /// <remarks>
    /// A program keeps its uniforms between draws and frames, and each upload through raylib switches the
    /// current program twice, so a value equal to the last one is not sent again (NaN: nothing sent yet).
    /// </remarks>
    sealed class SurfaceLocations(Shader shader)
    {
        public readonly int LightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        public readonly int LightColour = Raylib.GetShaderLocation(shader, "lightColour");
        public readonly int Ambient = Raylib.GetShaderLocation(shader, "ambientColour");
        public readonly int LitAmount = Raylib.GetShaderLocation(shader, "litAmount");
        public readonly int FlashColour = Raylib.GetShaderLocation(shader, "flashColour");
        public readonly int FlashAmount = Raylib.GetShaderLocation(shader, "flashAmount");
        public readonly int VertexTint = Raylib.GetShaderLocation(shader, "vertexTint");
        public float LastVertexTint = float.NaN, LastLitAmount = float.NaN, LastFlashAmount = float.NaN;
        public Vector4 LastFlashColour = new(float.NaN);
        public Vector3 LastLightDirection = new(float.NaN);
    }

    /// <summary>One program's skinning uniforms, and the bone count it was last given (to skip repeating a 0).</summary>
    sealed class SkinState(Shader shader)
    {
        public readonly Shader Shader = shader;
        public readonly int Rows = Raylib.GetShaderLocation(shader, "skinRows");
        public readonly int BoneCount = Raylib.GetShaderLocation(shader, "boneCount");
        public int LastBoneCount = -1;
    }

    readonly SurfaceLocations texturedLocs, plainLocs;
    readonly int outlineWidthLoc, useColourNormalLoc;
    float lastOutlineWidth = float.NaN, lastUseColourNormal = float.NaN;
    readonly SkinState texturedSkin, plainSkin, outlineSkin;

    /// <summary>The surface program for materials with a texture.</summary>
    public Shader Surface { get; }

    /// <summary>The surface program for materials without one (the same look, with a white texture's).</summary>
    public Shader PlainSurface { get; }

    public Shader Outline { get; }

    public SurfaceShaders()
    {
        string skinning = "#version 330\n" + Skinning.Replace("SKIN_ROWS", (SkinPalette.MaxMatrices * 3).ToString(System.Globalization.CultureInfo.InvariantCulture)) + "\n";
        Surface = Raylib.LoadShaderFromMemory(skinning + "#define TEXTURED\n" + SurfaceVertex, "#version 330\n#define TEXTURED\n" + SurfaceFragment);
        PlainSurface = Raylib.LoadShaderFromMemory(skinning + SurfaceVertex, "#version 330\n" + SurfaceFragment);
        Outline = Raylib.LoadShaderFromMemory(skinning + OutlineVertex, OutlineFragment);
        texturedSkin = new SkinState(Surface);
        plainSkin = new SkinState(PlainSurface);
        outlineSkin = new SkinState(Outline);
        texturedLocs = new SurfaceLocations(Surface);
        plainLocs = new SurfaceLocations(PlainSurface);
        outlineWidthLoc = Raylib.GetShaderLocation(Outline, "outlineWidth");
        useColourNormalLoc = Raylib.GetShaderLocation(Outline, "useColourNormal");
    }

    /// <summary>Sets the light for the pass on both surface programs; <paramref name="direction"/> is already in the renderer's (GL) world.</summary>
    public void SetLight(Vector3 direction, Vector3 colour, Vector3 ambient)
    {
        SetLightDirection(direction);
        Raylib.SetShaderValue(Surface, texturedLocs.LightColour, colour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Surface, texturedLocs.Ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(PlainSurface, plainLocs.LightColour, colour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(PlainSurface, plainLocs.Ambient, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>Changes only the light's direction (the scene light or a pass's headlight), in the GL world.</summary>
    public void SetLightDirection(Vector3 direction)
    {
        float length = direction.Length();
        var unit = length > 1e-6f ? direction / length : -Vector3.UnitY;
        Send(Surface, texturedLocs.LightDirection, ref texturedLocs.LastLightDirection, unit);
        Send(PlainSurface, plainLocs.LightDirection, ref plainLocs.LastLightDirection, unit);
    }

    /// <summary>Sets the per-draw surface values on the textured or the plain program, whichever draws next.</summary>
    public void SetSurface(bool textured, DrawShading shading, Vector4 flashColour, float flashAmount, bool vertexTint)
    {
        var shader = textured ? Surface : PlainSurface;
        var locs = textured ? texturedLocs : plainLocs;
        Send(shader, locs.VertexTint, ref locs.LastVertexTint, vertexTint ? 1f : 0f);
        Send(shader, locs.LitAmount, ref locs.LastLitAmount, shading == DrawShading.Unlit ? 0f : 1f);
        float flash = shading == DrawShading.Flash ? Math.Clamp(flashAmount, 0f, 1f) : 0f;
        Send(shader, locs.FlashAmount, ref locs.LastFlashAmount, flash);
        // Only the flash shows its colour: without one the colour stays as it was.
        if (flash > 0f && flashColour != locs.LastFlashColour)
        {
            locs.LastFlashColour = flashColour;
            Raylib.SetShaderValue(shader, locs.FlashColour, flashColour, ShaderUniformDataType.Vec4);
        }
    }

    static void Send(Shader shader, int location, ref float last, float value)
    {
        if (value == last) return;
        last = value;
        Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Float);
    }

    static void Send(Shader shader, int location, ref Vector3 last, Vector3 value)
    {
        if (value == last) return;
        last = value;
        Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Skins the next draw of the surface program (<paramref name="outline"/> false; textured or plain) or
    /// the outline program with <paramref name="matrices"/> packed palette matrices (bones, then the rigid
    /// placement); 0 places the next mesh by its model matrix alone.
    /// </summary>
    public unsafe void SetSkin(bool outline, bool textured, ReadOnlySpan<float> rows, int matrices)
    {
        var state = outline ? outlineSkin : textured ? texturedSkin : plainSkin;
        int bones = Math.Max(0, Math.Min(matrices, rows.Length / SkinPalette.FloatsPerMatrix) - 1);
        if (bones > 0)
        {
            fixed (float* packed = rows)
                Raylib.SetShaderValueV(state.Shader, state.Rows, packed, ShaderUniformDataType.Vec4, (bones + 1) * 3);
        }
        if (bones == state.LastBoneCount) return;
        state.LastBoneCount = bones;
        Raylib.SetShaderValue(state.Shader, state.BoneCount, bones, ShaderUniformDataType.Int);
    }

    public void SetOutline(float width, bool useColourNormal)
    {
        Send(Outline, outlineWidthLoc, ref lastOutlineWidth, width);
        Send(Outline, useColourNormalLoc, ref lastUseColourNormal, useColourNormal ? 1f : 0f);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Surface);
        Raylib.UnloadShader(PlainSurface);
        Raylib.UnloadShader(Outline);
    }
}
