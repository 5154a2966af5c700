// SoundLibrary: renders every sound of the game (effects and music loops) and hands them out by name.
using Brawlsmith.Game.Sounds.Synth;


namespace Brawlsmith.Game.Sounds;

/// <summary>The game's synthesised sounds, rendered once at start-up.</summary>
/// <remarks>
/// Rendering is deterministic: the same samples on every run and machine that honours IEEE float arithmetic.
/// It takes about 0.1 s on several threads (0.16 s on one) and allocates about 29 MB, of which the clips keep
/// about 10 MB (mostly the three stereo music loops); the rest is scratch for echoes and repeated notes.
/// </remarks>
public sealed class SoundLibrary
{
    readonly SynthesizedClip[] clips;

    SoundLibrary(SynthesizedClip[] clips, double milliseconds)
    {
        this.clips = clips;
        RenderMilliseconds = milliseconds;
    }

    /// <summary>Wall-clock time the render took.</summary>
    public double RenderMilliseconds { get; }

    /// <summary>Every clip: the music loops first, then the effects.</summary>
    public IReadOnlyList<SynthesizedClip> Clips => clips;

    /// <summary>The clip named <paramref name="name"/>, or null.</summary>
    public SynthesizedClip? Find(string name)
    {
        for (int i = 0; i < clips.Length; i++)
            if (clips[i].Name == name) return clips[i];
        return null;
    }

    /// <summary>Renders every sound.</summary>
    /// <param name="parallel">
    /// Render the clips on several threads. Each clip is rendered independently into its own buffer, so the
    /// result is identical either way; only the wall-clock time differs.
    /// </param>
    public static SoundLibrary Render(bool parallel = true)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var jobs = Jobs;
        var clips = new SynthesizedClip[jobs.Length];
        if (parallel)
            Parallel.For(0, jobs.Length, i => clips[i] = jobs[i]());
        else
            for (int i = 0; i < jobs.Length; i++) clips[i] = jobs[i]();
        return new SoundLibrary(clips, watch.Elapsed.TotalMilliseconds);
    }

    // The longest jobs come first so the parallel render is not left waiting on a late start.
    static readonly Func<SynthesizedClip>[] Jobs =
    {
        MenuTheme.Render,
        BattleTheme1.Render,
        BattleTheme2.Render,
        () => Effect(SoundNames.Hit1, SoundEffects.Hit(0)),
        () => Effect(SoundNames.Hit2, SoundEffects.Hit(1)),
        () => Effect(SoundNames.Hit3, SoundEffects.Hit(2)),
        () => Effect(SoundNames.HeavyHit, SoundEffects.HeavyHit()),
        () => Effect(SoundNames.Whoosh, SoundEffects.Whoosh()),
        () => Effect(SoundNames.Death, SoundEffects.Death()),
        () => Effect(SoundNames.Victory, SoundEffects.Victory()),
        () => Effect(SoundNames.Defeat, SoundEffects.Defeat()),
        () => Effect(SoundNames.Coin, SoundEffects.Coin()),
        () => Effect(SoundNames.Click, SoundEffects.Click()),
        () => Effect(SoundNames.Merge, SoundEffects.Merge()),
        () => Effect(SoundNames.Pop, SoundEffects.Pop()),
    };

    static SynthesizedClip Effect(string name, float[] mono) => new(name, mono, 1, SynthFormat.SampleRate, loop: false);
}
