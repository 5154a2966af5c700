// PauseMenu: the rows of the pause panel and what the keys, the pad and the mouse do to them, apart from the
// drawing: Resume, the settings (two volumes and four switches) and Quit, one of them focused.
using Brawlsmith.Game.Settings;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Desktop.Overlays;

/// <summary>What the player chose on the pause panel this frame.</summary>
internal enum PauseChoice
{
    None,
    Resume,
    Quit,

    /// <summary>Full screen was switched: the host turns the window and writes the setting, as F11 does.</summary>
    ToggleFullScreen,
}

/// <summary>A row of the pause panel.</summary>
internal enum PauseRow
{
    Resume,
    MusicVolume,
    EffectsVolume,
    Haptics,
    ReduceShake,
    ReduceFlashes,
    FullScreen,
    Quit,
}

/// <summary>The pause panel's rows, the focused one, and the settings they change.</summary>
/// <remarks>
/// Up and Down (Tab and Shift+Tab too) move the focus round the rows; Left and Right turn a volume by a tenth or
/// flip a switch; Enter, Space and the pad's south button press a button or flip a switch; Escape and the pad's
/// east button resume. Settings change through <see cref="GameSettings.Change"/>, which writes settings.json.
/// </remarks>
internal sealed class PauseMenu
{
    public const int RowCount = (int)PauseRow.Quit + 1;

    /// <summary>How far one Left or Right turns a volume.</summary>
    public const float VolumeStep = 0.1f;

    static readonly string[] Percents = MakePercents();

    /// <summary>The settings the rows show and change; null shows the defaults and changes nothing.</summary>
    public GameSettings? Settings { get; set; }

    /// <summary>The row a press goes to.</summary>
    public PauseRow Focused { get; set; } = PauseRow.Resume;

    /// <summary>Each opening starts on Resume, so Enter at once goes back to the game.</summary>
    public void Opened() => Focused = PauseRow.Resume;

    SettingsValues Values => Settings?.Values ?? SettingsValues.Defaults;

    public static bool IsVolume(PauseRow row) => row is PauseRow.MusicVolume or PauseRow.EffectsVolume;

    public static bool IsSwitch(PauseRow row) => row is >= PauseRow.Haptics and <= PauseRow.FullScreen;

    public static string Label(PauseRow row) => row switch
    {
        PauseRow.Resume => "Resume",
        PauseRow.MusicVolume => "Music",
        PauseRow.EffectsVolume => "Effects",
        PauseRow.Haptics => "Haptics",
        PauseRow.ReduceShake => "Reduce shake",
        PauseRow.ReduceFlashes => "Reduce flashes",
        PauseRow.FullScreen => "Full screen",
        _ => "Quit",
    };

    /// <summary>The volume of a volume row, 0 to 1.</summary>
    public float Volume(PauseRow row) => row == PauseRow.MusicVolume ? Values.MusicVolume : Values.SfxVolume;

    /// <summary>"0%" to "100%", from a table made once (no text is built per frame).</summary>
    public string VolumeText(PauseRow row) => Percents[Math.Clamp((int)MathF.Round(Volume(row) * 100f), 0, 100)];

    /// <summary>Whether a switch row is on.</summary>
    public bool IsOn(PauseRow row) => row switch
    {
        PauseRow.Haptics => Values.Haptics,
        PauseRow.ReduceShake => Values.ReduceShake,
        PauseRow.ReduceFlashes => Values.ReduceFlashes,
        PauseRow.FullScreen => Values.FullScreen,
        _ => false,
    };

    /// <summary>Runs one navigation step on the rows.</summary>
    public PauseChoice Navigate(NavigationCommand command)
    {
        switch (command)
        {
            case NavigationCommand.Up or NavigationCommand.Previous:
                Focused = (PauseRow)(((int)Focused + RowCount - 1) % RowCount);
                return PauseChoice.None;
            case NavigationCommand.Down or NavigationCommand.Next:
                Focused = (PauseRow)(((int)Focused + 1) % RowCount);
                return PauseChoice.None;
            case NavigationCommand.Left or NavigationCommand.Right:
                if (IsVolume(Focused)) SetVolume(Focused, Volume(Focused) + (command == NavigationCommand.Right ? VolumeStep : -VolumeStep));
                else if (IsSwitch(Focused)) return Flip(Focused);
                return PauseChoice.None;
            case NavigationCommand.Submit:
                return Press(Focused);
            case NavigationCommand.Cancel:
                return PauseChoice.Resume;
            default:
                return PauseChoice.None;
        }
    }

    /// <summary>A press of a row (a key on the focused row, or a click on it): buttons answer, switches flip.</summary>
    public PauseChoice Press(PauseRow row)
    {
        Focused = row;
        if (row == PauseRow.Resume) return PauseChoice.Resume;
        if (row == PauseRow.Quit) return PauseChoice.Quit;
        return IsSwitch(row) ? Flip(row) : PauseChoice.None;
    }

    /// <summary>Sets a volume row, rounded to the hundredth and kept within 0 to 1.</summary>
    public void SetVolume(PauseRow row, float volume)
    {
        Focused = row;
        if (Settings == null || !float.IsFinite(volume)) return;
        volume = Math.Clamp(MathF.Round(volume * 100f) / 100f, SettingsValues.MinVolume, SettingsValues.MaxVolume);
        var values = Settings.Values;
        Settings.Change(row == PauseRow.MusicVolume ? values with { MusicVolume = volume } : values with { SfxVolume = volume });
    }

    PauseChoice Flip(PauseRow row)
    {
        // The window belongs to the host: it turns full screen and writes the setting together.
        if (row == PauseRow.FullScreen) return PauseChoice.ToggleFullScreen;
        if (Settings == null) return PauseChoice.None;
        var v = Settings.Values;
        Settings.Change(row switch
        {
            PauseRow.Haptics => v with { Haptics = !v.Haptics },
            PauseRow.ReduceShake => v with { ReduceShake = !v.ReduceShake },
            _ => v with { ReduceFlashes = !v.ReduceFlashes },
        });
        return PauseChoice.None;
    }

    static string[] MakePercents()
    {
        var texts = new string[101];
        for (int i = 0; i <= 100; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        return texts;
    }
}
