// Sprite: a named picture for UI images, either with its own RGBA pixels or a resource the host resolves.
using System.Numerics;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Platform.UI;

/// <summary>A picture for <see cref="Image"/>. Shared by reference like every data asset.</summary>
/// <remarks>
/// The game draws its own art into <see cref="Pixels"/> (RGBA, 8 bits per channel, rows from the top);
/// a host may instead resolve <see cref="ResourcePath"/>. <see cref="Version"/> grows on every pixel change
/// so the host knows to upload again.
/// </remarks>
public sealed class Sprite : DataAsset
{
    byte[]? pixels;

    /// <summary>A blank, empty sprite (0 × 0), for authoring and template copies.</summary>
    public Sprite() { }

    /// <summary>A sprite with its own pixels; <paramref name="rgba"/> must hold width × height × 4 bytes (else the sprite is blank).</summary>
    public Sprite(string name, int width, int height, byte[]? rgba = null)
    {
        this.name = name ?? "";
        Width = Math.Max(0, width);
        Height = Math.Max(0, height);
        SetPixels(rgba);
    }

    /// <summary>A sprite whose picture the host loads from <paramref name="resourcePath"/>.</summary>
    public static Sprite FromResource(string name, string resourcePath, int width, int height) =>
        new(name, width, height) { ResourcePath = resourcePath };

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>RGBA bytes, rows from the top, or null for a resource sprite.</summary>
    public byte[]? Pixels => pixels;

    /// <summary>Where the host finds the picture of a resource sprite, or null for a sprite with its own pixels.</summary>
    public string? ResourcePath { get; set; }

    /// <summary>Normalised pivot (0.5, 0.5: the centre).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Slicing border in pixels: left (X), bottom (Y), right (Z), top (W); the middle stretches in a sliced image.</summary>
    public Vector4 Border { get; set; }

    /// <summary>Grows whenever the pixels change.</summary>
    public int Version { get; private set; }

    /// <summary>Replaces the pixels; data of the wrong length is ignored and the sprite becomes blank.</summary>
    public void SetPixels(byte[]? rgba)
    {
        pixels = rgba != null && rgba.Length == Width * Height * 4 ? rgba : null;
        Version++;
    }
}
