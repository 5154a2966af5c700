// IconCameraFraming: how the icon camera sets a model up and how large it draws it, worked out once for a set of
// parts so that every frame of a turn shows them at the same scale.
using System.Numerics;

namespace Brawlsmith.Platform.Rendering;

/// <summary>The fit of a model into an icon: the point and placement it turns in, the view's offset and the scale.</summary>
/// <remarks>
/// Made by <see cref="IconCamera.FitStill"/> or <see cref="IconCamera.FitTurntable"/> for one camera's size, margin, yaw
/// and pitch. A turn spins the parts about the upright axis through <see cref="Pivot"/>, in their own space, before
/// <see cref="Placement"/> sets them before the camera: with no placement that is the world's vertical axis; a weapon
/// laid aslant turns about its own length.
/// </remarks>
public readonly struct IconCameraFraming
{
    /// <summary>A framing of <paramref name="scale"/> icon pixels per world unit, aimed at <paramref name="offset"/> in the view, turning about <paramref name="pivot"/> before <paramref name="placement"/>.</summary>
    public IconCameraFraming(Vector3 pivot, Matrix4x4 placement, Vector2 offset, float scale)
    {
        Pivot = pivot;
        Placement = placement;
        Offset = offset;
        Scale = scale;
    }

    /// <summary>The point the model turns about, in the parts' space (their worlds applied, before the placement).</summary>
    public Vector3 Pivot { get; }

    /// <summary>Sets the turned parts before the camera: a rotation and a move (the identity when the parts stand as they are).</summary>
    public Matrix4x4 Placement { get; }

    /// <summary>The point of the view plane (right, up, in world units from the placed pivot) that lands in the icon's middle.</summary>
    public Vector2 Offset { get; }

    /// <summary>Icon pixels per world unit; 0 when there was nothing to frame.</summary>
    public float Scale { get; }

    /// <summary>True when nothing drawable was found: the icon stays clear.</summary>
    public bool IsEmpty => !(Scale > 0f) || !float.IsFinite(Scale);

    /// <summary>The parts' space to the camera's world for a turn of <paramref name="turn"/> degrees.</summary>
    internal Matrix4x4 Turned(float turn) =>
        Matrix4x4.CreateTranslation(-Pivot) * Matrix4x4.CreateRotationY(turn * (MathF.PI / 180f)) * Matrix4x4.CreateTranslation(Pivot) * Placement;

    /// <summary>The pivot where the placement sets it.</summary>
    internal Vector3 PlacedPivot => Vector3.Transform(Pivot, Placement);
}
