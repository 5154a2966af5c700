// LayoutGroup: the base of the row, column and grid arrangers of child rectangles.
using System.Numerics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.UI;

/// <summary>Places the active child rectangles of its object inside its padding, aligned by <see cref="ChildAlignment"/>.</summary>
/// <remarks>
/// The canvas layout pass runs it after every frame, parents before children; call <see cref="SetLayoutNow"/>
/// to place the children at once. Placed children get their anchors at the parent's top-left and keep their pivots.
/// </remarks>
public abstract class LayoutGroup : Behaviour
{
    [Authored] RectOffset padding;
    [Authored] TextAnchor childAlignment = TextAnchor.UpperLeft;

    readonly List<RectTransform> children = new();

    /// <summary>Space kept free inside the group's rectangle, in canvas units.</summary>
    public RectOffset Padding
    {
        get => padding;
        set => padding = value;
    }

    /// <summary>Where the children, as a block, sit in the padded area when they do not fill it (upper left by default).</summary>
    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set => childAlignment = value;
    }

    // Room for every child, so the first layout after the group is shown grows no list.
    internal void ReserveChildren() => children.EnsureCapacity(Transform.ChildCount);

    /// <summary>Places the children now.</summary>
    public void SetLayoutNow()
    {
        if (!IsActiveAndEnabled) return;
        var self = GetComponent<RectTransform>();
        if (self == null) return;
        children.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!child.ActiveSelf) continue;
            var rect = child.GetComponent<RectTransform>();
            if (rect != null) children.Add(rect);
        }
        if (children.Count > 0) Arrange(self.Rect, children);
    }

    /// <summary>Places <paramref name="items"/> (the active child rectangles, in order) inside <paramref name="area"/> (the group's own rectangle).</summary>
    protected abstract void Arrange(Rect area, List<RectTransform> items);

    /// <summary>Puts a child's top-left corner at (x, y) measured right and down from the area's top-left, with the given size.</summary>
    protected static void Place(RectTransform child, float x, float y, float width, float height)
    {
        var top = new Vector2(0f, 1f);
        child.AnchorMin = top;
        child.AnchorMax = top;
        child.SizeDelta = new Vector2(width, height);
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(x + pivot.X * width, -(y + (1f - pivot.Y) * height));
    }

    /// <summary>The size a child has now.</summary>
    protected static Vector2 SizeOf(RectTransform child) => child.Rect.Size;
}
