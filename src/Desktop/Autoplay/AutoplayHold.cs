// AutoplayHold: the page of Main where the autoplay bot stops (--hold-page), so a picture of that page can be taken.
namespace Brawlsmith.Desktop.Autoplay;

/// <summary>Where the bot's errands in Main stop for good; <see cref="None"/> plays on.</summary>
internal enum AutoplayHold
{
    None,

    /// <summary>The crafting page with the merge's popup open (before its CLAIM).</summary>
    Craft,

    /// <summary>The weapons page, once its weapons are moved.</summary>
    Weapons,

    /// <summary>The gear page, once an accessory is put on.</summary>
    Gear,
}
