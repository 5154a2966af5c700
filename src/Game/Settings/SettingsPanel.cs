// SettingsPanel: the settings window over Main: each tap changes one setting, which is applied and written at once.
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Settings;

/// <summary>Shows and hides the settings window and turns its taps into <see cref="GameSettings.Change"/> calls.</summary>
/// <remarks>
/// Hidden, the window is at alpha 0 and lets taps through to the menus. The captions are chosen from texts made once
/// (every percentage, ON and OFF), so a tap allocates only what writing settings.json takes.
/// </remarks>
public sealed class SettingsPanel : Behaviour
{
    /// <summary>One tap of − or + moves a volume by a tenth.</summary>
    public const float VolumeStep = 0.1f;

    /// <summary>One tap of − or + moves the UI scale by a quarter: 75%, 100%, 125%, 150%.</summary>
    public const float UiScaleStep = 0.25f;

    public static readonly Color OnColour = new(0.3f, 0.72f, 0.35f);
    public static readonly Color OffColour = new(0.42f, 0.4f, 0.46f);

    static readonly string[] Percentages = MakePercentages();

    public CanvasGroup? canvasGroup;
    public Text? musicValue;
    public Text? sfxValue;
    public Text? uiScaleValue;
    public Button? hapticsToggle;
    public Button? reduceShakeToggle;
    public Button? reduceFlashesToggle;
    public Button? colourBlindToggle;

    Action<GameSettings>? changed;

    public bool IsOpen { get; private set; }

    public SettingsPanel() => changed = _ => Refresh();

    protected override void OnEnabled()
    {
        GameSettings.Of(Engine).Changed += changed;
        Refresh();
    }

    protected override void OnDisabled() => GameSettings.Of(Engine).Changed -= changed;

    public void Open() => Show(true);

    public void Close() => Show(false);

    public void MusicDown() => Change(Values with { MusicVolume = Values.MusicVolume - VolumeStep });
    public void MusicUp() => Change(Values with { MusicVolume = Values.MusicVolume + VolumeStep });
    public void SfxDown() => Change(Values with { SfxVolume = Values.SfxVolume - VolumeStep });
    public void SfxUp() => Change(Values with { SfxVolume = Values.SfxVolume + VolumeStep });
    public void UiScaleDown() => Change(Values with { UiScale = Values.UiScale - UiScaleStep });
    public void UiScaleUp() => Change(Values with { UiScale = Values.UiScale + UiScaleStep });
    public void ToggleHaptics() => Change(Values with { Haptics = !Values.Haptics });
    public void ToggleReduceShake() => Change(Values with { ReduceShake = !Values.ReduceShake });
    public void ToggleReduceFlashes() => Change(Values with { ReduceFlashes = !Values.ReduceFlashes });
    public void ToggleColourBlindPalette() => Change(Values with { ColourBlindPalette = !Values.ColourBlindPalette });

    SettingsValues Values => GameSettings.Of(Engine).Values;

    void Change(SettingsValues next) => GameSettings.Of(Engine).Change(next);

    void Show(bool open)
    {
        IsOpen = open;
        if (canvasGroup == null) return;
        canvasGroup.Alpha = open ? 1f : 0f;
        canvasGroup.BlocksRaycasts = open;
        canvasGroup.Interactable = open;
        if (open) Refresh();
    }

    void Refresh()
    {
        var v = Values;
        if (musicValue != null) musicValue.Value = Percentage(v.MusicVolume);
        if (sfxValue != null) sfxValue.Value = Percentage(v.SfxVolume);
        if (uiScaleValue != null) uiScaleValue.Value = Percentage(v.UiScale);
        ShowSwitch(hapticsToggle, v.Haptics);
        ShowSwitch(reduceShakeToggle, v.ReduceShake);
        ShowSwitch(reduceFlashesToggle, v.ReduceFlashes);
        ShowSwitch(colourBlindToggle, v.ColourBlindPalette);
    }

    static void ShowSwitch(Button? toggle, bool on)
    {
        if (toggle == null) return;
        if (toggle.TargetGraphic is Image image) image.Color = on ? OnColour : OffColour;
        var caption = toggle.SceneObject.Transform.FindDeep("Caption")?.SceneObject.GetComponent<Text>();
        if (caption != null) caption.Value = on ? "ON" : "OFF";
    }

    /// <summary>A share as a whole percentage, from 0% up to 150% (the largest UI scale).</summary>
    public static string Percentage(float share) => Percentages[Math.Clamp((int)MathF.Round(share * 100f), 0, Percentages.Length - 1)];

    static string[] MakePercentages()
    {
        var texts = new string[(int)(SettingsValues.MaxUiScale * 100f) + 1];
        for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        return texts;
    }
}
