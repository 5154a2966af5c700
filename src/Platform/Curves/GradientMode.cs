// GradientMode: how a gradient fills the space between its keys.
namespace Brawlsmith.Platform.Curves;

public enum GradientMode
{
    /// <summary>Linear blend between neighbouring keys.</summary>
    Blend,
    /// <summary>Each key's value holds until the next key (hard bands).</summary>
    Fixed,
}
