// HealthBar: one fighter's bar in the battle HUD: a health slider that jumps to the new health, coloured along a
// gradient, a damage slider behind it that catches up smoothly, and an optional number. With the colour-blind
// palette switched on in the settings it takes its safe colours at once.
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Settings;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Curves;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.HealthBars;

/// <summary>Shows a fighter's health; the lost part stays visible for a moment on the damage slider.</summary>
/// <remarks>The catch-up runs on scaled game time, so a hit-stop holds the lost part in view.</remarks>
public sealed class HealthBar : Behaviour, IHealthBar
{
    /// <summary>Current health between its authored minimum and the maximum health.</summary>
    public Slider? healthSlider;

    /// <summary>Fill colour by remaining fraction (0 empty, 1 full).</summary>
    public Gradient? gradient;

    /// <summary>Takes the place of <see cref="gradient"/> while the colour-blind palette is on; without it the bar keeps its colours.</summary>
    public Gradient? colourBlindGradient;

    /// <summary>The health slider's fill, coloured from <see cref="gradient"/>.</summary>
    public Image? fill;

    /// <summary>Lags behind the health slider; without it the bar does not catch up.</summary>
    public Slider? damageSlider;

    /// <summary>The damage slider's fill, in <see cref="damageColour"/> or, with the colour-blind palette, <see cref="colourBlindDamageColour"/>.</summary>
    public Image? damageFill;

    public Color damageColour = HealthBarColours.UsualDamage;
    public Color colourBlindDamageColour = HealthBarColours.SafeDamage;

    /// <summary>Maps catch-up progress (0 to 1) to the share of the gap closed each frame.</summary>
    public AnimationCurve? damageCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>How fast catch-up progress advances, per second.</summary>
    public float damageLerpSpeed = 1f;

    /// <summary>Catch-up progress, 0 right after a hit.</summary>
    [NonSerialized] public float damageLerpValue = 1f;

    /// <summary>Health as a number; may be empty.</summary>
    public Text? healthText;

    Action<GameSettings>? settingsChanged;
    bool colourBlind;

    /// <summary>The gradient in use for the current palette.</summary>
    public Gradient? ActiveGradient => colourBlind && colourBlindGradient != null ? colourBlindGradient : gradient;

    protected override void OnEnabled()
    {
        settingsChanged ??= s => ShowPalette(s.Values.ColourBlindPalette);
        var settings = GameSettings.Of(Engine);
        settings.Changed += settingsChanged;
        ShowPalette(settings.Values.ColourBlindPalette);
    }

    protected override void OnDisabled() => GameSettings.Of(Engine).Changed -= settingsChanged;

    void ShowPalette(bool on)
    {
        colourBlind = on;
        if (damageFill != null) damageFill.Color = on ? colourBlindDamageColour : damageColour;
        Recolour();
    }

    void Recolour()
    {
        var g = ActiveGradient;
        if (fill != null && g != null) fill.Color = g.Evaluate(healthSlider != null ? healthSlider.NormalizedValue : 1f);
    }

    public void SetMaxHealth(float maxHealth)
    {
        if (!float.IsFinite(maxHealth)) return;
        if (healthSlider != null)
        {
            healthSlider.MaxValue = maxHealth;
            healthSlider.Value = maxHealth;
        }
        if (damageSlider != null)
        {
            damageSlider.MaxValue = maxHealth;
            damageSlider.Value = maxHealth;
        }
        healthText?.SetNumber(maxHealth);
        Recolour();
    }

    public void SetHealth(float health)
    {
        if (!float.IsFinite(health)) return;
        damageLerpValue = 0f;
        if (healthSlider != null) healthSlider.Value = health;
        healthText?.SetNumber(health); // into the label's buffer: a new value makes no string
        Recolour();
    }

    protected override void OnUpdate()
    {
        var damage = damageSlider;
        if (damage == null || healthSlider == null) return;
        float step = MathF.Max(damageLerpSpeed, 0f) * Engine.Time.DeltaTime;
        damageLerpValue = 1f - damageLerpValue <= step ? 1f : damageLerpValue + step;
        float t = MathEx.Clamp01(damageCurve != null ? damageCurve.Evaluate(damageLerpValue) : damageLerpValue);
        float d = damage.NormalizedValue, h = healthSlider.NormalizedValue;
        float n = d + (h - d) * t;
        if (n == d) return;
        damage.SetValueWithoutNotify(damage.MinValue + (damage.MaxValue - damage.MinValue) * n);
    }
}
