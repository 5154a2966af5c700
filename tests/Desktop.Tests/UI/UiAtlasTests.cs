// Tests of the UI atlas's GPU-free parts: where pictures are packed, the edge ring around each, bold copies of
// a glyph raster and which one draws a size, glyph quads against measured widths, and picture fractions to texture coordinates.
using System.Numerics;
using Brawlsmith.Desktop.UI;

namespace Brawlsmith.Desktop.Tests.UI;

public class UiAtlasTests
{
    [Fact]
    public void Packer_KeepsEveryPictureInside_WithItsPaddingFreeOfOthers_UntilFull()
    {
        const int size = 256, pad = 2;
        var packer = new AtlasPacker(size, size, pad);
        var placed = new List<AtlasCell>();
        var random = new Random(7);
        // Mixed sizes, tall and flat among them, until the atlas refuses ten in a row.
        for (int refused = 0; refused < 10;)
        {
            int w = random.Next(1, 90), h = random.Next(1, 90);
            if (!packer.TryPlace(w, h, out var cell)) { refused++; continue; }
            Assert.Equal((w, h), (cell.Width, cell.Height));
            Assert.True(cell.X >= pad && cell.Y >= pad && cell.X + w + pad <= size && cell.Y + h + pad <= size, $"{cell} leaves the atlas");
            foreach (var other in placed)
            {
                bool apart = cell.X + w + pad <= other.X - pad || other.X + other.Width + pad <= cell.X - pad
                    || cell.Y + h + pad <= other.Y - pad || other.Y + other.Height + pad <= cell.Y - pad;
                Assert.True(apart, $"{cell} overlaps {other}");
            }
            placed.Add(cell);
        }
        Assert.True(placed.Count > 10);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    [InlineData(61, 10)] // with its padding it is wider than the atlas
    public void Packer_RefusesEmptyOrOversizedPictures(int width, int height)
    {
        var packer = new AtlasPacker(64, 64, 2);
        Assert.False(packer.TryPlace(width, height, out _));
        Assert.True(packer.TryPlace(60, 60, out _)); // a refusal takes no room
    }

    [Fact]
    public void Packer_StacksShortPicturesInTheHeightBesideATallOne_BeforeGoingUnderIt()
    {
        // A tall picture (a font raster) and many short ones (icons): the short ones fill the column beside it.
        var packer = new AtlasPacker(100, 100, 1);
        packer.TryPlace(40, 90, out _);
        var cells = new AtlasCell[8];
        for (int i = 0; i < cells.Length; i++) Assert.True(packer.TryPlace(20, 20, out cells[i]), $"picture {i} found no room");
        Assert.All(cells, c => Assert.True(c.X >= 42 && c.Y + c.Height <= 92, $"{c} is not beside the tall picture"));
        Assert.Equal(1, cells.Min(c => c.Y)); // the lowest spot first: the top row, then the next
    }

    [Fact]
    public void TheGamesAtlas_HoldsItsThreeFontRasters_AndTheIconsOfTheCatalogueWithTheirTurns()
    {
        var packer = new AtlasPacker(UiAtlas.Size, UiAtlas.Size, UiAtlas.Padding);
        for (int i = 0; i < 3; i++) Assert.True(packer.TryPlace(1024, 512, out _));
        int icons = 0;
        while (icons < 400 && packer.TryPlace(96, 96, out _)) icons++;
        Assert.True(icons >= 250, $"only {icons} icons of 96 px fit beside the fonts");
    }

    [Fact]
    public void Extrude_RepeatsEdgePixelsIntoTheRing()
    {
        // A 2 x 1 picture: red then blue.
        byte[] picture = [255, 0, 0, 255, 0, 0, 255, 255];
        var padded = new byte[4 * 3 * 4];
        UiAtlas.Extrude(picture, 2, 1, 1, padded);
        // Every row is red, red, blue, blue.
        for (int y = 0; y < 3; y++)
        {
            Assert.Equal(255, padded[(y * 4 + 0) * 4]);
            Assert.Equal(255, padded[(y * 4 + 1) * 4]);
            Assert.Equal(255, padded[(y * 4 + 2) * 4 + 2]);
            Assert.Equal(0, padded[(y * 4 + 3) * 4]);
        }
    }

    [Theory]
    // source alphas along a row (white ink), step, expected bold alphas
    [InlineData(new byte[] { 0, 255, 0, 0, 0 }, 2, new byte[] { 0, 255, 0, 255, 0 })] // a copy two pixels right
    [InlineData(new byte[] { 0, 128, 128, 0, 0 }, 1, new byte[] { 0, 128, 192, 128, 0 })] // half over half is three quarters, as two passes
    [InlineData(new byte[] { 255, 0, 0, 0, 9 }, 0, new byte[] { 255, 0, 0, 0, 9 })] // no step: unchanged
    public void Embolden_LaysTheRasterOverItselfShiftedRight(byte[] alphas, int step, byte[] expected)
    {
        int w = alphas.Length;
        var source = new byte[w * 4];
        for (int x = 0; x < w; x++) (source[x * 4], source[x * 4 + 1], source[x * 4 + 2], source[x * 4 + 3]) = ((byte)255, (byte)255, (byte)255, alphas[x]);
        var bold = new byte[w * 4];
        BoldRaster.Embolden(source, bold, w, 1, step);
        for (int x = 0; x < w; x++)
        {
            Assert.Equal(expected[x], bold[x * 4 + 3]);
            if (expected[x] > 0) Assert.Equal(255, bold[x * 4]); // white stays white
        }
    }

    [Theory]
    [InlineData(75f, 48, 2)] // the menu title: a shift of 3.1 px is two raster pixels at 1.56x
    [InlineData(24f, 48, 2)]
    [InlineData(18f, 48, 3)] // small captions still thicken by about a pixel
    [InlineData(12f, 48, 0)] // a shift of four raster pixels: no raster, the line is drawn twice
    [InlineData(18f, 10, 0)] // raylib's built-in 10 px font: under a raster pixel
    [InlineData(0f, 48, 0)]
    public void BoldStepFor_PicksTheRasterNearestToTheShift(float size, int baseSize, int expected) =>
        Assert.Equal(expected, UiFontFaces.BoldStepFor(size, baseSize));

    // A 10 px face: 'A' and 'B' 6 px wide with an 8 px advance, a space of 4, in a 64 x 32 raster placed at (100, 200).
    static FontFace TestFace(float spacingPerPixel = 0f)
    {
        GlyphBox[] glyphs =
        [
            new(8f, 1f, 2f, 0f, 0f, 6f, 8f),  // A
            new(8f, 1f, 2f, 10f, 0f, 6f, 8f), // B
            new(4f, 0f, 0f, 20f, 0f, 0f, 0f), // space
        ];
        return new FontFace(glyphs, c => c switch { 'A' => 0, 'B' => 1, ' ' => 2, _ => -1 }, baseSize: 10, padding: 2,
            spacingPerPixel, textureId: 5, originX: 100, originY: 200, textureWidth: 1000, textureHeight: 1000);
    }

    [Theory]
    [InlineData("AB", 10f, 0f)]
    [InlineData("A B", 20f, 0f)]
    [InlineData("BA?A", 15f, 0.1f)] // a character the font lacks takes no room; spacing between all of them
    public void Quads_EndWhereTheMeasuredWidthEnds(string line, float size, float spacingPerPixel)
    {
        var face = TestFace(spacingPerPixel);
        var quads = new GlyphQuad[line.Length];
        int count = face.WriteQuads(line, size, quads, 0);
        Assert.Equal(line.Replace(" ", "").Replace("?", "").Length, count); // spaces and unknown characters draw nothing
        // The last glyph's ink ends where measuring says the line ends, less what follows the ink.
        float scale = size / 10f;
        float inkEnd = quads[count - 1].X1 - 2f * scale; // its right padding
        float afterInk = (8f - 1f - 6f) * scale; // advance beyond offset + width
        Assert.Equal(face.Measure(line, size), inkEnd + afterInk, 3);
    }

    [Fact]
    public void Quads_SampleTheGlyphWithItsPadding_WhereTheRasterSits()
    {
        var face = TestFace();
        var quads = new GlyphQuad[1];
        face.WriteQuads("B", 20f, quads, 0);
        var q = quads[0];
        // B's picture at (10, 0) in the raster, the raster at (100, 200), 2 px of padding around it.
        Assert.Equal((108f / 1000f, 198f / 1000f, 118f / 1000f, 210f / 1000f), (q.U0, q.V0, q.U1, q.V1));
        // On screen at twice the size: offset (1, 2) less the padding, scaled.
        Assert.Equal((-2f, 0f, 18f, 24f), (q.X0, q.Y0, q.X1, q.Y1));
    }

    [Fact]
    public void Region_MapsPictureFractionsYUp_ToTextureCoordinatesVDown()
    {
        var region = new TextureRegion(3, 0.25f, 0.5f, 0.75f, 1f);
        Assert.Equal(new Vector2(0.25f, 1f), region.Map(Vector2.Zero)); // bottom-left of the picture: last row of its cell
        Assert.Equal(new Vector2(0.75f, 0.5f), region.Map(Vector2.One));
        Assert.Equal(new Vector2(0.5f, 0.75f), region.Map(new Vector2(0.5f, 0.5f)));
    }
}
