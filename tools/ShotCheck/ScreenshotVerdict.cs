// ScreenshotVerdict: decides whether a screenshot shows a drawn frame or one flat colour (a blank,
// cleared-only or failed render).
namespace Brawlsmith.Tools.ShotCheck;

/// <summary>What a screenshot holds: its size, how many distinct colours, and whether it passes.</summary>
public readonly record struct ScreenshotVerdict(bool Passed, int Width, int Height, int DistinctColours, string Message)
{
    /// <summary>Colours counted before stopping; enough to tell a drawn frame from a flat one.</summary>
    public const int ColourCountLimit = 4096;

    /// <summary>Checks a PNG file; an unreadable or undecodable file fails with the reason.</summary>
    public static ScreenshotVerdict Check(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e)
        {
            return new ScreenshotVerdict(false, 0, 0, 0, $"{path}: cannot read: {e.Message}");
        }
        PngImage image;
        try
        {
            image = PngImage.Decode(bytes);
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            return new ScreenshotVerdict(false, 0, 0, 0, $"{path}: {e.Message}");
        }
        return Check(image, path);
    }

    /// <summary>Checks decoded pixels: passes when there are at least two distinct colours.</summary>
    public static ScreenshotVerdict Check(PngImage image, string label)
    {
        var colours = new HashSet<uint>();
        var rgba = image.Rgba;
        for (int i = 0; i + 3 < rgba.Length && colours.Count < ColourCountLimit; i += 4)
            colours.Add((uint)(rgba[i] | rgba[i + 1] << 8 | rgba[i + 2] << 16 | rgba[i + 3] << 24));

        string counted = colours.Count >= ColourCountLimit ? $"{ColourCountLimit}+" : colours.Count.ToString();
        bool passed = colours.Count > 1;
        string message = passed
            ? $"{label}: {image.Width}x{image.Height}, {counted} colours: ok"
            : $"{label}: {image.Width}x{image.Height} is one flat colour: nothing was drawn";
        return new ScreenshotVerdict(passed, image.Width, image.Height, colours.Count, message);
    }
}
