// Tests of the --autoplay bot in the headless host: it wins level 0 from a fresh profile by tapping PLAY and the
// fight slot, continues from the end screen into the next level, and its taps reach the game only through the pointer: a PLAY button that takes no touches is
// never pressed, however long the bot tries. Back in Main it merges, equips and dresses through the pages before PLAY,
// and a page that does not answer its taps is given up, so the next level still starts.
using System.Text.Json;
using Brawlsmith.Desktop.Autoplay;
using Brawlsmith.Desktop.Hosting;
using Brawlsmith.Desktop.Tests.Support;
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.Crafting;
using Brawlsmith.Game.FightSlots;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Menu;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Settings;
using Brawlsmith.Platform.Analytics;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Desktop.Tests.Autoplay;

[Collection(GameSessionCollection.Name)]
public sealed class AutoplayBotTests : IDisposable
{
    readonly TempDirectory data = new();
    readonly SessionEndSignals signals = new();
    readonly CapturingLogSink logged = new();
    GameSession? session;

    public void Dispose()
    {
        // The session ends with the test: its objects, systems and open files go.
        session?.Engine.Shutdown();
        signals.Dispose();
        AnalyticsService.Backend = null!;
        data.Dispose();
    }

    sealed class FrameHook : Behaviour
    {
        public Action<Engine>? OnFrame;

        protected override void OnUpdate() => OnFrame?.Invoke(Engine);
    }

    (GameSession Session, HeadlessHost Host, FrameHook Hook) Start(int frames, params string[] more)
    {
        Assert.True(HostOptionsParser.TryParse(
            ["--headless", "--autoplay", "--fixed-dt", "0.008333", "--seed", "1", "--frames", frames.ToString(), "--data-dir", data.Path, .. more],
            out var options, out _));
        Assert.True(GameSession.TryStart(options, new Log(logged), out var started, out _, out _));
        session = started;
        var hook = session.Engine.CreateObject("Frame Hook").AddComponent<FrameHook>();
        session.Engine.DontDestroyOnLoad(hook.SceneObject);
        return (started, new HeadlessHost(options, started, signals), hook);
    }

    // A fresh profile whose tutorial chains are all done.
    const string TutorialsDone = """{ "firstTutorialComplete": true, "secondTutorialComplete": true, "thirdTutorialComplete": true }""";

    void WriteProfile(string json)
    {
        Directory.CreateDirectory(data.Path);
        File.WriteAllText(data.File(SaveSystem.FileName), json);
    }

    string[] Reports(string eventName)
    {
        var path = data.File(JsonLinesAnalyticsBackend.DefaultFileName);
        return File.Exists(path) ? File.ReadAllLines(path).Where(l => l.Contains($"\"{eventName}\"")).ToArray() : [];
    }

    [Fact]
    public void OnAFreshProfile_TheBotWinsLevelZero_ContinuesFromTheEndScreen_AndStartsTheNextLevel()
    {
        // 1/120 s frames: level 0 is won in about 13 s, continue is allowed 5 s later and tapped 3 s after that, and
        // Main then brings level 1 up behind the menu, which the bot plays once it has followed level 1's tutorial
        // chain through the pages.
        var (session, host, _) = Start(frames: 6000);

        Assert.Equal(0, host.Run());

        var finished = Assert.Single(Reports("game_finished"));
        Assert.Contains("\"level\":0,\"levelComplete\":true,\"score\":1", finished);
        Assert.Equal(1, host.Bot!.ContinueTaps);
        Assert.Collection(Reports("game_started"),
            l => Assert.Contains("\"level\":0", l),
            l => Assert.Contains("\"level\":1", l));
        Assert.Equal(1, SaveSystem.Of(session.Engine).saveData.displayLevel);
        Assert.Equal(1, SaveSystem.Of(session.Engine).saveData.currentLevel);
        Assert.True(host.Bot.FightSlotTaps > 0);
    }

    [Fact]
    public void APlayButtonThatTakesNoTouches_IsNeverPressed_SoTheBotDrivesOnlyThePointer()
    {
        var (_, host, hook) = Start(frames: 600);
        bool started = false;
        Action onStart = () => started = true;
        hook.OnFrame = engine =>
        {
            var play = engine.FindFirstObjectOfType<PlayButtonController>();
            if (play != null) play.GetComponent<Image>()!.RaycastTarget = false;
        };
        WaveManager.Events.Of(session!.Engine).OnGameStart += onStart;
        try
        {
            Assert.Equal(0, host.Run());
        }
        finally
        {
            WaveManager.Events.Of(session!.Engine).OnGameStart -= onStart;
        }

        Assert.False(started);
        Assert.True(host.Bot!.PlayTaps > 1, "the bot never tried the button");
        Assert.Empty(Reports("game_started"));
    }

    static string[] Names(JsonElement inventory, string list) =>
        inventory.GetProperty(list).EnumerateArray().Select(e => e.GetString()!).ToArray();

    [Fact]
    public void BackInMainAfterLevelZero_TheBotMergesTheBestWeapon_PutsItIntoTheFightRow_WearsNewGear_ThenPlaysOn()
    {
        // Level 0 is won and continued by frame 2400 or so; the pages then take a few seconds before PLAY. Every
        // tutorial chain is done already, so what happens on the pages is the bot's own errands, not a chain's steps.
        WriteProfile(TutorialsDone);
        var (session, host, _) = Start(frames: 3600);

        Assert.Equal(0, host.Run());

        var bot = host.Bot!;
        Assert.Equal(1, bot.MergeTaps);
        Assert.Equal(1, bot.ClaimTaps);
        Assert.Equal(2, bot.MaterialTaps);
        Assert.True(bot.WeaponTaps >= 1 && bot.AccessoryTaps >= 1, $"weapon taps {bot.WeaponTaps}, accessory taps {bot.AccessoryTaps}");
        // Level 0 drops Wood and Stone and 60 to 70 gold: the best (and only) merge they pay for is Wood + Stone.
        var resources = session.Engine.Resources;
        var materials = resources.Load<Inventory>(ContentPaths.MaterialsInventory)!.allItems;
        var hammer = resources.Load<Inventory>(ContentPaths.WeaponsInventory)!.allItems.OfType<CraftableItem>()
            .Single(w => w.CheckComponents(materials.Single(m => m.name == "Wood"), materials.Single(m => m.name == "Stone")));
        Assert.Contains(logged.Lines, l => l.Message.StartsWith($"Autoplay: tapping Merge Button ({hammer.name}, {hammer.craftPrice} gold)"));

        using var saved = JsonDocument.Parse(File.ReadAllText(data.File(SaveSystem.FileName)));
        var inventory = saved.RootElement.GetProperty("InventoryData");
        Assert.Empty(Names(inventory, "ownedMaterials"));
        // The fight row keeps the fist beside the new weapon (the second slot opens at display level 1).
        Assert.Equal(new[] { InventoryData.FreshWeapon, hammer.name }, Names(inventory, "equippedWeapons"));
        Assert.Empty(Names(inventory, "ownedWeapons"));
        var newlyWorn = Names(inventory, "equippedAccessories").Except(FreshGear.EquippedAccessories).ToArray();
        Assert.NotEmpty(newlyWorn);
        Assert.Subset(FreshGear.OwnedAccessories.ToHashSet(), newlyWorn.ToHashSet());
        Assert.Contains(Reports("game_started"), l => l.Contains("\"level\":1"));
    }

    [Fact]
    public void ASettingsPanelLeftOpenOverMain_IsClosedFirst_SoThePagesAndPlayTakeTheBotsTaps()
    {
        WriteProfile(TutorialsDone);
        var (session, host, hook) = Start(frames: 1200);
        bool opened = false;
        hook.OnFrame = engine =>
        {
            // Opened over Main before the bot's first tap, as a player's hands may leave it.
            var panel = engine.FindFirstObjectOfType<SettingsPanel>();
            if (opened || panel == null || engine.FindFirstObjectOfType<NavigationManager>()?.activeNavigationButton == null) return;
            panel.Open();
            opened = true;
        };

        Assert.Equal(0, host.Run());

        Assert.True(opened);
        Assert.False(session.Engine.FindFirstObjectOfType<SettingsPanel>()?.IsOpen ?? false);
        Assert.Contains(logged.Lines, l => l.Message.StartsWith("Autoplay: tapping the settings panel's Close Button"));
        Assert.Contains(Reports("game_started"), l => l.Contains("\"level\":0"));
    }

    [Fact]
    public void MaterialsThatTakeNoTouches_TheBotGivesUpTheCraftPage_AndStillStartsTheLevel()
    {
        Directory.CreateDirectory(data.Path);
        File.WriteAllText(data.File(SaveSystem.FileName), """
            { "gold": 100, "currentLevel": 1, "displayLevel": 1,
              "firstTutorialComplete": true, "secondTutorialComplete": true, "thirdTutorialComplete": true,
              "InventoryData": { "ownedMaterials": ["Wood", "Stone"],
                "weaponSlots": [ { "unlockLevel": 0, "isUnlocked": true }, { "unlockLevel": 1, "isUnlocked": true },
                                 { "unlockLevel": 3, "isUnlocked": false }, { "unlockLevel": 5, "isUnlocked": false } ] } }
            """);
        var (session, host, hook) = Start(frames: 1800);
        hook.OnFrame = engine =>
        {
            var craft = engine.FindFirstObjectOfType<CraftManager>();
            if (craft?.inventoryManager == null) return;
            foreach (var slot in craft.inventoryManager.slots)
                if (slot.inventoryItem?.itemImage is { } picture) picture.RaycastTarget = false;
        };

        Assert.Equal(0, host.Run());

        Assert.True(host.Bot!.MaterialTaps > 1, "the bot never tried the materials");
        Assert.Equal(0, host.Bot.MergeTaps);
        Assert.Equal(100, SaveSystem.Of(session.Engine).saveData.gold);
        Assert.Contains(logged.Lines, l => l.Message.StartsWith("Autoplay: giving up on the Craft page"));
        Assert.Contains(Reports("game_started"), l => l.Contains("\"level\":1"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("0.8")]
    public void AReadyFightSlot_IsTappedAfterTheReactionTime_DrawnAroundTheMean(string? reaction)
    {
        // Level 1 with the fist alone, its chain done (level 0's battle tutorial stops the game and points at the
        // slot, which the bot follows at once): from the frame the slot could be tapped to the bot's press.
        WriteProfile("""{ "currentLevel": 1, "displayLevel": 1, "firstTutorialComplete": true, "secondTutorialComplete": true, "thirdTutorialComplete": true }""");
        var (_, host, hook) = Start(frames: 2400, reaction == null ? [] : ["--bot-reaction", reaction]);
        var delays = new List<float>();
        float readyAt = -1f;
        int taps = 0;
        hook.OnFrame = engine =>
        {
            float now = engine.Time.UnscaledElapsedTime;
            if (host.Bot!.FightSlotTaps != taps)
            {
                taps = host.Bot.FightSlotTaps;
                // Not seen ready yet: it became so after this hook's last look, within the frame before the press.
                delays.Add(readyAt >= 0f ? now - readyAt : 0f);
                readyAt = -1f;
            }
            var view = engine.FindFirstObjectOfType<FightInventoryItem>();
            var button = view?.GetComponent<Button>();
            bool tappable = view != null && view.IsReady && button != null && button.IsActiveAndEnabled && button.IsInteractable();
            if (!tappable) readyAt = -1f;
            else if (readyAt < 0f) readyAt = now;
        };

        Assert.Equal(0, host.Run());

        Assert.True(delays.Count >= 3, $"only {delays.Count} taps were timed");
        // The bot looks every few frames, and a look that finds nothing waits as long again.
        float slack = 2 * (AutoplayBot.FramesBetweenTaps + 1) * 0.008333f + 0.001f;
        float mean = reaction == null ? 0f : float.Parse(reaction, System.Globalization.CultureInfo.InvariantCulture);
        float low = mean * (1f - AutoplayTargets.ReactionSpread), high = mean * (1f + AutoplayTargets.ReactionSpread) + slack;
        Assert.All(delays, d => Assert.InRange(d, low, high));
        if (reaction != null) Assert.True(delays.Max() - delays.Min() > 0.1f, $"every reaction took the same time: {string.Join(", ", delays)}");
    }
}
