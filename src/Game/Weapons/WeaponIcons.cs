// WeaponIcons: a flat icon for every weapon of the catalogue, drawn from its name: the shape from what it is
// (club, hammer, maul, sword, axe, spear, daggers, staff, torch, fist) and the colour of the head from what
// it is made of (stone, bone, iron, crystal, ember...).
using System.Numerics;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Weapons;

/// <summary>Icons for weapons that have none, so the fight slots show what each weapon is.</summary>
/// <remarks>A weapon added to the catalogue under a new name still gets an icon: a plain stick in the colour of its first word's material.</remarks>
internal static class WeaponIcons
{
    public const int Size = 96;

    static readonly Color Handle = new(0.46f, 0.29f, 0.15f);
    static readonly Color Wood = new(0.66f, 0.43f, 0.22f);
    static readonly Color Stone = new(0.64f, 0.64f, 0.62f);
    static readonly Color Bone = new(0.94f, 0.9f, 0.78f);
    static readonly Color Iron = new(0.76f, 0.82f, 0.88f);
    static readonly Color Crystal = new(0.46f, 0.86f, 1f);
    static readonly Color Ember = new(1f, 0.5f, 0.14f);
    static readonly Color Flame = new(1f, 0.85f, 0.25f);
    static readonly Color Star = new(0.86f, 0.62f, 1f);
    static readonly Color Skin = new(0.96f, 0.74f, 0.56f);
    static readonly Color Gold = new(1f, 0.8f, 0.25f);

    // The handle runs from the lower left toward the upper right.
    static readonly Vector2 Grip = new(0.2f, 0.8f);
    static readonly Vector2 Along = Vector2.Normalize(new Vector2(1f, -1f));
    static readonly Vector2 Across = new(-Along.Y, Along.X); // toward the lower right

    /// <summary>Gives every item of <paramref name="weapons"/> that has no icon one drawn from its name.</summary>
    public static void AssignMissing(Inventory? weapons)
    {
        if (weapons?.allItems == null) return;
        foreach (var item in weapons.allItems)
            if (item != null && item.icon == null) item.icon = Paint(item.name ?? "");
    }

    /// <summary>The icon of the weapon named <paramref name="name"/>.</summary>
    public static Sprite Paint(string name)
    {
        var head = Material(name);
        var painter = new IconPainter();
        if (Has(name, "Fist")) Fist(painter);
        else if (Has(name, "Daggers")) Daggers(painter, head);
        else if (Has(name, "Greatsword")) Sword(painter, head, 0.82f, 0.06f);
        else if (Has(name, "Sword") || Has(name, "Blade")) Sword(painter, head, 0.72f, 0.05f);
        else if (Has(name, "Axe")) Axe(painter, head);
        else if (Has(name, "Maul")) Hammer(painter, head, 0.15f, 0.22f);
        else if (Has(name, "Hammer")) Hammer(painter, head, 0.1f, 0.18f);
        else if (Has(name, "Spear")) Spear(painter, head);
        else if (Has(name, "Staff")) Staff(painter, head);
        else if (Has(name, "Torch")) Torch(painter);
        else Club(painter, head); // a club, or a weapon of a new name: a plain stick
        return painter.Paint("Icon " + name, Size);
    }

    static bool Has(string name, string word) => name.Contains(word, StringComparison.OrdinalIgnoreCase);

    // The first word says what the head is made of ("Iron Axe", "Bone Club"); a plain "Club" is wood.
    static Color Material(string name)
    {
        if (Has(name, "Starforged")) return Star;
        if (Has(name, "Crystal")) return Crystal;
        if (Has(name, "Flame") || Has(name, "Ember") || Has(name, "Dragon")) return Ember;
        if (Has(name, "Iron")) return Iron;
        if (Has(name, "Bone")) return Bone;
        if (Has(name, "Stone") || Has(name, "Boulder")) return Stone;
        return Wood;
    }

    static Vector2 At(float along, float across = 0f) => Grip + Along * along + Across * across;

    static void Club(IconPainter p, Color head) => p
        .Capsule(At(0f), At(0.4f), 0.05f, Handle)
        .Capsule(At(0.32f), At(0.72f), 0.12f, head);

    static void Hammer(IconPainter p, Color head, float halfThickness, float halfWidth) => p
        .Capsule(At(0f), At(0.66f), 0.045f, Handle)
        .Box(At(0.62f), Along, new Vector2(halfThickness, halfWidth), 0.03f, head);

    static void Sword(IconPainter p, Color blade, float length, float halfWidth) => p
        .Capsule(At(0f), At(0.14f), 0.045f, Handle)
        .Capsule(At(0.17f, -0.15f), At(0.17f, 0.15f), 0.035f, Gold)
        .Box(At(0.2f + (length - 0.2f) * 0.45f), Along, new Vector2((length - 0.2f) * 0.45f, halfWidth), 0.01f, blade)
        .Triangle(At(length * 0.94f - 0.02f, -halfWidth), At(length * 0.94f - 0.02f, halfWidth), At(length + 0.06f), blade);

    static void Axe(IconPainter p, Color head) => p
        .Capsule(At(0f), At(0.72f), 0.042f, Handle)
        .Triangle(At(0.5f, 0f), At(0.72f, 0f), At(0.61f, 0.24f), head)
        .Circle(At(0.61f, 0.2f), 0.12f, head);

    static void Spear(IconPainter p, Color tip) => p
        .Capsule(At(-0.05f), At(0.78f), 0.03f, Wood)
        .Triangle(At(0.72f, -0.07f), At(0.72f, 0.07f), At(0.98f), tip);

    static void Staff(IconPainter p, Color orb) => p
        .Capsule(At(-0.05f), At(0.72f), 0.035f, Wood)
        .Circle(At(0.8f), 0.11f, orb)
        .Circle(At(0.77f, -0.03f), 0.035f, Color.White);

    static void Torch(IconPainter p) => p
        .Capsule(At(0f), At(0.52f), 0.05f, Handle)
        .Triangle(At(0.6f, -0.1f), At(0.6f, 0.1f), new Vector2(0.86f, 0.08f), Flame)
        .Circle(At(0.64f), 0.12f, Ember);

    static void Daggers(IconPainter p, Color blade)
    {
        // Two short blades crossed: one from each lower corner.
        var other = new Vector2(Along.X * -1f, Along.Y);
        var otherGrip = new Vector2(0.8f, 0.8f);
        Vector2 B(float along, float across = 0f) => otherGrip + other * along + new Vector2(-other.Y, other.X) * across;
        foreach (var (at, dir) in new (Func<float, float, Vector2>, Vector2)[] { ((a, c) => At(a, c), Along), ((a, c) => B(a, c), other) })
        {
            p.Capsule(at(0f, 0f), at(0.14f, 0f), 0.04f, Handle)
             .Capsule(at(0.16f, -0.1f), at(0.16f, 0.1f), 0.03f, Gold)
             .Box(at(0.32f, 0f), dir, new Vector2(0.14f, 0.045f), 0.01f, blade)
             .Triangle(at(0.44f, -0.045f), at(0.44f, 0.045f), at(0.56f, 0f), blade);
        }
    }

    static void Fist(IconPainter p)
    {
        p.Box(new Vector2(0.5f, 0.54f), Vector2.UnitX, new Vector2(0.25f, 0.2f), 0.09f, Skin);
        for (int i = 0; i < 4; i++)
        {
            float x = 0.33f + i * 0.115f;
            p.Capsule(new Vector2(x, 0.36f), new Vector2(x, 0.52f), 0.052f, Skin);
        }
        p.Capsule(new Vector2(0.27f, 0.6f), new Vector2(0.52f, 0.66f), 0.055f, Skin);
    }
}
