// MaterialItem: a material of the catalogue: a craftable item without a recipe, with the colours it shows in.
using Brawlsmith.Platform;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Game.Items;

/// <summary>A material (wood, stone...): merged into weapons, dropped by enemies.</summary>
public sealed class MaterialItem : CraftableItem
{
    /// <summary>The colour weapon icons paint what is made of it; null when materials.json gives none.</summary>
    public Color? iconColor;

    /// <summary>The tint of the gem that stands for it where it has no picture of its own (the end screen's rewards); null: a tint picked by its name.</summary>
    public Color? gemColor;

    /// <summary>The material's 3D model (a log, a rock, an ingot...), in vertex colours; its icon is drawn from it. Null until the catalogue gives one.</summary>
    public Mesh? model;
}
