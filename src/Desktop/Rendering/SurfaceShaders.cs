// SurfaceShaders: the GLSL 330 programs the renderer draws meshes with: a lit / unlit / flash surface
// shader and an outline shader that pushes back faces out along a normal. Depends on: raylib (GL 3.3).
using System.Numerics;
using Raylib_cs;

namespace Brawlsmith.Desktop.Rendering;

/// <summary>Loads the surface and outline shaders and sets their per-frame and per-draw uniforms.</summary>
/// <remarks>Needs an open window. Dispose before closing it.</remarks>
internal sealed class SurfaceShaders : IDisposable
{
    const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform float vertexTint;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragTint;
        void main()
        {
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragTexCoord = vertexTexCoord;
            // Vertex colours tint the surface unless they hold smoothed normals for the outline.
            fragTint = mix(vec4(1.0), vertexColor, vertexTint);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string SurfaceFragment = """
        #version 330
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragTint;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColour;
        uniform vec3 ambientColour;
        uniform float litAmount;
        uniform vec4 flashColour;
        uniform float flashAmount;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragTint * texture(texture0, fragTexCoord);
            float diffuse = max(dot(normalize(fragNormal), -lightDirection), 0.0);
            vec3 lit = base.rgb * (ambientColour + lightColour * diffuse);
            vec3 shaded = mix(base.rgb, lit, litAmount);
            finalColor = vec4(mix(shaded, flashColour.rgb, flashAmount), base.a);
        }
        """;

    // The outline grows the mesh along a direction in world space, so its width does not depend on the
    // object's scale. Baked meshes carry a smoothed normal in their vertex colours (uploaded as n * 0.5 + 0.5
    // in the colour bytes), which keeps the outline closed at hard edges; others use the plain normal.
    const string OutlineVertex = """
        #version 330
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
            vec3 worldNormal = normalize((matNormal * vec4(normal, 0.0)).xyz);
            vec4 world = matModel * vec4(vertexPosition, 1.0);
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

    readonly int lightDirectionLoc, lightColourLoc, ambientLoc, litAmountLoc, flashColourLoc, flashAmountLoc, vertexTintLoc;
    readonly int outlineWidthLoc, useColourNormalLoc;

    public Shader Surface { get; }

    public Shader Outline { get; }

    public SurfaceShaders()
    {
        Surface = Raylib.LoadShaderFromMemory(SurfaceVertex, SurfaceFragment);
        Outline = Raylib.LoadShaderFromMemory(OutlineVertex, OutlineFragment);
        lightDirectionLoc = Raylib.GetShaderLocation(Surface, "lightDirection");
        lightColourLoc = Raylib.GetShaderLocation(Surface, "lightColour");
        ambientLoc = Raylib.GetShaderLocation(Surface, "ambientColour");
        litAmountLoc = Raylib.GetShaderLocation(Surface, "litAmount");
        flashColourLoc = Raylib.GetShaderLocation(Surface, "flashColour");
        flashAmountLoc = Raylib.GetShaderLocation(Surface, "flashAmount");
        vertexTintLoc = Raylib.GetShaderLocation(Surface, "vertexTint");
        outlineWidthLoc = Raylib.GetShaderLocation(Outline, "outlineWidth");
        useColourNormalLoc = Raylib.GetShaderLocation(Outline, "useColourNormal");
    }

    /// <summary>Sets the light for the pass; <paramref name="direction"/> is already in the renderer's (GL) world.</summary>
    public void SetLight(Vector3 direction, Vector3 colour, Vector3 ambient)
    {
        SetLightDirection(direction);
        Raylib.SetShaderValue(Surface, lightColourLoc, colour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Surface, ambientLoc, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>Changes only the light's direction (the scene light or a pass's headlight), in the GL world.</summary>
    public void SetLightDirection(Vector3 direction)
    {
        float length = direction.Length();
        var unit = length > 1e-6f ? direction / length : -Vector3.UnitY;
        Raylib.SetShaderValue(Surface, lightDirectionLoc, unit, ShaderUniformDataType.Vec3);
    }

    public void SetSurface(DrawShading shading, Vector4 flashColour, float flashAmount, bool vertexTint)
    {
        Raylib.SetShaderValue(Surface, vertexTintLoc, vertexTint ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Surface, litAmountLoc, shading == DrawShading.Unlit ? 0f : 1f, ShaderUniformDataType.Float);
        float flash = shading == DrawShading.Flash ? Math.Clamp(flashAmount, 0f, 1f) : 0f;
        Raylib.SetShaderValue(Surface, flashColourLoc, flashColour, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Surface, flashAmountLoc, flash, ShaderUniformDataType.Float);
    }

    public void SetOutline(float width, bool useColourNormal)
    {
        Raylib.SetShaderValue(Outline, outlineWidthLoc, width, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Outline, useColourNormalLoc, useColourNormal ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Surface);
        Raylib.UnloadShader(Outline);
    }
}
