// SoundLibrary: renders every sound of the game (effects and music loops) at its loudness and hands them out by name.
using Brawlsmith.Game.Sounds.Synth;


namespace Brawlsmith.Game.Sounds;

/// <summary>The game's synthesised sounds, rendered at start-up (the effects and the menu's music) or soon after (the fight music).</summary>
/// <remarks>
/// Rendering is deterministic: the same samples on every run and machine that honours IEEE float arithmetic.
/// Every clip is brought to the loudness of its kind (its active RMS level, <see cref="PcmTools.ActiveRms"/>), so a
/// coin never drowns a blow and no effect needs a volume of its own.
/// </remarks>
public sealed class SoundLibrary
{
    /// <summary>No single sound comes closer than this to full scale, leaving the mix room for a few at once.</summary>
    public const float PeakCeiling = 0.7f;

    // Active loudness by kind, dB below full scale. Blows are the reference; the interface sits well under them so
    // a player clicking about never tires, the tick of a ready slot lowest of all; rewards and gear between; the
    // end-of-level jingles a little over the blows. Music is quieter again, and its group is turned down further.
    // Blows sit low enough that music, two blows landing together and a coin still mix below full scale.
    const float Blow = -17f, HeavyBlow = -15.5f, Miss = -21f, Jingle = -15f, Reward = -21f, Craft = -19f,
        Gear = -22f, Interface = -25f, Tick = -29f, Music = -21f;

    readonly record struct Recipe(string Name, float Loudness, Func<SynthesizedClip> Render, bool Deferred = false);

    // Declared first, as the lists of names below are made from it. Within each group the longest renders come first,
    // so a parallel render is not left waiting on a late start.
    static readonly Recipe[] Recipes =
    {
        new(SoundNames.MenuTheme, Music, MenuTheme.Render),
        new(SoundNames.Victory, Jingle, () => Effect(SoundNames.Victory, SoundEffects.Victory())),
        new(SoundNames.Defeat, Jingle, () => Effect(SoundNames.Defeat, SoundEffects.Defeat())),
        new(SoundNames.Death, Blow, () => Effect(SoundNames.Death, SoundEffects.Death())),
        new(SoundNames.Merge, Craft, () => Effect(SoundNames.Merge, SoundEffects.Merge())),
        new(SoundNames.HeavyHit, HeavyBlow, () => Effect(SoundNames.HeavyHit, SoundEffects.HeavyHit())),
        new(SoundNames.Hit1, Blow, () => Effect(SoundNames.Hit1, SoundEffects.Hit(0))),
        new(SoundNames.Hit2, Blow, () => Effect(SoundNames.Hit2, SoundEffects.Hit(1))),
        new(SoundNames.Hit3, Blow, () => Effect(SoundNames.Hit3, SoundEffects.Hit(2))),
        new(SoundNames.Whoosh, Miss, () => Effect(SoundNames.Whoosh, SoundEffects.Whoosh())),
        new(SoundNames.Coin, Reward, () => Effect(SoundNames.Coin, SoundEffects.Coin())),
        new(SoundNames.PickUp, Reward, () => Effect(SoundNames.PickUp, SoundEffects.PickUp())),
        new(SoundNames.Equip, Gear, () => Effect(SoundNames.Equip, SoundEffects.Equip(into: true))),
        new(SoundNames.Unequip, Gear, () => Effect(SoundNames.Unequip, SoundEffects.Equip(into: false))),
        new(SoundNames.Wear, Gear, () => Effect(SoundNames.Wear, SoundEffects.Wear(on: true))),
        new(SoundNames.TakeOff, Gear, () => Effect(SoundNames.TakeOff, SoundEffects.Wear(on: false))),
        new(SoundNames.Pop, Interface, () => Effect(SoundNames.Pop, SoundEffects.Pop())),
        new(SoundNames.Click, Interface, () => Effect(SoundNames.Click, SoundEffects.Click())),
        new(SoundNames.Ready, Tick, () => Effect(SoundNames.Ready, SoundEffects.Ready())),
        new(SoundNames.MeadowTheme, Music, MeadowTheme.Render, Deferred: true),
        new(SoundNames.DunesTheme, Music, DunesTheme.Render, Deferred: true),
        new(SoundNames.FrostTheme, Music, FrostTheme.Render, Deferred: true),
        new(SoundNames.EmberTheme, Music, EmberTheme.Render, Deferred: true),
        new(SoundNames.DuskTheme, Music, DuskTheme.Render, Deferred: true),
        new(SoundNames.BattleTheme1, Music, BattleTheme1.Render, Deferred: true),
        new(SoundNames.BattleTheme2, Music, BattleTheme2.Render, Deferred: true),
    };

    readonly SynthesizedClip[] clips;

    SoundLibrary(SynthesizedClip[] clips, double milliseconds)
    {
        this.clips = clips;
        RenderMilliseconds = milliseconds;
    }

    /// <summary>Wall-clock time the render took.</summary>
    public double RenderMilliseconds { get; }

    /// <summary>Every clip, in the order of the names asked for.</summary>
    public IReadOnlyList<SynthesizedClip> Clips => clips;

    /// <summary>The clip named <paramref name="name"/>, or null.</summary>
    public SynthesizedClip? Find(string name)
    {
        for (int i = 0; i < clips.Length; i++)
            if (clips[i].Name == name) return clips[i];
        return null;
    }

    /// <summary>Every sound's name: the start-up ones, then the fight music.</summary>
    public static IReadOnlyList<string> AllNames { get; } = Recipes.Select(r => r.Name).ToArray();

    /// <summary>What the first screens need: every effect and the menu's music (a fifth of the rendering's work).</summary>
    public static IReadOnlyList<string> StartupNames { get; } = Recipes.Where(r => !r.Deferred).Select(r => r.Name).ToArray();

    /// <summary>The fight music, rendered in the background after start-up, the first levels' tracks first.</summary>
    public static IReadOnlyList<string> DeferredNames { get; } = Recipes.Where(r => r.Deferred).Select(r => r.Name).ToArray();

    /// <summary>Renders every sound.</summary>
    public static SoundLibrary Render(bool parallel = true) => Render(AllNames, parallel);

    /// <summary>Renders the sounds named.</summary>
    /// <param name="parallel">
    /// Render the clips on several threads. Each clip is rendered independently into its own buffer, so the
    /// result is identical either way; only the wall-clock time differs.
    /// </param>
    public static SoundLibrary Render(IReadOnlyList<string> names, bool parallel = true)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var clips = new SynthesizedClip[names.Count];
        if (parallel)
            Parallel.For(0, names.Count, i => clips[i] = RenderClip(names[i]));
        else
            for (int i = 0; i < names.Count; i++) clips[i] = RenderClip(names[i]);
        return new SoundLibrary(clips, watch.Elapsed.TotalMilliseconds);
    }

    /// <summary>Renders the one sound named <paramref name="name"/> at its loudness.</summary>
    public static SynthesizedClip RenderClip(string name)
    {
        foreach (var r in Recipes)
        {
            if (r.Name != name) continue;
            var clip = r.Render();
            PcmTools.NormaliseLoudness(clip.Samples, clip.Channels, clip.SampleRate, r.Loudness, PeakCeiling);
            return clip;
        }
        throw new ArgumentException($"\"{name}\" is no sound of the game.", nameof(name));
    }

    static SynthesizedClip Effect(string name, float[] mono) => new(name, mono, 1, SynthFormat.SampleRate, loop: false);
}
