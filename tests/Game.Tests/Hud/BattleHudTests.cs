// Tests of the battle HUD as the level builds it, played headless through the game's own set-up: hidden behind
// the menu until play, the caption of the display level, a portrait layout at 540 × 960 whose parts never
// overlap and whose fight slots are big touch targets, the profile's locks and the equipped weapon's icon in
// the slots, the player's health on its bar, and the number keys firing through the slot's button.
using System.Numerics;
using Brawlsmith.Game.FightSlots;
using Brawlsmith.Game.HealthBars;
using Brawlsmith.Game.Menu;
using Brawlsmith.Game.Tests.Levels;
using Brawlsmith.Game.Weapons;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Input;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.Hud;

/// <summary>
/// Plays whole levels through LevelRun and inspects the HUD they build, looking its parts up by
/// object name. A test usually starts a run, presses play, steps or waits until the state it needs
/// is reached, and then reads components or screen rectangles. Find reaches active objects across
/// the engine, while Under walks down from a known component and so also reaches inactive ones. The
/// key test swaps the shared input system as well, and has to put it back.
/// </summary>
public sealed class BattleHudTests
{
    /// <summary>
    /// Single throws when no component or more than one has the name, so a lookup also checks that
    /// the name is unique among active components of that type.
    /// </summary>
    static T Find<T>(LevelRun run, string name) where T : Component
    {
        var all = new List<T>();
        run.Engine.FindObjectsOfType(all);
        return all.Single(c => c.Name == name);
    }

    static SceneObject Object(LevelRun run, string name) => Find<RectTransform>(run, name).SceneObject;

    // Fully inactive objects are out of FindObjectsOfType's reach: look under the HUD's canvas instead.
    static RectTransform Under(Component root, string path)
    {
        // Each part of the path goes one level down, and exactly one child must match:
        // "Screen/Level Caption/Caption" takes three steps from the canvas.
        var t = root.Transform;
        foreach (var part in path.Split('/'))
            t = Enumerable.Range(0, t.ChildCount).Select(t.GetChild).Single(c => c.SceneObject.Name == part);
        return RectTransform.Of(t.SceneObject);
    }

    static (Vector2 Min, Vector2 Max) ScreenRect(RectTransform rect)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        // Corners 0 and 2 are opposite each other, lower left and upper right, so they serve as
        // minimum and maximum as long as the rectangle is not rotated or mirrored.
        return (new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
    }

    /// <summary>
    /// The comparisons are strict, so parts that merely share an edge do not overlap: one ending at
    /// y 100 and another starting at y 100 pass.
    /// </summary>
    static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Theory]
    [InlineData(null, "Tutorial")]
    [InlineData("""{ "currentLevel": 7, "displayLevel": 7 }""", "Level 7")]
    public void TheHud_HidesBehindTheMenuUntilPlay_ThenShowsTheCaptionOfTheDisplayLevel(string? save, string caption)
    {
        using var run = new LevelRun(save);
        var canvas = Find<Canvas>(run, "Battle HUD");
        var screen = Under(canvas, "Screen").SceneObject;
        Assert.False(screen.ActiveSelf);
        Assert.True(run.RunUntil(() => run.Engine.FindFirstObjectOfType<PlayButtonController>() != null, 2f));
        // Fetched before play, because the page is inactive afterwards and Find would no longer
        // reach it.
        var battlePage = Object(run, "Battle Page"); // the menu page that holds PLAY

        run.PressPlay();
        run.Step();

        Assert.True(screen.ActiveInHierarchy);
        Assert.False(battlePage.ActiveSelf);
        Assert.Equal(caption, Under(canvas, "Screen/Level Caption/Caption").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void InAFight_ThePortraitLayoutKeepsItsPartsApartOnScreen_AndTheSlotsAreBigTouchTargets()
    {
        using var run = new LevelRun();
        // The size is set before play and must match the 540 and 960 used as bounds below.
        run.Engine.Time.ScreenWidth = 540;
        run.Engine.Time.ScreenHeight = 960;
        run.PressPlay();
        Assert.True(run.RunUntil(() => Find<FightInventoryPanel>(run, "Fight Row").IsFightOn, 4f), "the fight never began");
        run.RunFor(1f); // the bars have slid in
        // Lays the UI out now, so that the corners read next belong to the current positions and
        // screen size.
        EventSystem.Of(run.Engine).LayoutAll();

        var parts = new[] { "Level Caption", "Player Health", "Enemy Health", "Wave Bar", "Wave Label", "Fight Row" }
            .ToDictionary(n => n, n => ScreenRect(Find<RectTransform>(run, n)));
        foreach (var (name, rect) in parts)
        {
            Assert.True(rect.Min.X >= 0f && rect.Min.Y >= 0f && rect.Max.X <= 540f && rect.Max.Y <= 960f, $"{name} leaves the screen: {rect}");
            // The ordinal comparison takes each pair once and skips a part paired with itself: six
            // parts give 15 pairs.
            foreach (var (other, otherRect) in parts)
                Assert.False(string.CompareOrdinal(name, other) < 0 && Overlap(rect, otherRect), $"{name} overlaps {other}");
        }
        // Health on top, the wave bar under it, the slots along the bottom.
        Assert.True(parts["Player Health"].Min.Y > parts["Wave Bar"].Max.Y);
        // Y grows upwards, so the top edge of the row must lie below 960 / 3 = 320, in the bottom
        // third of the screen.
        Assert.True(parts["Fight Row"].Max.Y < 960f / 3f);

        var view = (FightInventoryItem)Find<FightInventorySlot>(run, "Fight Slot 0").inventoryItem!;
        var icon = ScreenRect(view.itemImage!.RectTransform);
        Assert.True(icon.Max.X - icon.Min.X >= 80f && icon.Max.Y - icon.Min.Y >= 80f, $"the touch target is only {icon}");
        var centre = (icon.Min + icon.Max) / 2f;
        // Size alone is not enough: a raycast at the icon's centre must hit the item itself, which
        // fails if something else there takes the touch first.
        Assert.Same(view.SceneObject, EventSystem.Of(run.Engine).Raycast(centre)?.SceneObject);
    }

    [Fact]
    public void TheFreshProfilesSlots_ShowTheFistWithItsIconAndOneStar_AndLockTheOtherThree()
    {
        using var run = new LevelRun();
        run.PressPlay();
        run.Step(2);

        var slots = Enumerable.Range(0, FightSlotsBuilder.SlotCount).Select(i => Find<FightInventorySlot>(run, $"Fight Slot {i}")).ToArray();
        var fist = Assert.IsType<FightInventoryItem>(slots[0].inventoryItem);
        Assert.Equal("Fist", fist.item!.name);
        Assert.NotNull(fist.itemImage!.Sprite);
        // Compares references: the slot must show the very icon object its item holds, not one
        // that looks like it.
        Assert.Same(fist.item.icon, fist.itemImage.Sprite);
        Assert.Equal(1, slots[0].stars.Count(s => s!.ActiveSelf));
        Assert.False(slots[0].lockedObject!.ActiveSelf);
        Assert.All(slots.Skip(1), s =>
        {
            Assert.Equal(Brawlsmith.Game.InventoryScreens.InventorySlot.State.Locked, s.state);
            Assert.True(s.lockedObject!.ActiveSelf);
            Assert.Null(s.inventoryItem);
        });
        Assert.Same(Find<HealthBar>(run, "Player Health"), run.Player.healthController!.healthBar);
    }

    [Fact]
    public void EveryCatalogueWeapon_HasAnIconOfItsOwn()
    {
        using var run = new LevelRun();
        var icons = run.Content.Shell.Weapons.allItems.Select(i => i.icon).ToList();
        Assert.All(icons, icon =>
        {
            Assert.NotNull(icon);
            // Pixels hold four bytes each with alpha last, so indices 3, 7, 11 and so on are the
            // alphas, and at least one must be fully opaque.
            Assert.Contains(icon!.Pixels!.Where((_, i) => i % 4 == 3), a => a == 255); // something is drawn
        });
        // Distinct on byte arrays would compare references and find them all different. As Base64
        // text they compare by content, so two identical icons lower the count.
        var distinct = icons.Select(i => Convert.ToBase64String(i!.Pixels!)).Distinct().Count();
        Assert.Equal(icons.Count, distinct);
    }

    [Fact]
    public void KeyOne_FiresTheFirstSlotThroughItsButton_OnlyOnItsPress_AndOnlyDuringAFight()
    {
        // InputSystem.Current is shared state. The test's own system is installed before the level
        // is built, and the old one returns in the outer finally, after the run has been disposed.
        var previous = InputSystem.Current;
        var input = new InputSystem();
        var keyboard = input.AddDevice(new Keyboard());
        InputSystem.Current = input;
        try
        {
            using var run = new LevelRun();
            int fired = 0;
            // Kept in a variable so that the inner finally removes the same delegate that was
            // added.
            Action<Weapon> onFire = _ => fired++;
            FightInventoryItem.Events.Of(run.Engine).OnUseWeapon += onFire;
            try
            {
                void Key(bool down)
                {
                    // One call is one frame: the key state is set, the input system takes it in,
                    // and the game then steps and can react to it.
                    keyboard.SetKey(Platform.Input.Key.Digit1, down);
                    input.Update();
                    run.Step();
                }
                run.PressPlay();
                run.Step(2);
                Key(true);
                // Letting go here makes the press during the fight a new one; a key still held
                // from before would not count as pressed again.
                Key(false);
                Assert.Equal(0, fired); // the fighters are still walking in

                Assert.True(run.RunUntil(() => Find<FightInventoryPanel>(run, "Fight Row").IsFightOn, 4f));
                Key(true);
                for (int i = 0; i < 120; i++) Key(true); // held: one shot
                Key(false);
                Assert.Equal(1, fired);
            }
            finally
            {
                FightInventoryItem.Events.Of(run.Engine).OnUseWeapon -= onFire;
            }
        }
        finally
        {
            InputSystem.Current = previous;
        }
    }
}
