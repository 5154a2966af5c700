// EconomyScene: a small headless engine for the economy tests: a seeded engine with a captured log, frame stepping,
// the gold, and inventories made from item names.
using Brawlsmith.Game.Economy;
using Brawlsmith.Game.Items;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.Economy;

public sealed class EconomyScene : IDisposable
{
    public const float Frame = 1f / 120f;

    public readonly CapturingLogSink LogLines = new();
    public readonly Engine Engine;
    public readonly Currency Gold = new() { name = "Gold" };

    public EconomyScene(int seed = 1)
    {
        Engine = new Engine(new Log(LogLines), TestDirectories.New(), seed);
    }

    public void Dispose()
    {
        Engine.Shutdown();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(Frame);
    }

    /// <summary>Steps until <paramref name="seconds"/> of game time have passed since the scene was made.</summary>
    public void StepTo(float seconds)
    {
        while (Engine.Time.ElapsedTime < seconds - Frame / 2f) Engine.Step(Frame);
    }

    /// <summary>An inventory whose catalogue holds one item per name; a name ending in "!" is unique.</summary>
    public static Inventory InventoryOf(params string[] names)
    {
        var inventory = new Inventory { name = "Materials" };
        foreach (var n in names)
            inventory.allItems.Add(new Item { name = n.TrimEnd('!'), unique = n.EndsWith('!') });
        return inventory;
    }

    public static Item ItemNamed(Inventory inventory, string name) => inventory.allItems.First(i => i.name == name);

    public bool Warned(string fragment) => LogLines.Contains(LogLevel.Warning, fragment);
}
