// Tests for the fighters' animation sets and their named state events: every trigger reaches its state in
// every set, the event table's order, and the events firing in play at moments a newly equipped weapon can use.
using System.Numerics;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Animation;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Fighters;

public sealed class FightingStyleTests
{
    // The hooks added here go on a state machine of this test's own, not on the shared fighter art.
    sealed class Recorder : StateMachineBehaviour
    {
        public string eventName = "";
        public float triggerTime;
        public List<(string name, float seconds)>? fired;
        public Func<float>? clock;
        bool done;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => done = false;

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            if (done || stateInfo.normalizedTime % 1f < triggerTime) return;
            done = true;
            fired!.Add((eventName, clock!()));
        }
    }

    static Engine NewEngine() => new(new Log(new CapturingLogSink()), TestDirectories.New());

    static readonly FighterArt Art = new();
    static readonly FighterAnimationSets Sets = new(Art.Animations);

    public static TheoryData<string, string> TriggersAndStates => new()
    {
        { "Run", "Run" }, { "Attack", "Attack" }, { "Step", "Step Forward" }, { "StepBack", "Step Back" },
        { "Hit", "Hit" }, { "Death", "Death" }, { "Celebrate", "Celebrate" },
    };

    [Theory]
    [MemberData(nameof(TriggersAndStates))]
    public void InEverySet_EachParameterLeadsFromIdleToItsState(string parameter, string state)
    {
        foreach (var set in Sets.All)
        {
            var engine = NewEngine();
            var fighter = Art.Build(engine, "Fighter", FighterLook.Player, null, Vector3.Zero, 90f);
            var animator = fighter.GetComponent<Animator>()!;
            animator.runtimeAnimatorController = set;
            engine.Step(1f / 60f);
            Assert.Equal("Idle", animator.GetCurrentStateInfo(0).name);
            if (parameter == "Run") animator.SetBool("Run", true);
            else animator.SetTrigger(parameter);
            engine.Step(1f / 60f);
            engine.Step(1f / 60f);
            Assert.True(state == animator.GetCurrentStateInfo(0).name, $"{set.name}: \"{parameter}\" led to \"{animator.GetCurrentStateInfo(0).name}\"");
        }
    }

    [Fact]
    public void EventTable_NamesRealStates_AndOrdersEachAttackAndHitWindow()
    {
        var states = Art.Controller.States.Select(s => s.name).ToHashSet();
        Assert.All(FighterStateEvents.All, e =>
        {
            Assert.Contains(e.StateName, states);
            Assert.InRange(e.TriggerTime, 0f, 0.999f);
        });

        float At(string state, string name) => FighterStateEvents.Of(state).Single(e => e.EventName == name).TriggerTime;
        var attack = FighterStateEvents.Of(FighterAnimations.Attack).ToList();
        Assert.Contains(attack, e => e.EventName is FighterStateEvents.DamageOn or FighterStateEvents.Strike);
        Assert.True(At("Attack", "PushOn") <= At("Attack", "DamageOn"), "the push must be on when the blow can land");
        Assert.True(At("Attack", "DamageOn") < At("Attack", "DamageOff"));
        Assert.True(At("Attack", "DamageOff") <= At("Attack", "PushOff"));
        Assert.True(At("Attack", "PushOff") < At("Attack", "AttackEnd"));
        Assert.True(At("Attack", "AttackEnd") <= At("Attack", "CooldownReset"));
        Assert.True(At("Hit", "HitStart") < At("Hit", "HitEnd"));
        // Each state's events are listed in the order they fire.
        foreach (var group in FighterStateEvents.All.GroupBy(e => e.StateName))
            Assert.Equal(group.OrderBy(e => e.TriggerTime).Select(e => e.EventName), group.Select(e => e.EventName));
    }

    [Theory]
    [InlineData(WeaponKind.Fist)]
    [InlineData(WeaponKind.OneHanded)]
    [InlineData(WeaponKind.BothHands)]
    public void AnAttack_FiresItsEventsOnceEach_InOrder_WithTheWindowOpeningAfterANewWeaponJoins(WeaponKind kind)
    {
        var animations = new FighterAnimations();
        var sets = new FighterAnimationSets(animations);
        var fired = new List<(string name, float seconds)>();
        var engine = NewEngine();
        float now = 0f;
        foreach (var e in FighterStateEvents.All)
            sets.Base.FindState(e.StateName)!.AddStateMachineBehaviour(new Recorder { eventName = e.EventName, triggerTime = e.TriggerTime, fired = fired, clock = () => now });
        sets.Base.Changed();

        var fighter = new FighterArt().Build(engine, "Fighter", FighterLook.Player, null, Vector3.Zero, 90f);
        var animator = fighter.GetComponent<Animator>()!;
        animator.runtimeAnimatorController = sets.Unarmed;
        engine.Step(1f / 60f);
        // As when the player fires a slot: the weapon's set goes on and the attack is asked for at once.
        animator.runtimeAnimatorController = sets.For(kind);
        animator.SetTrigger("Attack");
        for (int i = 0; i < 120; i++)
        {
            engine.Step(1f / 60f);
            now += 1f / 60f;
        }

        Assert.Equal(FighterStateEvents.Of("Attack").Select(e => e.EventName), fired.Select(f => f.name));
        // A weapon joins its fighter's weapons 0.3 s after it is equipped; the window must not open before.
        Assert.True(fired[1].seconds >= 0.3f + 1f / 60f, $"the damage window opened {fired[1].seconds:0.000} s after the weapon was taken");
        Assert.Equal("Idle", animator.GetCurrentStateInfo(0).name);
        // The lunge of the blow is taken back by the end of the attack.
        Assert.InRange(fighter.Transform.Position.Length(), 0f, 0.02f);
    }
}
