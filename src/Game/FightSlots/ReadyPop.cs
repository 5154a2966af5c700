// ReadyPop: a fight slot's cue that its weapon is ready again: the "READY!" pill pops (0, overshoot to 1.2,
// settle at 1), a soft glow swells behind the slot and fades, and a soft tick sounds.
using System.Numerics;
using Brawlsmith.Game.Sounds;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.FightSlots;

/// <summary>Plays the pop on <see cref="Play"/>; at rest the pill is at scale 1 and the glow hidden.</summary>
/// <remarks>Runs on real time, so a hit-stop landing the same moment does not hold the cue back.</remarks>
public sealed class ReadyPop : Behaviour
{
    /// <summary>Seconds of the pill's pop, and its largest scale on the way.</summary>
    public const float PopSeconds = 0.25f, Overshoot = 1.2f;

    /// <summary>Seconds of the glow's swell and fade, and its brightest opacity.</summary>
    public const float GlowSeconds = 0.45f, GlowAlpha = 0.8f;

    // The share of the pop spent growing to the overshoot; the rest settles back to 1.
    const float GrowShare = 0.6f;

    /// <summary>The "READY!" pill.</summary>
    public Transform? label;

    /// <summary>The pill's caption: hidden while the pill is still too small for it.</summary>
    /// <remarks>Labels keep their font size whatever their scale, so a caption in a shrunken pill would wrap.</remarks>
    public Text? caption;

    /// <summary>The glow lighting up the slot.</summary>
    public Image? glow;

    // The pill's scale from which its caption fits on one line.
    const float CaptionFromScale = 0.85f;

    float age = float.PositiveInfinity;

    /// <summary>True while the pop or its glow plays.</summary>
    public bool IsPlaying => age < GlowSeconds;

    /// <summary>The pill's scale <paramref name="seconds"/> into the pop: 0, up to <see cref="Overshoot"/>, down to exactly 1.</summary>
    public static float LabelScaleAt(float seconds)
    {
        if (!(seconds > 0f)) return 0f;
        float t = seconds / PopSeconds;
        if (t >= 1f) return 1f;
        if (t < GrowShare)
        {
            float u = 1f - t / GrowShare;
            return Overshoot * (1f - u * u); // eases out into the overshoot
        }
        float v = (t - GrowShare) / (1f - GrowShare);
        return Overshoot + (1f - Overshoot) * v * (2f - v);
    }

    /// <summary>Starts the pop from 0.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled) return;
        age = 0f;
        Apply();
        SoundManager.PlayEffect(Engine, SoundNames.Ready);
    }

    protected override void OnEnabled() => Rest();

    protected override void OnDisabled() => Rest();

    protected override void OnUpdate()
    {
        if (!IsPlaying) return;
        age += Engine.Time.UnscaledDeltaTime;
        Apply();
    }

    void Rest()
    {
        age = float.PositiveInfinity;
        Apply();
    }

    void Apply()
    {
        if (label != null && label.SceneObject.IsAlive)
        {
            float s = LabelScaleAt(age);
            label.LocalScale = new Vector3(s, s, 1f);
            if (caption != null && caption.IsAlive && caption.Enabled != (s >= CaptionFromScale)) caption.Enabled = s >= CaptionFromScale;
        }
        if (glow == null || !glow.IsAlive) return;
        bool shown = age < GlowSeconds;
        if (glow.Enabled != shown) glow.Enabled = shown;
        if (!shown) return;
        float t = age / GlowSeconds;
        glow.Alpha = GlowAlpha * MathF.Sin(MathF.PI * MathF.Sqrt(t)); // quick swell, slower fade
        float grow = 1f + 0.15f * t;
        glow.Transform.LocalScale = new Vector3(grow, grow, 1f);
    }
}
