// RectTransform: the rectangle of a UI element, laid out inside its parent's rectangle by anchors,
// pivot, anchored position and size delta. Lives beside the object's Transform and keeps its local
// position in step, so world positions of UI objects are screen pixels under a screen-space canvas.
using System.Numerics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.UI;

/// <summary>
/// A UI rectangle. Its size is the parent rectangle's size times (anchorMax − anchorMin) plus
/// <see cref="SizeDelta"/>; its pivot sits at the anchor reference point (the anchors blended by the pivot,
/// inside the parent rectangle) plus <see cref="AnchoredPosition"/>.
/// </summary>
/// <remarks>
/// Coordinates: +x right, +y up. Under a screen-space canvas the world coordinates are screen pixels
/// with the origin at the bottom-left of the screen; local coordinates are canvas units (reference pixels,
/// see <see cref="CanvasScaler"/>). The object's <see cref="Transform"/> holds the pivot's local position:
/// setting <see cref="AnchoredPosition"/> moves the transform, and moving the transform directly (a world
/// position tween, a follow behaviour) is read back into the anchored position at the next access or
/// layout pass. When the parent rectangle changes size, the anchored position is kept and the transform
/// follows. A rectangle without a parent rectangle lays out against an empty rectangle at its parent's origin.
/// Use <see cref="Of"/> to get or add the component.
/// </remarks>
public sealed class RectTransform : Component
{
    [Authored] Vector2 anchorMin = new(0.5f, 0.5f);
    [Authored] Vector2 anchorMax = new(0.5f, 0.5f);
    [Authored] Vector2 pivot = new(0.5f, 0.5f);
    [Authored] Vector2 anchoredPosition;
    [Authored] Vector2 sizeDelta = new(100f, 100f);
    // The local position this component last wrote; a transform that differs was moved from outside.
    // Authored so that a copy placed under another parent keeps its anchored position.
    [Authored] Vector2 lastWrittenLocal;
    [Authored] bool hasWritten;

    // Set by a root canvas: the rectangle is the canvas area, centred on the pivot.
    internal bool drivenByCanvas;
    internal Vector2 drivenSize;

    Transform? cachedParentTransform;
    RectTransform? cachedParent;

    /// <summary>The rectangle transform of <paramref name="sceneObject"/>, added if it has none.</summary>
    public static RectTransform Of(SceneObject sceneObject) =>
        sceneObject.GetComponent<RectTransform>() ?? sceneObject.AddComponent<RectTransform>();

    /// <summary>The lower-left anchor, as a fraction of the parent rectangle (0, 0: its lower-left corner); the anchored position is kept.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { if (anchorMin != value) { SyncPosition(); anchorMin = value; WritePosition(); } }
    }

    /// <summary>The upper-right anchor, as a fraction of the parent rectangle (1, 1: its upper-right corner); the anchored position is kept.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { if (anchorMax != value) { SyncPosition(); anchorMax = value; WritePosition(); } }
    }

    /// <summary>The point the rectangle is placed, scaled and turned about, as a fraction of its size (0.5, 0.5: the centre).</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set { if (pivot != value) { SyncPosition(); pivot = value; WritePosition(); } }
    }

    /// <summary>The pivot's position relative to the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            SyncPosition();
            return anchoredPosition;
        }
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) return;
            anchoredPosition = value;
            WritePosition();
        }
    }

    /// <summary>The size beyond the anchors' span: with anchors together this is the size itself.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { if (float.IsFinite(value.X) && float.IsFinite(value.Y)) sizeDelta = value; }
    }

    /// <summary>Sets the size along the anchors' span so the rectangle is exactly <paramref name="size"/> wide and high.</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = ParentRectangle().Size;
        SizeDelta = size - parentSize * (anchorMax - anchorMin);
    }

    /// <summary>The rectangle in its own local space, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = CurrentSize();
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The nearest rectangle of the parent object, or null.</summary>
    public RectTransform? Parent
    {
        get
        {
            var parentTransform = Transform.Parent;
            if (parentTransform != cachedParentTransform || (cachedParent != null && !cachedParent.IsAlive))
            {
                cachedParentTransform = parentTransform;
                cachedParent = parentTransform?.SceneObject.GetComponent<RectTransform>();
            }
            return cachedParent;
        }
    }

    Vector2 CurrentSize()
    {
        if (drivenByCanvas) return drivenSize;
        return ParentRectangle().Size * (anchorMax - anchorMin) + sizeDelta;
    }

    Rect ParentRectangle() => Parent?.Rect ?? default;

    /// <summary>The anchor reference point in the parent's local space.</summary>
    Vector2 AnchorReference()
    {
        var parentRect = ParentRectangle();
        return parentRect.PointAt(Vector2.Lerp(anchorMin, anchorMax, pivot));
    }

    /// <summary>Reads a move of the transform made from outside back into the anchored position, then puts the transform where the rectangle says.</summary>
    internal void SyncPosition()
    {
        if (drivenByCanvas || !IsAlive) return;
        var local = Transform.LocalPosition;
        var xy = new Vector2(local.X, local.Y);
        var reference = AnchorReference();
        if (!hasWritten || xy != lastWrittenLocal) anchoredPosition = xy - reference;
        var want = reference + anchoredPosition;
        if (want != xy) Transform.LocalPosition = new Vector3(want, local.Z);
        lastWrittenLocal = want;
        hasWritten = true;
    }

    void WritePosition()
    {
        if (drivenByCanvas || !IsAlive) return;
        var local = Transform.LocalPosition;
        var want = AnchorReference() + anchoredPosition;
        if (want.X != local.X || want.Y != local.Y) Transform.LocalPosition = new Vector3(want, local.Z);
        lastWrittenLocal = want;
        hasWritten = true;
    }

    // ---- world space -------------------------------------------------------------------

    /// <summary>
    /// Writes the four corners in world space into <paramref name="corners"/> (length 4 or more), in the order
    /// bottom-left, top-left, top-right, bottom-right. Under a screen-space canvas these are screen pixels, y up.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) return;
        SyncPosition();
        GetLocalCorners(corners);
        var m = Transform.LocalToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>The four corners in this rectangle's local space, same order as <see cref="GetWorldCorners"/>.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) return;
        var r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }

    /// <summary>A world point in this rectangle's local space (relative to its pivot, in its own units).</summary>
    public Vector3 WorldToLocal(Vector3 worldPoint) => Transform.InverseTransformPoint(worldPoint);

    /// <summary>A local point of this rectangle in world space.</summary>
    public Vector3 LocalToWorld(Vector3 localPoint) => Transform.TransformPoint(localPoint);

    /// <summary>A screen point (pixels, y up from the bottom-left) in this rectangle's local space; false if the rectangle is flat edge-on.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        SyncPosition();
        var m = Transform.LocalToWorldMatrix;
        if (!Matrix4x4.Invert(m, out var inverse))
        {
            localPoint = default;
            return false;
        }
        var p = Vector3.Transform(new Vector3(screenPoint, 0f), inverse);
        localPoint = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>True when a screen point (pixels, y up) falls inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out var local) && Rect.Contains(local);
}
