// ParticleBurst: a number of particles emitted at once at a time of the system's cycle.
namespace Brawlsmith.Platform.Particles;

/// <summary>Emits <see cref="count"/> particles when the cycle reaches <see cref="time"/> seconds.</summary>
[Serializable]
public sealed class ParticleBurst
{
    public float time;
    public int count;

    public ParticleBurst()
    {
    }

    public ParticleBurst(float time, int count)
    {
        this.time = time;
        this.count = count;
    }
}
