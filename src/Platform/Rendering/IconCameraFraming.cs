// IconCameraFraming: where the icon camera aims and how large it draws, worked out once for a set of parts so that
// every frame of a turn shows them at the same scale.
using System.Numerics;

namespace Brawlsmith.Platform.Rendering;

/// <summary>The fit of a model into an icon: the point it turns about, the view's offset and the scale.</summary>
/// <remarks>Made by <see cref="IconCamera.FitStill"/> or <see cref="IconCamera.FitTurntable"/> for one camera's size, margin and pitch.</remarks>
public readonly struct IconCameraFraming
{
    /// <summary>A framing of <paramref name="scale"/> icon pixels per model unit, aimed at <paramref name="offset"/> in the view, turning about <paramref name="pivot"/>.</summary>
    public IconCameraFraming(Vector3 pivot, Vector2 offset, float scale)
    {
        Pivot = pivot;
        Offset = offset;
        Scale = scale;
    }

    /// <summary>The point in world space the model turns about (the turn's axis is vertical through it).</summary>
    public Vector3 Pivot { get; }

    /// <summary>The point of the view plane (right, up, in world units from the pivot) that lands in the icon's middle.</summary>
    public Vector2 Offset { get; }

    /// <summary>Icon pixels per world unit; 0 when there was nothing to frame.</summary>
    public float Scale { get; }

    /// <summary>True when nothing drawable was found: the icon stays clear.</summary>
    public bool IsEmpty => !(Scale > 0f) || !float.IsFinite(Scale);
}
