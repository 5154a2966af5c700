/*
 * Checks scene loading: when a requested load takes effect, what single and additive loads keep,
 * when startup hooks run, and in what order objects are searched. A scene is a builder callback
 * registered under a name; Load only asks for it and the next Step runs the builder, so the tests
 * call Step before looking at the result. Marker tags tell which builder or call made a component,
 * and a shared journal list records the order of hooks.
 */
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Platform.Tests.Core;

public class SceneTests
{
    sealed class Marker : Behaviour
    {
        public string tag = "";
        public int createdCount;
        protected override void OnCreated() => createdCount++;
    }

    /// <summary>
    /// Registers both builders but loads neither, so the test picks order and mode. A builder makes
    /// one root with one Marker, so counting markers counts loaded scenes.
    /// </summary>
    static Engine MakeWithScenes()
    {
        var engine = TestEngine.Make();
        engine.Scenes.Register("Main", s => engine.CreateObject("menu").AddComponent<Marker>(m => m.tag = "main"));
        engine.Scenes.Register("Level 0", s => engine.CreateObject("arena").AddComponent<Marker>(m => m.tag = "level"));
        return engine;
    }

    [Fact]
    public void Load_TakesEffectAtTheNextStep_NotInsideTheCaller()
    {
        var engine = MakeWithScenes();
        engine.Scenes.Load("Main");
        Assert.Null(engine.FindFirstObjectOfType<Marker>());
        engine.Step(0.1f);
        Assert.Equal("main", engine.FindFirstObjectOfType<Marker>()!.tag);
        Assert.Equal("Main", engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void BuilderValues_AreSetBeforeCreated()
    {
        var engine = TestEngine.Make();
        string seen = "";
        // The callback sets the label and also attaches the probe that reads it, so seen becomes
        // "authored" only if the callback has finished before the created hook runs.
        engine.Scenes.Register("S", s => engine.CreateObject("x").AddComponent<Recorder>(r => { r.label = "authored"; r.onCreated = self => seen = self.label; }));
        engine.Scenes.Load("S");
        engine.Step(0.1f);
        Assert.Equal("authored", seen);
    }

    [Fact]
    public void Additive_KeepsTheOthers_Single_ReplacesAllButSurvivors()
    {
        var engine = MakeWithScenes();
        var survivor = engine.CreateObject("pool");
        engine.DontDestroyOnLoad(survivor);
        engine.Scenes.Load("Main");
        engine.Step(0.1f);
        var menu = engine.Scenes.ActiveScene.FindRoot("menu")!;

        engine.Scenes.Load("Level 0", LoadSceneMode.Additive);
        engine.Step(0.1f);
        Assert.Equal(new[] { "Main", "Level 0" }, engine.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal("Main", engine.Scenes.ActiveScene.Name);
        Assert.True(menu.IsAlive);

        // A single load of a scene that is already loaded builds it anew: the old menu object dies
        // although the new scene has a root of the same name.
        engine.Scenes.Load("Main");
        engine.Step(0.1f);
        Assert.Equal(new[] { "Main" }, engine.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.False(menu.IsAlive);
        Assert.True(survivor.IsAlive);
        // The one root is the new menu; the survivor is alive but is not listed among the active
        // scene's roots.
        Assert.Single(engine.Scenes.ActiveScene.RootObjects);
        var markers = new List<Marker>();
        engine.FindObjectsOfType(markers);
        Assert.Single(markers);
    }

    [Fact]
    public void ObjectsCreatedDuringPlay_BelongToTheActiveScene()
    {
        var engine = MakeWithScenes();
        engine.Scenes.Load("Main");
        // Both loads wait for the same Step and are carried out in the order asked; the additive
        // one leaves Main active.
        engine.Scenes.Load("Level 0", LoadSceneMode.Additive);
        engine.Step(0.1f);
        var made = engine.CreateObject("spawned");
        Assert.Equal("Main", made.Scene.Name);
    }

    [Fact]
    public void StartupHook_RunsOnceAfterTheFirstSceneIsEnabled_BeforeAnyFirstFrame()
    {
        var engine = TestEngine.Make();
        var journal = new List<string>();
        engine.Scenes.Register("Boot", s => engine.CreateObject("loader").AddComponent<Recorder>(r => r.journal = journal));
        engine.AddStartupHook(() => journal.Add("hook"));
        engine.Scenes.Load("Boot");
        engine.Step(0.1f);
        engine.Scenes.Load("Boot");
        engine.Step(0.1f);
        Assert.Equal(1, journal.Count(j => j == "hook"));
        // The second load writes to the same journal, so only the first four entries, those of the
        // first Step, are compared.
        Assert.Equal(new[] { "r.created", "r.enabled", "hook", "r.first" }, journal.Take(4));
    }

    [Fact]
    public void StartupHook_AddedByAnotherHook_RunsInTheSamePass()
    {
        var engine = TestEngine.Make();
        var journal = new List<string>();
        engine.Scenes.Register("Boot", s => engine.CreateObject("loader"));
        // Only one Step follows, so the running pass must pick up a hook added while it is under
        // way.
        engine.AddStartupHook(() =>
        {
            journal.Add("first");
            engine.AddStartupHook(() => journal.Add("second"));
        });
        engine.Scenes.Load("Boot");
        engine.Step(0.1f);
        Assert.Equal(new[] { "first", "second" }, journal);
    }

    [Fact]
    public void UnknownScene_IsLoggedAndIgnored()
    {
        var engine = TestEngine.Make(out var log);
        engine.Scenes.Load("Nowhere");
        engine.Step(0.1f);
        Assert.True(log.Contains(LogLevel.Error, "Nowhere"));
    }

    [Fact]
    public void FindFirstObjectOfType_SkipsInactiveObjects_AndSearchesSurvivorsLast()
    {
        var engine = TestEngine.Make();
        var survivor = engine.CreateObject("s");
        survivor.AddComponent<Marker>(m => m.tag = "survivor");
        engine.DontDestroyOnLoad(survivor);
        var hidden = engine.CreateObject("h");
        hidden.AddComponent<Marker>(m => m.tag = "hidden");
        // The scene is searched before survivors, so finding "survivor" next shows that this
        // object was passed over for being inactive.
        hidden.SetActive(false);
        Assert.Equal("survivor", engine.FindFirstObjectOfType<Marker>()!.tag);
        // Created last yet found first: the survivor's earlier creation does not put it ahead.
        engine.CreateObject("v").AddComponent<Marker>(m => m.tag = "visible");
        Assert.Equal("visible", engine.FindFirstObjectOfType<Marker>()!.tag);
    }
}
