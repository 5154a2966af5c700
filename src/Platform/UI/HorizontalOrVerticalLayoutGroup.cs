// HorizontalOrVerticalLayoutGroup: the shared row/column arranger.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.UI;

/// <summary>Lines the children up along one axis with <see cref="Spacing"/> between them.</summary>
/// <remarks>
/// Children keep their own sizes unless told to expand: along the line, expanding shares the free length
/// equally; across it, expanding fills the area. The whole line is aligned inside the area by the child alignment.
/// </remarks>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [Authored] float spacing;
    [Authored] bool childForceExpandWidth;
    [Authored] bool childForceExpandHeight;

    /// <summary>The gap between neighbouring children, in canvas units; non-finite values are ignored.</summary>
    public float Spacing
    {
        get => spacing;
        set { if (float.IsFinite(value)) spacing = value; }
    }

    /// <summary>Stretch the children's widths: in a row they share the free width equally, in a column they fill it.</summary>
    public bool ChildForceExpandWidth
    {
        get => childForceExpandWidth;
        set => childForceExpandWidth = value;
    }

    /// <summary>Stretch the children's heights: in a column they share the free height equally, in a row they fill it.</summary>
    public bool ChildForceExpandHeight
    {
        get => childForceExpandHeight;
        set => childForceExpandHeight = value;
    }

    /// <summary>Lines <paramref name="items"/> up in a row (<paramref name="horizontal"/>) or a column inside the padded <paramref name="area"/>.</summary>
    protected void ArrangeLine(Rect area, List<RectTransform> items, bool horizontal)
    {
        float availableWidth = area.Width - Padding.Horizontal;
        float availableHeight = area.Height - Padding.Vertical;
        float along = horizontal ? availableWidth : availableHeight;
        float across = horizontal ? availableHeight : availableWidth;
        bool expandAlong = horizontal ? childForceExpandWidth : childForceExpandHeight;
        bool expandAcross = horizontal ? childForceExpandHeight : childForceExpandWidth;
        int n = items.Count;
        float share = (along - spacing * (n - 1)) / n;

        float total = spacing * (n - 1);
        for (int i = 0; i < n; i++)
        {
            var size = SizeOf(items[i]);
            total += expandAlong ? share : (horizontal ? size.X : size.Y);
        }
        float alignAlong = horizontal ? ChildAlignment.Horizontal() : ChildAlignment.FromTop();
        float alignAcross = horizontal ? ChildAlignment.FromTop() : ChildAlignment.Horizontal();
        float cursor = (along - total) * alignAlong;

        for (int i = 0; i < n; i++)
        {
            var size = SizeOf(items[i]);
            float length = expandAlong ? share : (horizontal ? size.X : size.Y);
            float thickness = expandAcross ? across : (horizontal ? size.Y : size.X);
            float offsetAcross = (across - thickness) * alignAcross;
            if (horizontal) Place(items[i], Padding.left + cursor, Padding.top + offsetAcross, length, thickness);
            else Place(items[i], Padding.left + offsetAcross, Padding.top + cursor, thickness, length);
            cursor += length + spacing;
        }
    }
}

/// <summary>A row of children, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <summary>Lines the children up left to right.</summary>
    protected override void Arrange(Rect area, List<RectTransform> items) => ArrangeLine(area, items, horizontal: true);
}

/// <summary>A column of children, top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <summary>Lines the children up top to bottom.</summary>
    protected override void Arrange(Rect area, List<RectTransform> items) => ArrangeLine(area, items, horizontal: false);
}
