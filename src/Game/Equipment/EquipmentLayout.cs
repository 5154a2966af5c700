// EquipmentLayout: the grid the equipment screens lay their self-sizing slots out in.
using System.Numerics;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Equipment;

/// <summary>Shared layout of the weapons and gear screens.</summary>
public static class EquipmentLayout
{
    public const int Columns = 4;
    public const float BottomMargin = 140f;

    /// <summary>A grid area from <paramref name="top"/> (below the parent's top edge, negative) down to near its bottom, four cells a row.</summary>
    public static Transform Grid(UiBuilder ui, Transform parent, string name, float top)
    {
        var area = ui.Stretch(parent, name + " Grid");
        // Stretched over the parent, less the part above top and the margin below.
        area.SizeDelta = new Vector2(-120f, top - BottomMargin);
        area.AnchoredPosition = new Vector2(0f, (top + BottomMargin) / 2f);
        area.SceneObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = EquipmentTemplates.CellSize;
            g.Spacing = new Vector2(20f, 20f);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = Columns;
            g.ChildAlignment = TextAnchor.UpperCenter;
        });
        return area.Transform;
    }
}
