// GradientMode: how a gradient fills the space between its keys.
namespace Brawlsmith.Platform.Curves;

/// <summary>How a <see cref="Gradient"/> fills the space between neighbouring keys.</summary>
public enum GradientMode
{
    /// <summary>Linear blend between neighbouring keys.</summary>
    Blend,
    /// <summary>Hard bands: each time shows the first key at or after it, so a key's value fills the band that ends at it.</summary>
    Fixed,
}
