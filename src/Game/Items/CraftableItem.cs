// CraftableItem: an item made by merging two component items; every weapon and every mergeable material is one.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Items;

/// <summary>An item that results from merging two component items (a recipe), for a gold price.</summary>
public class CraftableItem : Item
{
    /// <summary>First ingredient of the recipe, or null for an item that is never crafted.</summary>
    /// <remarks>Authored by the catalogue; other code asks <see cref="CheckComponents"/> instead of reading it.</remarks>
    internal Item? componentA;

    /// <summary>Second ingredient of the recipe, or null for an item that is never crafted.</summary>
    internal Item? componentB;

    /// <summary>
    /// The template of the scene object carrying this weapon (made with <see cref="Engine.CreateTemplate"/>), passed to
    /// <see cref="Engine.Instantiate(SceneObject, Transform?)"/> when it is equipped on a fighter, fired from a fight slot or
    /// shown in the reward popup. Null until the weapon templates are built.
    /// </summary>
    public SceneObject? weaponTemplate;

    /// <summary>Gold price of the merge that produces this item.</summary>
    public int craftPrice;

    /// <summary>True when the two items are this recipe's components, in either order.</summary>
    /// <remarks>Items compare by identity; an absent argument matches an absent component.</remarks>
    public bool CheckComponents(Item? _componentA, Item? _componentB) =>
        (ReferenceEquals(_componentA, componentA) && ReferenceEquals(_componentB, componentB)) ||
        (ReferenceEquals(_componentA, componentB) && ReferenceEquals(_componentB, componentA));
}
