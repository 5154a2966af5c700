// Icon drawing cost: one still icon of a sword and of a suit of armour on one thread, and every icon and turntable
// frame of the shipped catalogue as the game draws them at start-up (on the thread pool).
using BenchmarkDotNet.Attributes;
using Brawlsmith.Game.Icons;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Setup;
using Brawlsmith.Platform.Rendering;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Bench;

[MemoryDiagnoser]
public class ItemIconsBench
{
    Catalogue catalogue = null!;
    Log log = null!;
    IconCamera camera = null!;
    IconSubject sword = null!, armour = null!;
    IconCameraFraming swordFraming, armourFraming;

    [GlobalSetup]
    public void Setup()
    {
        log = new Log(new CapturingLogSink());
        catalogue = GameContent.Create(new Resources(), log)!.Shell.Catalogue;
        camera = new IconCamera(ItemIcons.Size, ItemIcons.Supersampling);
        sword = IconSubject.Of(catalogue.Weapons.allItems.First(i => i.name == "Iron Sword"))!;
        armour = IconSubject.Of(catalogue.Accessories.allItems.First(i => i.name == "Cloth 4"))!;
        swordFraming = Aim(sword);
        armourFraming = Aim(armour);
    }

    IconCameraFraming Aim(IconSubject subject)
    {
        camera.Yaw = subject.Yaw;
        camera.Pitch = subject.Pitch;
        return camera.FitStill(subject.Parts, subject.Placement);
    }

    [Benchmark]
    public byte[] SwordIcon()
    {
        Aim(sword);
        return camera.RenderPixels(sword.Parts, swordFraming);
    }

    [Benchmark]
    public byte[] ArmourIcon()
    {
        Aim(armour);
        return camera.RenderPixels(armour.Parts, armourFraming);
    }

    /// <summary>What start-up pays: every item's icon and every turntable frame.</summary>
    [Benchmark]
    public ItemIconCount EveryIconOfTheCatalogue()
    {
        foreach (var inventory in new[] { catalogue.Materials, catalogue.Weapons, catalogue.Accessories })
            foreach (var item in inventory.allItems)
            {
                item.icon = null;
                item.idleAnimationFrames = null;
            }
        return ItemIcons.DrawAll(catalogue, log);
    }
}
