// ParticleBurst: a number of particles emitted at once at a time of the system's cycle.
namespace Brawlsmith.Platform.Particles;

/// <summary>Emits <see cref="count"/> particles when the cycle reaches <see cref="time"/> seconds.</summary>
[Serializable]
public sealed class ParticleBurst
{
    /// <summary>Seconds into the cycle at which the burst fires; 0 fires on the first step of every cycle, a time past the cycle's length never.</summary>
    public float time;
    /// <summary>Particles emitted at once; those beyond the system's free slots are dropped.</summary>
    public int count;

    /// <summary>An empty burst (no particles at time 0), for authoring and template copies.</summary>
    public ParticleBurst()
    {
    }

    /// <summary>A burst of <paramref name="count"/> particles at <paramref name="time"/> seconds into the cycle.</summary>
    public ParticleBurst(float time, int count)
    {
        this.time = time;
        this.count = count;
    }
}
