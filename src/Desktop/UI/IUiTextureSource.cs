// IUiTextureSource: how the UI renderer finds the GPU texture behind a raw image's texture object (a
// camera's render texture); the 3D renderer implements it.
using Raylib_cs;

namespace Brawlsmith.Desktop.UI;

/// <summary>Looks up the GPU texture for an engine texture object shown by a raw image.</summary>
/// <remarks>
/// The textures returned are stored top row first (the 3D renderer films its preview cameras upside down
/// for that), so the UI renderer draws them like any sprite. Called once per raw image per frame: keep it allocation-free.
/// </remarks>
internal interface IUiTextureSource
{
    /// <summary>False when <paramref name="engineTexture"/> is not known (the raw image then draws as a plain rectangle of its colour).</summary>
    bool TryGet(object engineTexture, out Texture2D texture);
}

/// <summary>The source used until the 3D renderer provides one: it knows no textures.</summary>
internal sealed class NoUiTextures : IUiTextureSource
{
    public static readonly NoUiTextures Instance = new();

    public bool TryGet(object engineTexture, out Texture2D texture)
    {
        texture = default;
        return false;
    }
}
