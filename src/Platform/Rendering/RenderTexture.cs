// RenderTexture: an off-screen image a camera draws into (the reward popup's preview).
namespace Brawlsmith.Platform.Rendering;

/// <summary>A colour target for <see cref="Camera.targetTexture"/>; the host creates the GPU target and image widgets show it.</summary>
public sealed class RenderTexture : Texture
{
    /// <summary>Whether the target has a depth buffer (3D previews need one).</summary>
    public bool hasDepth = true;

    /// <summary>A target of <paramref name="width"/> by <paramref name="height"/> pixels (each at least 1), with a depth buffer.</summary>
    public RenderTexture(int width, int height, string name = "RenderTexture") : base(width, height, name)
    {
    }
}
