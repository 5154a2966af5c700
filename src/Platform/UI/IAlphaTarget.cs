// IAlphaTarget: anything whose opacity a tween or a fade can drive (images, text labels, canvas groups).
namespace Brawlsmith.Platform.UI;

/// <summary>Something with an opacity from 0 (invisible) to 1 (opaque).</summary>
public interface IAlphaTarget
{
    /// <summary>Opacity, 0..1.</summary>
    float Alpha { get; set; }
}
