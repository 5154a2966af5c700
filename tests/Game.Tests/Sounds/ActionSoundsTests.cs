// Tests for the sounds of the player's actions: which sound each action makes, the click of every button but a
// fight slot, one whoosh for a two-handed swing, loot sounds by kind, and music that starts once it is synthesised,
// the track asked for first synthesised first.
using Brawlsmith.Game.Crafting;
using Brawlsmith.Game.Equipment;
using Brawlsmith.Game.FightSlots;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Rewards;
using Brawlsmith.Game.Sounds;
using Brawlsmith.Game.Sounds.Cues;
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform.Audio;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Physics;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.Sounds;

/// <summary>
/// Performs player actions on a small engine and reads which clips reached the audio backend. The
/// constructor registers silent clips under the startup names, then creates one object with
/// SoundManager, which plays, and ActionSounds, which listens to the actions. NullAudioBackend
/// keeps a list of plays, and the tests compare clip names from it. Two tests need no playback and
/// ask InventorySwapper and MusicRenderQueue directly.
/// </summary>
public sealed class ActionSoundsTests : IDisposable
{
    readonly Engine engine;
    readonly NullAudioBackend backend = new();
    readonly GameAudio audio;

    public ActionSoundsTests()
    {
        engine = new Engine(new Log(new CapturingLogSink()), TestDirectories.New(), seed: 3);
        // The backend is static, so it is replaced for each test; otherwise plays from an earlier
        // test would be counted.
        AudioService.Backend = backend;
        audio = GameAudio.Create(engine.Resources);
        // Silence will do, since the tests look at names and never at samples.
        foreach (var name in SoundLibrary.StartupNames) audio.Add(engine.Resources, name, AudioClip.Silence(name, 0.1f));
        var manager = engine.CreateObject("Sound Manager");
        manager.AddComponent<SoundManager>();
        manager.AddComponent<ActionSounds>();
    }

    public void Dispose() => engine.Shutdown();

    /// <summary>
    /// Music is not a one-shot and is left out. The names come in the order they were played.
    /// </summary>
    string[] EffectsPlayed() => backend.Plays.Where(p => p.OneShot).Select(p => p.ClipName).ToArray();

    /// <summary>
    /// The first flag picks the kind of item and the second the direction. A plain Item takes the
    /// weapon sounds and an AccessoryItem the clothing ones.
    /// </summary>
    [Theory]
    [InlineData(false, true, SoundNames.Equip)]
    [InlineData(false, false, SoundNames.Unequip)]
    [InlineData(true, true, SoundNames.Wear)]
    [InlineData(true, false, SoundNames.TakeOff)]
    public void AMove_SoundsByWhatMovesAndWhichWay(bool accessory, bool equipping, string expected)
    {
        Item item = accessory ? new AccessoryItem() : new Item();
        Assert.Equal(expected, InventorySwapper.SoundOfMove(item, equipping));
    }

    [Fact]
    public void EveryButton_Clicks_ButAFightSlot_IsHeardAsItsBlow()
    {
        var menuButton = engine.CreateObject("PLAY").AddComponent<Button>();
        var slot = engine.CreateObject("Slot");
        var slotButton = slot.AddComponent<Button>();
        // This component beside the button is what marks it as a fight slot. Of the three presses
        // below, the slot's makes no click and the disabled button's does nothing, so one click
        // remains.
        slot.AddComponent<FightInventoryItem>();

        menuButton.Press();
        slotButton.Press();
        menuButton.Interactable = false;
        menuButton.Press();

        Assert.Equal(new[] { SoundNames.Click }, EffectsPlayed());
    }

    [Fact]
    public void BothHandsSwinging_InOneFrame_MakeOneWhoosh_AndTheNextSwingAnother()
    {
        var right = Blade("Right");
        var left = Blade("Left");
        right.EnableDamage();
        left.EnableDamage();
        right.EnableDamage(); // already open: no new swing
        // Moves on to a new frame, which ends the merging: the two hands before it share one
        // whoosh, and the swing after it earns its own.
        engine.Step(0.02f);
        // The damage has to close first, because enabling it while open does not count as a swing.
        right.DisableDamage();
        right.EnableDamage();

        Assert.Equal(new[] { SoundNames.Whoosh, SoundNames.Whoosh }, EffectsPlayed());
    }

    /// <summary>
    /// The trigger is added first so that the weapon can be given it in the setup callback.
    /// </summary>
    Weapon Blade(string name)
    {
        var obj = engine.CreateObject(name);
        var trigger = obj.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        return obj.AddComponent<Weapon>(w => w.myTrigger = trigger);
    }

    /// <summary>
    /// The rewards are bare, with no item or amount set: the sound depends on the type alone.
    /// </summary>
    public static TheoryData<Reward, string> Loot => new()
    {
        { new CraftedWeaponReward(), SoundNames.Merge },
        { new CurrencyReward(), SoundNames.Coin },
        { new InventoryReward(), SoundNames.PickUp },
    };

    [Theory]
    [MemberData(nameof(Loot))]
    public void CollectedLoot_SoundsByKind(Reward reward, string expected)
    {
        reward.Collect();
        Assert.Equal(new[] { expected }, EffectsPlayed());
    }

    [Fact]
    public void MusicStillBeingSynthesised_StartsTheFrameItArrives_AndAFailedOneIsDropped()
    {
        var manager = SoundManager.Of(engine);
        // Lets the test choose the frame in which the rendered clip arrives, with no real
        // synthesis or waiting.
        var arrival = new TaskCompletionSource<AudioClip>();
        // Registered without a clip, as a track is while it is still being made.
        var theme = audio.Add(engine.Resources, SoundNames.DunesTheme, null);
        theme.ArriveLater(arrival.Task);

        manager.PlayMusic(theme);
        // A frame passes with the clip still missing: nothing plays, and the track is remembered
        // as waiting.
        engine.Step(0.02f);
        Assert.Empty(backend.Plays);
        Assert.Same(theme, manager.WaitingMusic);

        arrival.SetResult(AudioClip.Silence(SoundNames.DunesTheme, 1f, 2));
        engine.Step(0.02f);
        var play = Assert.Single(backend.Plays);
        Assert.True(play.Loop);
        Assert.Equal(SoundNames.DunesTheme, play.ClipName);
        Assert.Null(manager.WaitingMusic);
        Assert.Equal(1, manager.LateStarts);

        // This task has already failed when the music is asked for. The next frame must clear the
        // wait, and the one recorded play is still the Dunes theme from before.
        var broken = audio.Add(engine.Resources, SoundNames.DuskTheme, null);
        broken.ArriveLater(Task.FromException<AudioClip>(new InvalidOperationException("no")));
        manager.PlayMusic(broken);
        engine.Step(0.02f);
        Assert.Null(manager.WaitingMusic);
        Assert.Single(backend.Plays);
    }

    [Fact]
    public void ATrackAskedForBeforeItsTurn_IsSynthesisedNext_AndATakenOneStaysTaken()
    {
        // TryTake hands out indices into ThemeMusic and returns false once none are left. Meadow
        // is taken first, so preferring it later changes nothing; Dusk jumps ahead of Dunes, Frost
        // and Ember; and a name that is not in the list is ignored.
        var queue = new MusicRenderQueue(SoundNames.ThemeMusic);
        Assert.True(queue.TryTake(out int first));
        queue.Prefer(SoundNames.DuskTheme);
        queue.Prefer(SoundNames.MeadowTheme); // already taken: no second render
        queue.Prefer("Kazoo Theme");
        var order = new List<string> { SoundNames.ThemeMusic[first] };
        while (queue.TryTake(out int next)) order.Add(SoundNames.ThemeMusic[next]);
        Assert.Equal(new[] { SoundNames.MeadowTheme, SoundNames.DuskTheme, SoundNames.DunesTheme, SoundNames.FrostTheme, SoundNames.EmberTheme }, order);
    }
}
