// HudSwitchBuilder: the level's battle HUD switch (UIManager) on the HUD's canvas: the level caption, the fight-slot
// area's fades with the waves, and the end screen it enables at game start.
using Brawlsmith.Game.EndScreen;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Hud;

/// <summary>Puts <see cref="UIManager"/> on "Battle HUD"; build it after the HUD and the end screen.</summary>
/// <remarks>The switch sits on the canvas, which stays active behind the menus, so it hears the game start; the
/// area it hides on its first frame is shown again at game start.</remarks>
public static class HudSwitchBuilder
{
    public static void Build(SceneBuildContext context, SceneObject? parent)
    {
        var hud = context.Shared<BattleHud>();
        var end = context.Shared<EndUi>();
        if (hud == null)
        {
            context.Engine.Log.Warning("HudSwitchBuilder: no battle HUD was built before the switch; the level has none.");
            return;
        }
        if (end == null) context.Engine.Log.Warning("HudSwitchBuilder: no end screen was built before the switch; the level's rewards are not gathered.");
        hud.Root.AddComponent<UIManager>(u =>
        {
            u.levelText = hud.Caption;
            u.inventoryCanvasGroup = hud.FightSlots;
            u.endUI = end;
        });
    }
}
