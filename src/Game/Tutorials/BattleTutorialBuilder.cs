// BattleTutorialBuilder: the battle tutorial of a level that teaches fighting (its level file says so): a pointer at
// the first fight slot that stops the game, "Click to strike!" with the key 1 beside it.
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.FightSlots;
using Brawlsmith.Game.Hud;
using Brawlsmith.Game.Levels;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Tutorials;

/// <summary>Builds "Battle Tutorial" in a level scene whose level file sets <c>"battleTutorial"</c>; other levels get none.</summary>
/// <remarks>Build it after the wave manager and the fight slots, and after the tutorial system.</remarks>
public static class BattleTutorialBuilder
{
    public const string ObjectName = "Battle Tutorial";
    public const string StrikeText = "Click to strike!";

    /// <summary>The desktop's key of the first fight slot, shown beside the words.</summary>
    public const string StrikeKey = "1";

    public static BattleTutorial? Build(SceneBuildContext context, SceneObject? parent)
    {
        if (context.LevelIndex is not { } index || context.Content<LevelContent>().Level(index) is not { BattleTutorial: true }) return null;
        var engine = context.Engine;
        var hud = context.Shared<BattleHud>();
        var slots = new List<FightInventorySlot>(FightSlotsBuilder.SlotCount);
        hud?.FightSlots.SceneObject.GetComponentsInChildren(slots, includeInactive: true);
        var root = context.CreateObject(ObjectName, parent);
        var waves = FindInScene<WaveManager>(root.Scene);
        if (slots.Count == 0 || waves == null)
        {
            engine.Log.Error($"BattleTutorialBuilder: \"{context.SceneName}\" has no fight slot or no wave manager; it has no battle tutorial.");
            engine.Destroy(root);
            return null;
        }
        var ui = new UiBuilder(engine, context.Content<UiSprites>());
        var pointer = TutorialTemplatesBuilder.CaptionedPointer(ui, context.Content<UiTemplates>(), engine, "Tutorial Pointer: Strike", StrikeText,
            StrikeKey, stopTime: true);
        root.SetActive(false); // every reference is set before any hook runs
        var tutorial = engine.CreateObject("Strike Tutorial", root.Transform).AddComponent<Tutorial>(t =>
            t.stepDatas.Add(new Tutorial.StepData(TutorialStep.Type.Pointer, pointer, null)));
        var battle = root.AddComponent<BattleTutorial>(b =>
        {
            b.tutorial = tutorial;
            b.fightInventorySlot = slots[0];
            b.waveManager = waves;
        });
        root.SetActive(true);
        return battle;
    }

    static T? FindInScene<T>(Scene scene) where T : class
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>(includeInactive: true);
            if (found != null) return found;
        }
        return null;
    }
}
