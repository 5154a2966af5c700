// Item: the base of every thing the player can hold (materials, weapons, accessories).
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Items;

/// <summary>An authored item, shared by reference between every scene and list that holds it.</summary>
/// <remarks>The asset's <see cref="DataAsset.name"/> is its identity in the save file; it is unique within each inventory's catalogue.</remarks>
public class Item : DataAsset
{
    /// <summary>Picks the rarity frame of the slot showing the item and the stars of a fight slot.</summary>
    public Rarity rarity = Rarity.Common;

    /// <summary>The player may hold at most one: crafting and random rewards skip it once owned or equipped.</summary>
    public bool unique;

    /// <summary>Item views of this item may merge into one view with a count.</summary>
    public bool stackable = true;

    /// <summary>The picture item views and the reward popup show; null until the item art provides one.</summary>
    public Sprite? icon;

    /// <summary>Frames of the idle animation item views play, or null for a still item.</summary>
    public List<Sprite>? idleAnimationFrames;

    /// <summary>How many turns of its model the item's idle animation shows, from the catalogue's <c>"turntable"</c>; 0 or 1: a still icon.</summary>
    public int turntableFrames;

    /// <summary>Seconds each idle frame stays on screen.</summary>
    public float animationSpeed = 0.033f;

    /// <summary>True when there are idle frames to play: one frame is a still picture, not an animation.</summary>
    public bool isAnimated => idleAnimationFrames != null && idleAnimationFrames.Count > 1;
}
