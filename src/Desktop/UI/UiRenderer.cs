// UiRenderer: draws the engine's UI canvases over the 3D view: images (plain, sliced, filled), raw images
// and text labels, canvas by canvas, each graphic in its canvas's draw order, with the colours the toolkit
// worked out (tint and canvas-group alpha included). Sprites, glyphs and plain rectangles all sample the one
// UI atlas, so a UI without raw images is a single batch.
using System.Numerics;
using Brawlsmith.Desktop.Rendering;
using Brawlsmith.Desktop.Text;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;
using Raylib_cs;
using EngineColor = Brawlsmith.Platform.Color;
using RColor = Raylib_cs.Color;
using UiImage = Brawlsmith.Platform.UI.Image;
using UiText = Brawlsmith.Platform.UI.Text;

namespace Brawlsmith.Desktop.UI;

/// <summary>Draws every enabled root canvas of an engine, bottom canvas first.</summary>
/// <remarks>
/// Draw between <c>SceneRenderer.BeginView</c> and <c>EndView</c>: 2D drawing is then in view pixels (the
/// engine's screen pixels) and clipped to the letterbox, so the UI is letterboxed with the 3D view. Needs an
/// open window; dispose before closing it (it owns the atlas and the sprite textures). A still UI allocates nothing per frame.
/// </remarks>
internal sealed class UiRenderer : IDisposable
{
    /// <summary>Distance between line tops, in font sizes.</summary>
    public const float LineSpacing = 1.15f;

    // OpenGL blend factors: colour blends as usual, alpha accumulates toward opaque, so translucent UI over
    // the opaque view leaves the picture opaque (a screenshot or a compositor reads no holes in it).
    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>Most glyph quads sent in one go: the batch flushes between groups when it is full.</summary>
    const int QuadsPerGroup = 1024;

    // Sprites without pixels (resource sprites the desktop does not load) get no texture: images draw them as
    // plain rectangles of their colour. Sprites the atlas has no room for get a texture of their own, clamped,
    // so bilinear filtering at an edge never picks up the opposite edge.
    readonly PixelTextureCache<Sprite> sprites = new(TextureWrap.Clamp);
    readonly TextLayoutCache texts = new();
    readonly Vector3[] corners = new Vector3[4];
    readonly Vector2[] rim = new Vector2[RadialFill.MaxRimPoints];
    UiAtlas? atlas;
    UiFontFaces? faces;
    int laidOutWidth = -1, laidOutHeight = -1;

    /// <summary>Where raw images find the GPU textures of engine texture objects (none until the 3D renderer provides one).</summary>
    public IUiTextureSource TextureSource { get; set; } = NoUiTextures.Instance;

    /// <summary>The batch the UI's quads and text go into, flushed through it so its draws are counted (null: rlgl's own).</summary>
    public CountedRenderBatch? Batch { get; set; }

    /// <summary>Draws the UI of <paramref name="engine"/> on a screen of the given size (the view's pixels).</summary>
    /// <returns>The number of graphics drawn.</returns>
    public int Draw(Engine engine, UiFont font, int screenWidth, int screenHeight)
    {
        var system = EventSystem.Find(engine);
        if (system == null || screenWidth <= 0 || screenHeight <= 0) return EndFrame(0);
        if (screenWidth != laidOutWidth || screenHeight != laidOutHeight)
        {
            // A resize while the engine does not step (the pause panel is open) would leave the canvases
            // laid out for the old size; lay them out once for the new one.
            laidOutWidth = screenWidth;
            laidOutHeight = screenHeight;
            system.LayoutAll();
        }
        atlas ??= UiAtlas.Load();
        // Another font (never the case in a run) takes more atlas room, or draws from its own texture when there is none.
        if (faces?.Font != font) faces = UiFontFaces.Build(font, atlas, engine.Log);

        int drawn = 0;
        var canvases = system.Canvases;
        bool begun = false;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled) continue;
            var graphics = canvas.Graphics;
            for (int i = 0; i < graphics.Count; i++)
            {
                var graphic = graphics[i];
                if (!graphic.IsActiveAndEnabled) continue;
                if (!begun)
                {
                    Begin();
                    begun = true;
                }
                if (DrawGraphic(graphic, canvas, screenHeight)) drawn++;
            }
        }
        if (begun) End();
        return EndFrame(drawn);
    }

    int EndFrame(int drawn)
    {
        sprites.EndFrame();
        texts.EndFrame();
        return drawn;
    }

    void Begin()
    {
        // State changes apply at once but vertices wait in the batch: flush what the 3D pass left first.
        Flush();
        Rlgl.DisableBackfaceCulling(); // turned and mirrored rectangles keep their faces
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    void End()
    {
        Flush(); // ending the blend mode would flush the UI's quads too, but uncounted
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    void Flush()
    {
        if (Batch != null) Batch.Flush();
        else Rlgl.DrawRenderBatchActive();
    }

    bool DrawGraphic(Graphic graphic, Canvas canvas, int screenHeight)
    {
        var color = ToRaylib(graphic.DrawColor);
        if (color.A == 0) return false;
        graphic.GetDrawCorners(corners);
        var frame = UiFrame.FromCorners(corners, screenHeight);
        if (!frame.HasArea) return false;
        switch (graphic)
        {
            case UiImage image: DrawImage(image, in frame, color); return true;
            case RawImage raw: DrawRawImage(raw, in frame, color); return true;
            case UiText text: return DrawText(text, canvas, in frame, color);
            default: return false;
        }
    }

    /// <summary>Places an image's sprite in the atlas now, while its scene loads, rather than at its first showing.</summary>
    public void WarmUp(UiImage image)
    {
        atlas ??= UiAtlas.Load();
        TryGetSprite(image.Sprite, out _);
    }

    /// <summary>Gives a label its layout now, while its scene loads.</summary>
    public void WarmUp(UiText text) => texts.WarmUp(text);

    /// <summary>Where a sprite's pixels are: its atlas cell, a texture of its own, or nothing (false: draw it plain).</summary>
    bool TryGetSprite(Sprite? sprite, out TextureRegion region)
    {
        region = atlas!.White;
        if (sprite == null) return false;
        if (atlas.TryGetSprite(sprite, out region)) return true;
        if (sprites.TryGet(sprite, sprite.Version, sprite.Pixels, sprite.Width, sprite.Height, out var texture))
        {
            region = TextureRegion.Whole(texture.Id);
            return true;
        }
        region = atlas.White;
        return false;
    }

    void DrawImage(UiImage image, in UiFrame frame, RColor color)
    {
        var sprite = image.Sprite;
        bool textured = TryGetSprite(sprite, out var region);
        var type = image.Type;
        var area = ImageGeometry.Whole;
        if (image.PreserveAspect && sprite != null && type != ImageType.Sliced)
            area = ImageGeometry.PreserveAspect(image.RectTransform.Rect.Size, new Vector2(sprite.Width, sprite.Height));

        if (type == ImageType.Sliced && textured && sprite!.Border != Vector4.Zero)
        {
            DrawSliced(in region, in frame, image.RectTransform.Rect.Size, sprite, color);
            return;
        }
        if (type == ImageType.Filled)
        {
            if (image.FillMethod == FillMethod.Radial360)
            {
                DrawRadial(in region, in frame, area, image.FillAmount, image.FillOrigin, image.FillClockwise, color);
                return;
            }
            var fill = image.GetFilledFraction();
            if (fill.Width <= 0f || fill.Height <= 0f) return;
            // The sprite is cut, not squeezed: the shown part of the texture matches the shown part of the rectangle.
            Quad(in region, in frame, ImageGeometry.Within(area, fill), fill, color);
            return;
        }
        Quad(in region, in frame, area, ImageGeometry.Whole, color);
    }

    void DrawRawImage(RawImage raw, in UiFrame frame, RColor color)
    {
        var engineTexture = raw.Texture;
        if (engineTexture != null && TextureSource.TryGet(engineTexture, out var texture) && texture.Id != 0)
            Quad(TextureRegion.Whole(texture.Id), in frame, ImageGeometry.Whole, raw.UVRect, color);
        else
            Quad(atlas!.White, in frame, ImageGeometry.Whole, ImageGeometry.Whole, color);
    }

    static void DrawSliced(in TextureRegion region, in UiFrame frame, Vector2 rectSize, Sprite sprite, RColor color)
    {
        var grid = NineSlice.Compute(rectSize, new Vector2(sprite.Width, sprite.Height), sprite.Border);
        Rlgl.CheckRenderBatchLimit(4 * 9);
        Rlgl.SetTexture(region.TextureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int row = 0; row < 3; row++)
        {
            float y0 = At(grid.Y, row), y1 = At(grid.Y, row + 1);
            if (y1 <= y0) continue;
            for (int column = 0; column < 3; column++)
            {
                float x0 = At(grid.X, column), x1 = At(grid.X, column + 1);
                if (x1 <= x0) continue;
                var dest = new Rect(x0, y0, x1 - x0, y1 - y0);
                float u0 = At(grid.U, column), v0 = At(grid.V, row);
                var uv = new Rect(u0, v0, At(grid.U, column + 1) - u0, At(grid.V, row + 1) - v0);
                QuadVertices(in region, in frame, dest, uv);
            }
        }
        Rlgl.End();
    }

    void DrawRadial(in TextureRegion region, in UiFrame frame, Rect area, float amount, int origin, bool clockwise, RColor color)
    {
        int count = RadialFill.Compute(amount, origin, clockwise, rim);
        if (count < 2) return;
        var centre = RadialFill.Centre;
        Rlgl.CheckRenderBatchLimit(4 * (count - 1));
        Rlgl.SetTexture(region.TextureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Each fan triangle goes in as a quad with its last corner twice, as raylib's own shapes do.
        for (int i = 0; i + 1 < count; i++)
        {
            Vertex(in region, in frame, ImageGeometry.PointWithin(area, centre), centre);
            Vertex(in region, in frame, ImageGeometry.PointWithin(area, rim[i]), rim[i]);
            Vertex(in region, in frame, ImageGeometry.PointWithin(area, rim[i + 1]), rim[i + 1]);
            Vertex(in region, in frame, ImageGeometry.PointWithin(area, rim[i + 1]), rim[i + 1]);
        }
        Rlgl.End();
    }

    bool DrawText(UiText text, Canvas canvas, in UiFrame frame, RColor color)
    {
        if (text.Chars.IsEmpty) return false;
        float size = MathF.Max(1f, text.FontSize * canvas.ScaleFactor);
        var face = faces!.Choose(text.Bold, size, out bool twice);
        float width = frame.Width, height = frame.Height;
        var layout = texts.Get(text, face, size, width);
        int count = layout.LineCount;
        if (count == 0) return false;
        float lineHeight = size * LineSpacing;
        bool upright = MathF.Abs(frame.RotationDegrees) < 0.01f;
        // Glyphs run along the rectangle's x edge; lines go down at right angles to it (never mirrored).
        var across = upright ? Vector2.UnitX : Vector2.Normalize(frame.AxisX);
        var down = new Vector2(-across.Y, across.X);
        // Without a bold raster of this weight, a faux bold: the same line again a little to the right.
        var boldStep = across * UiFontFaces.BoldShift(size);
        for (int i = 0; i < count; i++)
        {
            var (fromLeft, fromTop) = TextWrap.LineOffset(text.Alignment, width, height, layout.Widths[i], i, count, size, lineHeight);
            var position = frame.MapFromTopLeft(fromLeft, fromTop);
            // Whole pixels keep upright glyphs sharp.
            if (upright) position = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
            int first = layout.FirstQuad[i], end = layout.FirstQuad[i + 1];
            Glyphs(face.TextureId, layout.Quads, first, end, position, across, down, color);
            if (twice) Glyphs(face.TextureId, layout.Quads, first, end, position + boldStep, across, down, color);
        }
        return true;
    }

    static void Glyphs(uint textureId, GlyphQuad[] quads, int first, int end, Vector2 origin, Vector2 across, Vector2 down, RColor color)
    {
        while (first < end)
        {
            int groupEnd = Math.Min(end, first + QuadsPerGroup);
            Rlgl.CheckRenderBatchLimit(4 * (groupEnd - first));
            Rlgl.SetTexture(textureId);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            for (int g = first; g < groupEnd; g++)
            {
                ref readonly var q = ref quads[g];
                GlyphVertex(origin, across, down, q.X0, q.Y0, q.U0, q.V0);
                GlyphVertex(origin, across, down, q.X0, q.Y1, q.U0, q.V1);
                GlyphVertex(origin, across, down, q.X1, q.Y1, q.U1, q.V1);
                GlyphVertex(origin, across, down, q.X1, q.Y0, q.U1, q.V0);
            }
            Rlgl.End();
            first = groupEnd;
        }
    }

    static void GlyphVertex(Vector2 origin, Vector2 across, Vector2 down, float x, float y, float u, float v)
    {
        var p = origin + across * x + down * y;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>One textured quad: <paramref name="dest"/> of the rectangle shows <paramref name="uv"/> of the region (both fractions, y up).</summary>
    static void Quad(in TextureRegion region, in UiFrame frame, Rect dest, Rect uv, RColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(region.TextureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        QuadVertices(in region, in frame, dest, uv);
        Rlgl.End();
    }

    // Counter-clockwise on screen from the top-left, as raylib's own quads.
    static void QuadVertices(in TextureRegion region, in UiFrame frame, Rect dest, Rect uv)
    {
        Vertex(in region, in frame, new Vector2(dest.XMin, dest.YMax), new Vector2(uv.XMin, uv.YMax));
        Vertex(in region, in frame, new Vector2(dest.XMin, dest.YMin), new Vector2(uv.XMin, uv.YMin));
        Vertex(in region, in frame, new Vector2(dest.XMax, dest.YMin), new Vector2(uv.XMax, uv.YMin));
        Vertex(in region, in frame, new Vector2(dest.XMax, dest.YMax), new Vector2(uv.XMax, uv.YMax));
    }

    static void Vertex(in TextureRegion region, in UiFrame frame, Vector2 fraction, Vector2 uv)
    {
        var p = frame.Map(fraction);
        var t = region.Map(uv);
        Rlgl.TexCoord2f(t.X, t.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    static float At(Vector4 v, int index) => index switch { 0 => v.X, 1 => v.Y, 2 => v.Z, _ => v.W };

    static RColor ToRaylib(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    public void Dispose()
    {
        sprites.Dispose();
        atlas?.Dispose();
        atlas = null;
        faces = null;
    }
}
