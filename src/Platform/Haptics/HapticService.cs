// HapticService: plays haptic presets once, by preset or by name, through the host's backend.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Haptics;

/// <summary>
/// The engine-wide haptics entry point. The backend is a <see cref="RecordingHapticsBackend"/> until the
/// host sets another.
/// </summary>
/// <remarks>
/// Per thread, like <see cref="Engine.Current"/>. Nothing here throws: an unknown preset name logs a
/// warning, a failing backend logs an error.
/// </remarks>
public static class HapticService
{
    // Names and values in the same (value) order; looked up by name so no request allocates.
    static readonly HapticPreset[] Presets = Enum.GetValues<HapticPreset>();
    static readonly string[] PresetNames = Enum.GetNames<HapticPreset>();

    [ThreadStatic] static IHapticsBackend? backend;

    /// <summary>The backend in use; setting null restores a fresh <see cref="RecordingHapticsBackend"/>.</summary>
    public static IHapticsBackend Backend
    {
        get => backend ??= new RecordingHapticsBackend();
        set => backend = value ?? new RecordingHapticsBackend();
    }

    /// <summary>
    /// Plays <paramref name="preset"/> once. By default: no controller rumble, no component lent for timing,
    /// no fall-back to a plain vibration on devices without haptics, and no controller (id -1).
    /// </summary>
    public static void PlayPreset(HapticPreset preset, bool alsoRumble = false, Behaviour? timingHost = null,
        bool fallbackToVibration = false, int controllerId = -1)
    {
        // A range check: Enum.IsDefined builds a table of the enum's values the first time, in whatever frame that is.
        if ((uint)preset > (uint)HapticPreset.SoftImpact)
        {
            Engine.Current?.Log.Warning($"Haptic preset {(int)preset} does not exist; nothing plays.");
            return;
        }
        var request = new HapticRequest(preset, alsoRumble, timingHost, fallbackToVibration, controllerId, Engine.Current?.Time.FrameCount ?? 0);
        try
        {
            Backend.Play(request);
        }
        catch (Exception e)
        {
            Engine.Current?.Log.Error($"Haptics backend failed to play {preset}: {e.Message}");
        }
    }

    /// <summary>Plays the preset named <paramref name="presetName"/> ("Selection") once; an unknown name logs a warning and plays nothing.</summary>
    /// <returns>True when a preset of that name exists.</returns>
    public static bool PlayPreset(string presetName, bool alsoRumble = false, Behaviour? timingHost = null,
        bool fallbackToVibration = false, int controllerId = -1)
    {
        if (!TryParsePreset(presetName, out var preset))
        {
            Engine.Current?.Log.Warning($"Unknown haptic preset \"{presetName}\"; nothing plays.");
            return false;
        }
        PlayPreset(preset, alsoRumble, timingHost, fallbackToVibration, controllerId);
        return true;
    }

    /// <summary>The preset whose name is <paramref name="name"/> (case-insensitive). Numbers are not names: "5" is not a preset.</summary>
    public static bool TryParsePreset(string? name, out HapticPreset preset)
    {
        if (!string.IsNullOrWhiteSpace(name))
        {
            var trimmed = name.Trim();
            for (int i = 0; i < Presets.Length; i++)
            {
                if (!string.Equals(PresetNames[i], trimmed, StringComparison.OrdinalIgnoreCase)) continue;
                preset = Presets[i];
                return true;
            }
        }
        preset = default;
        return false;
    }
}
