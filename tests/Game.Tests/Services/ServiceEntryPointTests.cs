// Tests that the pool, sound, haptics and shooter entry points refuse null, destroyed or unknown arguments with a log line and an empty result.
using Brawlsmith.Game.Haptics;
using Brawlsmith.Game.Pools;
using Brawlsmith.Game.Sounds;
using Brawlsmith.Platform.Audio;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Haptics;
using Brawlsmith.Platform.Services;
using Effect = Brawlsmith.Game.Tests.Pools.ReservoirTests.Effect;
using Spark = Brawlsmith.Game.Tests.Pools.ReservoirTests.Spark;

namespace Brawlsmith.Game.Tests.Services;

/// <summary>
/// One theory drives a table of named cases. Each row passes a case name, a log level and a message
/// fragment; the theory looks the name up in Cases, runs that delegate against this instance, then
/// checks the delegate's verdict and the captured log. xUnit builds a new instance for each row, so
/// a case gets its own engine, template, log and recording backends. The audio and haptics backends
/// and the pools are reached through statics, which is why the constructor sets everything up
/// before a case can run.
/// </summary>
public sealed class ServiceEntryPointTests : IDisposable
{
    /// <summary>
    /// Inherits from Shooter only to reach SpawnProjectile with a template the test chooses, null
    /// included.
    /// </summary>
    public sealed class TestShooter : Shooter
    {
        public Projectile? Spawn(Projectile? template) => SpawnProjectile(template);
    }

    readonly CapturingLogSink log = new();
    readonly Engine engine;
    /// <summary>
    /// Its name, "Hit Effect", is quoted in the log fragments of two rows below, so renaming it
    /// breaks them.
    /// </summary>
    readonly Effect template;
    readonly NullAudioBackend audio = new();
    readonly RecordingHapticsBackend haptics = new();

    /// <summary>
    /// The engine comes first because the template and the audio setup are made from it. The two
    /// Backend properties are static, so each new instance replaces what the previous test left
    /// there.
    /// </summary>
    public ServiceEntryPointTests()
    {
        engine = new Engine(new Log(log), TestDirectories.New());
        template = engine.CreateTemplate("Hit Effect").AddComponent<Effect>();
        AudioService.Backend = audio;
        HapticService.Backend = haptics;
        GameAudio.Create(engine.Resources);
    }

    public void Dispose() => engine.Shutdown();

    /// <summary>
    /// Looked up at each use instead of being kept in a field, so a case works with the instance
    /// that is current when it runs.
    /// </summary>
    static Reservoir Pools => Reservoir.Instance!;

    // Each case runs one entry point on bad input and returns what went wrong beyond the refusal, or null.
    static readonly Dictionary<string, Func<ServiceEntryPointTests, string?>> Cases = new()
    {
        ["get with a null template"] = t => Pools.GetFromReservoir<Effect>(null) == null ? null : "handed something out",
        ["get with a destroyed template"] = t =>
        {
            // The reference is still non-null after this; only the engine object behind it is
            // gone, so a plain null check would not catch it. The second lookup shows that the
            // refused request did not leave an empty group behind.
            t.engine.DestroyImmediate(t.template.SceneObject);
            return Pools.GetFromReservoir(t.template) == null && Pools.GetMultiPooler<Effect>() == null ? null : "made a pool of it";
        },
        ["get after the template of a drained pool was destroyed"] = t =>
        {
            // Takes out InitialPoolSize instances and returns none, so the request after the
            // template's destruction finds nothing idle and would have to copy the template.
            for (int i = 0; i < MultiPooler<Effect>.InitialPoolSize; i++) Pools.GetFromReservoir(t.template);
            t.engine.DestroyImmediate(t.template.SceneObject);
            return Pools.GetFromReservoir(t.template) == null ? null : "handed something out";
        },
        ["return null"] = t =>
        {
            // There is no state to inspect here, so the case rests on the call not throwing and on
            // the warning the row expects. The type argument is written out because null gives the
            // compiler nothing to infer it from.
            Pools.ReturnToReservoir<Effect>(null);
            return null;
        },
        ["return an object of a type without pools"] = t =>
        {
            // No Spark has been requested from the fresh pools, so there is nowhere to put it.
            // Staying active shows that the refused object was left as it was.
            var spark = t.engine.CreateObject("spark").AddComponent<Spark>();
            Pools.ReturnToReservoir(spark);
            return spark.SceneObject.ActiveSelf ? null : "deactivated it";
        },
        ["return a handed-out instance that was destroyed"] = t =>
        {
            // The instance is legitimately handed out, then destroyed before its return. Had the
            // return queued it, one of the six following requests could hand it out again, and
            // Component.Exists would be false for it.
            var dead = Pools.GetFromReservoir(t.template)!;
            t.engine.DestroyImmediate(dead.SceneObject);
            Pools.ReturnToReservoir(dead);
            var next = Enumerable.Range(0, 6).Select(_ => Pools.GetFromReservoir(t.template)).ToList();
            return next.TrueForAll(Component.Exists) ? null : "handed the destroyed instance out again";
        },
        ["add a group for a null template"] = t =>
        {
            Pools.AddMultiPooler<Effect>(null);
            return Pools.multiPoolers.Count == 0 ? null : "made a group";
        },
        ["a group asked for a template of another type"] = t =>
        {
            // Held through the interface, which accepts a Spark although the group is built for
            // Effect, so the mismatch can only be found at run time.
            IMultiPooler group = new MultiPooler<Effect>("Effect", Pools.Transform);
            var spark = t.engine.CreateTemplate("Spark").AddComponent<Spark>();
            return group.GetFromMultiPool(spark) == null ? null : "handed something out";
        },
        ["a pool without a holder"] = t => new Pooler<Effect>(t.template, 5, null).GetFromPool() == null ? null : "handed something out",
        ["a pool without a template"] = t =>
        {
            // Copies would be parented under this holder, so a child count of 0 shows that none
            // were made, beyond the null result.
            var holder = t.engine.CreateObject("holder").Transform;
            return new Pooler<Effect>(null, 5, holder).GetFromPool() == null && holder.ChildCount == 0 ? null : "made copies";
        },
        ["play a null sound"] = t =>
        {
            t.engine.CreateObject("sound").AddComponent<SoundManager>().PlaySound(null);
            return t.audio.Plays.Count == 0 ? null : "played something";
        },
        ["play null music"] = t =>
        {
            t.engine.CreateObject("sound").AddComponent<SoundManager>().PlayMusic(null);
            return t.audio.Plays.Count == 0 ? null : "played something";
        },
        ["route into a mixer group that does not exist"] = t =>
        {
            // The source is expected to be on the "Music" group already, so still finding that
            // name afterwards shows that the failed lookup did not clear or change the route.
            var manager = t.engine.CreateObject("sound").AddComponent<SoundManager>();
            manager.AssignAudioSourceToOutput(manager.musicAudioSource, "Voices");
            return manager.musicAudioSource!.OutputAudioMixerGroup!.Name == "Music" ? null : "changed the routing";
        },
        ["vibrate with an unknown type"] = t =>
        {
            // useHaptic is switched on so that the silence can only come from the unknown type. C#
            // lets any integer be cast to an enum, so 99 reaches the method unchecked.
            var manager = t.engine.CreateObject("haptics").AddComponent<HapticManager>(h => h.useHaptic = true);
            manager.VibrateDevice((HapticManager.vibrationTypes)99);
            return t.haptics.Requests.Count == 0 ? null : "played a preset";
        },
        ["spawn a projectile without a template"] = t =>
            t.engine.CreateObject("shooter").AddComponent<TestShooter>().Spawn(null) == null ? null : "spawned something",
    };

    /// <summary>
    /// The first argument must equal a key of Cases exactly, or the lookup throws. A case added to
    /// the dictionary without a row here is not run.
    /// </summary>
    [Theory]
    [InlineData("get with a null template", LogLevel.Error, "GetFromReservoir was given no template")]
    [InlineData("get with a destroyed template", LogLevel.Error, "\"Hit Effect\" (Effect) was destroyed")]
    [InlineData("get after the template of a drained pool was destroyed", LogLevel.Error, "The pool \"Hit Effect\" cannot make copies")]
    [InlineData("return null", LogLevel.Warning, "ReturnToReservoir was given no object")]
    [InlineData("return an object of a type without pools", LogLevel.Warning, "has no pools of Spark")]
    [InlineData("return a handed-out instance that was destroyed", LogLevel.Warning, "it is dropped")]
    [InlineData("add a group for a null template", LogLevel.Error, "AddMultiPooler was given no template")]
    [InlineData("a group asked for a template of another type", LogLevel.Error, "the template \"Spark\" is a Spark")]
    [InlineData("a pool without a holder", LogLevel.Error, "without a pool holder")]
    [InlineData("a pool without a template", LogLevel.Error, "its template is null")]
    [InlineData("play a null sound", LogLevel.Warning, "PlaySound was given no sound")]
    [InlineData("play null music", LogLevel.Warning, "PlayMusic was given no sound")]
    [InlineData("route into a mixer group that does not exist", LogLevel.Warning, "no group \"Voices\"")]
    [InlineData("vibrate with an unknown type", LogLevel.Warning, "Vibration type 99 does not exist")]
    [InlineData("spawn a projectile without a template", LogLevel.Warning, "has no projectile template")]
    public void BadArgument_GivesAnEmptyResult_AndALogLine_WithoutThrowing(string name, LogLevel level, string logged)
    {
        // An exception from the case is not caught, so it fails the test; that is how "without
        // throwing" is checked.
        var fault = Cases[name](this);

        Assert.Null(fault);
        // The captured lines are the failure message, so a mismatch shows what was really logged.
        Assert.True(log.Contains(level, logged), string.Join("\n", log.Lines));
    }
}
