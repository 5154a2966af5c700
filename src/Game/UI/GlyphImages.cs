// GlyphImages: a UiBuilder helper for the square glyph pictures of the menus and the end screen.
using System.Numerics;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.UI;

internal static class GlyphImages
{
    /// <summary>A square picture of <paramref name="sprite"/> that keeps its shape; it takes no touches.</summary>
    public static Image Glyph(this UiBuilder ui, Transform parent, string name, Vector2 anchor, Vector2 position, float size, Sprite sprite, Color color)
    {
        var image = ui.Panel(parent, name, anchor, position, new Vector2(size, size), color, sprite);
        image.Type = ImageType.Simple;
        image.PreserveAspect = true;
        return image;
    }
}
