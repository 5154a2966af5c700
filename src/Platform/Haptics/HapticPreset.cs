// HapticPreset: the haptics library's named vibration presets, in the library's own numbering.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Haptics;

/// <summary>
/// Vibration presets. The numbering is the library's own and differs from the game's types:
/// always map game types by name (<see cref="HapticService.TryParsePreset"/>), never by number.
/// </summary>
/// <remarks>The values run from 0 to <see cref="SoftImpact"/> without a gap: <see cref="HapticService.PlayPreset(HapticPreset, bool, Behaviour?, bool, int)"/> checks that range.</remarks>
public enum HapticPreset
{
    /// <summary>For a change of selection.</summary>
    Selection = 0,
    /// <summary>For something that succeeded.</summary>
    Success = 1,
    /// <summary>For a warning.</summary>
    Warning = 2,
    /// <summary>For something that failed.</summary>
    Failure = 3,
    /// <summary>A light impact.</summary>
    LightImpact = 4,
    /// <summary>A medium impact.</summary>
    MediumImpact = 5,
    /// <summary>A heavy impact.</summary>
    HeavyImpact = 6,
    /// <summary>A rigid (hard) impact.</summary>
    RigidImpact = 7,
    /// <summary>A soft impact; the last value of the range.</summary>
    SoftImpact = 8,
}
