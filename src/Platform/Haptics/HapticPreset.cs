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
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    RigidImpact = 7,
    SoftImpact = 8,
}
