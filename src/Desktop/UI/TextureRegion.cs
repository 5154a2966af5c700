// TextureRegion: the part of a GPU texture that one picture covers (a sprite's cell in the UI atlas, a whole
// texture), so the UI renderer maps a picture's fractions to texture coordinates the same way for all.
using System.Numerics;

namespace Brawlsmith.Desktop.UI;

/// <summary>A rectangle of a texture stored top row first: (U0, V0) is the picture's top-left texture coordinate, (U1, V1) its bottom-right.</summary>
internal readonly record struct TextureRegion(uint TextureId, float U0, float V0, float U1, float V1)
{
    /// <summary>All of texture <paramref name="textureId"/>.</summary>
    public static TextureRegion Whole(uint textureId) => new(textureId, 0f, 0f, 1f, 1f);

    /// <summary>The texture coordinate of the point <paramref name="fraction"/> of the picture (x right, y up).</summary>
    public Vector2 Map(Vector2 fraction) => new(U0 + fraction.X * (U1 - U0), V1 + fraction.Y * (V0 - V1));
}
