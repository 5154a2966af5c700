// PngImage: a screenshot's pixels, decoded from its PNG file by StbImageSharp into 8-bit RGBA.
using StbImageSharp;

namespace Brawlsmith.Tools.ShotCheck;

/// <summary>A decoded PNG: its size and its pixels, four bytes each (red, green, blue, alpha), rows from the top.</summary>
public sealed class PngImage
{
    /// <summary>More pixels than any screenshot has (8K UHD is about 33 million): a larger file is refused before decoding.</summary>
    public const long MaxPixels = 64L * 1024 * 1024;

    static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public int Width { get; }
    public int Height { get; }

    /// <summary>Width × height × 4 bytes.</summary>
    public byte[] Rgba { get; }

    PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    /// <summary>Decodes a PNG file of any colour type and bit depth the format allows, as 8-bit RGBA.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a whole PNG, or its image is too large.</exception>
    public static PngImage Decode(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature))
            throw new InvalidDataException("not a PNG file (bad signature)");
        ImageInfo? info;
        try
        {
            using var stream = new MemoryStream(file, writable: false);
            info = ImageInfo.FromStream(stream);
        }
        catch (Exception e)
        {
            throw new InvalidDataException("not a readable PNG: " + e.Message, e);
        }
        if (info is not { } header || header.Width <= 0 || header.Height <= 0)
            throw new InvalidDataException("not a readable PNG (no usable header)");
        if ((long)header.Width * header.Height > MaxPixels)
            throw new InvalidDataException($"{header.Width}x{header.Height} is larger than any screenshot");
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e)
        {
            // A cut or damaged file: the decoder says what it could not read.
            throw new InvalidDataException("the PNG could not be decoded: " + e.Message, e);
        }
        if (image?.Data == null || image.Data.Length < (long)image.Width * image.Height * 4)
            throw new InvalidDataException("the PNG could not be decoded");
        return new PngImage(image.Width, image.Height, image.Data);
    }
}
