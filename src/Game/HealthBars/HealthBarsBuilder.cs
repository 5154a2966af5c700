// HealthBarsBuilder: the battle HUD's two health bars along the top, the player's on the left and the enemy's
// on the right, each a dark card with a name and a track holding the lagging damage slider
// under the health slider; both slide in from their side of the screen when a fight begins.
using System.Numerics;
using Brawlsmith.Game.Fighters;
using Brawlsmith.Game.Hud;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.UI;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Curves;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.HealthBars;

/// <summary>Builds "Player Health" and "Enemy Health" and the manager that slides them; links the player's health to its bar.</summary>
public static class HealthBarsBuilder
{
    public static readonly Vector2 CardSize = new(480f, 112f);

    /// <summary>Centre of the player's card when shown, from the top-left corner; the enemy's mirrors it from the top-right.</summary>
    public static readonly Vector2 ShownPoint = new(260f, -172f);

    /// <summary>Off the screen's side, where the cards wait between fights.</summary>
    public static readonly Vector2 HiddenPoint = new(-280f, -172f);

    public const float SlideSeconds = 0.45f;

    static readonly Color Card = new(0.08f, 0.06f, 0.11f, 0.82f);
    static readonly Color Track = new(0.02f, 0.02f, 0.03f, 0.9f);

    public static void Build(SceneBuildContext context, SceneObject? parent)
    {
        var hud = context.Shared<BattleHud>();
        if (hud == null)
        {
            context.Engine.Log.Warning("HealthBarsBuilder: no battle HUD was built before the health bars; the level has none.");
            return;
        }
        var screen = hud.Screen.Transform;
        var (playerBar, playerRect) = Bar(hud, screen, "Player Health", BattleHud.TopLeft, ShownPoint, "YOU", SliderDirection.LeftToRight);
        var mirror = new Vector2(-1f, 1f);
        var (enemyBar, enemyRect) = Bar(hud, screen, "Enemy Health", BattleHud.TopRight, ShownPoint * mirror, "ENEMY", SliderDirection.RightToLeft);

        var player = context.Shared<Character>();
        var health = player?.healthController;
        if (health != null) health.healthBar = playerBar; // authored: the player's first frame fills it
        else context.Engine.Log.Warning("HealthBarsBuilder: the level has no player's health; its bar stays full.");

        hud.Root.AddComponent<HealthbarsUIManager>(m =>
        {
            m.playerHealthUI = new HealthbarsUIManager.HealthUI
            {
                healthBar = playerBar, rectTransform = playerRect, shownPoint = ShownPoint, hidenPoint = HiddenPoint,
            };
            m.enemyHealthUI = new HealthbarsUIManager.HealthUI
            {
                healthBar = enemyBar, rectTransform = enemyRect, shownPoint = ShownPoint * mirror, hidenPoint = HiddenPoint * mirror,
            };
            m.tweenCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
            m.tweenDuration = SlideSeconds;
        });
    }

    static (HealthBar Bar, RectTransform Rect) Bar(BattleHud hud, Transform parent, string name, Vector2 anchor, Vector2 shown,
        string label, SliderDirection direction)
    {
        var ui = hud.Ui;
        var card = ui.Panel(parent, name, anchor, shown, CardSize, Card);
        var rect = card.RectTransform;
        var cardTransform = card.Transform;
        bool left = direction == SliderDirection.LeftToRight;
        var nameAlign = left ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        float side = left ? 1f : -1f;
        // No health number: every new value would be a new string, and a blow's frame must allocate nothing.
        ui.Label(cardTransform, "Name", BattleHud.Centre, new Vector2(-20f * side, 26f), new Vector2(400f, 46f), label, UiSkin.LabelSize, Color.White, nameAlign, bold: true);

        var track = ui.Panel(cardTransform, "Track", BattleHud.Centre, new Vector2(0f, -24f), new Vector2(CardSize.X - 28f, 44f), Track);
        var damage = Slider(ui, track.Transform, "Damage", HealthBarColours.UsualDamage, direction, out var damageFill);
        var healthSlider = Slider(ui, track.Transform, "Health", Color.White, direction, out var fill);

        var bar = card.SceneObject.AddComponent<HealthBar>(b =>
        {
            b.healthSlider = healthSlider;
            b.damageSlider = damage;
            b.fill = fill;
            b.damageFill = damageFill;
            b.gradient = HealthBarColours.Usual();
            b.colourBlindGradient = HealthBarColours.ColourBlindSafe();
            b.damageLerpSpeed = 1.2f;
        });
        return (bar, rect);
    }

    // A slider over the whole track: its fill stretches from the start to the value; it takes no touches.
    static Slider Slider(UiBuilder ui, Transform track, string name, Color colour, SliderDirection direction, out Image fill)
    {
        var area = ui.Stretch(track, name);
        area.SizeDelta = new Vector2(-10f, -10f);
        var fillRect = ui.Stretch(area.Transform, "Fill");
        fill = fillRect.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = ui.Sprites.Rounded;
            i.Type = ImageType.Sliced;
            i.Color = colour;
            i.RaycastTarget = false;
        });
        return area.SceneObject.AddComponent<Slider>(s =>
        {
            s.Interactable = false;
            s.Direction = direction;
            s.MinValue = 0f;
            s.MaxValue = 100f;
            s.Value = 100f;
            s.FillRect = fillRect;
        });
    }
}
