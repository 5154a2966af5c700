// BattleHud: what BattleHudBuilder hands to the HUD's other part builders: the canvas, the screen that shows
// from play, the fight-slot area, the builder helpers and the HUD's art.
using System.Numerics;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Hud;

/// <summary>The battle HUD of the level being built, shared through <see cref="SceneBuildContext.Share{T}"/>.</summary>
/// <remarks>Positions are canvas units of the 1080 × 1920 portrait reference (twice the 540 × 960 window), y up.</remarks>
public sealed class BattleHud
{
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    internal BattleHud(Canvas canvas, RectTransform screen, Text caption, CanvasGroup fightSlots, UiBuilder ui, HudArt art)
    {
        Canvas = canvas;
        Caption = caption;
        Screen = screen;
        FightSlots = fightSlots;
        Ui = ui;
        Art = art;
    }

    /// <summary>The HUD's canvas; components that must hear the level from its first frame sit on its object.</summary>
    public Canvas Canvas { get; }

    /// <summary>Everything the player sees of the HUD; inactive until play.</summary>
    public RectTransform Screen { get; }

    /// <summary>The level caption ("Tutorial", "Level N") at the top of <see cref="Screen"/>.</summary>
    public Text Caption { get; }

    /// <summary>The fight-slot area under <see cref="Screen"/>, with a group for the level's HUD switch to fade.</summary>
    public CanvasGroup FightSlots { get; }

    public UiBuilder Ui { get; }

    public HudArt Art { get; }

    /// <summary>Where a component goes that must be enabled before play (it listens to the level's first frame).</summary>
    public SceneObject Root => Canvas.SceneObject;
}
