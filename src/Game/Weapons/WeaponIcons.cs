// WeaponIcons: a flat icon for every weapon of the catalogue, painted from its design's icon recipe, or drawn
// from its model when the record gives none.
using System.Numerics;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Weapons;

/// <summary>Icons for weapons that have none, so the fight slots show what each weapon is.</summary>
/// <remarks>A weapon item without a catalogue design (made by hand, in tests) gets the icon of the fallback design: a plain stick.</remarks>
internal static class WeaponIcons
{
    public const int Size = 96;

    // The handle runs from the lower left toward the upper right; the other hand's mirrors it from the lower right.
    static readonly Vector2 Grip = new(0.2f, 0.8f);
    static readonly Vector2 Along = Vector2.Normalize(new Vector2(1f, -1f));
    static readonly Vector2 Across = new(-Along.Y, Along.X); // toward the lower right
    static readonly Vector2 OtherGrip = new(0.8f, 0.8f);
    static readonly Vector2 OtherAlong = new(Along.X * -1f, Along.Y);
    static readonly Vector2 OtherAcross = new(-OtherAlong.Y, OtherAlong.X);

    /// <summary>Gives every item of <paramref name="weapons"/> that has no icon one painted from its design.</summary>
    public static void AssignMissing(Inventory? weapons)
    {
        if (weapons?.allItems == null) return;
        foreach (var item in weapons.allItems)
            if (item != null && item.icon == null) item.icon = Paint(item is WeaponItem weapon ? weapon.Design : WeaponDesign.Fallback(item.name ?? ""));
    }

    /// <summary>The icon of <paramref name="design"/>, named "Icon" and the weapon's name.</summary>
    public static Sprite Paint(WeaponDesign design)
    {
        var painter = new IconPainter();
        foreach (var shape in ModelSilhouette.Of(design.IconShapes)) Add(painter, shape);
        return painter.Paint("Icon " + design.Name, Size);
    }

    static void Add(IconPainter p, IconShape shape)
    {
        switch (shape)
        {
            case IconCapsule c: p.Capsule(At(c.Frame, c.From), At(c.Frame, c.To), c.Radius, c.Fill); break;
            case IconCircle c: p.Circle(At(c.Frame, c.At), c.Radius, c.Fill); break;
            case IconBox b: p.Box(At(b.Frame, b.At), Axis(b.Frame), b.HalfSize, b.Corner, b.Fill); break;
            case IconTriangle t: p.Triangle(At(t.Frame, t.A), At(t.Frame, t.B), At(t.Frame, t.C), t.Fill); break;
        }
    }

    static Vector2 At(IconFrame frame, Vector2 point) => frame switch
    {
        IconFrame.Handle => Grip + Along * point.X + Across * point.Y,
        IconFrame.OtherHand => OtherGrip + OtherAlong * point.X + OtherAcross * point.Y,
        _ => point,
    };

    static Vector2 Axis(IconFrame frame) => frame switch
    {
        IconFrame.Handle => Along,
        IconFrame.OtherHand => OtherAlong,
        _ => Vector2.UnitX,
    };
}
