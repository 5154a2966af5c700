// AnimatorStateInfo: a snapshot of the state an animator plays: name, normalised time, length.
namespace Brawlsmith.Platform.Animation;

/// <summary>The playing state of a layer at the moment it was read.</summary>
public readonly struct AnimatorStateInfo
{
    /// <summary>The state's name; empty when nothing plays.</summary>
    public readonly string name;

    /// <summary>0 at entry, 1 at the end of one pass; keeps growing past 1 (in looping states each pass adds 1).</summary>
    public readonly float normalizedTime;

    /// <summary>Seconds of one pass of the state's clip at speed 1.</summary>
    public readonly float length;

    /// <summary>The state's own speed times the animator's speed.</summary>
    public readonly float speed;

    /// <summary>Whether the state's clip loops.</summary>
    public readonly bool loop;

    internal AnimatorStateInfo(string name, float normalizedTime, float length, float speed, bool loop)
    {
        this.name = name;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.loop = loop;
    }

    /// <summary>Whether the state is called <paramref name="stateName"/> (exact, case-sensitive).</summary>
    public bool IsName(string stateName) => string.Equals(name, stateName, StringComparison.Ordinal);

    /// <summary>Name and normalised time, for logs.</summary>
    public override string ToString() => $"{name} @ {normalizedTime:0.###}";
}
