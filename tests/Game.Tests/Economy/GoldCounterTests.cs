// Tests for the gold counter and its pick-ups: the text forms, the pick-up's timeline, exactly-once credit (several
// counters, destroyed in flight) and allocation-free frames while a pick-up flies.
using System.Numerics;
using Brawlsmith.Game.Economy;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.Economy;

/// <summary>
/// Follows a gold pick-up from Currency.Spawn to its credit. Spawn raises an event, each
/// CurrencyController listening to that currency shows a pick-up made from the template, and the
/// pick-up pops, waits, flies to the target and adds the amount to the balance. The nested Counters
/// builds this setup around one EconomyScene, whose frames of 1/120 s are stepped by hand. The
/// tests guard one rule above all: a request is credited exactly once, however many pick-ups show
/// it and however they end.
/// </summary>
public class GoldCounterTests
{
    static readonly Vector3 Start = new(100f, 200f, 0f);
    static readonly Vector3 Goal = new(900f, 1800f, 0f);

    /// <summary>
    /// Owns the scene and shuts it down on disposal. All controllers made here share one currency,
    /// one template and one target, so a single Spawn reaches each of them.
    /// </summary>
    sealed class Counters : IDisposable
    {
        public readonly EconomyScene Scene = new();
        public readonly Transform Target;
        public readonly CurrencyUICollectable Template;
        public readonly List<CurrencyController> All = new();

        public Counters(int count = 1, float spawnOffset = 0f)
        {
            var canvas = Scene.Engine.CreateObject("Canvas");
            Target = Scene.Engine.CreateObject("Icon", Goal, canvas.Transform).Transform;
            Template = Scene.Engine.CreateTemplate("Pickup").AddComponent<CurrencyUICollectable>(c =>
            {
                c.currency = Scene.Gold;
                c.VFXDuration = 0.6f;
                c.startScale = 1f;
                c.scaleUI = 0.5f;
                // Sets the same limit on both axes; 0 keeps the pick-up exactly where it was
                // spawned.
                c.spawnOffset = new Vector2(spawnOffset);
            });
            for (int i = 0; i < count; i++) All.Add(Add(canvas.Transform));
            Scene.Step();
        }

        public CurrencyController Add(Transform parent, bool formatted = true)
        {
            var obj = Scene.Engine.CreateObject("Counter", parent);
            var text = obj.AddComponent<Text>();
            return obj.AddComponent<CurrencyController>(c =>
            {
                c.currency = Scene.Gold;
                c.valueText = text;
                c.isFormattedNumber = formatted;
                c.currencyUITemplate = Template;
                c.currencyUITarget = Target;
            });
        }

        /// <summary>
        /// Searches the whole engine, so the template itself and pick-ups already destroyed have to
        /// be filtered out. It returns a new list, which lets a caller destroy pick-ups while
        /// looping over it, but it must stay out of measured frames.
        /// </summary>
        public List<CurrencyUICollectable> Pickups()
        {
            var found = new List<CurrencyUICollectable>();
            Scene.Engine.FindObjectsOfType(found);
            found.RemoveAll(p => !p.IsAlive || p.SceneObject.Scene == Scene.Engine.TemplateSpace);
            return found;
        }

        public void Dispose() => Scene.Dispose();
    }

    [Theory]
    [InlineData(true, "1.5K")]
    [InlineData(false, "1500")]
    public void TheCounter_ShowsTheBalance_InTheShortFormWhenAsked(bool formatted, string expected)
    {
        // Starts with no counters, so the only one is the one added below with the wanted number
        // form.
        using var counters = new Counters(0);
        var counter = counters.Add(counters.Target.Parent!, formatted);
        counters.Scene.Step();

        counters.Scene.Gold.UpdateCurrency(1500);

        Assert.Equal(expected, counter.valueText!.Value);
    }

    [Fact]
    public void APickup_PopsWaitsFliesAndCreditsOnLanding()
    {
        using var counters = new Counters();
        var gold = counters.Scene.Gold;
        // Makes the credit go through the multiplier: a pick-up of 10 lands as 30.
        gold.addMultiplier = 3;
        // The constructor has already stepped a frame, so times are taken relative to this moment.
        float t0 = counters.Scene.Engine.Time.ElapsedTime;

        gold.Spawn(10, Start, 0.5f);
        var pickup = Assert.Single(counters.Pickups()).Transform;
        Assert.Equal(Start, pickup.Position);

        counters.Scene.StepTo(t0 + 0.1f);
        // With startScale 1 and scaleUI 0.5 the pop grows from 1 to 1.5; the range catches it on
        // the way.
        Assert.InRange(pickup.LocalScale.X, 1.05f, 1.45f);
        Assert.Equal(Start, pickup.Position); // no offset to drift by: it only pops
        counters.Scene.StepTo(t0 + 0.68f);
        Assert.Equal(1.5f, pickup.LocalScale.X, 3);
        counters.Scene.StepTo(t0 + 0.75f);
        Assert.True(pickup.LocalScale.X < 1.49f, "the shrink toward the counter starts at 0.7 s");
        // The shrink has begun by now but the flight has not; it starts between 0.83 s and 0.9 s.
        counters.Scene.StepTo(t0 + 0.83f);
        Assert.Equal(Start, pickup.Position);
        counters.Scene.StepTo(t0 + 0.9f);
        Assert.NotEqual(Start, pickup.Position);
        Assert.Equal(0, gold.value);
        Assert.Equal("0", counters.All[0].valueText!.Value);

        // Brackets the landing: no credit yet at 1.4 s, the full amount by 1.5 s.
        counters.Scene.StepTo(t0 + 1.4f);
        Assert.Equal(0, gold.value);
        counters.Scene.StepTo(t0 + 1.5f);

        Assert.Equal(30, gold.value);
        Assert.Equal("30", counters.All[0].valueText!.Value);
        Assert.Empty(counters.Pickups());
    }

    [Fact]
    public void TheRandomOffset_StaysInsideTheAuthoredBox()
    {
        using var counters = new Counters(spawnOffset: 40f);
        counters.Scene.Gold.Spawn(5, Start, 0f);
        var pickup = Assert.Single(counters.Pickups()).Transform;

        // A quarter of a second, early enough to see the drift alone; the flight to Goal, 800
        // units away in X, would leave the box.
        counters.Scene.Step(30);

        var drift = pickup.Position - Start;
        // Each axis is limited by itself, so a drift into a corner may be longer than 40.
        Assert.InRange(MathF.Abs(drift.X), 0f, 40f);
        Assert.InRange(MathF.Abs(drift.Y), 0f, 40f);
        // The offset is random, but the scene's fixed seed makes this outcome repeatable.
        Assert.NotEqual(Vector3.Zero, drift);
    }

    [Fact]
    public void SeveralCounters_EachShowAPickup_ButTheAmountIsCreditedOnce()
    {
        using var counters = new Counters(3);

        counters.Scene.Gold.Spawn(10, Start, 0f);
        // Crediting per pick-up would give 30 here instead of 10.
        Assert.Equal(3, counters.Pickups().Count);
        // Two seconds, well past the landing of a pick-up without delay.
        counters.Scene.Step(240);

        Assert.Equal(10, counters.Scene.Gold.value);
        Assert.Empty(counters.Pickups());
    }

    [Fact]
    public void APickupDestroyedInFlight_CreditsAtOnce_AndNeverAgain()
    {
        using var counters = new Counters(2);
        counters.Scene.Gold.Spawn(10, Start, 0f);
        counters.Scene.Step(30);

        // Both pick-ups of the one request are destroyed, so each could claim the credit but only
        // one may.
        foreach (var pickup in counters.Pickups()) counters.Scene.Engine.Destroy(pickup.SceneObject);
        counters.Scene.Step();
        Assert.Equal(10, counters.Scene.Gold.value);

        // Runs past the time they would have landed, to catch a late second credit.
        counters.Scene.Step(240);
        Assert.Equal(10, counters.Scene.Gold.value);
    }

    [Fact]
    public void ARequestNoCounterCanShow_IsCreditedAtOnce()
    {
        using var counters = new Counters();
        // The only counter can no longer make a pick-up, so without an immediate credit the gold
        // would be lost.
        counters.All[0].currencyUITemplate = null;

        counters.Scene.Gold.Spawn(10, Start, 0f);

        Assert.Empty(counters.Pickups());
        Assert.Equal(10, counters.Scene.Gold.value);
    }

    [Fact]
    public void FramesWhileAPickupFlies_AllocateNothing()
    {
        using var counters = new Counters(2, spawnOffset: 20f);
        // The delay of 2 s keeps the pick-ups alive throughout the measured frames.
        counters.Scene.Gold.Spawn(10, Start, 2f);
        counters.Scene.Step(30); // past the pop: the pick-ups wait, shrink and fly from here on

        long bytes = Allocations.OfSteadyState(() => counters.Scene.Step(20));

        Assert.Equal(0, bytes);
        // Shows that the measured frames really had both pick-ups in them; zero bytes with none
        // alive would prove nothing.
        Assert.Equal(2, counters.Pickups().Count);
    }
}
