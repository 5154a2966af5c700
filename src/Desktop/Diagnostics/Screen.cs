// Screen: what the player is looking at in a frame, for the per-screen figures of --stats.
namespace Brawlsmith.Desktop.Diagnostics;

/// <summary>The screens a run can show, each with its own frame figures.</summary>
internal enum Screen
{
    /// <summary>Between pages or scenes, before the first one shows: counted in the run's figures only.</summary>
    None,
    Boot,

    /// <summary>Main's battle page (PLAY).</summary>
    Main,
    Craft,
    Weapons,
    Gear,

    /// <summary>A level being fought.</summary>
    Battle,
    EndScreen,
    Pause,
}
