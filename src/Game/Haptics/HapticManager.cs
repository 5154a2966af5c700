// HapticManager: the game's single entry point for vibration; drops requests while haptics are switched off.
using Brawlsmith.Game.Services;
using Brawlsmith.Game.Settings;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Haptics;

namespace Brawlsmith.Game.Haptics;

/// <summary>Plays the haptics preset of the same name as a game-level vibration type, while <see cref="useHaptic"/> is set and the player's settings allow haptics.</summary>
public sealed class HapticManager : Singleton<HapticManager>
{
    /// <summary>The game's vibration types. The library numbers its presets differently, so they map by name.</summary>
    public enum vibrationTypes
    {
        Failure = 0,
        HeavyImpact = 1,
        LightImpact = 2,
        MediumImpact = 3,
        RigidImpact = 4,
        Selection = 5,
        SoftImpact = 6,
        Success = 7,
        Warning = 8,
    }

    /// <summary>Vibrations play only while set; authored on the scene's manager or switched by a settings binding.</summary>
    public bool useHaptic;

    public void SwitchHaptic(bool activate) => useHaptic = activate;

    /// <summary>Plays one vibration: no rumble, no timing component, no plain-vibration fallback, no controller.</summary>
    /// <remarks>The player's switch is read at every request, so turning haptics off in the settings silences the next one.</remarks>
    public void VibrateDevice(vibrationTypes hapticTypes)
    {
        if (!useHaptic || !GameSettings.Of(Engine).Values.Haptics) return;
        if (!TryMap(hapticTypes, out var preset))
        {
            Engine.Log.Warning($"Vibration type {(int)hapticTypes} does not exist; nothing plays.");
            return;
        }
        HapticService.PlayPreset(preset, alsoRumble: false, timingHost: null, fallbackToVibration: false, controllerId: -1);
    }

    /// <summary>The library preset with the same name as <paramref name="type"/>; false for a value outside the enumeration.</summary>
    public static bool TryMap(vibrationTypes type, out HapticPreset preset)
    {
        HapticPreset? mapped = type switch
        {
            vibrationTypes.Failure => HapticPreset.Failure,
            vibrationTypes.HeavyImpact => HapticPreset.HeavyImpact,
            vibrationTypes.LightImpact => HapticPreset.LightImpact,
            vibrationTypes.MediumImpact => HapticPreset.MediumImpact,
            vibrationTypes.RigidImpact => HapticPreset.RigidImpact,
            vibrationTypes.Selection => HapticPreset.Selection,
            vibrationTypes.SoftImpact => HapticPreset.SoftImpact,
            vibrationTypes.Success => HapticPreset.Success,
            vibrationTypes.Warning => HapticPreset.Warning,
            _ => null,
        };
        preset = mapped.GetValueOrDefault();
        return mapped.HasValue;
    }
}
