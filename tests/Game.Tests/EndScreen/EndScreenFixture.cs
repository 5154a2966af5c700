// EndScreenFixture: a headless level scene holding only what the end of a level needs: a wave manager without
// waves (play wins at once, the player's death loses), the battle HUD switch, the end screen with a reward row,
// the gold with a multiplier and a material inventory; and a bare "Main" to continue to.
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.Economy;
using Brawlsmith.Game.EndScreen;
using Brawlsmith.Game.Hud;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Rewards;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.EndScreen;

internal sealed class EndScreenFixture : IDisposable
{
    /// <summary>A frame of 1/64 s adds up to quarter seconds without rounding.</summary>
    public const float Frame = 1f / 64f;

    readonly string directory = Path.Combine(Path.GetTempPath(), "brawlsmith-endscreen-" + Guid.NewGuid().ToString("N"));

    public EndScreenFixture(int goldMultiplier = 1, int displayLevel = 3)
    {
        Directory.CreateDirectory(directory);
        Engine = new Engine(new Log(Sink), directory, seed: 1);
        SaveSystem.Of(Engine).saveData = new SaveData { maxLevel = 5, currentLevel = 3, displayLevel = displayLevel };
        Runner = new HeadlessRunner(Engine);
        Gold.addMultiplier = goldMultiplier;
        GoldIcon.name = "Gold";
        Wood.name = "Wood";
        Iron.name = "Iron";
        Stone.name = "Stone";
        Materials.allItems.AddRange(new[] { Wood, Iron, Stone });

        Engine.Scenes.Register(SceneNames.Main, _ => Engine.CreateObject("Main Canvas"));
        Engine.Scenes.Register("Level 3", _ => BuildLevel());
        Engine.Scenes.Load("Level 3");
        Runner.Step(1, Frame);
    }

    public Engine Engine { get; }
    public HeadlessRunner Runner { get; }
    public CapturingLogSink Sink { get; } = new();
    public Currency Gold { get; } = new();
    public Inventory Materials { get; } = new();
    public Item GoldIcon { get; } = new();
    public Item Wood { get; } = new();
    public Item Iron { get; } = new();
    public Item Stone { get; } = new();

    public WaveManager Manager { get; private set; } = null!;
    public UIManager Hud { get; private set; } = null!;
    public EndUi End { get; private set; } = null!;
    public CanvasGroup Victory { get; private set; } = null!;
    public CanvasGroup Defeat { get; private set; } = null!;
    public Button ContinueButton { get; private set; } = null!;
    public SceneObject ContinueText { get; private set; } = null!;

    /// <summary>Scaled seconds at the game end.</summary>
    public float EndTime { get; private set; }

    public float SinceEnd => Engine.Time.ElapsedTime - EndTime;

    public CurrencyReward GoldDrop(int amount) => new() { item = GoldIcon, amount = amount, currency = Gold };

    public InventoryReward Drop(Item item, int amount) => new() { item = item, amount = amount, inventory = Materials };

    public void StartGame() => Hud.HandleGameStart();

    /// <summary>Ends the game now: a win (the wave manager has no waves left) or the player's death.</summary>
    public void EndGame(bool win)
    {
        EndTime = Engine.Time.ElapsedTime;
        if (win) Manager.StartNextWave();
        else Manager.HandlePlayerDeath();
    }

    /// <summary>Steps until <paramref name="secondsAfterEnd"/> have passed since the end.</summary>
    public void RunUntilSinceEnd(float secondsAfterEnd) =>
        Runner.RunUntil(() => SinceEnd >= secondsAfterEnd - 1e-4f, 100_000, Frame);

    /// <summary>The counts the reward row shows, in row order (-1 for an entry without a view).</summary>
    public int[] ShownCounts() =>
        Enumerable.Range(0, End.ShownCount).Select(i => End.ViewAt(i) is RewardView v ? v.count : -1).ToArray();

    public int OwnedCount(Item item) => Materials.ownedItems.Count(i => i == item);

    void BuildLevel()
    {
        Manager = Engine.CreateObject("Wave Manager").AddComponent<WaveManager>();

        var screen = Engine.CreateObject("End Screen");
        var group = screen.AddComponent<CanvasGroup>(g => { g.Alpha = 0f; g.BlocksRaycasts = false; });
        Victory = Panel(screen, "Victory");
        Defeat = Panel(screen, "Defeat");
        var holder = Engine.CreateObject("Rewards", screen.Transform);
        ContinueButton = Engine.CreateObject("Continue", screen.Transform).AddComponent<Button>();
        ContinueText = Engine.CreateObject("Continue Caption", screen.Transform);
        var rewardsCaption = Engine.CreateObject("Rewards Caption", screen.Transform);
        var slotTemplate = Engine.CreateTemplate("Slot");
        var itemTemplate = Engine.CreateTemplate("Item");
        itemTemplate.AddComponent<RewardView>();
        End = screen.AddComponent<EndUi>(e =>
        {
            e.Enabled = false;
            e.canvasGroup = group;
            e.victoryCanvasGroup = Victory;
            e.defeatCanvasGroup = Defeat;
            e.rewardsHolder = holder.Transform;
            e.rewardsCaption = rewardsCaption;
            e.inventorySlotTemplate = slotTemplate;
            e.inventoryItemTemplate = itemTemplate;
            e.continueButton = ContinueButton;
            e.continueText = ContinueText;
        });
        ContinueButton.OnClick.AddBinding(End, nameof(EndUi.Continue));

        var panel = Engine.CreateObject("Fight Slots").AddComponent<CanvasGroup>();
        var caption = Engine.CreateObject("Level Caption").AddComponent<Text>();
        Hud = Engine.CreateObject("HUD").AddComponent<UIManager>(u =>
        {
            u.endUI = End;
            u.inventoryCanvasGroup = panel;
            u.levelText = caption;
        });
    }

    CanvasGroup Panel(SceneObject parent, string name) =>
        Engine.CreateObject(name, parent.Transform).AddComponent<CanvasGroup>(g => { g.Alpha = 0f; g.BlocksRaycasts = false; });

    public void Dispose()
    {
        Engine.Shutdown();
        try { Directory.Delete(directory, recursive: true); }
        catch (IOException) { }
    }
}
