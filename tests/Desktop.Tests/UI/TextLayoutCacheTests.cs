// Tests of the label layouts: laid out again when the characters change (a number in the label's buffer or a new
// string), kept as they are, without allocating, while the characters stay the same however they were set.
using Brawlsmith.Desktop.UI;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;
using UiText = Brawlsmith.Platform.UI.Text;

namespace Brawlsmith.Desktop.Tests.UI;

public class TextLayoutCacheTests
{
    // A 10 px face of the digits and 'K', each 6 px wide with an 8 px advance.
    static FontFace DigitFace()
    {
        var glyphs = new GlyphBox[11];
        for (int i = 0; i < glyphs.Length; i++) glyphs[i] = new GlyphBox(8f, 1f, 2f, i * 10f, 0f, 6f, 8f);
        return new FontFace(glyphs, c => c is >= '0' and <= '9' ? c - '0' : c == 'K' ? 10 : -1, baseSize: 10, padding: 0,
            spacingPerPixel: 0f, textureId: 1, originX: 0, originY: 0, textureWidth: 256, textureHeight: 256);
    }

    static float QuadsWidth(TextLayout layout) => layout.Quads[layout.FirstQuad[1] - 1].X1 - layout.Quads[0].X0;

    [Fact]
    public void ALabel_IsLaidOutAgain_OnlyWhenItsCharactersChange()
    {
        var engine = new Engine(new Log(new CapturingLogSink()));
        var text = engine.CreateObject("counter").AddComponent<UiText>();
        var face = DigitFace();
        var cache = new TextLayoutCache();

        text.SetNumber(7);
        var layout = cache.Get(text, face, 10f, 1000f);
        Assert.Equal(8f, layout.Widths[0]);
        text.SetNumber(1234); // the same buffer, new characters
        cache.Get(text, face, 10f, 1000f);
        Assert.Equal(32f, layout.Widths[0]);
        Assert.Equal(30f, QuadsWidth(layout));
        text.SetText("1234"); // the same characters as a string: nothing to redo
        layout.Widths[0] = -1f; // a mark a new layout would overwrite
        cache.Get(text, face, 10f, 1000f);
        Assert.Equal(-1f, layout.Widths[0]);
        text.SetText("12K");
        cache.Get(text, face, 10f, 1000f);
        Assert.Equal(24f, layout.Widths[0]);

        // A counter running through new values, laid out every frame, once the buffers have grown.
        int value = 0;
        long bytes = Allocations.OfSteadyState(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                text.SetNumber(++value % 100000);
                cache.Get(text, face, 10f, 1000f);
            }
        });
        Assert.Equal(0, bytes);
        text.SetNumber(99);
        Assert.Equal(16f, cache.Get(text, face, 10f, 1000f).Widths[0]);
    }
}
