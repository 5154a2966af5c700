// Tests for the item icons drawn from the models: every shipped item has a shaded, outlined picture of its model,
// the items that turn have a full turn of distinct frames, the icons are drawn once per run, and an item without a
// model keeps its stand-in with one warning naming it.
using System.Numerics;
using Brawlsmith.Game.Content.Reading;
using Brawlsmith.Game.Effects;
using Brawlsmith.Game.Icons;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.Setup;
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.Icons;

/// <summary>
/// Checks the pictures that ItemIcons draws for the catalogue's items, by counting pixels and
/// comparing sprites. The tests of shipped items share one lazily created GameContent and its log,
/// while the last two build an engine or a small catalogue of their own. Still icons are there as
/// soon as the drawing call returns, but turntable frames come from a background task, so a test
/// has to pass that task to Drawn before it reads them.
/// </summary>
public sealed class ItemIconsTests
{
    // The turntables are drawn in the background: a test that looks at them waits for them (on this thread, so the
    // engine the test runs stays the current one).
    static bool Drawn(Task turns) => SpinWait.SpinUntil(() => turns.IsCompleted, TimeSpan.FromSeconds(30));

    /// <summary>
    /// Keeps the log of the shared load, so that a failing test can quote the lines that mention
    /// its item.
    /// </summary>
    static readonly CapturingLogSink Sink = new();
    /// <summary>
    /// Created on first use, which may be when the theory asks for its data, and then kept, so the
    /// costly drawing happens once for the tests that share it.
    /// </summary>
    static readonly Lazy<GameContent> Shipped = new(() => GameContent.Create(new Resources(), new Log(Sink))!);

    static IEnumerable<Item> AllItems(Catalogue c) => c.Materials.allItems.Concat(c.Weapons.allItems).Concat(c.Accessories.allItems);

    /// <summary>
    /// Hands out names and not items, because xUnit can serialise strings and so list each item as
    /// a test case of its own; Find turns the name back into the item.
    /// </summary>
    public static TheoryData<string> ShippedItems()
    {
        var data = new TheoryData<string>();
        foreach (var item in AllItems(Shipped.Value.Shell.Catalogue)) data.Add(item.name);
        return data;
    }

    /// <summary>
    /// Takes the first match over materials, weapons and accessories in that order, so a name has
    /// to be unique across the three for its case to reach its own item.
    /// </summary>
    static Item Find(string name) => AllItems(Shipped.Value.Shell.Catalogue).First(i => i.name == name);

    // Opaque pixels, distinct colours among them, and how many are nearly the ink.
    static (int Opaque, int Colours, int Ink, bool ClearCorners) Look(Sprite sprite)
    {
        // Four bytes per pixel, row by row, with alpha as the fourth.
        var p = sprite.Pixels!;
        int opaque = 0, ink = 0;
        var colours = new HashSet<int>();
        for (int i = 0; i < p.Length; i += 4)
        {
            // Partly transparent pixels are left out, so an edge blended into the clear ground
            // adds nothing to the counts.
            if (p[i + 3] < 255) continue;
            opaque++;
            // Packs the three channels into one int so that the set compares whole colours: 1, 2,
            // 3 becomes 0x010203.
            colours.Add(p[i] << 16 | p[i + 1] << 8 | p[i + 2]);
            if (p[i] < 40 && p[i + 1] < 40 && p[i + 2] < 45) ink++;
        }
        int last = sprite.Width - 1;
        // The alpha of pixel (x, y) lies at (y * Width + x) * 4 + 3. The last column also serves
        // as the last row, so this expects a square sprite.
        bool corners = new[] { (0, 0), (last, 0), (0, last), (last, last) }.All(c => p[(c.Item2 * sprite.Width + c.Item1) * 4 + 3] == 0);
        return (opaque, colours.Count, ink, corners);
    }

    [Theory]
    [MemberData(nameof(ShippedItems))]
    public void EveryShippedItem_ShowsItsModel_ShadedAndOutlined_OnAClearGround(string name)
    {
        var item = Find(name);
        Assert.True(item.icon != null, $"\"{name}\" has no icon: {string.Join("; ", Sink.Lines.Where(l => l.Message.Contains(name)).Select(l => l.Message))}");

        var look = Look(item.icon!);
        Assert.Equal((ItemIcons.Size, ItemIcons.Size), (item.icon!.Width, item.icon.Height));
        Assert.True(look.ClearCorners, "the corners are not clear");
        // At least a twentieth of the area has to be covered: a side of 128 would ask for more
        // than 819 pixels.
        Assert.True(look.Opaque > ItemIcons.Size * ItemIcons.Size / 20, $"only {look.Opaque} opaque pixels: the model does not fill the icon");
        // A flat fill would have a colour or two; light bands, vertex colours and smoothed edges give many.
        Assert.True(look.Colours >= 12, $"only {look.Colours} colours: the picture is flat");
        Assert.True(look.Ink > 30, "no ink outline");
    }

    [Fact]
    public void ItemsThatTurn_ShowOneFullTurnOfDistinctFrames_InAboutTwoSeconds()
    {
        // A task that failed also counts as completed, so this only ends the wait; the frame
        // counts below show whether the drawing worked.
        Assert.True(Drawn(Shipped.Value.IconTurns), "the turntables were never drawn");
        var turning = AllItems(Shipped.Value.Shell.Catalogue).Where(i => i.turntableFrames > 1).ToList();
        Assert.NotEmpty(turning);
        foreach (var item in turning)
        {
            if (item.icon == null) continue; // no model yet: its stand-in is checked above
            var frames = item.idleAnimationFrames;
            // A missing list gives a null count, which equals no number, so it fails here with the
            // item's name instead of throwing.
            Assert.True(frames?.Count == item.turntableFrames, $"\"{item.name}\" has {frames?.Count} frames, not {item.turntableFrames}");
            Assert.True(item.isAnimated);
            // Each frame is compared by content with the next one, and the last with the first:
            // four frames give the pairs 0-1, 1-2, 2-3 and 3-0. A turn that ends on a copy of its
            // first frame would therefore fail.
            for (int i = 0; i < frames!.Count; i++)
                Assert.NotEqual(frames[i].Pixels!, frames[(i + 1) % frames.Count].Pixels!);
            // The speed is the time per frame, so the product is the length of a turn: 24 frames
            // at 0.08 s take 1.92 s.
            Assert.InRange(item.animationSpeed * frames.Count, 1.5f, 2f);
        }
        Assert.All(AllItems(Shipped.Value.Shell.Catalogue).Where(i => i.turntableFrames <= 1), i => Assert.Null(i.idleAnimationFrames));
    }

    [Fact]
    public void TheFist_HasAnIconOfAFistInSkin_WhileTheHandHoldsNothingInBattle()
    {
        var fist = Assert.IsType<WeaponItem>(Find("Fist"));
        // The battle model is null for this design, so the icon cannot come from the same build as
        // the other weapons' models.
        Assert.Null(WeaponModels.Build(fist.Design));

        var p = fist.icon!.Pixels!;
        int skin = 0;
        // Skin is taken as opaque with falling channels, bright in the first and not too dark in
        // the third: 220, 170, 130 counts, while 140, 100, 70 is too dark.
        for (int i = 0; i < p.Length; i += 4)
            if (p[i + 3] == 255 && p[i] > p[i + 1] && p[i + 1] > p[i + 2] && p[i] > 150 && p[i + 2] > 60) skin++;
        Assert.True(skin > 400, $"only {skin} skin-coloured pixels");
    }

    [Fact]
    public void TheIcons_AreDrawnOncePerRun_AndScenesShowTheSameSprites()
    {
        var engine = new Engine(new Log(new CapturingLogSink()), TestDirectories.New(), seed: 1);
        try
        {
            var content = GameSetup.Install(engine)!;
            // Without this wait the snapshot below could catch items whose frames are not there
            // yet, and the later comparison would fail.
            Assert.True(Drawn(content.IconTurns), "the turntables were never drawn");
            var items = AllItems(content.Shell.Catalogue).ToList();
            // ToList fixes the references now; a lazy query would read the items again later and
            // compare them with themselves.
            var icons = items.Select(i => i.icon).ToList();
            var frames = items.Select(i => i.idleAnimationFrames).ToList();

            // The main scene is loaded twice, so coming back to a scene is covered as well as
            // entering it.
            foreach (var scene in new[] { SceneNames.Main, SceneNames.Level(0), SceneNames.Main })
            {
                engine.Scenes.Load(scene);
                engine.Step(0.1f);
            }
            var again = ItemIcons.DrawAll(content.Shell.Catalogue, new Log(new CapturingLogSink()));

            // The result counts only what this call drew, so zeros mean that it found every
            // picture in place.
            Assert.Equal((0, 0), (again.Icons, again.TurntableFrames));
            for (int i = 0; i < items.Count; i++)
            {
                // Compares references, so even an identical picture drawn anew would fail.
                Assert.Same(icons[i], items[i].icon);
                Assert.Same(frames[i], items[i].idleAnimationFrames);
            }
        }
        finally
        {
            // The path is read while the engine is still up, and the directory goes only after the
            // shutdown, so no running engine loses its files.
            var directory = engine.Storage.DataDirectory;
            engine.Shutdown();
            if (Directory.Exists(directory)) Directory.Delete(directory, recursive: true);
        }
    }

    [Fact]
    public void AnItemWithoutAModel_KeepsItsStandIn_WithOneWarningNamingIt_AndTheOthersAreDrawn()
    {
        var bare = new MaterialItem { name = "Moonstone" };
        var hatless = new AccessoryItem { name = "Hat 9", meshGroups = { new AccessoryItem.MeshGroup(AccessoryItem.MeshType.Hat) } };
        var rock = new MaterialItem { name = "Rock", model = MeshBuilder.Sphere(0.2f), turntableFrames = 4, animationSpeed = 0.25f };
        var fist = new WeaponItem(WeaponDesign.Fallback("Stick"));
        var catalogue = new Catalogue(
            new Inventory { name = "Materials", allItems = { bare, rock } },
            new Inventory { name = "Weapons", allItems = { fist } },
            new Inventory { name = "Accessories", allItems = { hatless } },
            new[] { new WeaponStats(fist, 1f, 1f, false) }, fist, EffectPresets.Load(ContentFiles.BuiltIn, new List<string>())!);
        var sink = new CapturingLogSink();

        var count = ItemIcons.DrawAll(catalogue, new Log(sink));

        // The rock and the weapon get icons, the rock alone adds its 4 frames, and the moonstone
        // and the hat are the 2 missing. The frames are counted before they are drawn, which is
        // why the wait comes only after this.
        Assert.Equal((2, 4, 2), (count.Icons, count.TurntableFrames, count.Missing));
        Assert.True(Drawn(count.Turns), "the turntable was never drawn");
        Assert.Null(bare.icon);
        Assert.Null(hatless.icon);
        Assert.NotNull(fist.icon);
        Assert.Equal(4, rock.idleAnimationFrames!.Count);
        Assert.Equal(0.25f, rock.animationSpeed); // the catalogue's own speed stays
        Assert.Single(sink.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"Moonstone\""));
        Assert.Single(sink.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"Hat 9\""));
        // The time taken differs from run to run, so only the text before and after it is
        // compared.
        Assert.Single(sink.Lines, l => l.Level == LogLevel.Information && l.Message.StartsWith("Icons: 2 icons drawn in ") && l.Message.EndsWith("; 4 turntable frames follow in the background."));
    }

    
}
