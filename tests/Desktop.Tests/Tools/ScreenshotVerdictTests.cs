// Tests of the screenshot checker: PNGs written by raylib decode to raylib's own pixels, flat images fail.
// raylib's image functions run on the CPU, so no window is needed.
using Brawlsmith.Tools.ShotCheck;
using Raylib_cs;

namespace Brawlsmith.Desktop.Tests.Tools;

/// <summary>
/// Checks PngImage.Decode and ScreenshotVerdict.Check against real files on disk. Raylib exports
/// the intact images, while the broken ones are cut short or built byte by byte with Png and Chunk.
/// xunit creates a new instance for each test case, so each gets its own temporary directory, which
/// Dispose deletes along with its contents.
/// </summary>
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
        // Converts in place, so the exported file really has the pixel format under test.
        Raylib.ImageFormat(ref image, format);
        string path = Path.Combine(directory, $"{format}.png");
        Assert.True(Raylib.ExportImage(image, path));
        // The expected pixels are taken after the trip through the tested format, so whatever that
        // conversion drops is missing on both sides of the comparison.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        // The pixels live in native memory that UnloadImage frees, so they are copied out first:
        // 67 * 45 * 4 = 12060 bytes.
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
        // One pixel out of 54 * 96 = 5184 is enough to pass, which pins the rule to the number of
        // colours and not to how much is drawn.
        Raylib.ImageDrawPixel(ref image, 10, 10, Color.Red);
        var verdict = ScreenshotVerdict.Check(Write(image, "dot.png"));
        Assert.True(verdict.Passed, verdict.Message);
        Assert.Equal(2, verdict.DistinctColours);
    }

    [Theory]
    [InlineData("missing.png", null)]
    [InlineData("text.png", "not an image")]
    [InlineData("cut.png", "cut")]
    [InlineData("short-header.png", "short header")]
    [InlineData("huge.png", "huge")]
    public void Check_Fails_WithAReason_WhenTheFileIsMissingOrBroken(string name, string? content)
    {
        string path = Path.Combine(directory, name);
        if (content == "cut")
        {
            string whole = Write(Raylib.GenImagePerlinNoise(32, 32, 0, 0, 2f), "whole.png");
            var bytes = File.ReadAllBytes(whole);
            // The first half still opens like a PNG, so the failure has to come from data that
            // ends too early.
            File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
        }
        else if (content == "short header")
        {
            // The header chunk states and holds 4 bytes, where a PNG header has 13.
            File.WriteAllBytes(path, Png(Chunk("IHDR", [0, 0, 0, 4])));
        }
        else if (content == "huge")
        {
            // 100000 x 100000 RGBA: more pixels than a screenshot can hold.
            File.WriteAllBytes(path, Png(Chunk("IHDR", [0, 1, 134, 160, 0, 1, 134, 160, 8, 6, 0, 0, 0]), Chunk("IEND", [])));
        }
        else if (content != null)
        {
            // A null content skips every branch, so missing.png is never created.
            File.WriteAllText(path, content);
        }

        var verdict = ScreenshotVerdict.Check(path);

        Assert.False(verdict.Passed);
        Assert.StartsWith(path, verdict.Message);
    }

    static byte[] Png(params byte[][] chunks) => [137, 80, 78, 71, 13, 10, 26, 10, .. chunks.SelectMany(c => c)];

    // A chunk as the reader walks it: length, type, data and a CRC it does not check.
    static byte[] Chunk(string type, byte[] data) =>
        [0, 0, (byte)(data.Length >> 8), (byte)data.Length, .. System.Text.Encoding.ASCII.GetBytes(type), .. data, 0, 0, 0, 0];

    /// <summary>
    /// Takes over the image and unloads it after the export, so callers must not use it afterwards.
    /// </summary>
    string Write(Image image, string name)
    {
        string path = Path.Combine(directory, name);
        Assert.True(Raylib.ExportImage(image, path));
        Raylib.UnloadImage(image);
        return path;
    }
}
