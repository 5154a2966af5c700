// Tests for the fighter: its layers, equipping (the 0.3 s join, two hands, at most one weapon in hand), the
// player-only hit phase, and the step questions.
using System.Numerics;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Tests.Battle;
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform.Animation;

namespace Brawlsmith.Game.Tests.Fighters;

/// <summary>
/// Equips, clears and questions fighters built by a BattleFixture, which is created anew for each
/// test case and disposed after it. WeaponTemplate supplies something to equip, and Armed supplies
/// a fighter with two hands to hold it. AddWeapon acts in two stages: the animation set changes
/// during the call, but the weapon joins the character's list only 0.3 s later. Tests therefore
/// read the animator at once and step the level past that delay before they look at weapons.
/// </summary>
public sealed class CharacterTests : IDisposable
{
    readonly BattleFixture level = new();

    public void Dispose() => level.Dispose();

    /// <summary>
    /// An empty mask gives layer 0. 0b1100 has bits 2 and 3 set, so the answer is 2. The last mask
    /// has bit 3 set too, but with bit 31 the int is negative and the result is 0 instead of 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0b1100, 2)]            // several layers: the fighter stands on the lowest
    [InlineData(unchecked((int)0x80000008), 0)] // bit 31 set counts as no usable mask
    public void Layers_PutTheFighterOnItsLowestLayer_AndAimAtEveryOpponentLayer(int ownMask, int expectedLayer)
    {
        // The masks are given through configure, while the fighter is being made, because the
        // layers are worked out from them during setup.
        var fighter = level.MakeFighter("Player", true, Vector3.Zero, configure: c => { c.playerLayer = ownMask; c.enemyLayer = 0b1010_0000; });
        Assert.Equal(expectedLayer, fighter.Root.Layer);
        Assert.Equal(0b1010_0000, fighter.Character.targetLayerMask.value);
    }

    (Weapon template, AnimatorOverrideController set) WeaponTemplate(bool bothHands, AnimatorController controller)
    {
        var template = level.Engine.CreateTemplate("Club");
        // The model is a child of the template so that each weapon made from it has its own model;
        // the left one can then be mirrored without turning the right one.
        var model = level.Engine.CreateObject("Model", template.Transform);
        var set = new AnimatorOverrideController(controller, "Club set");
        var weapon = template.AddComponent<Weapon>(w =>
        {
            w.model = model;
            w.useBothHands = bothHands;
            w.cooldown = 1.25f;
            w.animatorController = set;
        });
        return (weapon, set);
    }

    Fighter Armed(bool isPlayer, AnimatorController controller)
    {
        var fighter = level.MakeFighter(isPlayer ? "Player" : "Enemy", isPlayer, Vector3.Zero, controller: controller);
        // Both holders hang under the fighter's root, which is where WeaponsInHands searches.
        fighter.Character.weaponHolderRight = level.Engine.CreateObject("Right hand", fighter.Root.Transform).Transform;
        fighter.Character.weaponHolderLeft = level.Engine.CreateObject("Left hand", fighter.Root.Transform).Transform;
        if (!isPlayer) fighter.Root.SetActive(true); // the brain hid it
        return fighter;
    }

    /// <summary>
    /// Counts the living weapons found under the root, independently of the character's own list. A
    /// cleared weapon is kept for reuse but is not counted, so this catches one that left the list
    /// and stayed in the hand.
    /// </summary>
    int WeaponsInHands(Fighter fighter)
    {
        var found = new List<Weapon>();
        fighter.Root.GetComponentsInChildren(found);
        return found.Count(w => w.IsAlive);
    }

    [Fact]
    public void ATwoHandedWeapon_JoinsAsTwoInstancesAfterAThirdOfASecond_TheLeftOneMirrored()
    {
        var controller = BattleFixture.FighterController();
        var fighter = Armed(false, controller);
        var (template, _) = WeaponTemplate(true, controller);
        fighter.Character.AddWeapon(template);
        // The 0.3 s delay ends between frame 19 and frame 20 of 1/64 s each.
        level.Step(19); // 0.297 s
        Assert.Empty(fighter.Character.weapons);
        level.Step(); // 0.3125 s
        Assert.Equal(2, fighter.Character.weapons.Count);
        // The list order is fixed: the right hand's weapon comes first, the left hand's second.
        // Other tests here rely on it.
        var right = fighter.Character.weapons[0];
        var left = fighter.Character.weapons[1];
        Assert.Same(fighter.Character.weaponHolderRight, right.Transform.Parent);
        Assert.Same(fighter.Character.weaponHolderLeft, left.Transform.Parent);
        // Mirroring flips x on the model, not on the weapon object itself.
        Assert.Equal(new Vector3(-1f, 1f, 1f), left.model!.Transform.LocalScale);
        Assert.Equal(Vector3.One, right.model!.Transform.LocalScale);
        Assert.Equal(fighter.Character.targetLayerMask, right.targetLayerMask);
        Assert.False(right.enablePush); // only the player's weapons push
    }

    [Theory]
    [InlineData(false)] // equipping again within the 0.3 s
    [InlineData(true)]  // clearing within the 0.3 s
    public void ClearWeapons_AlsoRemovesAWeaponStillWaitingToJoin(bool clearOnly)
    {
        var controller = BattleFixture.FighterController();
        var fighter = Armed(false, controller);
        var (template, _) = WeaponTemplate(false, controller);
        fighter.Character.AddWeapon(template);
        // At 0.1 s the first weapon is still waiting. The 0.5 s below take the clock to 0.6 s,
        // past its join time of 0.3 s and past the second one's at 0.4 s, so a pending join that
        // was not cancelled would show up as one weapon too many.
        level.RunFor(0.1f);
        if (clearOnly) fighter.Character.ClearWeapons();
        else fighter.Character.AddWeapon(template);
        level.RunFor(0.5f);
        Assert.Equal(clearOnly ? 0 : 1, fighter.Character.weapons.Count);
        Assert.Equal(clearOnly ? 0 : 1, WeaponsInHands(fighter));
    }

    [Fact]
    public void AClearedWeapon_LeavesTheHandsAtOnce_AndTheNextEquipTakesItUpAgainAsIfNew()
    {
        var controller = BattleFixture.FighterController();
        var fighter = Armed(true, controller);
        var (template, _) = WeaponTemplate(true, controller);
        var character = fighter.Character;
        character.AddWeapon(template);
        level.RunFor(0.35f);
        var (right, left) = (character.weapons[0], character.weapons[1]);
        // These values are the opposite of a fresh player weapon's, so the checks after the second
        // equip prove that reuse resets them: canPush back to false, enablePush back to true.
        right.canPush = left.canPush = true;
        right.enablePush = false;

        character.ClearWeapons();
        Assert.Empty(character.weapons);
        Assert.Equal(0, WeaponsInHands(fighter)); // inactive the moment it is cleared, not at the end of the frame
        Assert.False(right.SceneObject.ActiveSelf);

        character.AddWeapon(template);
        level.RunFor(0.35f);
        // The same two instances return, each in its former place in the list and in its former
        // hand.
        Assert.Equal(new[] { right, left }, character.weapons);
        Assert.Equal(2, WeaponsInHands(fighter));
        Assert.Same(character.weaponHolderRight, right.Transform.Parent);
        Assert.Same(character.weaponHolderLeft, left.Transform.Parent);
        Assert.Equal(Vector3.One, right.model!.Transform.LocalScale);
        Assert.Equal(new Vector3(-1f, 1f, 1f), left.model!.Transform.LocalScale); // mirrored once, not twice
        Assert.False(right.canPush || left.canPush);
        Assert.True(right.enablePush && left.enablePush);

        // A kept instance destroyed meanwhile is not taken up: a fresh one is made.
        character.ClearWeapons();
        // Only the right instance is destroyed, while it is out of the hands. The checks then ask
        // for two living weapons without the destroyed one; whether the left one is reused is left
        // open.
        level.Engine.Destroy(right.SceneObject);
        level.Step();
        character.AddWeapon(template);
        level.RunFor(0.35f);
        Assert.Equal(2, character.weapons.Count);
        Assert.All(character.weapons, w => Assert.True(w.IsAlive));
        Assert.DoesNotContain(right, character.weapons);
    }

    [Theory]
    [InlineData(true, "weapon", true)]
    [InlineData(false, "weapon", false)]  // an enemy only changes its animation set
    [InlineData(true, "default", false)]  // the unarmed set never starts an attack
    [InlineData(true, "none", false)]     // no set: the animator is left as it was
    public void Equipping_SwitchesTheAnimationSet_AndStartsTheAttackOnlyForThePlayer(bool isPlayer, string set, bool attacks)
    {
        var controller = BattleFixture.FighterController();
        var fighter = Armed(isPlayer, controller);
        var (template, weaponSet) = WeaponTemplate(false, controller);
        // Kept for the "none" row, where the animator must still hold this same controller after
        // equipping.
        var before = fighter.Animator!.runtimeAnimatorController;
        template.animatorController = set switch { "weapon" => weaponSet, "default" => fighter.Animation.defaultAnimatorController, _ => null };
        fighter.Character.AddWeapon(template);
        // Read straight after AddWeapon with no step between, so the trigger was set during the
        // call and the animator has had no frame in which to use it up.
        Assert.Equal(attacks, fighter.Animator.GetBool("Attack"));
        Assert.Same(set == "none" ? before : template.animatorController, fighter.Animator.runtimeAnimatorController);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HitStart_LocksTheSlotsAndEndsThePlayersAttack_AndDoesNothingOnAnEnemy(bool isPlayer)
    {
        var controller = BattleFixture.FighterController();
        var fighter = Armed(isPlayer, controller);
        fighter.Character.AddWeapon(WeaponTemplate(false, controller).template);
        // Past the 0.3 s join, so the weapon is in the list and its removal can be seen.
        level.RunFor(0.4f);
        var calls = new List<string>();
        // The handlers are kept in variables so that the finally block removes the very delegates
        // that were added.
        Action started = () => calls.Add("started"), ended = () => calls.Add("ended");
        Character.Events.Of(level.Engine).OnHitStarted += started;
        Character.Events.Of(level.Engine).OnHitEnded += ended;
        try
        {
            // Set by hand so that the trigger is known to be on for both fighters. HitStart and
            // HitEnd must clear it on the player and leave it on the enemy, whose weapon also
            // stays.
            fighter.Animator!.SetTrigger("Attack");
            fighter.Character.HitStart();
            fighter.Character.HitEnd();
        }
        finally
        {
            Character.Events.Of(level.Engine).OnHitStarted -= started;
            Character.Events.Of(level.Engine).OnHitEnded -= ended;
        }
        Assert.Equal(isPlayer ? new[] { "started", "ended" } : Array.Empty<string>(), calls);
        Assert.Equal(isPlayer ? 0 : 1, fighter.Character.weapons.Count);
        Assert.Equal(!isPlayer, fighter.Animator.GetBool("Attack"));
        fighter.Character.ClearWeapons();
        fighter.Character.ClearWeapons(); // an empty list is fine
    }

    /// <summary>
    /// Both limits are inclusive: with 3 for forward and 1 for back, a distance of exactly 3 steps
    /// forward and exactly 1 steps back. 2 lies between them and answers neither, and 5 would be
    /// far enough but the fighter is moving.
    /// </summary>
    [Theory]
    [InlineData(3f, false, true, false)]  // exactly the step-forward distance
    [InlineData(1f, false, false, true)]  // exactly the step-back distance
    [InlineData(2f, false, false, false)]
    [InlineData(5f, true, false, false)]  // walking: never a step
    public void StepQuestions_AnswerFromTheDistanceToTheOpponent_OnlyWhileNotMoving(float distance, bool moving, bool forward, bool back)
    {
        level.Level(1);
        var player = level.Player!;
        player.Character.StepForwardDistance = 3f;
        player.Character.StepBackDistance = 1f;
        // The player has no opponent until PressPlay, and the question must answer false rather
        // than fail.
        Assert.False(player.Character.ApproachTargetCheck()); // no opponent yet
        level.Step();
        level.PressPlay();
        level.Enemies[0].Root.Transform.Position = new Vector3(0f, 0f, distance);
        // No step follows before the questions, so they see exactly this position and this flag.
        player.Movement.isMoving = moving;
        Assert.Equal(forward, player.Character.ApproachTargetCheck());
        Assert.Equal(back, player.Character.RetreatFromTargetCheck());
        player.Kill();
        // Distance and movement are unchanged, so in the rows that answered true above, only the
        // death turns the answer to false.
        Assert.False(player.Character.ApproachTargetCheck() || player.Character.RetreatFromTargetCheck());
    }
}
