// RawImage: a texture drawn over its rectangle, such as a preview camera's render target.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.UI;

/// <summary>Draws <see cref="Texture"/>, an object the host's renderer understands (a render texture, an image).</summary>
/// <remarks>The UI toolkit never looks inside the texture; a texture the host does not know draws as a plain rectangle of the colour.</remarks>
public sealed class RawImage : Graphic
{
    [Authored] object? texture;
    [Authored] Rect uvRect = new(0f, 0f, 1f, 1f);

    /// <summary>What the host draws (a render texture, an image it knows), or null for a plain rectangle of the colour.</summary>
    public object? Texture
    {
        get => texture;
        set => texture = value;
    }

    /// <summary>The part of the texture shown, in normalised texture coordinates (the whole texture by default).</summary>
    public Rect UVRect
    {
        get => uvRect;
        set => uvRect = value;
    }
}
