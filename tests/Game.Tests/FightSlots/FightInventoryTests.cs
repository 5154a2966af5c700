// Fight-slot tests: cooldowns on scaled time with the "READY!" frame, slot locks from the profile, rarity stars,
// and the locks that keep a weapon from firing in the middle of a blow or outside a fight.
using Brawlsmith.Game.FightSlots;
using Brawlsmith.Game.InventoryScreens;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Tests.Battle;
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform.Haptics;

namespace Brawlsmith.Game.Tests.FightSlots;

/// <summary>
/// Drives the battle HUD through taps and frames and checks when a weapon may be used and what its
/// slot shows meanwhile. Tests build a row with FightHud.Row, start the fight where one is needed,
/// tap a slot, then step the battle. A tap that fires raises OnUseWeapon, starts the cooldown and
/// asks for a Selection vibration, while a refused one asks for Failure, so the presets tell the
/// outcome. Firing also locks the other slots until the player's attack ends, which tests bring
/// about by calling the fighter's hit and attack methods themselves.
/// </summary>
public sealed class FightInventoryTests
{
    /// <summary>
    /// A frame is 1/64 s, which a float holds exactly, so sums of frames carry no rounding error
    /// and remaining times can be compared without a tolerance.
    /// </summary>
    const float Frame = BattleFixture.Frame;

    /// <summary>
    /// The weapon's cooldown of 3 gives a cooldownDuration of 5 s, or 320 frames. The steps are 1,
    /// then 30 frozen ones that do not count, then 159 and 160. Frame 320 shows the ready text with
    /// the cooldown still on, and frame 321 ends it.
    /// </summary>
    [Fact]
    public void ACooldownOf3_RunsFor5SecondsOfGameTime_StandsStillWhileTimeIsFrozen_AndEndsOnAReadyFrame()
    {
        using var hud = new FightHud();
        hud.Row(new Item[] { hud.Weapon("Club", cooldown: 3f) });
        hud.StartFight();
        var slot = hud.Slots[0];
        var view = hud.ItemIn(0);
        Weapon? equipped = null;
        Action<Weapon> seen = w => equipped = w;
        FightInventoryItem.Events.Of(hud.Engine).OnUseWeapon += seen;
        // The handler is needed for this one tap and is removed even if the tap throws.
        try { hud.Tap(0); }
        finally { FightInventoryItem.Events.Of(hud.Engine).OnUseWeapon -= seen; }

        // The event passes the Weapon of the item's template, not the copy that the fighter takes
        // in hand.
        Assert.Same(((CraftableItem)view.item!).weaponTemplate, equipped?.SceneObject);
        Assert.Equal(HapticPreset.Selection, hud.Presets.Last());
        Assert.True(view.onCooldown);
        Assert.Equal(5f, view.cooldownDuration);
        // The picture fills from 0 at the tap to 1 when ready, while the overlay on the slot runs
        // the other way, so both stand at 0.5 halfway.
        Assert.Equal(0f, view.itemImage!.FillAmount);

        hud.Battle.Step();
        Assert.Equal("5.0", slot.cooldownText!.Value); // 4.984 with one decimal
        Assert.True(slot.cooldownImage!.SceneObject.ActiveSelf);

        // A hit-stop: real frames pass, the countdown does not.
        var freeze = hud.Engine.Time.ScaleRequests.Request(hud.Panel, 0f);
        hud.Battle.Step(30);
        // One counted frame before the freeze, none in the 30 during it.
        Assert.Equal(5f - Frame, view.remainingTime);
        // The scale request holds until it is released, so without this the countdown would stand
        // still through the steps below.
        hud.Engine.Time.ScaleRequests.Release(freeze);

        hud.Battle.Step(159); // 160 frames of 1/64 s: 2.5 s in
        Assert.Equal("2.5", slot.cooldownText.Value);
        Assert.Equal(0.5f, slot.cooldownImage.FillAmount, 4);
        Assert.Equal(0.5f, view.itemImage.FillAmount, 4);

        hud.Battle.Step(160); // 5 s of game time: the last cooldown frame
        Assert.Equal(FightInventorySlot.ReadyText, slot.cooldownText.Value);
        Assert.False(slot.cooldownImage.SceneObject.ActiveSelf);
        Assert.Equal(0f, slot.cooldownImage.FillAmount);
        // The ready text comes one frame before the cooldown ends, so for this frame the slot says
        // ready while the view is not.
        Assert.True(view.onCooldown);

        hud.Battle.Step();
        Assert.False(view.onCooldown);
        Assert.Equal(1f, view.itemImage.FillAmount);
    }

    [Fact]
    public void ACooldownEnding_PopsTheReadyPill_PastFullSizeAndBackToExactlyOne_UnderAPassingGlow()
    {
        using var hud = new FightHud();
        hud.Row(new Item[] { hud.Weapon("Club", cooldown: 0.5f) });
        hud.StartFight();
        var pop = hud.Slots[0].readyPop!;
        var pill = pop.label!;
        Assert.Equal(1f, pill.LocalScale.X);
        Assert.False(pop.glow!.Enabled);

        hud.Tap(0);
        // Ends the view's blow by hand, as no hit is played in this test.
        hud.ItemIn(0).HandleAttackEnded();
        while (hud.Slots[0].cooldownText!.Value != FightInventorySlot.ReadyText) hud.Battle.Step();
        // The loop above stops on the first ready frame, so the pop is caught at its very start,
        // with the pill at scale 0.
        Assert.True(pop.IsPlaying);
        Assert.Equal(0f, pill.LocalScale.X);
        Assert.False(hud.Slots[0].cooldownText!.Enabled); // no caption in a pill too small for it
        Assert.True(pop.glow.Enabled);

        float largest = 0f;
        for (int i = 0; i < 40; i++)
        {
            hud.Battle.Step();
            // The peak can fall between two frames, so the largest scale seen is kept and checked
            // against a range instead of the exact overshoot.
            largest = MathF.Max(largest, pill.LocalScale.X);
        }
        Assert.InRange(largest, 1.15f, ReadyPop.Overshoot);
        // Exactly 1, not close to it, or the pill would keep a slightly wrong size after each
        // cooldown.
        Assert.Equal(1f, pill.LocalScale.X);
        Assert.True(hud.Slots[0].cooldownText!.Enabled);
        Assert.False(pop.IsPlaying);
        Assert.False(pop.glow.Enabled);
    }

    /// <summary>
    /// Slots 3 and 4 have no record, and a missing record counts as locked. Five weapons are
    /// equipped, but two find an open slot.
    /// </summary>
    [Fact]
    public void ThreeProfileRecords_OverFiveSlots_OpenTheUnlockedOnes_AndLockTheRest_WhichStayEmpty()
    {
        using var hud = new FightHud();
        var weapons = Enumerable.Range(0, 5).Select(i => (Item)hud.Weapon($"W{i}")).ToArray();
        hud.Row(weapons, slotCount: 5, unlocked: new[] { true, true, false });

        var states = hud.Slots.Select(s => s.SlotState).ToArray();
        Assert.Equal(new[] { InventorySlot.State.Idle, InventorySlot.State.Idle, InventorySlot.State.Locked,
            InventorySlot.State.Locked, InventorySlot.State.Locked }, states);
        Assert.Equal(new[] { false, false, true, true, true }, hud.Slots.Select(s => s.lockedObject!.ActiveSelf));
        Assert.Equal(new[] { true, true, false, false, false }, hud.Slots.Select(s => s.inventoryItem != null));
    }

    [Fact]
    public void OnlyTheTopCoverIsOn_SoNoHiddenLabelShowsThroughAsTheRowFades()
    {
        using var hud = new FightHud();
        hud.Row(new Item[] { hud.Weapon("Blade", rarity: Rarity.Rare) }, slotCount: 3, unlocked: new[] { true, true, false });

        // Slot 0 holds a weapon, slot 1 is open and empty, slot 2 is locked.
        bool[] On(Func<FightInventorySlot, Platform.Core.SceneObject?> part) => hud.Slots.Select(s => part(s)!.ActiveSelf).ToArray();
        // Each array reads across slots 0, 1 and 2. In the first three lines every slot is true
        // once, in a different line: weapon, empty look or lock, never two of them together.
        Assert.Equal(new[] { true, false, false }, On(s => s.weaponParts[0]));
        Assert.Equal(new[] { false, true, false }, On(s => s.emptyModel));
        Assert.Equal(new[] { false, false, true }, On(s => s.lockedObject));
        Assert.Equal(new[] { true, false, false }, On(s => s.stars[0]));

        // Emptied, the weapon's slot shows the empty look alone.
        hud.Slots[0].SetItem(null);
        Assert.False(hud.Slots[0].weaponParts[0]!.ActiveSelf);
        Assert.True(hud.Slots[0].emptyModel!.ActiveSelf);
    }

    /// <summary>
    /// The last case is a value outside the enum, which must light no star instead of failing or
    /// lighting them all. For Rare the expected pattern is three on, then three off.
    /// </summary>
    [Theory]
    [InlineData(Rarity.Common, 1)]
    [InlineData(Rarity.Rare, 3)]
    [InlineData(Rarity.Mythic, 6)]
    [InlineData((Rarity)9, 0)]
    public void StarsAreLitByRarity_FromTheFirst_AndAnEmptySlotLightsNone(Rarity rarity, int lit)
    {
        using var hud = new FightHud();
        hud.Row(new Item[] { hud.Weapon("Blade", rarity: rarity) });

        Assert.Equal(Enumerable.Range(0, 6).Select(i => i < lit), hud.Slots[0].stars.Select(s => s!.ActiveSelf));
        Assert.False(hud.Slots[0].emptyModel!.ActiveSelf);
        Assert.All(hud.Slots[1].stars, s => Assert.False(s!.ActiveSelf));
        Assert.True(hud.Slots[1].emptyModel!.ActiveSelf);
    }

    /// <summary>
    /// The lock spans two phases: the swing, from the tap to HitStart, and the hit, from HitStart
    /// to HitEnd. Slot 1 is tapped once in each and refused, then fires after HitEnd.
    /// </summary>
    [Fact]
    public void OnceAWeaponIsFired_EverySlotStaysLocked_UntilThePlayersBlowIsOver()
    {
        using var hud = new FightHud();
        hud.Row(new Item[] { hud.Weapon("Club"), hud.Weapon("Axe") });
        hud.StartFight();
        var player = hud.Battle.Player!.Character;

        hud.Tap(0);
        Assert.NotNull(player.GetComponentInChildren<Weapon>()); // the player's fighter took the weapon
        // The other two slots hold no weapon, so they are left out.
        Assert.All(hud.Slots.Take(2), s => Assert.True(s.disabledObject!.ActiveSelf));
        // Drops the vibrations of the first shot, so the two refusals can be compared as the whole
        // list.
        hud.Haptics.Clear();

        // The second slot is ready, but the first weapon is still being swung.
        hud.Battle.Step(10);
        hud.Tap(1);
        player.HitStart(); // the blow lands: its weapon is dropped, the hit phase begins
        hud.Tap(1);
        Assert.Equal(new[] { HapticPreset.Failure, HapticPreset.Failure }, hud.Presets);
        Assert.False(hud.ItemIn(1).onCooldown);

        player.HitEnd();
        Assert.All(hud.Slots.Take(2), s => Assert.False(s.disabledObject!.ActiveSelf));
        hud.Tap(1);
        Assert.Equal(HapticPreset.Selection, hud.Presets.Last());
        Assert.True(hud.ItemIn(1).onCooldown);
    }

    // An attack that ends without a hit phase (its own end event) still frees the slots.
    [Fact]
    public void AnAttackThatEndsWithoutAHit_FreesTheSlotsAtItsEnd()
    {
        using var hud = new FightHud();
        hud.Row(new Item[] { hud.Weapon("Club"), hud.Weapon("Axe") });
        hud.StartFight();
        var player = hud.Battle.Player!.Character;

        hud.Tap(0);
        // Slot 0 was fired, but the lock is read on the view of slot 1, since it covers the whole
        // row.
        Assert.True(hud.ItemIn(1).IsBlowLocked);
        player.HandleAttackEnd();
        Assert.False(hud.ItemIn(1).IsBlowLocked);
        hud.Tap(1);
        Assert.True(hud.ItemIn(1).onCooldown);
    }

    [Fact]
    public void OutsideAFight_ATapOnlyVibrates_AndBetweenWavesTheRowFadesOutAndTakesNoTouches()
    {
        using var hud = new FightHud(enemies: 2);
        // A cooldown of 0 keeps the first shot from holding up the one in the second wave, so it
        // is the state of the fight that decides.
        hud.Row(new Item[] { hud.Weapon("Club", cooldown: 0f) });
        var player = hud.Battle.Player!.Character;
        int weaponsFired = 0;
        Action<Weapon> count = _ => weaponsFired++;
        FightInventoryItem.Events.Of(hud.Engine).OnUseWeapon += count;
        try
        {
            hud.Battle.PressPlay();
            hud.Battle.RunFor(1f); // walking in
            // Tap presses the button itself and is not stopped by the group being off, so this
            // shows that the item refuses too.
            hud.Tap(0);
            Assert.Equal(0, weaponsFired);
            Assert.False(hud.Group.Interactable);

            // With the second before it this makes 2.5 s, and the step gives the frame the fight
            // begins in, as in StartFight.
            hud.Battle.RunFor(1.5f);
            hud.Battle.Step();
            Assert.True(hud.Group.Interactable);
            hud.Battle.RunFor(0.5f);
            Assert.Equal(1f, hud.Group.Alpha);
            hud.Tap(0);
            Assert.Equal(1, weaponsFired);
            // The blow is ended by hand, so that the next refusal cannot come from the blow lock.
            player.HitStart();
            player.HitEnd();

            hud.Battle.Enemies[0].Kill(); // the next enemy comes in
            // Touches are off as soon as Kill returns, while the fade still has to run, so a
            // half-faded row cannot be tapped.
            Assert.False(hud.Group.Interactable);
            Assert.False(hud.Group.BlocksRaycasts);
            hud.Tap(0);
            hud.Battle.RunFor(0.5f);
            Assert.Equal(0f, hud.Group.Alpha);

            // With the 0.5 s of fading this is again 2.5 s, the time the next enemy needs to come
            // in.
            hud.Battle.RunFor(2f);
            hud.Battle.Step();
            hud.Tap(0);
            Assert.Equal(2, weaponsFired);
            player.HitStart();
            player.HitEnd();

            hud.Battle.Enemies[1].Kill(); // the level is won: the player celebrates undisturbed
            hud.Tap(0);
            Assert.Equal(2, weaponsFired);
        }
        finally { FightInventoryItem.Events.Of(hud.Engine).OnUseWeapon -= count; }
        // One entry for each of the five taps, in order. Other presets are filtered out, because
        // the fight itself may vibrate too.
        Assert.Equal(new[] { HapticPreset.Failure, HapticPreset.Selection, HapticPreset.Failure, HapticPreset.Selection, HapticPreset.Failure },
            hud.Presets.Where(p => p is HapticPreset.Failure or HapticPreset.Selection));
    }
}
