// Tests for Main's tutorial chains, from boot through Main's own pages: which chain a level starts, the order of its
// links over the real screens, the flag and the profile written when its start-battle tutorial completes, and a
// screen with nothing to point at skipped with the next link still run.
using Brawlsmith.Game.Tests.Setup;
using Brawlsmith.Game.Tutorials;
using Brawlsmith.Platform.Services;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tests.Tutorials;

public sealed class MainTutorialTests
{
    const float Frame = MainFromBoot.Frame;

    [Theory]
    [InlineData(0, false, false, false, OpeningTutorial.Play, ChainScreens.None)]
    [InlineData(0, true, true, true, OpeningTutorial.Play, ChainScreens.None)] // level 0 consults no flag
    [InlineData(1, false, false, false, OpeningTutorial.OpenCraft, ChainScreens.Materials | ChainScreens.Weapons | ChainScreens.Accessories)]
    [InlineData(1, true, false, false, OpeningTutorial.None, ChainScreens.None)] // a chain done never starts again
    [InlineData(2, true, false, false, OpeningTutorial.OpenCraft, ChainScreens.Materials | ChainScreens.Weapons)]
    [InlineData(2, true, true, false, OpeningTutorial.None, ChainScreens.None)]
    [InlineData(3, false, false, false, OpeningTutorial.None, ChainScreens.None)]
    [InlineData(4, false, false, false, OpeningTutorial.None, ChainScreens.None)]
    [InlineData(5, true, true, false, OpeningTutorial.OpenWeapons, ChainScreens.Weapons)]
    [InlineData(5, true, true, true, OpeningTutorial.None, ChainScreens.None)]
    [InlineData(6, false, false, false, OpeningTutorial.None, ChainScreens.None)]
    public void EachLevel_OpensAndChainsByItsLevelAndFlags(int level, bool first, bool second, bool third, OpeningTutorial opening, ChainScreens screens)
    {
        Assert.Equal(opening, MainTutorial.OpeningFor(level, first, second, third));
        Assert.Equal(screens, MainTutorial.ScreensFor(level, first, second, third));
    }

    const string Slots = """
        "weaponSlots": [ { "unlockLevel": 0, "isUnlocked": true }, { "unlockLevel": 1, "isUnlocked": true },
                         { "unlockLevel": 3, "isUnlocked": false }, { "unlockLevel": 5, "isUnlocked": false } ]
        """;

    // Follows every shown step as a player would (its button pressed, a panel's once it shows) until PLAY has been
    // pressed or nothing comes; the tutorials started, in order.
    static List<string> FollowUntilPlay(MainFromBoot main)
    {
        var started = new List<string>();
        var system = TutorialSystem.Of(main.Engine);
        for (int i = 0; i < 2000; i++)
        {
            var current = system.currentTutorial;
            if (current != null && (started.Count == 0 || started[^1] != current.SceneObject.Name)) started.Add(current.SceneObject.Name);
            var step = current?.currentStep;
            if (step != null && step.state == TutorialStep.State.Started)
            {
                var button = step is TutorialPanel panel ? panel.buttoncanvasGroup?.GetComponent<Button>() : step.targetButton;
                bool ready = step is not TutorialPanel p || p.buttoncanvasGroup!.Interactable;
                if (button != null && ready)
                {
                    bool play = button.GetComponent<Brawlsmith.Game.Menu.PlayButtonController>() != null;
                    button.Press();
                    if (play)
                    {
                        main.Runner.RunFor(0.5f, Frame);
                        return started;
                    }
                }
            }
            main.Runner.Step(1, Frame);
        }
        return started;
    }

    [Theory]
    [InlineData(1, """ "ownedMaterials": ["Wood", "Stone"] """, "firstTutorialComplete",
        "Open Craft Tutorial,Craft Tutorial,Open Weapons Tutorial,Equip Weapon Tutorial,Open Gear Tutorial,Wear Accessory Tutorial,Start Battle Tutorial")]
    [InlineData(2, """ "ownedMaterials": ["Wood", "Wood"], "equippedWeapons": ["Fist", "Stone Hammer"] """, "secondTutorialComplete",
        "Open Craft Tutorial,Craft Two Of A Kind Tutorial,Open Weapons Tutorial,Swap Weapon Tutorial,Start Battle Tutorial")]
    public void AChain_RunsItsLinksInOrderOverTheRealScreens_AndItsEndSetsOnlyItsFlag_OnDisk(int level, string items, string flag, string chain)
    {
        using var main = new MainFromBoot($$"""
            { "gold": 100, "currentLevel": {{level}}, "displayLevel": {{level}}, "firstTutorialComplete": {{(level > 1 ? "true" : "false")}},
              "InventoryData": { {{items}}, {{Slots}} } }
            """);
        var started = FollowUntilPlay(main);

        Assert.Equal(chain.Split(','), started);
        var saved = main.Saved();
        foreach (var name in new[] { "firstTutorialComplete", "secondTutorialComplete", "thirdTutorialComplete" })
            Assert.Contains($"\"{name}\":{(name == flag || (name == "firstTutorialComplete" && level > 1) ? "true" : "false")}", saved);
        // The merged weapon went into the fight row, and the write has it.
        Assert.Contains(level == 1 ? "\"equippedWeapons\":[\"Fist\",\"Stone Hammer\"]" : "\"Club\"", saved);
    }

    [Fact]
    public void AScreenWithNothingToPointAt_SkipsItsTutorialWithAWarning_AndTheNextLinkStillRuns()
    {
        // No materials: the crafting tutorial has nothing to point at; the chain goes on to the weapons page.
        using var main = new MainFromBoot($$"""{ "currentLevel": 1, "displayLevel": 1, "InventoryData": { {{Slots}} } }""");
        var started = FollowUntilPlay(main);

        Assert.DoesNotContain("Craft Tutorial", started);
        Assert.Contains("Open Weapons Tutorial", started);
        Assert.Equal("Start Battle Tutorial", started[^1]);
        var lines = ((CapturingLogSink)main.Engine.Log.Sink).Lines;
        Assert.Contains(lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Craft Tutorial") && l.Message.Contains("skipped"));
        Assert.Contains("\"firstTutorialComplete\":true", main.Saved());
    }
}
