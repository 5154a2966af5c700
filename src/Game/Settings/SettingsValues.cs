// SettingsValues: what the player chose in the settings: volumes, haptics, the window, and the comfort switches.
namespace Brawlsmith.Game.Settings;

/// <summary>One full set of the player's settings; <see cref="Defaults"/> is what a first run and every bad value get.</summary>
/// <remarks>A value type, so a change is <c>settings.Values with { Haptics = false }</c> and allocates nothing.</remarks>
public readonly record struct SettingsValues
{
    /// <summary>Volumes are shares of the game's own mix: 1 plays music and effects as they were balanced.</summary>
    public const float MinVolume = 0f, MaxVolume = 1f;

    /// <summary>The smallest window the host allows (9:16 at 640 px high, where item names still read).</summary>
    public const int MinWindowWidth = 360, MinWindowHeight = 640;

    /// <summary>Far beyond any monitor; a larger number is a typing slip.</summary>
    public const int MaxWindowSide = 16384;

    public const float MinUiScale = 0.75f, MaxUiScale = 1.5f;

    /// <summary>How hard the battle view shakes with reduce screen shake on: still felt, a third as far.</summary>
    public const float ReducedShakeStrength = 0.3f;

    public static SettingsValues Defaults => new()
    {
        MusicVolume = 1f,
        SfxVolume = 1f,
        Haptics = true,
        UiScale = 1f,
    };

    /// <summary>Music, 0 (silent) to 1 (the game's mix).</summary>
    public float MusicVolume { get; init; }

    /// <summary>Sound effects, 0 (silent) to 1 (the game's mix).</summary>
    public float SfxVolume { get; init; }

    public bool Haptics { get; init; }

    public bool FullScreen { get; init; }

    /// <summary>The window's size in pixels; 0 by 0 leaves it to the host (the largest 9:16 the monitor shows whole).</summary>
    public int WindowWidth { get; init; }

    /// <inheritdoc cref="WindowWidth"/>
    public int WindowHeight { get; init; }

    public bool ReduceShake { get; init; }

    /// <summary>Hits no longer flash the struck fighter white.</summary>
    public bool ReduceFlashes { get; init; }

    /// <summary>The size of the menus and the HUD against the window, 1 as designed.</summary>
    public float UiScale { get; init; }

    /// <summary>Rarity frames and health bars in colours that stay apart for every kind of colour blindness.</summary>
    public bool ColourBlindPalette { get; init; }

    /// <summary>The factor every camera shake is multiplied by: 1, or <see cref="ReducedShakeStrength"/> with reduce screen shake on.</summary>
    public float ShakeStrength => ReduceShake ? ReducedShakeStrength : 1f;

    /// <summary>True when the host is to choose the window's size.</summary>
    public bool HostSizesWindow => WindowWidth == 0 || WindowHeight == 0;
}
