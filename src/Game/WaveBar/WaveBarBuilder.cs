// WaveBarBuilder: the battle HUD's wave bar under the health bars: a row of numbered badges joined by
// connectors, grey until their wave is reached and gold after, and the "Wave N" label under them.
using System.Globalization;
using System.Numerics;
using Brawlsmith.Game.Hud;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.WaveBar;

/// <summary>Builds "Wave Bar" with <see cref="BadgeCount"/> badges; the level shows as many as it has waves.</summary>
public static class WaveBarBuilder
{
    /// <summary>The most waves the bar can show; the level files hold at most four.</summary>
    public const int BadgeCount = 5;

    public const float BadgeSize = 84f;
    public const float ConnectorLength = 56f;
    public const float RowY = -300f;

    static readonly Color Locked = new(0.42f, 0.4f, 0.46f);
    static readonly Color LockedConnector = new(0.1f, 0.08f, 0.14f, 0.7f);

    public static void Build(SceneBuildContext context, SceneObject? parent)
    {
        var hud = context.Shared<BattleHud>();
        if (hud == null)
        {
            context.Engine.Log.Warning("WaveBarBuilder: no battle HUD was built before the wave bar; the level has none.");
            return;
        }
        var ui = hud.Ui;
        float pitch = BadgeSize + ConnectorLength;
        var row = ui.Rect(hud.Screen.Transform, "Wave Bar", BattleHud.Top, new Vector2(0f, RowY), new Vector2(pitch * BadgeCount, BadgeSize));

        // The row lines up the badges the level shows (the manager hides the others), centred under the bars.
        row.SceneObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = ConnectorLength;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });
        var badges = new FightProgress[BadgeCount];
        for (int i = 0; i < BadgeCount; i++)
        {
            float x = (i - (BadgeCount - 1) / 2f) * pitch;
            var badge = ui.Rect(row.Transform, $"Badge {i}", BattleHud.Centre, new Vector2(x, 0f), new Vector2(BadgeSize, BadgeSize));
            // The connector runs to the next badge, under both.
            var connector = ui.Panel(badge.Transform, "Progress", BattleHud.Centre, new Vector2(pitch / 2f, 0f), new Vector2(ConnectorLength + 12f, 16f), LockedConnector);
            var locked = ui.Panel(badge.Transform, "Locked", BattleHud.Centre, Vector2.Zero, new Vector2(BadgeSize, BadgeSize), Locked, hud.Art.Badge);
            locked.Type = ImageType.Simple;
            var active = ui.Panel(badge.Transform, "Active", BattleHud.Centre, Vector2.Zero, new Vector2(BadgeSize, BadgeSize), UiPalette.Gold, hud.Art.Badge);
            active.Type = ImageType.Simple;
            active.SceneObject.SetActive(false);
            string number = (i + 1).ToString(CultureInfo.InvariantCulture);
            ui.Label(badge.Transform, "Number", BattleHud.Centre, new Vector2(0f, 2f), new Vector2(BadgeSize, BadgeSize), number, 44f, UiPalette.Ink, bold: true);
            badges[i] = badge.SceneObject.AddComponent<FightProgress>(f =>
            {
                f.activeBadge = active.SceneObject;
                f.lockedBadge = locked.SceneObject;
                f.progress = connector.SceneObject;
            });
        }

        var labelPill = ui.Panel(hud.Screen.Transform, "Wave Label", BattleHud.Top, new Vector2(0f, RowY - 88f), new Vector2(260f, 66f), UiPalette.PanelShade);
        var label = ui.Label(labelPill.Transform, "Wave", BattleHud.Centre, Vector2.Zero, new Vector2(250f, 62f), "Wave 1", UiSkin.BodySize, Color.White, bold: true);

        // On the canvas, not the hidden screen: the wave count comes on the level's first frame, before play.
        hud.Root.AddComponent<WavesProgressManager>(m =>
        {
            m.waveText = label;
            m.fightProgresses = badges;
        });
    }
}
