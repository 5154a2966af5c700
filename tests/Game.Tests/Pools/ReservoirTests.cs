// Tests for the pool manager: pool sizes, growth, first-in-first-out reuse, holders, and the singleton rules.
using System.Numerics;
using Brawlsmith.Game.Pools;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Pools;

/// <summary>
/// A request finds a group by component type, then a pool inside it by template, and takes an idle
/// copy or makes more when none is left. Returned copies rejoin the idle queue of their own pool.
/// Each test calls Make before reading Reservoir.Instance, because the pool manager lives in that
/// engine's survivor scene.
/// </summary>
public class ReservoirTests
{
    public sealed class Effect : Behaviour
    {
        /// <summary>
        /// Kept per instance, so a test can tell how often one particular copy was created.
        /// </summary>
        public int createdCount;
        protected override void OnCreated() => createdCount++;
    }

    /// <summary>
    /// A second component type, which gives the tests a group apart from Effect's.
    /// </summary>
    public sealed class Spark : Behaviour
    {
    }

    /// <summary>
    /// The template name matters to callers: the pool's holder object takes it, and tests tell
    /// pools apart by it.
    /// </summary>
    static (Engine engine, Effect template) Make(string templateName = "Hit Effect")
    {
        var engine = new Engine(new Log(new CapturingLogSink()), TestDirectories.New());
        var template = engine.CreateTemplate(templateName).AddComponent<Effect>();
        return (engine, template);
    }

    [Fact]
    public void FirstRequest_MakesGroupAndPoolOfFive_HandsOutOneInactive()
    {
        var (engine, template) = Make();
        var reservoir = Reservoir.Instance!;
        var got = (Effect)reservoir.GetFromReservoir(template)!;

        Assert.False(got.SceneObject.ActiveSelf);
        Assert.Equal(1, got.createdCount); // it ran its creation step while briefly active
        var group = reservoir.GetMultiPooler<Effect>()!;
        var pool = Assert.Single(group.poolers);
        // Five copies are made and one is handed out, which leaves four idle.
        Assert.Equal(4, pool.objectQueue.Count);
        Assert.Contains(got, pool.objectsInUse);
        // The holders nest as reservoir, then the type name, then the template name, then the
        // copies.
        Assert.Equal("Effect", group.multiParent!.Name);
        Assert.Same(reservoir.Transform, group.multiParent!.Parent);
        Assert.Equal("Hit Effect", pool.parentTransform!.Name);
        Assert.Same(pool.parentTransform, got.Transform.Parent);
        Assert.Same(engine.SurvivorScene, reservoir.SceneObject.Scene);
    }

    [Fact]
    public void SixthRequest_GrowsThePoolByExactlyOne()
    {
        var (_, template) = Make();
        var reservoir = Reservoir.Instance!;
        // The first five requests drain the pool and the sixth finds it empty. Growing by another
        // batch of five would give ten children instead of six.
        for (int i = 0; i < 6; i++) reservoir.GetFromReservoir(template);
        var pool = reservoir.GetMultiPooler<Effect>()!.poolers[0];
        Assert.Equal(6, pool.objectsInUse.Count);
        Assert.Empty(pool.objectQueue);
        Assert.Equal(6, pool.parentTransform!.ChildCount);
    }

    [Fact]
    public void IdleQueue_IsFirstInFirstOut_AndReturnsRestoreParentKeepingWorldPosition()
    {
        var (engine, template) = Make();
        var reservoir = Reservoir.Instance!;
        var handedOut = new List<Effect>();
        // Taking all five empties the idle queue, so the two copies returned later are the only
        // ones in it.
        for (int i = 0; i < 5; i++) handedOut.Add((Effect)reservoir.GetFromReservoir(template)!);
        // The copy handed out fourth goes back before the second, so reuse in order of creation
        // would fail the last two asserts.
        var a = handedOut[3];
        var b = handedOut[1];
        a.SceneObject.SetActive(true);
        var elsewhere = engine.CreateObject("hand");
        elsewhere.Transform.Position = new Vector3(3, 0, 0);
        // Passing false keeps the local position, so the copy moves along with the hand; its world
        // position is read only after this.
        a.Transform.SetParent(elsewhere.Transform, false);
        var world = a.Transform.Position;

        reservoir.ReturnToReservoir(a);
        reservoir.ReturnToReservoir(b);
        var pool = reservoir.GetMultiPooler<Effect>()!.poolers[0];
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.Same(pool.parentTransform, a.Transform.Parent);
        Assert.Equal(world, a.Transform.Position);
        Assert.Same(a, reservoir.GetFromReservoir(template));
        Assert.Same(b, reservoir.GetFromReservoir(template));
    }

    [Fact]
    public void PooledCount_CountsIdleAndInUseCopiesOfEveryPool_AndGrowsOnlyWhenAPoolRunsDry()
    {
        var (engine, template) = Make();
        var spark = engine.CreateTemplate("Spark").AddComponent<Spark>();
        var reservoir = Reservoir.Instance!;
        Assert.Equal(0, reservoir.PooledCount);
        var handed = new List<Component>();
        for (int i = 0; i < 5; i++) handed.Add(reservoir.GetFromReservoir(template)!);
        // The first Spark request makes five more copies, and the one handed out still counts: 5 +
        // 5 = 10.
        reservoir.GetFromReservoir(spark);
        Assert.Equal(10, reservoir.PooledCount);
        foreach (var copy in handed) reservoir.ReturnToReservoir(copy);
        for (int i = 0; i < 5; i++) reservoir.GetFromReservoir(template); // reused, none made
        Assert.Equal(10, reservoir.PooledCount);
        // All five Effect copies are out again, so this request has to make one, and the count
        // goes from 10 to 11.
        reservoir.GetFromReservoir(template);
        Assert.Equal(11, reservoir.PooledCount);
    }

    [Fact]
    public void TwoTemplatesOfOneType_ShareTheGroup_WithSeparatePools_AndInstancesDrawFromTheirOwnPool()
    {
        var (engine, template) = Make("Small Hit");
        var other = engine.CreateTemplate("Big Hit").AddComponent<Effect>();
        var reservoir = Reservoir.Instance!;
        var small = reservoir.GetFromReservoir(template)!;
        var big = reservoir.GetFromReservoir(other)!;
        var group = reservoir.GetMultiPooler<Effect>()!;
        Assert.Equal(new[] { "Small Hit", "Big Hit" }, group.poolers.Select(p => p.parentTransform!.Name));
        Assert.Same(group.multiParent, group.poolers[1].parentTransform!.Parent);
        // Here a pooled copy is passed in place of a template. It must lead back to the Big Hit
        // pool rather than start a third pool with the copy as its template.
        Assert.Same(group.poolers[1].parentTransform, reservoir.GetFromReservoir((Effect)big)!.Transform.Parent);
        Assert.NotSame(small.Transform.Parent, big.Transform.Parent);
    }

    [Fact]
    public void Sweep_RemovesOnlyPoolsIdleForTheCheckTime_AndHandsBackTheirHolders()
    {
        var (engine, template) = Make("Small Hit");
        var other = engine.CreateTemplate("Big Hit").AddComponent<Effect>();
        var reservoir = Reservoir.Instance!;
        reservoir.GetFromReservoir(template);
        reservoir.GetFromReservoir(other);
        // After this the Small Hit pool has been idle for 12 s, while the request below makes the
        // Big Hit pool freshly used. Only the first is then old enough to be swept.
        for (int i = 0; i < 48; i++) engine.Step(0.25f); // 12 s of game time
        reservoir.GetFromReservoir(other);
        var group = reservoir.GetMultiPooler<Effect>()!;
        // Taken before the sweep, since removing the first pool moves Big Hit to index 0.
        var idleHolder = group.poolers[0].parentTransform!;

        var (removed, remaining) = group.RemoveUnusedPoolers(Reservoir.checkTime);

        Assert.Equal(new[] { idleHolder }, removed);
        Assert.Equal(1, remaining);
        Assert.Equal("Big Hit", Assert.Single(group.poolers).parentTransform!.Name);
        // The sweep only forgets the pool: its holder and instances stay as they were.
        Assert.True(idleHolder.SceneObject.IsAlive);
        // The copy handed out earlier still hangs under the holder beside the four idle ones.
        Assert.Equal(5, idleHolder.ChildCount);
    }

    [Fact]
    public void ReturningAnUnpooledObject_LeavesItAlone()
    {
        var (engine, template) = Make();
        var reservoir = Reservoir.Instance!;
        // This makes the Effect group exist, so the two returns test different cases: stray has a
        // known type but belongs to no pool, while spark's type has no group at all.
        reservoir.GetFromReservoir(template);
        var stray = engine.CreateObject("stray").AddComponent<Effect>();
        var spark = engine.CreateObject("spark").AddComponent<Spark>();
        reservoir.ReturnToReservoir(stray);
        reservoir.ReturnToReservoir(spark);
        // A real return switches the object off, so still being active shows that nothing was done
        // to it.
        Assert.True(stray.SceneObject.ActiveSelf);
        Assert.True(spark.SceneObject.ActiveSelf);
    }
}
