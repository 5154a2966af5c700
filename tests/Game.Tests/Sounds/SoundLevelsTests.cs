// Tests for the balance of the game's sounds as a player hears them, through the mixer's groups: each kind at its
// level against the others (the interface under the blows, the jingles over them, music well under everything)
// and a busy moment of the fight (music, two blows and a coin) that still mixes below full scale.
using Brawlsmith.Game.Sounds;
using Brawlsmith.Game.Sounds.Synth;
using Xunit.Abstractions;

namespace Brawlsmith.Game.Tests.Sounds;

public class SoundLevelsTests
{
    static readonly Lazy<SoundLibrary> library = new(() => SoundLibrary.Render());

    readonly ITestOutputHelper output;

    public SoundLevelsTests(ITestOutputHelper output) => this.output = output;

    static SynthesizedClip Clip(string name) => library.Value.Find(name)!;

    static float GroupGain(SynthesizedClip clip) => clip.Loop ? GameAudio.MusicVolume : GameAudio.SfxVolume;

    // The active loudness of a sound as it leaves the mixer, in dB below full scale.
    static float Heard(string name)
    {
        var clip = Clip(name);
        return PcmTools.Decibels(PcmTools.ActiveRms(clip.Samples, clip.Channels, clip.SampleRate) * GroupGain(clip));
    }

    static readonly string[] Blows = { SoundNames.Hit1, SoundNames.Hit2, SoundNames.Hit3, SoundNames.HeavyHit, SoundNames.Death };
    static readonly string[] Interface = { SoundNames.Click, SoundNames.Pop, SoundNames.Ready };
    static readonly string[] Jingles = { SoundNames.Victory, SoundNames.Defeat };
    static readonly string[] Loot = { SoundNames.Coin, SoundNames.PickUp, SoundNames.Merge };
    static readonly string[] Gear = { SoundNames.Equip, SoundNames.Unequip, SoundNames.Wear, SoundNames.TakeOff };

    [Fact]
    public void EveryKind_StandsAtItsLevel_AgainstTheBlows()
    {
        output.WriteLine("sound             active RMS   peak    heard (after its group)");
        foreach (var clip in library.Value.Clips)
        {
            float rms = PcmTools.ActiveRms(clip.Samples, clip.Channels, clip.SampleRate);
            float peak = PcmTools.Peak(clip.Samples);
            output.WriteLine($"{clip.Name,-16} {PcmTools.Decibels(rms),7:0.0} dB {PcmTools.Decibels(peak),6:0.0} dB {Heard(clip.Name),7:0.0} dB");
            Assert.True(peak <= SoundLibrary.PeakCeiling + 1e-4f, $"{clip.Name} peaks at {peak}");
        }

        float blows = Blows.Average(Heard);
        // Within a kind, no sound stands out from its fellows by more than a few dB.
        foreach (var kind in new[] { Blows, Interface.Take(2).ToArray(), Jingles, Loot, Gear, SoundLibrary.DeferredNames.Append(SoundNames.MenuTheme).ToArray() })
        {
            float mean = kind.Average(Heard);
            foreach (var name in kind)
                Assert.True(MathF.Abs(Heard(name) - mean) <= 2.5f, $"{name} is heard at {Heard(name):0.0} dB, its kind at {mean:0.0} dB");
        }
        Assert.True(Interface.Max(Heard) <= blows - 6f, "the interface is not well under the blows");
        Assert.True(Heard(SoundNames.Ready) <= Interface.Take(2).Min(Heard) - 3f, "a ready slot's tick is not the softest sound");
        Assert.InRange(Jingles.Average(Heard) - blows, 1f, 4f);
        Assert.True(Loot.Max(Heard) < blows && Gear.Max(Heard) < blows, "loot or gear is as loud as a blow");
        Assert.True(Heard(SoundNames.Whoosh) <= blows - 3f, "a swing through the air is as loud as a blow");
        foreach (var music in SoundLibrary.DeferredNames.Append(SoundNames.MenuTheme))
            Assert.True(Heard(music) <= blows - 6f, $"{music} ({Heard(music):0.0} dB) is not well under the blows ({blows:0.0} dB)");
    }

    public static TheoryData<string> FightMusic => new(SoundNames.ThemeMusic);

    [Theory]
    [MemberData(nameof(FightMusic))]
    public void ABusyMoment_MusicTwoBlowsAndACoin_StaysBelowFullScale(string music)
    {
        var track = Clip(music);
        var s = track.Samples;
        int frames = track.FrameCount;
        int loudest = 0;
        for (int i = 1; i < s.Length; i++)
            if (MathF.Abs(s[i]) > MathF.Abs(s[loudest])) loudest = i;
        int musicPeak = loudest / 2;

        var heavy = Clip(SoundNames.HeavyHit).Samples;
        var hit = Clip(SoundNames.Hit2).Samples;
        var coin = Clip(SoundNames.Coin).Samples;
        float worst = 0f;
        // The blows and the coin land together or a frame or a few apart, the music at its loudest meanwhile.
        foreach (float secondBlow in new[] { 0f, 0.008f, 0.03f, 0.1f })
            foreach (float coinAt in new[] { 0f, 0.02f, 0.05f })
                foreach (int lead in new[] { 0, 200, 800 })
                {
                    int second = SynthFormat.Frames(secondBlow), coinStart = SynthFormat.Frames(coinAt);
                    for (int t = 0; t < heavy.Length; t++)
                    {
                        float effects = heavy[t] + At(hit, t - second) + At(coin, t - coinStart);
                        int f = ((musicPeak - lead + t) % frames + frames) % frames;
                        for (int channel = 0; channel < 2; channel++)
                            worst = MathF.Max(worst, MathF.Abs(GameAudio.MusicVolume * s[f * 2 + channel] + GameAudio.SfxVolume * effects));
                    }
                }
        output.WriteLine($"{music}: the busiest moment peaks at {worst:0.000}");
        Assert.True(worst <= 1f, $"{music} with two blows and a coin peaks at {worst}");
    }

    static float At(float[] samples, int i) => i >= 0 && i < samples.Length ? samples[i] : 0f;
}
