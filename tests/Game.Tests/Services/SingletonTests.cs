// Tests for the single-instance rules: creation on demand, first wins, survival, re-search after destruction.
using Brawlsmith.Game.Services;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Services;

/// <summary>
/// Checks that a Singleton subclass gives one live object: made on demand, kept across scene loads,
/// and looked for again once destroyed. Each test makes a new engine before touching
/// Radio.Instance, which takes no engine argument.
/// </summary>
public class SingletonTests
{
    public sealed class Radio : Singleton<Radio>
    {
        /// <summary>
        /// Marks the copy built by the scene, so a test can tell it from one made on demand.
        /// </summary>
        public string label = "";
    }

    static Engine MakeEngine() => new(new Log(new CapturingLogSink()), TestDirectories.New());

    [Fact]
    public void Instance_WhenNoneExists_CreatesASurvivorNamedAfterTheType()
    {
        var engine = MakeEngine();
        var radio = Radio.Instance!;
        Assert.Equal("Radio", radio.SceneObject.Name);
        Assert.Same(engine.SurvivorScene, radio.SceneObject.Scene);
        Assert.Same(radio, Radio.Instance);
    }

    [Fact]
    public void FirstRegisteredWins_ALaterSceneCopyDestroysItself_AndSurvivesSceneLoads()
    {
        var engine = MakeEngine();
        engine.Scenes.Register("Main", _ => engine.CreateObject("radio in scene").AddComponent<Radio>(r => r.label = "scene"));
        engine.Scenes.Load("Main");
        engine.Step(0.1f);
        var first = Radio.Instance!;
        Assert.Equal("scene", first.label);

        // Loading again runs the registered builder again and adds a second Radio; the two steps
        // give it time to destroy itself before the count.
        engine.Scenes.Load("Main");
        engine.Step(0.1f);
        engine.Step(0.1f);
        Assert.Same(first, Radio.Instance);
        Assert.True(first.IsAlive);
        var all = new List<Radio>();
        engine.FindObjectsOfType(all);
        Assert.Single(all);
    }

    [Fact]
    public void AfterTheInstanceIsDestroyed_InstanceSearchesAgain()
    {
        var engine = MakeEngine();
        var first = Radio.Instance!;
        engine.Destroy(first.SceneObject);
        // The step lets the requested destruction take effect before Instance is read again.
        engine.Step(0.1f);
        var second = Radio.Instance!;
        Assert.NotSame(first, second);
        Assert.True(second.IsAlive);
    }
}
