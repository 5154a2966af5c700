// Tests of the 9:16 letterbox: the view fills the window's short side, stays centred and never leaves it.
using Brawlsmith.Desktop.Rendering;

namespace Brawlsmith.Desktop.Tests.Rendering;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // the default window: no bars
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]  // exact 9:16, larger
    [InlineData(1920, 1080, 656, 0, 608, 1080)] // landscape full screen: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // taller than a phone: bars top and bottom
    [InlineData(1000, 960, 230, 0, 540, 960)]   // widened window
    [InlineData(541, 960, 0, 0, 540, 960)]      // one pixel too wide: rounding keeps the view inside
    [InlineData(1, 1, 0, 0, 1, 1)]              // a tiny window still shows something
    public void Fit_PlacesTheViewCentred_AndFillsTheShortSide(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal(new Letterbox(x, y, vw, vh), Letterbox.Fit(w, h));
    }

    [Theory]
    [InlineData(0, 960)]
    [InlineData(540, 0)]
    [InlineData(-5, -5)]
    public void Fit_GivesAnEmptyView_WhenTheWindowHasNoArea(int w, int h)
    {
        Assert.True(Letterbox.Fit(w, h).IsEmpty);
    }

    [Fact]
    public void Fit_KeepsTheAspectAndStaysInside_ForEveryWindowSize()
    {
        for (int w = 1; w <= 2000; w += 37)
        for (int h = 1; h <= 2000; h += 41)
        {
            var box = Letterbox.Fit(w, h);
            Assert.InRange(box.X, 0, w - box.Width);
            Assert.InRange(box.Y, 0, h - box.Height);
            Assert.True(box.Width == w || box.Height == h, $"{w}x{h} leaves bars on both axes: {box}");
            // Within a pixel of 9:16 (the side that was rounded).
            Assert.InRange(box.Width * 16.0 - box.Height * 9.0, -16.0, 16.0);
        }
    }
}
