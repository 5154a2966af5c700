// Tests of the screenshot checker: PNGs written by raylib decode to raylib's own pixels, flat images fail.
// raylib's image functions run on the CPU, so no window is needed.
using Brawlsmith.Tools.ShotCheck;
using Raylib_cs;

namespace Brawlsmith.Desktop.Tests.Tools;

public sealed class ScreenshotVerdictTests : IDisposable
{
    readonly string directory = Directory.CreateTempSubdirectory("shotcheck-").FullName;

    public void Dispose() => Directory.Delete(directory, recursive: true);

    [Theory]
    [InlineData(PixelFormat.UncompressedR8G8B8A8)]
    [InlineData(PixelFormat.UncompressedR8G8B8)]
    [InlineData(PixelFormat.UncompressedGrayscale)]
    [InlineData(PixelFormat.UncompressedGrayAlpha)]
    public unsafe void Decode_GivesRaylibsOwnPixels_ForEachFormatItWrites(PixelFormat format)
    {
        // Noise exercises every row filter the encoder picks.
        var image = Raylib.GenImagePerlinNoise(67, 45, 3, 9, 4f);
        Raylib.ImageFormat(ref image, format);
        string path = Path.Combine(directory, $"{format}.png");
        Assert.True(Raylib.ExportImage(image, path));
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var expected = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        Raylib.UnloadImage(image);

        var decoded = PngImage.Decode(File.ReadAllBytes(path));

        Assert.Equal((67, 45), (decoded.Width, decoded.Height));
        Assert.Equal(expected, decoded.Rgba);
    }

    [Fact]
    public void Check_Fails_WhenTheImageIsOneFlatColour()
    {
        string path = Write(Raylib.GenImageColor(54, 96, Color.Black), "flat.png");
        var verdict = ScreenshotVerdict.Check(path);
        Assert.False(verdict.Passed);
        Assert.Equal(1, verdict.DistinctColours);
        Assert.Contains("one flat colour", verdict.Message);
    }

    [Fact]
    public void Check_Passes_WhenAnythingIsDrawnOnTheBackground()
    {
        var image = Raylib.GenImageColor(54, 96, Color.SkyBlue);
        Raylib.ImageDrawPixel(ref image, 10, 10, Color.Red);
        var verdict = ScreenshotVerdict.Check(Write(image, "dot.png"));
        Assert.True(verdict.Passed, verdict.Message);
        Assert.Equal(2, verdict.DistinctColours);
    }

    [Theory]
    [InlineData("missing.png", null)]
    [InlineData("text.png", "not an image")]
    [InlineData("cut.png", "cut")]
    public void Check_Fails_WithAReason_WhenTheFileIsMissingOrBroken(string name, string? content)
    {
        string path = Path.Combine(directory, name);
        if (content == "cut")
        {
            string whole = Write(Raylib.GenImagePerlinNoise(32, 32, 0, 0, 2f), "whole.png");
            var bytes = File.ReadAllBytes(whole);
            File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
        }
        else if (content != null)
        {
            File.WriteAllText(path, content);
        }

        var verdict = ScreenshotVerdict.Check(path);

        Assert.False(verdict.Passed);
        Assert.StartsWith(path, verdict.Message);
    }

    string Write(Image image, string name)
    {
        string path = Path.Combine(directory, name);
        Assert.True(Raylib.ExportImage(image, path));
        Raylib.UnloadImage(image);
        return path;
    }
}
