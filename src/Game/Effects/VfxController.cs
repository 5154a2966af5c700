// VfxController: a pooled one-shot particle effect (impact sparks, the smoke trail of a push). It plays once
// and goes back to the pool manager when its effect's duration has passed.
using Brawlsmith.Game.Pools;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Particles;

namespace Brawlsmith.Game.Effects;

/// <summary>A pooled effect instance; the caller places and activates it, then calls <see cref="StartEffect(float)"/> (sized by the blow) or <see cref="StartEffect()"/>.</summary>
public sealed class VfxController : Behaviour
{
    /// <summary>The effect to play.</summary>
    public ParticleSystem? effect;

    /// <summary>Seconds of game time an instance stays out of its pool; the effect's own duration.</summary>
    public float duration;

    /// <summary>The damage of a blow whose burst shows at its authored size; lighter blows show smaller, heavier ones larger.</summary>
    public const float AuthoredDamage = 30f;

    /// <summary>The smallest and largest size a blow's burst is shown at, against its authored size.</summary>
    public const float SmallestStrength = 0.7f, LargestStrength = 1.8f;

    // Every system of the effect, with its authored start size and speed, so a sized start scales from them.
    ParticleSystem[] systems = Array.Empty<ParticleSystem>();
    float[] authoredSize = Array.Empty<float>(), authoredSpeed = Array.Empty<float>();

    protected override void OnCreated()
    {
        PrepareInvoke(nameof(Despawn));
        if (effect != null) duration = effect.duration;
        var found = new List<ParticleSystem>();
        SceneObject.GetComponentsInChildren(found, includeInactive: true);
        systems = found.ToArray();
        authoredSize = new float[systems.Length];
        authoredSpeed = new float[systems.Length];
        for (int i = 0; i < systems.Length; i++)
        {
            authoredSize[i] = systems[i].startSize;
            authoredSpeed[i] = systems[i].startSpeed;
        }
    }

    /// <summary>How big a burst a blow of <paramref name="damage"/> shows: the square root of its share of <see cref="AuthoredDamage"/>, within the size bounds.</summary>
    /// <remarks>The root keeps a hammer's burst from swallowing the fighters while a fist's still reads.</remarks>
    public static float StrengthOf(float damage) =>
        damage > 0f ? Math.Clamp(MathF.Sqrt(damage / AuthoredDamage), SmallestStrength, LargestStrength) : SmallestStrength;

    /// <summary>Restarts the effect at <paramref name="strength"/> times its authored size and speed (see <see cref="StrengthOf"/>).</summary>
    public void StartEffect(float strength)
    {
        if (!float.IsFinite(strength) || strength <= 0f) strength = 1f;
        for (int i = 0; i < systems.Length; i++)
        {
            if (systems[i] == null) continue;
            systems[i].startSize = authoredSize[i] * strength;
            systems[i].startSpeed = authoredSpeed[i] * strength;
        }
        Restart();
    }

    /// <summary>Restarts the effect from its beginning at its authored size and schedules the return to the pool.</summary>
    public void StartEffect() => StartEffect(1f);

    void Restart()
    {
        if (effect != null)
        {
            // Particles already alive keep living; the new burst starts from the top.
            effect.Stop(true, ParticleSystemStopBehavior.StopEmitting);
            effect.Play(true);
        }
        CancelInvoke(nameof(Despawn)); // a restarted instance lives its full duration once
        Invoke(nameof(Despawn), duration);
    }

    void Despawn() => Reservoir.Of(Engine).ReturnToReservoir(this);
}
