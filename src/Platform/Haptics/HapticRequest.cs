// HapticRequest: one request to play a preset, with the options the caller chose.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Haptics;

/// <summary>One preset to play once, and how.</summary>
/// <param name="Preset">The preset.</param>
/// <param name="AlsoRumble">Also rumble a game controller.</param>
/// <param name="TimingHost">A behaviour lent to the backend for timing multi-part patterns, or null.</param>
/// <param name="FallbackToVibration">On devices without haptic support, fall back to a plain vibration.</param>
/// <param name="ControllerId">The game controller to rumble, -1 for none.</param>
/// <param name="Frame">The engine frame in which it was requested (0 without an engine).</param>
public readonly record struct HapticRequest(
    HapticPreset Preset, bool AlsoRumble, Behaviour? TimingHost, bool FallbackToVibration, int ControllerId, int Frame);
